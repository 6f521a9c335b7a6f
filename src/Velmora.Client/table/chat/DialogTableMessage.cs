using System.Collections;
using Velmora.Client.Board;
using Velmora.Client.Connection;
using Velmora.Engine;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Table;

/// <summary>
/// The table-message panel: the server's own notices for this window's room, each stamped with the local time.
/// Every window hears every table message and keeps its own room's; it listens from the moment it is made, so
/// nothing is missed while the panel is closed.
/// </summary>
public sealed class DialogTableMessage : Component
{
    /// <summary>Seconds after a row is drawn when the list scrolls to it once more, after its layout has settled.</summary>
    const double RescrollDelay = 0.2;

    public SceneObject? gamePlay;
    public GameBoardController? gbc;
    public SceneObject? messageContainer;
    public SceneObject? chatMessageTemplate;
    public bool oddRow;

    /// <summary>The colour of every second row.</summary>
    public static readonly Color Alternate = new(0, 0, 0, 1);

    protected override void OnCreate()
    {
        gbc ??= gamePlay?.GetComponent<GameBoardController>();
        ServerManager.TabletMessageEventer += receiveMessage;
    }

    protected override void OnDestroy() => ServerManager.TabletMessageEventer -= receiveMessage;

    public void receiveMessage(WireObject obj)
    {
        gbc ??= gamePlay?.GetComponent<GameBoardController>();
        if (gbc is null || obj.GetText(Param.ROOM_NAME) != gbc.roomName)
            return;
        if (PanelRows.Make(chatMessageTemplate, messageContainer) is not { } row || row.GetComponentInChildren<Text>(includeInactive: true) is not { } text)
            return;
        text.Content = "[" + PanelRows.ClockNow() + "] " + PanelRows.Plain(obj.GetText(Param.USER_NAME), PanelRows.NameLength) + ": "
            + PanelRows.Plain(obj.GetText(Param.MESSAGE), PanelRows.LineLength);
        if (oddRow)
            text.Color = Alternate;
        oddRow = !oddRow;
        PanelRows.Add(messageContainer, row, text);
        PanelRows.ScrollToNewest(messageContainer);
        Animations.Instance?.StartRoutine(scrollLater());
    }

    IEnumerator scrollLater()
    {
        yield return Wait.Seconds(RescrollDelay);
        PanelRows.ScrollToNewest(messageContainer);
    }
}
