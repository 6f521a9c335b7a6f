namespace Velmora.Practice;

/// <summary>How a practice server is set up. Everything lives in memory; nothing here is real money.</summary>
public sealed record PracticeOptions
{
    public const int DefaultGamePort = 9933;
    public const int DefaultHttpPort = 8080;
    public const string DefaultReadyUserName = "ravi";
    public const string DefaultReadyPassword = "velmora-practice";

    /// <summary>The game server's TCP port on 127.0.0.1; 0 takes any free port, and a busy port is replaced by a free one.</summary>
    public int GamePort { get; init; } = DefaultGamePort;

    /// <summary>The HTTP port on 127.0.0.1 (uploads, pictures, forms, pages); 0 and a busy port as for <see cref="GamePort"/>.</summary>
    public int HttpPort { get; init; } = DefaultHttpPort;

    /// <summary>The account that exists from the start, so a player can sign in at once.</summary>
    public string ReadyUserName { get; init; } = DefaultReadyUserName;

    public string ReadyPassword { get; init; } = DefaultReadyPassword;

    public string ReadyEmail { get; init; } = "ravi@practice.invalid";

    public string ReadyFullName { get; init; } = "Ravi Practice";

    /// <summary>Balances of every new account, in rupees and play chips.</summary>
    public decimal StartingRealChips { get; init; } = 1000m;

    public decimal StartingPlayChips { get; init; } = 10000m;

    /// <summary>The path of the picture upload handler; the client's upload address ends with it before the query.</summary>
    public string UploadPath { get; init; } = "/upload";

    /// <summary>Seeds guest tokens and pictures, so a run replays.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>When the tournament that plays starts, and how long its levels and break last.</summary>
    public TournamentTimes Tournaments { get; init; } = new();

    /// <summary>How long the bots take over their moves: a person's time, or quick for runs on a simulated clock.</summary>
    public BotPace BotPace { get; init; } = BotPace.Person;

    /// <summary>The clock of the server's logic.</summary>
    public TimeProvider Time { get; init; } = TimeProvider.System;

    /// <summary>Where the server writes its log lines; never a password or a token.</summary>
    public TextWriter Log { get; init; } = TextWriter.Null;
}

/// <summary>How long the practice bots take over their moves; either way the time is drawn from the seeded random.</summary>
public enum BotPace
{
    /// <summary>A person's time: a glance for a plain pick or a card sent straight back, seconds for a choice, longer for a declare.</summary>
    Person,

    /// <summary>1 to 3 s before every move, whatever it asks: tests and soak runs play many games on a simulated clock.</summary>
    Quick,
}
