/*
 * Registers the handlers for requests made beside the play. Chat, discards and history find the
 * table by the room name in the request and let it do the work; a problem report needs no table
 * and goes to the log.
 */
using Velmora.Practice.Zone;
using Velmora.Wire;
using P = Velmora.Client.Connection.Constants.Param;
using R = Velmora.Client.Connection.Constants.ClientRequestType;

namespace Velmora.Practice.Tables;

// The table requests around the game: chat, discards, history, last hand and problem reports.
sealed partial class Lobby
{
    /// <summary>The longest problem report kept, in characters.</summary>
    const int ReportLength = 500;

    public const string ReportThanks = "Thank you. Your report has reached our support team.";

    void RegisterPanels(Dictionary<string, Action<Peer, WireObject>> handlers)
    {
        handlers[R.CHAT_MESSAGE] = (peer, p) =>
        {
            // Needs a seat at the named table; without one the message is dropped and no answer is
            // sent.
            if (SeatAt(peer, p) is { } at)
                at.table.Chat(at.seat, p.GetText(P.CHAT_MESSAGE));
        };
        handlers[R.DISCARDED_CARDS] = (peer, p) =>
        {
            // Asks for no seat, but an unknown room gets no answer.
            if (TableOf(p) is { } table)
                peer.Ext(R.DISCARDED_CARDS, table.Discards(p.GetText(P.DISCARDED_CARD_USER_NAME)).PutText(P.OPCODE, Answers.Ok().GetText(P.OPCODE)));
        };
        handlers[R.GET_HISTORY] = (peer, p) =>
        {
            if (TableOf(p) is { } table && peer.ZoneName is { } name)
                peer.Ext(R.GET_HISTORY, table.History(name));
        };
        handlers[R.REPORT_A_PROBLEM] = (peer, p) =>
        {
            var message = p.GetText(P.REPORT_MESSAGE);
            // Longer messages are cut before logging: 620 characters keep the first 500. The
            // length test keeps the range from throwing on shorter ones.
            Log($"{p.GetText(P.ROOM_NAME)}: {peer.ZoneName} reports \"{p.GetText(P.REPORT_ISSUE)}\": {(message.Length > ReportLength ? message[..ReportLength] : message)}");
            peer.Ext(R.REPORT_A_PROBLEM, Answers.Ok().PutText(P.ROOM_NAME, p.GetText(P.ROOM_NAME)).PutText(P.RESULT_MESSAGE, ReportThanks));
        };
    }

    /// <summary>
    /// Null when no table has that room name, so callers must test it.
    /// </summary>
    Table? TableOf(WireObject p) => tables.FirstOrDefault(t => t.Room == p.GetText(P.ROOM_NAME));

    (Table table, Seat seat)? SeatAt(Peer peer, WireObject p) =>
        TableOf(p) is { } table && peer.ZoneName is { } name && table.SeatOf(name) is { } seat ? (table, seat) : null;
}
