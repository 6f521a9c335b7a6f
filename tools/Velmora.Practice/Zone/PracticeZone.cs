using System.Globalization;
using Velmora.Client.Connection;
using Velmora.Wire;
using P = Velmora.Client.Connection.Constants.Param;
using R = Velmora.Client.Connection.Constants.ClientRequestType;

namespace Velmora.Practice.Zone;

/// <summary>
/// The practice server's logic: accounts, zone users and the answers to every request. Single-threaded: every
/// member is called on the server's logic pump only, so nothing here is locked.
/// </summary>
sealed partial class PracticeZone
{
    readonly PracticeOptions options;
    readonly Random random;
    readonly Action<string> log;
    readonly List<Peer> peers = [];
    readonly Dictionary<string, Action<Peer, WireObject>> handlers;
    int guests;

    /// <param name="site">The practice server's own web address, for the pictures and the banner it serves.</param>
    /// <param name="post">Runs work on the logic pump later, as the tables' timers need; by default at once.</param>
    public PracticeZone(PracticeOptions options, string site, Action<string> log, Action<Action>? post = null)
    {
        this.options = options;
        this.log = log;
        Site = site;
        random = new Random(options.Seed);
        handlers = new(StringComparer.Ordinal)
        {
            [R.LOGIN] = Login,
            [R.REGISTRATION] = Register,
            [R.LOGOUT] = LogoutRequest,
            [R.CHANGE_PASSWORD] = ChangePassword,
            [R.GET_USER_INFO] = GetUserInfo,
            [R.REFRESH_PLAY_CHIPS] = RefreshPlayChips,
            [R.USER_PROFILE_UPDATION] = UpdateProfile,
            [R.GET_IN_PLAY_CHIPS] = InPlayChips,
            [R.PING_PONG] = (peer, _) => peer.Ext(R.PING_PONG, Answers.Ok()),
        };
        Tables = new Tables.Lobby(this, options.Time, new Random(options.Seed + 1), options.BotPace, post ?? (a => a()), log);
        Tables.Register(handlers);
        Tournaments = new Tournaments.TournamentDesk(this, Tables, options.Tournaments);
        Tournaments.Register(handlers);
        AddAccountScreens();
        Accounts = new AccountBook();
        var ready = Accounts.Add(options.ReadyUserName, options.ReadyEmail, options.ReadyPassword, options.ReadyFullName,
            options.StartingRealChips, options.StartingPlayChips);
        ready.Points = 1250;
        foreach (var account in Accounts.All)
            GivePicture(account);
    }

    public string Site { get; }

    public AccountBook Accounts { get; }

    public Tables.Lobby Tables { get; }

    public Tournaments.TournamentDesk Tournaments { get; }

    /// <summary>The connections logged in to the zone.</summary>
    public IEnumerable<Peer> ZonePeers => peers.Where(p => p.ZoneName is not null);

    /// <summary>The connections where the player <paramref name="userName"/> plays.</summary>
    public IEnumerable<Peer> PlayerPeers(string userName) => peers.Where(p => p.IsPlayer && p.ZoneName == userName);

    /// <summary>Zone users online, guests included.</summary>
    public int ZoneUserCount => peers.Count(p => p.ZoneName is not null);

    public void Open(Peer peer) => peers.Add(peer);

    public void Close(Peer peer)
    {
        peers.Remove(peer);
        Tables.Away(peer);
        if (peer.ZoneName is not null)
        {
            peer.ZoneName = null;
            CountsChanged();
        }
    }

    /// <summary>One message from a client, pings already answered by the session.</summary>
    public void Receive(Peer peer, WireObject message)
    {
        switch (Messages.KindOf(message))
        {
            case Messages.Login:
                ZoneLogin(peer, message.GetText("zone"), message.GetText("name"));
                break;
            case Messages.Logout:
                ZoneLogout(peer);
                break;
            case Messages.Extension:
                Extension(peer, message.GetText("cmd"), message.GetObject("params") ?? new WireObject());
                break;
            default:
                log($"#{peer.Id} skipped a message of kind \"{Messages.KindOf(message)}\"");
                break;
        }
    }

