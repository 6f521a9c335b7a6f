using System.Globalization;
using Velmora.Client.Board;
using Velmora.Client.Connection;
using Velmora.Client.Scenes;
using Velmora.Client.Table;
using Velmora.Engine;
using Velmora.Lab.Play;

namespace Velmora.Lab.Soak;

/// <summary>What one seed's run came to; <see cref="Failure"/> names the first check that failed.</summary>
sealed record SeedResult(int Seed, int Games, int Cuts, int Violations, double Simulated, string? Failure);

/// <summary>
/// One seed's run: the player signs in, sits at one to three tables of mixed types and plays them by pointer, well
/// and badly, while the link is delayed, stalled and cut, focus comes and goes and frames now and then run long.
/// Every few seconds of play the run checks what must always hold, and once the player has left every table, that
/// the client is back to the size it had before the first.
/// </summary>
sealed class SoakRun
{
    /// <summary>The play-chip tables a player can take: the carousel's cards clicked on the way, and the player count.</summary>
    static readonly (string Cards, string Count)[] Kinds =
    [
        ("FUN_POINTS", "Two"),
        ("FUN_POINTS", "Six"),
        ("FUN_101", "Two"),
        ("FUN_201", "Two"),
        ("FUN_201 FUN_GUN", "Two"),
        ("FUN_101 FUN_BESTOFX", "Two"),
        ("FUN_101 FUN_BESTOFX", "Six"),
    ];

    /// <summary>Game time the link must have been left alone before a hand on screen is held to the server's.</summary>
    const double QuietSeconds = 5;

    /// <summary>Game time a player may take to get away from every table: a best-of match runs to its end first.</summary>
    const double LeaveSeconds = 1200;

    /// <summary>How long a spinner may turn after the last thing that could explain it.</summary>
    const double SpinnerSeconds = 30;

    readonly SoakWorld world;
    readonly PointerPlayer player;
    readonly Random random;
    readonly TextWriter log;
    readonly double length;
    readonly HashSet<object> dealsOver = new(ReferenceEqualityComparer.Instance);
    int cuts, violations, joins;
    double lastDisturbed, delayUntil = -1, nextCut, spinnerSince = -1;
    double windowsWrongSince = -1;

    /// <summary>What a run puts the client through besides play: the link's faults, and stray input as well.</summary>
    public enum Storm
    {
        /// <summary>The link is delayed, stalled and cut; the player's input is all play.</summary>
        Link,

        /// <summary>The link's faults, and stray clicks, drags, Escape, focus going and long frames besides.</summary>
        Full,
    }

    readonly Storm storm;

    /// <summary>
    /// A room whose traffic the client's debug log writes out with the game time: to standard error as it comes,
    /// or, with <see cref="traceIntoLog"/>, into the run's log; an empty name takes every room's.
    /// </summary>
    readonly string? trace;

    readonly bool traceIntoLog;

    SoakRun(SoakWorld world, int seed, double length, TextWriter log, Storm storm, string? trace, bool traceIntoLog)
    {
        this.trace = trace;
        this.traceIntoLog = traceIntoLog;
        this.storm = storm;
        this.world = world;
        this.length = length;
        this.log = log;
        random = new Random(seed);
        player = new PointerPlayer(world.Player, seed) { Plans = (_, _) => RandomPlan() };
        player.Settled = Settled;
        nextCut = NextCutIn();
    }

    TestPlayer Player => world.Player;

    double now => Player.Seconds;

    bool Quiet => now - lastDisturbed >= QuietSeconds && world.Link.Delay == TimeSpan.Zero && !world.Link.Stalled
        && ServerManager.Instance?.getServerClient()?.IsConnected == true && Notice is null && ServerManager.Instance.automode == false;

    /// <summary>The lost-link notice, while it is up.</summary>
    SceneObject? Notice => Player.Find("Disconnect") is { ActiveInHierarchy: true } n ? n : null;

