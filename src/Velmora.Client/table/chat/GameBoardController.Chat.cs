using Velmora.Client.Board;
using Velmora.Engine;
using Velmora.Wire;

namespace Velmora.Client.Table;

// The chat, the history answer and the bottom panels of the window.
public sealed partial class GameBoardController
{
    /// <summary>Brings the chat panel to the front and draws the line there, without taking the keyboard focus.</summary>
    public void receiveChatMessage(WireObject obj)
    {
        if (dialogBottomChats?.openChatDialogs()?.GetComponent<DialogChatMessage>() is { } chat)
            Animations.Instance?.StartRoutine(chat.receiveMessage(obj));
    }

    public void getHistoryEvent(WireObject obj) => dialogGames?.openDialogHistory(obj);

    /// <summary>Hides the chat, table-message and level panels, at a new game and in the rebuild after a reconnection.</summary>
    public void hideBottomPanels() => dialogBottomChats?.hideAllDialog();
}
