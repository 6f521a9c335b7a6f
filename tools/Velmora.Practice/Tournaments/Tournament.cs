using System.Globalization;
using Velmora.Wire;
using P = Velmora.Client.Connection.Constants.Param;
using TS = Velmora.Client.Connection.Constants.TournamentStatus;

namespace Velmora.Practice.Tournaments;

/// <summary>One level of a tournament: its name, the bet of its tables, and how long it lasts.</summary>
sealed record Level(string Title, decimal Bet, TimeSpan Duration, string Qualify = "All", string Rebuy = "No", string Reload = "No");

/// <summary>A tournament of the practice server: what the lists and the detail window show, and who is in it.</summary>
sealed class Tournament
{
    public required string Id { get; init; }

    /// <summary>"cash", "free", "gift", "damaka" or "velmora".</summary>
    public required string Type { get; init; }

    public decimal Entry { get; init; }

    public int MaxPlayers { get; init; } = 30;

    public decimal CashPrize { get; init; }

    public DateTimeOffset Start { get; set; }

    public DateTimeOffset RegistrationStart { get; set; }

    public string Status { get; set; } = TS.OPEN_FOR_REGISTRATION;

    public string StatusMessage { get; set; } = "";

    public string Description { get; init; } = "";

    public decimal StartingStack { get; init; } = 1000;

    public required IReadOnlyList<Level> Levels { get; init; }

    /// <summary>The prize of each finishing place, first place first.</summary>
    public required IReadOnlyList<decimal> Prizes { get; init; }

    /// <summary>True for the one that really plays its levels at its start.</summary>
    public bool Plays { get; init; }

    /// <summary>Players in order of registration.</summary>
    public List<string> Registered { get; } = [];

    /// <summary>Every player's chips while it runs and after, bots included.</summary>
    public Dictionary<string, decimal> Chips { get; } = new(StringComparer.Ordinal);

    /// <summary>The final order once it is over, best first.</summary>
    public List<string> Finish { get; } = [];

    /// <summary>The level being played (0 before the start), and when it began.</summary>
    public int LevelNumber { get; set; }

    public DateTimeOffset LevelStart { get; set; }

    public bool IsRegistered(string? name) => name is not null && Registered.Contains(name);

    /// <summary>Players by chips, most first; ties keep the order they came in.</summary>
    public List<(string Name, decimal Chips)> Ranking() =>
        Finish.Count > 0
            ? [.. Finish.Select(n => (n, Chips.GetValueOrDefault(n)))]
            : [.. Chips.Select(c => (c.Key, c.Value)).OrderByDescending(c => c.Value)];

    public int RankOf(string name) => Ranking().FindIndex(r => r.Name == name) + 1;

    public DateTimeOffset LevelStartAt(int index, TimeSpan pause)
    {
        var at = Start;
        for (var i = 0; i < index; i++)
            at += Levels[i].Duration + pause;
        return at;
    }

    /// <summary>A row of "TOURNAMENT_LIST": the keys the lobby's rows read.</summary>
    public WireObject Row(WireObject o, TimeSpan pause)
    {
        o.PutText(P.TOURNAMENT_ID, Id)
            .PutText(P.TOURNAMENT_TYPE, Type)
            .PutText(P.TOURNAMENT_ENTRY, Text(Entry))
            .PutText(P.TOURNAMENT_MAX_PLAYERS, Num(MaxPlayers))
            .PutText(P.TOURNAMENT_REGISTERED_PLAYER_COUNT, Num(Registered.Count))
            .PutText(P.TOURNAMENT_CASH_PRIZE, Text(CashPrize))
            .PutText(P.TOURNAMENT_DATE_TIME, Ms(Start))
            .PutText(P.TOURNAMENT_REG_START_DATE, Ms(RegistrationStart))
            .PutText(P.TOURNAMENT_DESCRIPTION, Description)
            .PutText(P.TOURNAMENT_STATUS, Status)
            .PutText(P.GROUP_PLAYER_COUNT, Num(Status == TS.RUNNING ? Chips.Count : 0));
        var levels = new WireArray();
        for (var i = 0; i < Levels.Count; i++)
            levels.AddObject(LevelObject(i, new WireObject(), pause));
        return o.PutArray(P.TOURNAMENT_LEVEL_INFO, levels);
    }

    /// <summary>The tournament model: the row's keys and what the detail window shows besides.</summary>
    public WireObject Model(WireObject o, string? player, TimeSpan pause)
    {
        Row(o, pause)
            .PutText(P.IS_REGISTERED_IN_TOURNAMENT, IsRegistered(player) ? "TRUE" : "FALSE")
            .PutText(P.TOURNAMENT_STARTING_STACK, Text(StartingStack))
            .PutText(P.TOURNAMENT_STATUS_MSG, StatusMessage);
        var prizes = new WireArray();
        foreach (var p in Prizes)
            prizes.AddText(Text(p));
        return o.PutArray(P.TOURNAMENT_PRIZE_INFO, prizes);
    }

    public WireObject LevelObject(int index, WireObject o, TimeSpan pause)
    {
        var level = Levels[index];
        return o.PutText(P.TOURNAMENT_LEVEL_TITLE, level.Title)
            .PutText(P.TOURNAMENT_LEVEL_BET, Text(level.Bet))
            .PutText(P.TOURNAMENT_LEVEL_QUALIFY, level.Qualify)
            .PutText(P.TOURNAMENT_LEVEL_REBUY, level.Rebuy)
            .PutText(P.TOURNAMENT_LEVEL_RELOAD, level.Reload)
            .PutText(P.TOURNAMENT_LEVEL_DURATION, Ms(level.Duration))
            .PutText(P.TOURNAMENT_LEVEL_START_TIME, Ms(LevelStartAt(index, pause)));
    }

    public static string Text(decimal d) => d.ToString("0.##", CultureInfo.InvariantCulture);

    public static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    public static string Ms(DateTimeOffset at) => at.ToUnixTimeMilliseconds().ToString(CultureInfo.InvariantCulture);

    public static string Ms(TimeSpan span) => ((long)span.TotalMilliseconds).ToString(CultureInfo.InvariantCulture);
}