    /// <summary>Runs one seed for <paramref name="minutes"/> of game time and answers what it came to.</summary>
    public static SeedResult Run(int seed, double minutes, TextWriter log, Storm storm = Storm.Full, string? trace = null, bool traceIntoLog = false)
    {
        using var world = new SoakWorld(seed);
        var run = new SoakRun(world, seed, minutes * 60, log, storm, trace, traceIntoLog);
        string? failure = null;
        try
        {
            run.Play();
        }
        catch (SoakFailure f)
        {
            failure = f.Message;
        }
        catch (Exception e) when (e is TimeoutException or AggregateException or InvalidOperationException)
        {
            failure = "the run broke: " + e;
        }
        if (failure is not null)
            log.WriteLine("the server's log:\n" + world.ServerLog);
        failure ??= run.player.Player.Faults.FirstOrDefault() is { } fault ? "an exception reached the frame loop: " + fault : null;
        return new SeedResult(seed, run.dealsOver.Count, run.cuts, run.violations, world.Player.Seconds, failure);
    }

    DealPlan RandomPlan() => random.Next(20) switch
    {
        < 11 => DealPlan.Play,
        < 15 => DealPlan.Hold,
        < 17 => DealPlan.Drop,
        _ => DealPlan.TimeOut,
    };

    double NextCutIn() => now + 10 + (-Math.Log(1 - random.NextDouble()) * 35);

    void Play()
    {
        world.SignIn();
        world.ShowLobby();
        if (trace is { } room)
        {
            var to = traceIntoLog ? log : Console.Error;
            Velmora.Client.Connection.Log.Enabled = true;
            Velmora.Client.Connection.Log.Sink = line =>
            {
                if (line.Contains(room, StringComparison.Ordinal) && !line.Contains("RESULT_CARD", StringComparison.Ordinal))
                    to.WriteLine($"{now,8:0.00} {(line.Length > 12000 ? line[..12000] : line)}");
            };
        }
        // The sound player is made on first use and kept for the whole run: made now, it is in the count from the start.
        _ = SoundManager.Instance;
        Player.Wait(2);
        var before = (Objects: world.SceneObjects(), Routines: Player.Runtime.Routines.Count, Handlers: SoakWorld.EventHandlers());
        var paths = world.SceneObjectPaths();
        var tables = 1 + random.Next(3);
        player.TabStay = tables > 1 ? 6 + random.Next(20) : null;
        while (now < length)
        {
            if (Windows().Count < tables && Quiet && now < length - 120)
                JoinOne();
            player.Play(1 + random.NextDouble() * 4);
            JoinBack();
            Check();
            Disturb();
        }
        LeaveAll();
        world.ShowLobby();
        // What the last table started (a flight, a fade) may run on a moment after it has gone.
        Player.WaitUntil(() => Player.Runtime.Routines.Count <= before.Routines, 20);
        var after = (Objects: world.SceneObjects(), Routines: Player.Runtime.Routines.Count, Handlers: SoakWorld.EventHandlers());
        if (after != before)
        {
            var now = world.SceneObjectPaths();
            var grown = now.Where(kv => kv.Value != paths.GetValueOrDefault(kv.Key)).Select(kv => $"{kv.Key} x{kv.Value - paths.GetValueOrDefault(kv.Key)}")
                .Concat(paths.Where(kv => !now.ContainsKey(kv.Key)).Select(kv => $"{kv.Key} x-{kv.Value}"));
            throw new SoakFailure($"after leaving every table the client holds {after.Objects} scene objects, {after.Routines} routines and "
                + $"{after.Handlers} event handlers, where it held {before.Objects}, {before.Routines} and {before.Handlers} before the first; "
                + $"objects changed: {string.Join(", ", grown)}; routines of: {string.Join(", ", world.RoutineOwners())}");
        }
    }

    void JoinOne()
    {
        var (cards, count) = Kinds[random.Next(Kinds.Length)];
        var room = world.Join(cards, count);
        joins++;
        if (room is null)
        {
            log.WriteLine($"{now,8:0.0} no seat came from joining {cards} for {count}");
            world.ShowLobby();
        }
        log.WriteLine($"{now,8:0.0} join {cards.Split(' ')[^1]} {count}: {room}");
        BackToATable();
    }

    static List<GameBoardController> Windows() =>
        [.. GameWindowsController.gameWindowsMap.Values.Select(w => w.GetComponent<GameBoardController>()).OfType<GameBoardController>()];

