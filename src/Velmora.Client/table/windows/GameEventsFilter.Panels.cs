using Velmora.Client.Connection;
using Velmora.Wire;

namespace Velmora.Client.Table;

// The table events of the window's panels and offers: history, save-bet and split, chat.
public sealed partial class GameEventsFilter
{
    void addPanelRoutes()
    {
        ServerManager.GetHistoryEventer += getHistoryEvent;
        ServerManager.SaveBetAndSplitEventer += saveBetAndSplitEvent;
        ServerManager.SaveBetAndSplitChoiceEventer += saveBetAndSplitChoiceEvent;
        ServerManager.ChatMessageEventer += receiveChatMessage;
    }

    void removePanelRoutes()
    {
        ServerManager.GetHistoryEventer -= getHistoryEvent;
        ServerManager.SaveBetAndSplitEventer -= saveBetAndSplitEvent;
        ServerManager.SaveBetAndSplitChoiceEventer -= saveBetAndSplitChoiceEvent;
        ServerManager.ChatMessageEventer -= receiveChatMessage;
    }

    public void getHistoryEvent(WireObject obj) => toTable("getHistoryEvent", obj, c => c.getHistoryEvent);

    public void saveBetAndSplitEvent(WireObject obj) => toTable("saveBetAndSplitEvent", obj, c => c.saveBetAndSplitEvent);

    public void saveBetAndSplitChoiceEvent(WireObject obj) => toTable("saveBetAndSplitChoiceEvent", obj, c => c.saveBetAndSplitChoiceEvent);

    public void receiveChatMessage(WireObject obj) => toTable("receiveChatMessage", obj, c => c.receiveChatMessage);
}
