using System.Globalization;

namespace Velmora.Practice.Zone;

/// <summary>One player's account, in memory only.</summary>
sealed class Account
{
    public required string Id { get; init; }
    public required string UserName { get; init; }
    public required string Email { get; init; }
    public required string Password { get; set; }
    public required string FullName { get; set; }
    public string Level { get; set; } = "REG";
    public decimal RealChips { get; set; }
    public decimal PlayChips { get; set; }
    public decimal BonusChips { get; set; }
    public int Points { get; set; }

    /// <summary>The picture's address, served by the practice server itself.</summary>
    public string PictureUrl { get; set; } = "";

    /// <summary>The token of the last application login, appended by the client to the web pages it opens.</summary>
    public string WebToken { get; set; } = "";

    /// <summary>An amount as the wire carries it: decimal text with two places, invariant culture.</summary>
    public static string Amount(decimal value) => value.ToString("0.00", CultureInfo.InvariantCulture);
}

/// <summary>The accounts of a practice server. User names and e-mail addresses are unique regardless of letter case.</summary>
sealed class AccountBook
{
    readonly Dictionary<string, Account> byName = new(StringComparer.OrdinalIgnoreCase);
    readonly Dictionary<string, Account> byEmail = new(StringComparer.OrdinalIgnoreCase);
    int lastId = 1000;

    public IEnumerable<Account> All => byName.Values;

    public Account? ByName(string userName) => byName.GetValueOrDefault(userName);

    public Account? ByEmail(string email) => byEmail.GetValueOrDefault(email);

    public Account Add(string userName, string email, string password, string fullName, decimal real, decimal play)
    {
        var account = new Account
        {
            Id = (++lastId).ToString(CultureInfo.InvariantCulture),
            UserName = userName,
            Email = email,
            Password = password,
            FullName = fullName,
            RealChips = real,
            PlayChips = play,
        };
        byName.Add(userName, account);
        byEmail.Add(email, account);
        return account;
    }
}