    /// <summary>With the lobby in front and a table open, the player goes back to a table, as one who came to play would.</summary>
    void BackToATable()
    {
        if (player.Window is null && Windows() is { Count: > 0 } open)
            player.ClickTab(open[random.Next(open.Count)].roomName);
    }

    /// <summary>
    /// The lost-link notice's Join Back is clicked once it takes a click, and the auto-play notice's Join back once the
    /// link is fast again, as the player would.
    /// </summary>
    void JoinBack()
    {
        // A notice over the table, or auto play, is a disturbance while it lasts.
        if (Notice is not null || ServerManager.Instance?.automode == true)
            Disturbed();
        if (world.Link.Delay == TimeSpan.Zero && player.Window?.Find("Auto Play") is { ActiveInHierarchy: true } auto
            && auto.Find("Yes") is { } back && back.GetComponent<Button>() is { Interactable: true })
        {
            log.WriteLine($"{now,8:0.0} join back from auto play");
            Player.ClickAt(Player.PixelOf(back));
        }
        if (Notice?.Find("Yes") is { } yes && yes.GetComponent<Button>() is { Interactable: true })
        {
            log.WriteLine($"{now,8:0.0} join back");
            Player.ClickAt(Player.PixelOf(yes));
        }
    }

    // ---- playing badly ----

    void Disturbed() => lastDisturbed = now;

    void Disturb()
    {
        if (delayUntil >= 0 && now >= delayUntil)
            LiftDelay();
        if (now >= nextCut)
        {
            world.Link.Cut();
            cuts++;
            nextCut = NextCutIn();
            Disturbed();
            log.WriteLine($"{now,8:0.0} cut");
        }
        var roll = random.NextDouble();
        if (storm == Storm.Link && roll < 0.135)
            roll = 1;
        if (roll < 0.06)
            StrayClick();
        else if (roll < 0.10)
            StrayDrag();
        else if (roll < 0.12)
        {
            log.WriteLine($"{now,8:0.0} Escape");
            Player.Key(Key.Escape);
        }
        else if (roll < 0.135)
            AwayFromTheWindow(2 + random.NextDouble() * 25);
        else if (roll < 0.16 && delayUntil < 0)
        {
            world.Link.Delay = TimeSpan.FromMilliseconds(30 + random.Next(1500));
            delayUntil = now + 3 + random.NextDouble() * 25;
            Disturbed();
        }
        else if (roll < 0.18)
            Stall(0.3 + random.NextDouble() * 9);
        else if (roll < 0.21 && storm == Storm.Full)
        {
            Player.Frame(0.1 + random.NextDouble() * 1.9);
        }
        if (roll < 0.12)
            ShutQuestionsNotAsked();
        BackToATable();
    }

    /// <summary>
    /// The link is fast again. Frames sent under the delay are still on their way, and the link keeps later ones
    /// behind them, so the moment counts as a disturbance: a hand is held to the server's only once they are in.
    /// </summary>
    void LiftDelay()
    {
        world.Link.Delay = TimeSpan.Zero;
        delayUntil = -1;
        Disturbed();
    }

    Vec2 AnyPixel() => new(random.Next(Player.Runtime.Screen.PixelWidth), random.Next(Player.Runtime.Screen.PixelHeight));

    /// <summary>A click anywhere on the table shown; a question it brings up is answered no.</summary>
    void StrayClick()
    {
        if (player.Window is null)
            return;
        var at = AnyPixel();
        var hit = Player.Runtime.Events.Raycast(Player.Runtime.Screen.PixelToLayout(at));
        log.WriteLine($"{now,8:0.0} stray click at {at.X:0},{at.Y:0} on {(hit is null ? "nothing" : PathOf(hit))}");
        Player.ClickAt(at);
    }

    static string PathOf(SceneObject o) => o.Parent is null ? o.Name : PathOf(o.Parent) + "/" + o.Name;

