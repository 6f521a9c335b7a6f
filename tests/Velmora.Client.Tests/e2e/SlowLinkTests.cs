using System.Globalization;
using Velmora.Client.Connection;
using Velmora.Client.Lobby;
using Velmora.Client.Platform;
using Velmora.Client.Table;
using Velmora.Engine;
using Velmora.Lab.Play;
using Velmora.Wire;
using Xunit.Abstractions;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Tests.EndToEnd;

/// <summary>
/// A link slowed past the most lag the game accepts: the client's own lag probes, on the shared simulated clock,
/// measure it; the table tells the player of auto play and the client asks the server to play the seat, which it
/// does, also once the slow link has dropped and the client has taken the seat back. Once the link is quick again the player's Join back gives the seat back, with the hand the server holds,
/// and the player moves on their own turn again and plays the game to its result.
/// </summary>
public sealed class SlowLinkTests : IDisposable
{
    /// <summary>Each way, so a round trip takes 3 s: far past the limit whatever a frame adds.</summary>
    static readonly TimeSpan Slow = TimeSpan.FromSeconds(1.5);

    readonly ITestOutputHelper output;
    readonly PracticeGame game = new();
    readonly RecordingLink tap;
    readonly List<int> lags = [];
    readonly List<string> mismatches = [];
    PointerPlayer? player;
    double quickSince;

    public SlowLinkTests(ITestOutputHelper output)
    {
        this.output = output;
        tap = new RecordingLink(game.Link);
        ClientPlatform.GameServerClients = _ => new GameServerClient(tap, game.Clock);
        SignIn();
        ServerManager.LegValueEventer += lags.Add;
    }

    /// <summary>Signs in through the form with remember-me on, so that the client signs in again by itself after a lost link.</summary>
    void SignIn()
    {
        var p = game.Player;
        p.StartClient();
        game.Until(() => p.Find("Login") is not null && p.Find("Remember") is not null, "sign-in form");
        p.ClickAt(p.PixelOf(p.Get("Remember").Find("Track")!));
        p.Click("UserName");
        p.Type(game.Server.ReadyUserName);
        p.Key(Key.Tab);
        p.Type(game.Server.ReadyPassword);
        p.Key(Key.Return);
        game.Until(() => DashboardController.getUserStatic()?.nickName == game.Name && p.Find("Sign-in Frame") is null
            && p.Find("Notice") is null && ServerManager.Instance?.guest == false, "main screen");
        p.Wait(0.5);
    }

    /// <summary>Where the game stands when the link slows down.</summary>
    public enum Moment
    {
        /// <summary>Another player's turn; the player goes on playing by pointer all the while.</summary>
        OthersTurn,

        /// <summary>The player's own turn, between the pick and the discard; the player holds the picked card.</summary>
        AfterPick,
    }

    static SceneObject? Notice(SceneObject window) => window.Find("Auto Play");

