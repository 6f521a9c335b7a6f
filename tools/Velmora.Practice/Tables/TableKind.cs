using System.Globalization;
using Velmora.Practice.Rummy;
using Velmora.Wire;
using Sub = Velmora.Client.Connection.Constants.GameSubType;
using P = Velmora.Client.Connection.Constants.Param;

namespace Velmora.Practice.Tables;

/// <summary>One row of the lobby's lists: a kind of table that opens rooms as players join.</summary>
sealed record TableKind(string GameId, string GameType, string SubType, decimal Bet, int MaxPlayers, decimal MinBuyIn, decimal MaxBuyIn)
{
    public Variant Variant => SubType switch
    {
        Sub.POINTS_RUMMY => Variant.Points,
        Sub.POOL_101 => Variant.Pool101,
        Sub.POOL_201 => Variant.Pool201,
        Sub.BEST_OF_2 => Variant.BestOf2,
        Sub.BEST_OF_3 => Variant.BestOf3,
        _ => Variant.Gun,
    };

    /// <summary>Pools and best-of tables take the bet as an entry to one pot; points and gun tables pay per point.</summary>
    public bool HasPot => Variant is not (Variant.Points or Variant.Gun);

    /// <summary>A tournament's level: its chips are the tournament's, and no list shows it.</summary>
    public bool IsTournament { get; init; }

    public decimal WinPrize => HasPot ? Bet * MaxPlayers : 0;

    /// <summary>The list each row goes to in a list answer.</summary>
    public string ListKey => Variant switch
    {
        Variant.Points => P.GAME_LIST_PRJ,
        Variant.Pool201 => P.GAME_LIST_201,
        Variant.Pool101 => P.GAME_LIST_101,
        Variant.Gun => P.GAME_LIST_GUN_SHOT,
        _ => P.GAME_LIST_BEST_OF_X,
    };

    /// <summary>The keys of a row, of a join answer and of the room events, as the client reads them.</summary>
    public WireObject Keys(WireObject o) => o
        .PutText(P.GAME_ID, GameId)
        .PutText(P.GAME_TYPE, GameType)
        .PutText(P.GAME_SUB_TYPE, SubType)
        .PutText(P.BET, Text(Bet))
        .PutText(P.MIN_PLAYERS, "2")
        .PutText(P.MAX_PLAYERS, Text(MaxPlayers))
        .PutText(P.MIN_BUY_IN, Text(MinBuyIn))
        .PutText(P.MAX_BUY_IN, Text(MaxBuyIn))
        .PutText(P.WIN_PRIZE, Text(WinPrize));

    public static string Text(decimal d) => d.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>
    /// The tables of both lists: every game type for 2 and 6 players; points tables at four bets, two with a buy-in,
    /// the highest beyond a new account's balance; play-chip bets ten times the cash ones.
    /// </summary>
    public static IReadOnlyList<TableKind> Catalogue()
    {
        var kinds = new List<TableKind>();
        foreach (var (type, times) in new[] { (Velmora.Client.Connection.Constants.GameType.PLAY_FOR_CASH, 1m), (Velmora.Client.Connection.Constants.GameType.PLAY_FOR_FUN, 10m) })
        {
            foreach (var size in new[] { 2, 6 })
            {
                void Add(string sub, decimal bet, decimal min = 0, decimal max = 0) =>
                    kinds.Add(new TableKind($"{type}-{sub}-{size}-{Text(bet * times)}", type, sub, bet * times, size, min * times, max * times));
                Add(Sub.POINTS_RUMMY, 1);
                Add(Sub.POINTS_RUMMY, 5, 400, 2000);
                Add(Sub.POINTS_RUMMY, 10);
                Add(Sub.POINTS_RUMMY, 50, 4000, 20000);
                Add(Sub.POOL_101, 10);
                Add(Sub.POOL_201, 20);
                Add(Sub.BEST_OF_2, 10);
                Add(Sub.BEST_OF_3, 15);
                Add(Sub.GUN_SHOT, 2);
            }
        }
        return kinds;
    }
}