    /// <summary>A card of the hand taken and let go anywhere.</summary>
    void StrayDrag()
    {
        if (player.Window is not { } window || PointerPlayer.HandCards(window) is not { Count: > 0 } hand)
            return;
        var taken = hand[random.Next(hand.Count)];
        var card = taken.WorldBounds;
        var from = Player.Runtime.Screen.LayoutToPixel(new Vec2(card.Left + 10, card.MidY));
        var to = AnyPixel();
        log.WriteLine($"{now,8:0.0} stray drag of card {taken.GetComponent<CardProperty>()?.index} to {to.X:0},{to.Y:0}");
        Player.Drag(from, to, 4 + random.Next(10));
    }

    /// <summary>A question up that the player did not mean to ask (a stray click on Leave or Drop) is answered no.</summary>
    void ShutQuestionsNotAsked()
    {
        Player.Wait(0.3);
        if (player.Window?.Find("Table Confirm")?.Find("No") is { } no)
            Player.ClickAt(Player.PixelOf(no));
        if (Player.Find("Confirm")?.Find("No") is { } lobbyNo)
            Player.ClickAt(Player.PixelOf(lobbyNo));
    }

    /// <summary>The window loses focus and the player is away from it: nothing is clicked until it comes back.</summary>
    void AwayFromTheWindow(double seconds)
    {
        Player.Runtime.SetFocus(false);
        Disturbed();
        Player.Wait(seconds);
        Player.Runtime.SetFocus(true);
        Disturbed();
    }

    /// <summary>Nothing moves on the link for a while, in either direction; the player plays on.</summary>
    void Stall(double seconds)
    {
        world.Link.Stall();
        Disturbed();
        player.Play(seconds);
        world.Link.Resume();
        Disturbed();
    }

    // ---- the checks ----

    /// <summary>A settled moment of a table: the hand on screen is the server's, card for card, unless the link was touched lately.</summary>
    void Settled(SceneObject window, IReadOnlyList<string> ids)
    {
        if (!Quiet)
            return;
        handChecks++;
        var room = window.GetComponent<GameBoardController>()!.roomName;
        var held = world.Hand(room);
        var server = held?.Cards.Select(c => c.ToString(CultureInfo.InvariantCulture)).Order(StringComparer.Ordinal).ToList() ?? [];
        var screen = ids.Order(StringComparer.Ordinal).ToList();
        if (held is not null && !server.SequenceEqual(screen))
            throw new SoakFailure($"at {room} the hand on screen is [{string.Join(",", screen)}] and the server's is [{string.Join(",", server)}]");
    }

    int actionsSeen, handChecks;

    void Check()
    {
        if (Player.Faults.Count > 0)
            throw new SoakFailure("an exception reached the frame loop: " + Player.Faults[0]);
        foreach (var over in world.DealsOver())
            dealsOver.Add(over);
        var illegal = world.IllegalMoves();
        if (illegal.Count > violations)
        {
            violations = illegal.Count;
            throw new SoakFailure("the server refused a move: " + string.Join("; ", illegal));
        }
        for (; actionsSeen < player.Actions.Count; actionsSeen++)
        {
            var a = player.Actions[actionsSeen];
            log.WriteLine($"{a.At,8:0.0} {a.Window} {a.What}");
            if (a.What.StartsWith("no card came from the pick", StringComparison.Ordinal) && Quiet && a.At - 3 - lastDisturbed >= QuietSeconds)
                throw new SoakFailure($"at {a.Window} the player's own turn took no pick on a quiet link: {a.What}");
        }
        CheckWindows();
        CheckSpinners();
        CheckNotice();
        if (now >= nextStatus)
        {
            nextStatus = now + 10;
            log.WriteLine($"{now,8:0.0} {handChecks} hands checked, link {(ServerManager.Instance?.getServerClient()?.IsConnected == true ? "up" : "down")}, shown "
                + $"{player.Window?.Name ?? "lobby"}, " + string.Join("; ", Windows().Select(w =>
                    $"{w.roomName} state {w.gameState} hand {(w.view is { } v ? PointerPlayer.HandCards(w.Object).Count : -1)} server {world.Hand(w.roomName)?.Cards.Count ?? -1} in state {world.State(w.roomName)}"))
                + (Player.Find("Table Confirm")?.Find("Message")?.GetComponentInChildren<Text>()?.Content is { } q ? $", asked \"{q}\"" : "")
                + (Player.Find("Disconnect") is not null ? ", disconnect notice" : ""));
        }
    }