    void ZoneLogin(Peer peer, string zone, string name)
    {
        if (zone != Constants.ServerConfig.LOGIN_ZONE)
        {
            peer.Send(Messages.LoginRefused($"There is no zone \"{zone}\" here."));
            return;
        }
        string given;
        if (name.Length == 0)
        {
            given = "Guest_" + (++guests).ToString(CultureInfo.InvariantCulture);
            peer.SignedIn = null;
            peer.IsGuest = true;
        }
        else if (peer.SignedIn is { } account && string.Equals(account.UserName, name, StringComparison.OrdinalIgnoreCase))
        {
            given = account.UserName;
            peer.IsGuest = false;
        }
        else
        {
            // A name is granted only after this connection's own LOGIN or REGISTRATION; the zone user stays as it was.
            log($"#{peer.Id} zone login as \"{name}\" refused: not signed in under that name");
            peer.Send(Messages.LoginRefused("Sign in first: a zone login by name follows the application login."));
            return;
        }
        var again = peer.ZoneLogins++ > 0;
        peer.ZoneName = given;
        peer.Token = NewToken();
        log($"#{peer.Id} zone login as {given}");
        peer.Send(Messages.LoginAccepted(given, zone, peer.Token));
        if (again)
            peer.Ext(Constants.EventType.RECONNECT_USER_GAME_LIST, Tables.ReconnectList(peer));
        peer.Ext(Constants.EventType.BANNER_EVENT, Banner());
        CountsChanged();
    }

    void ZoneLogout(Peer peer)
    {
        var was = peer.ZoneName;
        peer.ZoneName = null;
        peer.Token = "";
        peer.Send(Messages.ZoneLoggedOut());
        if (was is not null)
            CountsChanged();
    }

    void Extension(Peer peer, string command, WireObject parameters)
    {
        log($"#{peer.Id} {command} {parameters.Dump()}");
        if (peer.ZoneName is null)
        {
            peer.Ext(command, Answers.Result(Constants.Opcode.INVALID_USER, "Log in to the zone first."));
            return;
        }
        if (handlers.TryGetValue(command, out var handle))
        {
            handle(peer, parameters);
            return;
        }
        // Not played here yet: a failure the client shows or logs, never a silence it waits on.
        log($"#{peer.Id} no answer yet for {command}; sent a harmless refusal");
        peer.Ext(command, Answers.Result(Constants.Opcode.DATA_VALIDATION_ERROR, "The practice server does not do this yet."));
    }

    /// <summary>Sends <paramref name="command"/> to every connection where the player <paramref name="userName"/> is in the zone.</summary>
    public int Push(string userName, string command, WireObject parameters)
    {
        var sent = 0;
        foreach (var peer in peers.Where(p => p.IsPlayer && p.ZoneName == userName))
        {
            peer.Ext(command, parameters.Clone());
            sent++;
        }
        return sent;
    }

    /// <summary>Tells every connection of the account its values again, after something in them changed.</summary>
    public void UserChanged(Account account) =>
        Push(account.UserName, R.GET_USER_INFO, Answers.UserInfoPush(account));

    /// <summary>Tells every zone user how many are in the zone and how many rooms are open, after either changed.</summary>
    public void CountsChanged()
    {
        var counts = new WireObject()
            .PutText(P.TOTAL_PLAYER_COUNT, ZoneUserCount.ToString(CultureInfo.InvariantCulture))
            .PutText(P.TOTAL_TABLE_COUNT, Tables.Tables.Count.ToString(CultureInfo.InvariantCulture));
        foreach (var peer in peers.Where(p => p.ZoneName is not null))
            peer.Ext(Constants.EventType.TOTAL_USER_AND_TABLE_COUNT, counts.Clone());
    }

    WireObject Banner() => new WireObject()
        .PutText(P.BANNER_IMAGE, Site + BannerPath)
        .PutText(P.BANNER_LINK, Site + "/pages/cms/promotions");

    string NewToken()
    {
        Span<byte> bytes = stackalloc byte[12];
        random.NextBytes(bytes);
        return Convert.ToHexStringLower(bytes);
    }
}
