using System.Collections;
using Velmora.Client.Connection;
using Velmora.Engine;
using Velmora.Wire;

namespace Velmora.Client.Lobby;

/// <summary>
/// Beside the balances: the pointer coming over it asks how many chips are at tables, at most once every 30 s, and
/// the answer goes into the two balances' tooltips.
/// </summary>
public sealed class InPlayChipsView : Component, IPointerEnter
{
    /// <summary>Seconds between two requests.</summary>
    public const float RequestGap = 30;

    public const string IN_PLAY = "In Play ";

    public SceneObject? playChips;
    public SceneObject? realChips;
    public bool requestEnable = true;

    protected override void OnStart()
    {
        ServerManager.InPLayChipsEventer += inPLayChipsEvent;
        requestEnable = true;
    }

    protected override void OnDestroy() => ServerManager.InPLayChipsEventer -= inPLayChipsEvent;

    public void OnPointerEnter(PointerEvent e)
    {
        if (!requestEnable)
            return;
        ServerManager.Instance?.getInPlayChipsRequest();
        requestEnable = false;
        StartRoutine(timer());
    }

    IEnumerator timer()
    {
        yield return Wait.Seconds(RequestGap);
        requestEnable = true;
    }

    public void inPLayChipsEvent(WireObject param)
    {
        if (playChips?.GetComponent<ToolTipView>() is { } play)
            play.toolTipText = IN_PLAY + param.GetText(Constants.Param.IN_PLAY_PLAY_CHIPS);
        if (realChips?.GetComponent<ToolTipView>() is { } real)
            real.toolTipText = IN_PLAY + param.GetText(Constants.Param.IN_PLAY_REAL_CHIPS);
    }
}