    double nextStatus;

    /// <summary>The count of open windows, the windows themselves and their tabs agree, give or take a moment.</summary>
    void CheckWindows()
    {
        var map = GameWindowsController.gameWindowsMap.Count;
        var shown = Player.Runtime.Scenes.Roots.SelectMany(r => r.GetComponentsInChildren<GameBoardController>(includeInactive: true))
            .Count(c => !c.Object.IsDestroyPending && !c.IsDestroyed);
        var tabs = GameWindowsController.gameWindowsController?.tabButtonParent?.Children
            .Count(t => t.Name != "Lobby Tab" && t.ActiveSelf && !t.IsDestroyPending) ?? 0;
        if (map == shown && shown == tabs)
        {
            windowsWrongSince = -1;
            return;
        }
        if (windowsWrongSince < 0)
            windowsWrongSince = now;
        else if (now - windowsWrongSince > 3)
            throw new SoakFailure($"{map} windows are counted, {shown} are open and {tabs} tabs show");
    }

    double noticeSince = -1;

    /// <summary>The lost-link notice goes, or offers Join Back, soon after the link is back.</summary>
    void CheckNotice()
    {
        var up = ServerManager.Instance?.getServerClient()?.IsConnected == true && world.Link.Delay == TimeSpan.Zero;
        if (Notice is null || !up)
        {
            noticeSince = -1;
            return;
        }
        if (noticeSince < 0)
            noticeSince = now;
        if (now - Math.Max(noticeSince, lastDisturbed) > SpinnerSeconds)
            throw new SoakFailure($"the lost-link notice has stood for {now - noticeSince:0} s on a link that is up, Join Back "
                + (Notice.Find("Yes")?.GetComponent<Button>() is { Interactable: true } ? "clickable" : "not clickable"));
    }

    void CheckSpinners()
    {
        var spinning = Player.Runtime.Scenes.Roots.Any(r => r.GetComponentsInChildren<Spin>().Any(s => s.Object.ActiveInHierarchy));
        if (!spinning)
        {
            spinnerSince = -1;
            return;
        }
        if (spinnerSince < 0)
            spinnerSince = now;
        if (now - Math.Max(spinnerSince, lastDisturbed) > SpinnerSeconds)
            throw new SoakFailure($"a spinner has turned for {now - spinnerSince:0} s with the link left alone");
    }

    // ---- the end ----

    /// <summary>Leaves every table by its leave button, and waits until neither client nor server has one.</summary>
    void LeaveAll()
    {
        if (delayUntil >= 0)
            LiftDelay();
        // A best-of table cannot be left once it has begun: its match is played out, every deal in earnest, the
        // deals in progress too (one that was being held would otherwise run on until a bot won it).
        player.PlayToWin();
        var end = now + LeaveSeconds;
        while (Windows().Count > 0 || world.Rooms().Count > 0)
        {
            if (now > end)
                throw new SoakFailure($"still at [{string.Join(", ", Windows().Select(w => w.roomName))}] on the client and "
                    + $"[{string.Join(", ", world.Rooms())}] on the server after trying to leave for {LeaveSeconds} s");
            if (Windows() is { Count: > 0 } open && player.Window is null)
                player.ClickTab(open[0].roomName);
            JoinBack();
            // An offer to play on (a rematch) is declined: the player is on the way out.
            if (player.Window?.Find("Table Confirm") is { } offer && offer.Find("No") is { } decline
                && offer.Find("Message")?.GetComponentInChildren<Text>()?.Content.Contains("rematch", StringComparison.Ordinal) == true)
            {
                log.WriteLine($"{now,8:0.0} no to \"{offer.Find("Message")?.GetComponentInChildren<Text>()?.Content}\"");
                Player.ClickAt(Player.PixelOf(decline));
            }
            if (!player.Leave())
                player.Play(1);
            else if (player.Window?.Find("Table Confirm")?.Find("Message")?.GetComponentInChildren<Text>()?.Content is { } asked)
                log.WriteLine($"{now,8:0.0} leaving is met with \"{asked}\"");
            player.Play(1);
            Check();
        }
    }
}