    static int? SecondsLeft(SceneObject window) =>
        window.Find("MySeat")?.Find("Timer")?.GetComponentInChildren<Text>() is { } t
        && int.TryParse(t.Content, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : null;

    static bool Flying(SceneObject window) => window.Find("Flights")?.Children.Any(c => c.ActiveSelf && !c.IsDestroyPending) == true;

    static Sprite? Bars(int n) => Sprites.Load("signal/" + n.ToString(CultureInfo.InvariantCulture));

    bool OnAutoPlayAtServer(string room) =>
        game.Server.RunAsync(z => z.Tables.Tables.First(t => t.Room == room).OnAutoPlay(game.Name)).Result;

    List<string> ServerHand(string room) =>
        game.Hand(room)?.Cards.Select(c => c.ToString(CultureInfo.InvariantCulture)).Order(StringComparer.Ordinal).ToList() ?? [];

    static List<string> ScreenHand(SceneObject window) => [.. PointerPlayer.HandIds(window).Order(StringComparer.Ordinal)];

    IEnumerable<(string Command, WireObject Params)> SentSince(int from) => tap.Sent.Skip(from);

    IEnumerable<(string Command, WireObject Params)> HeardSince(int from) => tap.Heard.Skip(from);

    int SentIndexOf(Func<(string Command, WireObject Params), bool> match, int from = 0) =>
        tap.Sent.Select((m, i) => (m, i)).Skip(from).First(x => match(x.m)).i;

    static bool JoinBack((string Command, WireObject Params) m, string flag) =>
        m.Command == ClientRequestType.JOIN_BACK && m.Params.GetText(Param.IS_JOIN_BACK) == flag;

    static bool Names((string Command, WireObject Params) m, string command, string who) =>
        m.Command == command && m.Params.GetText(Param.USER_NAME) == who;

    static bool IsMove((string Command, WireObject Params) m) =>
        m.Command is ClientRequestType.CARD_PICKED_BY_USER or ClientRequestType.FINISH_PLAYER_TURN or ClientRequestType.DROP_GAME;

    PointerPlayer Player()
    {
        player = new PointerPlayer(game.Player, seed: 5);
        player.Settled = (window, ids) =>
        {
            // On a slow link the server hears of a move, and the screen of the server's, only later.
            if (game.Link.Delay > TimeSpan.Zero || game.Player.Seconds - quickSince < 2 * Slow.TotalSeconds)
                return;
            var room = window.GetComponent<GameBoardController>()!.roomName;
            var server = ServerHand(room);
            var screen = ids.Order(StringComparer.Ordinal).ToList();
            if (!server.SequenceEqual(screen))
                mismatches.Add($"{game.Player.Seconds:0.0} s: screen [{string.Join(",", screen)}], server [{string.Join(",", server)}]");
        };
        return player;
    }

    bool SeatConnected(string room, bool connected) =>
        game.Server.RunAsync(z => z.Tables.Tables.First(t => t.Room == room).SeatOf(game.Name) is { } seat && seat.Peer is not null == connected).Result;

    /// <param name="moment">Where the game stands when the link slows down.</param>
    /// <param name="cut">Whether the slow link also drops for a moment while the player is on auto play.</param>
    [Theory]
    [InlineData(Moment.OthersTurn, false)]
    [InlineData(Moment.AfterPick, false)]
    [InlineData(Moment.OthersTurn, true)]
    public void A_link_slowed_past_the_limit_brings_auto_play_and_the_player_comes_back_once_it_recovers(Moment moment, bool cut)
    {
        var room = game.Join("FUN_POINTS");
        var me = game.Name;
        var p = Player();
        var window = p.Window!;
        var table = window.GetComponent<GameBoardController>()!;
        var manager = ServerManager.Instance!;
        var other = () => table.deckCardForPick?.GetText(Param.USER_NAME) is { Length: > 0 } n && n != me && n != "NONE_USER";

        // A quick link first: the lag is measured, the signal is full and nobody plays for the player.
        if (moment == Moment.OthersTurn)
            p.Play(200, () => lags.Count >= 2 && p.Actions.Any(a => a.What.StartsWith("discard", StringComparison.Ordinal))
                && other() && PointerPlayer.HandCards(window).Count == 13 && !Flying(window));
        else
        {
            game.Until(() => lags.Count >= 2 && PointerPlayer.HandCards(window).Count == 13 && SecondsLeft(window) > 25, "the own turn", 200);
            var heard = tap.Heard.Count;
            game.Player.ClickAt(game.Player.PixelOf(window.Find("ClosedDeck")!));
            game.Until(() => PointerPlayer.HandCards(window).Count == 14 && ServerHand(room).Count == 14
                && HeardSince(heard).Any(m => Names(m, ClientRequestType.CARD_PICKED_BY_USER, me)), "the picked card", 3);
        }
        Assert.All(lags, lag => Assert.True(lag <= Application.MAX_LAG_VALUE, $"a lag of {lag} ms on a quick link"));
        Assert.Same(Bars(4), table.view!.signalStrength!.Sprite);
        Assert.False(manager.automode);
        Assert.Null(Notice(window));

        // The link slows down: within a few samples the mean passes the limit, and the table says so.
        var slowedSent = tap.Sent.Count;
        var slowedHeard = tap.Heard.Count;
        var holding = moment == Moment.AfterPick;
        game.Link.Delay = Slow;
        void Play(double seconds, Func<bool> until, string what)
        {
            if (!holding)
                p.Play(seconds, until);
            else
                game.Until(until, what, seconds); // the player holds the picked card and lets the server move
            Assert.True(until(), $"no {what} within {seconds} s of play");
        }
        Play(40, () => Notice(window) is not null, "auto-play notice");
        var notice = Notice(window)!;
        Assert.True(manager.automode);
        Assert.True(lags[^1] > Application.MAX_LAG_VALUE, $"auto play at a lag of {lags[^1]} ms");
        Assert.Equal(Message.SLOW_NETWORK_AUTO_PLAY, notice.Find("Message")!.GetComponent<Text>()!.Content);
        var back = notice.Find("Yes")!;
        Assert.Equal(GameBoardController.JoinBackCaption, back.FindChild("Text")!.GetComponent<Text>()!.Content);
        Assert.Null(notice.Find("No"));
        Assert.Null(notice.Find("Close"));
        Assert.Same(Bars(1), table.view!.signalStrength!.Sprite);
        var autoFrom = SentIndexOf(m => JoinBack(m, "0"), slowedSent);
        Assert.Single(SentSince(slowedSent), m => m.Command == ClientRequestType.JOIN_BACK);

        // The server plays the seat: the player's turn is moved at once, not waited out to its time-outs, while
        // the client sends no move of its own.
        game.Until(() => OnAutoPlayAtServer(room), "auto play at the server", 10);
        bool serverPlayedATurn()
        {
            // The link keeps order, so the picks the client asked for are the first ones it hears of.
            var heard = HeardSince(slowedHeard).ToList();
            var asked = SentSince(slowedSent).Count(m => m.Command == ClientRequestType.CARD_PICKED_BY_USER);
            var picks = heard.Select((m, i) => (m, i)).Where(x => Names(x.m, ClientRequestType.CARD_PICKED_BY_USER, me)).Select(x => x.i).ToList();
            var played = moment == Moment.AfterPick ? 0 : picks.Count > asked ? picks[asked] : heard.Count;
            return heard.Skip(played).Any(m => m.Command == EventType.PLAYER_TURN && m.Params.GetText(Param.USER_NAME) != me);
        }
        Play(120, serverPlayedATurn, "turn the server played for the player");
        Assert.DoesNotContain(HeardSince(slowedHeard), m => Names(m, EventType.BANK_TIMER, me));
        holding = false;
        Assert.DoesNotContain(SentSince(autoFrom), IsMove);

        if (cut)
        {
            // The slow link drops: the client signs in again by itself and takes the seat back, and since it is still
            // on auto play it asks again to be played for; the server plays the seat as before.
            var cutSent = tap.Sent.Count;
            slowedHeard = tap.Heard.Count;
            slowedSent = cutSent;
            game.Link.Cut();
            game.Until(() => SeatConnected(room, false), "the server to see the player gone", 10);
            Play(90, () => SeatConnected(room, true) && p.Window is { } w && w.Find("Table Notice") is null && Notice(w) is not null,
                "the table back with the notice");
            // The lost-link notice over the lobby and the tables goes once its Join Back takes a click.
            game.Until(() => game.Player.Find("Disconnect")?.Find("Yes")?.GetComponent<Button>() is { Interactable: true }, "the lost-link notice's Join Back", 10);
            game.Player.ClickAt(game.Player.PixelOf(game.Player.Get("Disconnect").Find("Yes")!));
            game.Until(() => game.Player.Find("Disconnect") is null, "the lost-link notice to go", 5);
            window = p.Window!;
            table = window.GetComponent<GameBoardController>()!;
            notice = Notice(window)!;
            back = notice.Find("Yes")!;
            Assert.True(manager.automode);
            game.Until(() => OnAutoPlayAtServer(room), "auto play at the server again", 10);
            Assert.Contains(SentSince(cutSent), m => JoinBack(m, "0"));
            Play(120, serverPlayedATurn, "turn the server played for the player after the drop");
            Assert.DoesNotContain(HeardSince(slowedHeard), m => Names(m, EventType.BANK_TIMER, me));
            Assert.DoesNotContain(SentSince(autoFrom), IsMove);
        }

        // A Join back while the link is still slow counts for the next sample only: the player stays on auto play.
        var samples = lags.Count;
        game.Player.ClickAt(game.Player.PixelOf(back));
        Play(12, () => lags.Count >= samples + 2, "two more lag samples");
        Assert.True(manager.automode);
        Assert.Same(notice, Notice(window));
        Assert.DoesNotContain(SentSince(autoFrom), m => JoinBack(m, "1"));
        Assert.True(OnAutoPlayAtServer(room));

        // The link recovers; once the signal shows it, the player asks to come back, and the next sample takes them back.
        var recoveredHeard = tap.Heard.Count;
        game.Link.Delay = TimeSpan.Zero;
        quickSince = game.Player.Seconds;
        Play(80, () => table.view!.signalStrength!.Sprite != Bars(1), "signal of a quick link");
        Assert.True(lags[^1] <= Application.MAX_LAG_VALUE);
        Assert.NotNull(Notice(window));
        var backedAt = tap.Sent.Count;
        game.Player.ClickAt(game.Player.PixelOf(back));
        Play(10, () => Notice(window) is null, "notice to close");
        Assert.False(manager.automode);
        var returned = SentIndexOf(m => JoinBack(m, "1"), backedAt);
        Assert.Single(SentSince(autoFrom), m => m.Command == ClientRequestType.JOIN_BACK && !JoinBack(m, "0"));
        Assert.DoesNotContain(tap.Sent.Take(returned).Skip(autoFrom), IsMove);
        Assert.Contains(HeardSince(recoveredHeard), m => m.Command == ClientRequestType.JOIN_BACK
            && m.Params.GetText(Param.OPCODE) == Opcode.RESULT_SUCCESS && m.Params.GetText(Param.IS_JOIN_BACK) == "1");
        Assert.False(OnAutoPlayAtServer(room));

        // Back at the table: at the first settled moment the hand is the server's.
        game.Until(() => other() && PointerPlayer.HandCards(window).Count == 13 && !Flying(window) && ServerHand(room).Count == 13,
            "a settled moment", 120);
        Assert.Equal(ServerHand(room), ScreenHand(window));

        // The player's own turn is the player's again: the pick and the discard are sent and the server takes them.
        var resultsBefore = p.Results.Count;
        var ownFrom = tap.Sent.Count;
        var ownHeard = tap.Heard.Count;
        p.Play(300, () => SentSince(ownFrom).Any(m => m.Command == ClientRequestType.FINISH_PLAYER_TURN));
        Assert.Contains(SentSince(ownFrom), m => m.Command == ClientRequestType.CARD_PICKED_BY_USER);
        Assert.Contains(SentSince(ownFrom), m => m.Command == ClientRequestType.FINISH_PLAYER_TURN);
        Assert.Contains(HeardSince(ownHeard), m => Names(m, ClientRequestType.CARD_PICKED_BY_USER, me));

        // And the game goes on to its result, with the player in it.
        p.Play(900, () => p.Results.Skip(resultsBefore).Any(r => r.Rows.Any(x => x.Name == me && x.Result.Length > 0)));
        Assert.Contains(p.Results.Skip(resultsBefore), r => r.Rows.Any(x => x.Name == me && x.Result.Length > 0));
        Assert.Empty(mismatches);
        Assert.Empty(game.IllegalMoves());
        Assert.Empty(game.Player.Faults);
    }

    public void Dispose()
    {
        if (player is not null)
        {
            foreach (var a in player.Actions)
                output.WriteLine($"{a.At,8:0.0} {a.Window} {a.What}");
        }
        output.WriteLine("lags: " + string.Join(" ", lags));
        foreach (var m in mismatches)
            output.WriteLine("MISMATCH " + m);
        foreach (var m in game.IllegalMoves())
            output.WriteLine("ILLEGAL " + m);
        game.Dispose();
    }
}
