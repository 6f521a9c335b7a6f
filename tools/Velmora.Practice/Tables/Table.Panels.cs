using System.Globalization;
using Velmora.Practice.Rummy;
using Velmora.Wire;
using E = Velmora.Client.Connection.Constants.EventType;
using P = Velmora.Client.Connection.Constants.Param;
using R = Velmora.Client.Connection.Constants.ClientRequestType;

namespace Velmora.Practice.Tables;

// What a table tells besides the game: chat, its own notices, each player's discards, history and last hand.
sealed partial class Table
{
    /// <summary>The longest chat line relayed, in characters; a longer one is cut.</summary>
    public const int ChatLength = 200;

    /// <summary>Games kept in a player's history at one table.</summary>
    const int HistoryLength = 50;

    /// <summary>The name table messages go out under.</summary>
    public const string Announcer = "Table";

    static readonly string[] BotWords = ["Good luck!", "Nice one.", "Well played.", "Hmm, let me think.", "Come on, cards!"];

    readonly Dictionary<string, List<Card>> thrown = new(StringComparer.Ordinal);
    readonly Dictionary<string, List<WireObject>> history = new(StringComparer.Ordinal);
    readonly Dictionary<string, decimal> chipsAtDeal = new(StringComparer.Ordinal);

    /// <summary>A line from a seated player goes to everyone at the table; now and then a bot answers a word.</summary>
    public void Chat(Seat from, string line)
    {
        if (string.IsNullOrWhiteSpace(line))
            return;
        if (line.Length > ChatLength)
            line = line[..ChatLength];
        Broadcast(R.CHAT_MESSAGE, Base().PutText(P.USER_NAME, from.Name).PutText(P.CHAT_MESSAGE, line));
        if (from.Bot is not null || seats.FirstOrDefault(s => s.Bot is not null) is not { } bot || lobby.Random.Next(3) != 0)
            return;
        var word = BotWords[lobby.Random.Next(BotWords.Length)];
        lobby.After(bot.Bot!.Pause(), () =>
        {
            if (!Closed && seats.Contains(bot))
                Broadcast(R.CHAT_MESSAGE, Base().PutText(P.USER_NAME, bot.Name).PutText(P.CHAT_MESSAGE, word));
        });
    }

    /// <summary>A notice of the table's own to everyone there.</summary>
    void Announce(string text) => Broadcast(E.TABLE_MESSAGE, Base().PutText(P.USER_NAME, Announcer).PutText(P.MESSAGE, text));

    void DealStarted()
    {
        thrown.Clear();
        chipsAtDeal.Clear();
        foreach (var s in seats)
            chipsAtDeal[s.Name] = s.TableChips;
        Announce("Game " + UniqueId + " is dealt.");
    }

    void Threw(string player, Card card)
    {
        if (!thrown.TryGetValue(player, out var cards))
            thrown[player] = cards = [];
        cards.Add(card);
    }

    /// <summary>Each player's line of the game just ended: its id, result, count and chips won or lost.</summary>
    void DealEnded(WireObject result)
    {
        foreach (var row in result.GetArray(P.GAME_RESULT_USER_LIST)?.Objects() ?? [])
        {
            var name = row.GetText(P.USER_NAME);
            var chips = Kind.HasPot || SeatOf(name) is not { } seat
                ? row.GetText(P.GAME_TOTAL_CHIPS)
                : Signed(seat.TableChips - chipsAtDeal.GetValueOrDefault(name, seat.TableChips));
            if (!history.TryGetValue(name, out var games))
                history[name] = games = [];
            games.Add(new WireObject()
                .PutText(P.GAME_UNIQUE_ID, UniqueId)
                .PutText(P.RESULT_TEXT, row.GetText(P.RESULT_TEXT))
                .PutText(P.GAME_COUNT, row.GetText(P.GAME_COUNT))
                .PutText(P.GAME_TOTAL_CHIPS, chips));
            if (games.Count > HistoryLength)
                games.RemoveAt(0);
        }
    }

    public WireObject Discards(string player)
    {
        var cards = new WireArray();
        foreach (var c in thrown.GetValueOrDefault(player) ?? [])
            cards.AddObject(Cards.ToWire(c, player));
        return Base().PutText(P.DISCARDED_CARD_USER_NAME, player).PutArray(P.DISCARDED_CARD_LIST, cards);
    }

    /// <summary>The player's games here, oldest first, with the chips won or lost over all of them.</summary>
    public WireObject History(string player)
    {
        var list = new WireArray();
        decimal net = 0;
        foreach (var game in history.GetValueOrDefault(player) ?? [])
        {
            list.AddObject(game.Clone());
            if (!Kind.HasPot && decimal.TryParse(game.GetText(P.GAME_TOTAL_CHIPS), NumberStyles.Number | NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var chips))
                net += chips;
        }
        return Base().PutText(P.GAME_NET_CHIPS, Kind.HasPot ? "0" : Signed(net)).PutArray(P.GAME_HISTORY_LIST, list);
    }

    static string Signed(decimal chips) => (chips > 0 ? "+" : "") + TableKind.Text(chips);
}
