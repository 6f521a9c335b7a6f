/*
 * Connects the panel messages to the same path as the other table events. Each row of panelRoutes
 * subscribes one public handler to its static event, and that handler leaves the choice of window
 * and the waiting to toTable.
 */
using Velmora.Client.Connection;
using Velmora.Wire;

namespace Velmora.Client.Table;

// The table events of the window's panels and offers: history, save-bet and split, chat.
public sealed partial class GameEventsFilter
{
    /// <summary>
    /// Spread into routingTable between tableRoutes and tournamentRoutes, so the constructor and
    /// removeGameEventsFilter both reach these rows. A handler without a row here is not subscribed
    /// by this list.
    /// </summary>
    Route[] panelRoutes() =>
    [
        new(() => ServerManager.GetHistoryEventer += getHistoryEvent, () => ServerManager.GetHistoryEventer -= getHistoryEvent),
        new(() => ServerManager.SaveBetAndSplitEventer += saveBetAndSplitEvent, () => ServerManager.SaveBetAndSplitEventer -= saveBetAndSplitEvent),
        new(() => ServerManager.SaveBetAndSplitChoiceEventer += saveBetAndSplitChoiceEvent,
            () => ServerManager.SaveBetAndSplitChoiceEventer -= saveBetAndSplitChoiceEvent),
        new(() => ServerManager.ChatMessageEventer += receiveChatMessage, () => ServerManager.ChatMessageEventer -= receiveChatMessage),
    ];

    public void getHistoryEvent(WireObject obj) => toTable("getHistoryEvent", obj, c => c.getHistoryEvent);

    public void saveBetAndSplitEvent(WireObject obj) => toTable("saveBetAndSplitEvent", obj, c => c.saveBetAndSplitEvent);

    public void saveBetAndSplitChoiceEvent(WireObject obj) => toTable("saveBetAndSplitChoiceEvent", obj, c => c.saveBetAndSplitChoiceEvent);

    public void receiveChatMessage(WireObject obj) => toTable("receiveChatMessage", obj, c => c.receiveChatMessage);
}
