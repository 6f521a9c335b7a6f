using System.Globalization;
using Velmora.Client.Board;
using Velmora.Engine;

namespace Velmora.Lab.Play;

/// <summary>What the simulated player does with a deal.</summary>
public enum DealPlan
{
    /// <summary>Picks, arranges and discards, and declares as soon as the hand is complete.</summary>
    Play,

    /// <summary>Plays on but never declares, so another player shows first and the hand is laid out for the result.</summary>
    Hold,

    /// <summary>Drops at the first own turn.</summary>
    Drop,

    /// <summary>Lets the first two own turns run out, then plays.</summary>
    TimeOut,
}

/// <summary>One thing the simulated player did, at the clock's time, at the table of a window.</summary>
public sealed record PlayerAction(double At, string Window, string What);

/// <summary>
/// A simulated player that sees only what is on screen: the hand's cards and groups, the piles, the seats' timers,
/// the buttons and the dialogs of the game window shown; and acts only by pointer, through the real input path of
/// <see cref="TestPlayer"/>. It reads its own cards' faces to plan, as a person would. Every choice comes from its
/// seeded random, so one seed against one server plays one game.
/// </summary>
public sealed class PointerPlayer
{
    /// <summary>It lets a pick, a dialog or a move this long to show before it tries again.</summary>
    const double Patience = 1.5;

    /// <summary>It acts on its own turn only while the timer shows more than this many seconds.</summary>
    const int SafeSeconds = 5;

    readonly Dictionary<SceneObject, Seat> seats = [];

    public PointerPlayer(TestPlayer player, int seed)
    {
        Player = player;
        Random = new Random(seed);
    }

    public TestPlayer Player { get; }

    public Random Random { get; }

    /// <summary>Chooses the plan of each new deal at a window: the window and how many deals it has had before.</summary>
    public Func<SceneObject, int, DealPlan> Plans { get; set; } = (_, _) => DealPlan.Play;

    /// <summary>From now on every deal is played to win, the deals in progress too.</summary>
    public void PlayToWin()
    {
        Plans = (_, _) => DealPlan.Play;
        foreach (var seat in seats.Values)
            seat.Plan = DealPlan.Play;
    }

    /// <summary>Called at each settled moment of the own turn, before it acts: the window and the hand's card ids.</summary>
    public Action<SceneObject, IReadOnlyList<string>>? Settled { get; set; }

    /// <summary>Everything it did, in order.</summary>
    public List<PlayerAction> Actions { get; } = [];

    /// <summary>Seconds from each click on a pile to the card's showing in the hand.</summary>
    public List<double> PickTimes { get; } = [];

    /// <summary>Own turns it let run out by plan, doing nothing.</summary>
    public int TurnsLetRun { get; private set; }

    /// <summary>Game-ending messages it read and closed: a finished table's notice.</summary>
    public List<string> Endings { get; } = [];

    /// <summary>The results it read: the window, and each player's name with the result text.</summary>
    public List<(string Window, IReadOnlyList<(string Name, string Result)> Rows)> Results { get; } = [];

    double now => Player.Seconds;

    /// <summary>What it keeps in mind about one table.</summary>
    sealed class Seat
    {
        public int Deals;
        public DealPlan Plan;
        public string DealKey = "";
        public int OwnTurns;
        public bool TurnSeen;
        public bool Acted;
        public double PickClicked = -1;
        public double Waited = -1;
        public string? Asked;
        public double AskedAt;
        public bool Sent;
        public string ResultKey = "";
        public string Still = "";
        public double StillSince;
        public bool StillReported;
    }

    /// <summary>The game window on screen, if any.</summary>
    public SceneObject? Window =>
        Player.Runtime.Scenes.Roots.SelectMany(r => r.GetComponentsInChildren<Client.Table.GameBoardController>())
            .Select(c => c.Object).FirstOrDefault(o => o.ActiveInHierarchy && !o.IsDestroyPending);

    /// <summary>When set, it turns to another table's tab after a random stay of up to this many seconds.</summary>
    public double? TabStay { get; set; }

    /// <summary>Tab switches made, by the room turned to.</summary>
    public List<string> Switches { get; } = [];

    double nextSwitch = -1;

    /// <summary>Plays frames for <paramref name="seconds"/> of game time, acting whenever the screen asks for it.</summary>
    public void Play(double seconds, Func<bool>? until = null)
    {
        var end = now + seconds;
        while (now < end && !(until?.Invoke() ?? false))
        {
            if (TabStay is { } stay && now >= nextSwitch)
            {
                if (nextSwitch >= 0)
                    SwitchTab();
                nextSwitch = now + 1 + Random.NextDouble() * (stay - 1);
            }
            if (!Step())
                Frame();
        }
    }

    /// <summary>Clicks the tab of another open table, chosen at random.</summary>
    public void SwitchTab()
    {
        var lobby = Player.Find("Lobby Tab");
        var shown = Window?.Name;
        var tabs = lobby?.Parent?.Children.Where(t => t != lobby && t.ActiveSelf && !t.IsDestroyPending && t.Name != shown).ToList() ?? [];
        if (tabs.Count == 0)
            return;
        var tab = tabs[Random.Next(tabs.Count)];
        Switches.Add(tab.Name);
        Player.ClickAt(Player.PixelOf(tab));
    }

    void Frame() => Player.Frame();

    /// <summary>Looks at the window shown and does at most one thing; false when there was nothing to do.</summary>
    public bool Step()
    {
        if (Window is not { } window)
            return false;
        if (!seats.TryGetValue(window, out var seat))
        {
            // What it kept in mind about a table it has left goes with the table.
            foreach (var gone in seats.Keys.Where(w => w.IsDestroyed).ToList())
                seats.Remove(gone);
            seats[window] = seat = new Seat();
        }
        ReadResult(window, seat);
        if (Dialog(window, seat) || CloseStrayPanel(window))
            return true;
        if (window.Find("ShowArea") is not null)
            return Show(window, seat);
        seat.Sent = false;
        var hand = HandCards(window);
        NewDeal(window, seat, hand);
        if (!OwnTurn(window, out var left))
        {
            Idle(window, seat, hand);
            if (seat.TurnSeen && seat.Plan == DealPlan.TimeOut && seat.OwnTurns <= 2)
                TurnsLetRun++;
            seat.TurnSeen = false;
            seat.Acted = false;
            seat.PickClicked = -1;
            return false;
        }
        if (!seat.TurnSeen)
        {
            seat.TurnSeen = true;
            seat.OwnTurns++;
            seat.Waited = now;
        }
        // Turn events and flights land in the first moments of a turn; a person looks before moving.
        if (now - seat.Waited < 0.6 || Flying(window) || left <= SafeSeconds || seat.Acted)
            return false;
        if (seat.Plan == DealPlan.TimeOut && seat.OwnTurns <= 2)
            return false;
        if (seat.Plan == DealPlan.Drop && hand.Count == 13)
        {
            if (window.Find("Drop") is not { } drop)
                return false;
            Do(window, "drop");
            Player.ClickAt(Player.PixelOf(drop));
            Ask(seat, "drop");
            return true;
        }
        if (hand.Count == 13)
            return Pick(window, seat, hand);
        if (hand.Count == 14)
            return Finish(window, seat, hand);
        return false;
    }

    /// <summary>Another's turn, and the hand has lain still for a second: a settled moment.</summary>
    void Idle(SceneObject window, Seat seat, List<SceneObject> hand)
    {
        var still = hand.Count == 13 && !Flying(window) ? string.Join(",", HandIds(window)) : "";
        if (still != seat.Still)
        {
            (seat.Still, seat.StillSince, seat.StillReported) = (still, now, false);
            return;
        }
        if (still.Length == 0 || seat.StillReported || now - seat.StillSince < 1)
            return;
        seat.StillReported = true;
        Settled?.Invoke(window, HandIds(window));
    }

    // ---- reading the screen ----

    /// <summary>The hand's groups left to right, each its cards left to right, as they lie on screen.</summary>
    public static List<List<SceneObject>> Groups(SceneObject window) =>
        window.Find("Hand") is not { } hand ? [] :
        [.. hand.Children.Where(g => g.ActiveSelf && !g.IsDestroyPending)
            .Select(g => g.Children.Where(c => c.ActiveSelf && !c.IsDestroyPending && c.GetComponent<CardProperty>() is not null).ToList())
            .Where(g => g.Count > 0)];

    public static List<SceneObject> HandCards(SceneObject window) => [.. Groups(window).SelectMany(g => g)];

    /// <summary>The hand's card ids ("CARD_INDEX"), as the cards carry them.</summary>
    public static List<string> HandIds(SceneObject window) => [.. HandCards(window).Select(c => c.GetComponent<CardProperty>()!.index)];

    static string Face(SceneObject card) => card.GetComponent<CardProperty>()!.cardNo;

    static SceneObject? TopOf(SceneObject? pile) =>
        pile?.Children.LastOrDefault(c => c.ActiveSelf && !c.IsDestroyPending && c.GetComponent<CardProperty>() is not null);

    static int WildRank(SceneObject window) =>
        TopOf(window.Find("WildJoker")) is { } wild && PlanCard.Read(0, Face(wild)) is { } c && c.Suit != PlanCard.PrintedSuit ? c.Rank : 0;

    /// <summary>
    /// A card is on its way: one flies over the board, a picked card is still between its pile and the hand (it flies
    /// under the pile it left, and so is away from the pile's middle), a dealt card is still landing in the hand (it
    /// takes its face, and so its id, only once it is down), or the deal has yet to turn up its wild joker (a deal
    /// that reaches the table late, after a lost link, is still being dealt as the first turns come).
    /// </summary>
    static bool Flying(SceneObject window) =>
        (window.Find("Flights") is { } flights && flights.Children.Any(c => c.ActiveSelf && !c.IsDestroyPending))
        || new[] { "OpenPile", "ClosedDeck" }.Any(name => window.Find(name) is { } pile && pile.Children.Any(c => LeftPile(pile, c)))
        || HandCards(window).Any(c => c.GetComponent<CardProperty>()!.index.Length == 0)
        || TopOf(window.Find("WildJoker")) is null;

    static bool LeftPile(SceneObject pile, SceneObject card)
    {
        if (!card.ActiveSelf || card.IsDestroyPending || card.GetComponent<CardProperty>() is null)
            return false;
        var (at, home) = (card.WorldBounds, pile.WorldBounds);
        return MathF.Abs(at.MidX - home.MidX) > 4 || MathF.Abs(at.MidY - home.MidY) > 4;
    }

    /// <summary>The own seat's timer is up: the turn is the player's, with <paramref name="left"/> seconds shown.</summary>
    static bool OwnTurn(SceneObject window, out int left)
    {
        left = 0;
        var timer = window.Find("MySeat")?.Find("Timer");
        if (timer?.GetComponentInChildren<Text>() is not { } text)
            return false;
        return int.TryParse(text.Content, NumberStyles.Integer, CultureInfo.InvariantCulture, out left);
    }

    static List<PlanCard> Plan(List<SceneObject> cards) =>
        [.. cards.Select((c, i) => PlanCard.Read(i, Face(c))).OfType<PlanCard>()];

    // ---- acting ----

    void Do(SceneObject window, string what) =>
        Actions.Add(new PlayerAction(now, window.GetComponent<Client.Table.GameBoardController>()?.roomName ?? window.Name, what));

    void Ask(Seat seat, string question)
    {
        seat.Asked = question;
        seat.AskedAt = now;
        seat.Acted = question != "send";
    }

    /// <summary>A pixel on the card's visible strip, at its left edge, where a hand would take it.</summary>
    Vec2 StripOf(SceneObject card)
    {
        var b = card.WorldBounds;
        return Player.Runtime.Screen.LayoutToPixel(new Vec2(b.Left + 10 + (float)Random.NextDouble() * 4, b.MidY));
    }

    void Tap(SceneObject card)
    {
        Player.ClickAt(StripOf(card));
    }

    void Drag(Vec2 from, Vec2 to)
    {
        var steps = 8 + Random.Next(8);
        Player.Drag(from, to, steps);
    }

    void Wait(double seconds)
    {
        var end = now + seconds;
        while (now < end)
            Frame();
    }

    void NewDeal(SceneObject window, Seat seat, List<SceneObject> hand)
    {
        var wild = TopOf(window.Find("WildJoker"));
        var key = wild is null || hand.Count < 13 ? seat.DealKey : Face(wild) + ":" + string.Join(",", HandIds(window).Order().Take(3));
        if (key == seat.DealKey || wild is null)
            return;
        if (seat.DealKey.Length > 0 && hand.Count >= 13 && seat.OwnTurns > 0 && !DealChanged(window, seat))
            return;
        seat.DealKey = key;
        seat.Plan = Plans(window, seat.Deals++);
        // A best-of table offers no drop: each of its deals is played out.
        if (seat.Plan == DealPlan.Drop
            && window.GetComponent<Client.Table.GameBoardController>()?.gameRecord?.gameSubType?.Contains("BT", StringComparison.Ordinal) == true)
            seat.Plan = DealPlan.Play;
        seat.OwnTurns = 0;
        Do(window, "deal " + seat.Deals + ": " + seat.Plan);
    }

    // A new deal shows a different wild joker or a hand that shares none of the last deal's ids.
    bool DealChanged(SceneObject window, Seat seat) =>
        seat.DealKey.Split(':')[0] != Face(TopOf(window.Find("WildJoker"))!) || !seat.DealKey.Split(':')[1].Split(',').Any(HandIds(window).Contains);

    bool Pick(SceneObject window, Seat seat, List<SceneObject> hand)
    {
        if (seat.PickClicked >= 0)
            return false;
        Settled?.Invoke(window, HandIds(window));
        var wild = WildRank(window);
        var cards = Plan(hand);
        var open = TopOf(window.Find("OpenPile"));
        var fromOpen = false;
        // A joker may come off the open pile only in the game's first turn, as one who watched the table knows.
        var firstTurn = window.GetComponent<Client.Table.GameBoardController>()?.view is { noOfTurnPlayInGame: 1, turnsCountedFromTheDeal: true };
        if (open is not null && PlanCard.Read(99, Face(open)) is { } top && !(top.IsJoker(wild) && !firstTurn))
        {
            var now13 = HandPlan.Best(cards, wild).Points;
            var (_, with) = HandPlan.BestDiscard([.. cards, top], wild, keep: top);
            fromOpen = with.Points < now13 - 3 || with.Valid;
        }
        var pile = fromOpen ? open! : window.Find("ClosedDeck")!;
        Do(window, fromOpen ? "pick open " + Face(open!) : "pick deck");
        seat.PickClicked = now;
        var at = Player.PixelOf(pile);
        var before = PickState(window, at);
        Player.ClickAt(at);
        var clicked = now;
        while (HandCards(window).Count < 14 && now - clicked < Patience + 1 && OwnTurn(window, out _))
            Frame();
        if (HandCards(window).Count == 14)
            PickTimes.Add(now - clicked);
        else if (!OwnTurn(window, out _))
            // The turn ran out as the pick went: a turn event that came late shows more time than the server gives.
            Do(window, $"the turn passed before the pick showed ({before}; after: {PickState(window, at)})");
        else
            Do(window, $"no card came from the pick ({before}; after: {PickState(window, at)})");
        return true;
    }

    /// <summary>What a pick that brought no card met: what lies under the pointer, and the table's turn as the client holds it.</summary>
    string PickState(SceneObject window, Vec2 at)
    {
        var hit = Player.Runtime.Events.Raycast(Player.Runtime.Screen.PixelToLayout(at));
        var controller = window.GetComponent<Client.Table.GameBoardController>();
        var view = controller?.view;
        var said = hit is null ? null : Ancestors(hit).Select(a => a.FindChild("Message")?.GetComponentInChildren<Text>()?.Content).FirstOrDefault(t => t is { Length: > 0 });
        return $"under the pointer {(hit is null ? "nothing" : PathOf(hit))}{(said is null ? "" : $" saying \"{said}\"")}, state {controller?.gameState}, offer for {controller?.deckCardForPick?.GetText("USER_NAME") ?? "none"}, "
            + $"timer {(view?.isTimerRunnung == true ? "running" : "stopped")}, pick {(view?.cardPickEnable == true ? "enabled" : "disabled")}, "
            + $"locked {Flag(view, "pickLocked")}, sent {Flag(view, "turnSent")}, auto play {Client.Connection.ServerManager.Instance?.automode}, hand {HandCards(window).Count}";
    }

    static object? Flag(object? o, string name) =>
        o?.GetType().GetField(name, System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)?.GetValue(o);

    static IEnumerable<SceneObject> Ancestors(SceneObject o)
    {
        for (var a = o; a is not null; a = a.Parent)
            yield return a;
    }

    static string PathOf(SceneObject o) => o.Parent is null ? o.Name : PathOf(o.Parent) + "/" + o.Name;

    bool Finish(SceneObject window, Seat seat, List<SceneObject> hand)
    {
        Wait(0.4);
        hand = HandCards(window);
        if (hand.Count != 14)
            return true;
        Settled?.Invoke(window, HandIds(window));
        var wild = WildRank(window);
        var cards = Plan(hand);
        var (discard, layout) = HandPlan.BestDiscard(cards, wild);
        var declare = layout.Valid && seat.Plan != DealPlan.Hold;
        if (declare || Random.NextDouble() < 0.6)
            Arrange(window, layout, hand, leaveOut: hand[discard.Key]);
        var card = HandCards(window).FirstOrDefault(c => c == hand[discard.Key]);
        if (card is null)
            return true;
        if (declare)
        {
            Do(window, "declare, letting go " + Face(card));
            if (Random.Next(2) == 0)
                Drag(StripOf(card), Player.PixelOf(window.Find("FinishSlot")!));
            else
            {
                Tap(card);
                if (window.Find("Show") is { } show)
                    Player.ClickAt(Player.PixelOf(show));
            }
            Ask(seat, "declare");
            return true;
        }
        Do(window, "discard " + Face(card));
        if (Random.Next(2) == 0)
            Drag(StripOf(card), Player.PixelOf(window.Find("OpenPile")!));
        else
        {
            Tap(card);
            if (window.Find("Discard") is { } button)
                Player.ClickAt(Player.PixelOf(button));
        }
        seat.Acted = true;
        return true;
    }

    /// <summary>
    /// Lays the hand out as <paramref name="layout"/>: one group of the whole hand first, then each meld taken out of
    /// it into a group of its own, with a card now and then moved by drag instead; the rest stays in the last group.
    /// </summary>
    void Arrange(SceneObject window, HandLayout layout, List<SceneObject> hand, SceneObject? leaveOut)
    {
        var wanted = layout.Melds.Select(m => m.Select(c => hand[c.Key]).ToHashSet()).ToList();
        var groups = Groups(window);
        if (wanted.All(w => groups.Any(g => g.ToHashSet().SetEquals(w))))
            return;
        Do(window, "arrange " + string.Join(" | ", layout.Groups.Select(g => string.Join(" ", g.Select(c => Face(hand[c.Key]))))));
        // Six groups leave no room for a new one: cards are dragged into the first group until there is. A drag that
        // does not take is tried a few times only, as a person would, and the hand is sent as it lies.
        for (var tries = 0; tries < 8 && Groups(window) is { Count: >= 6 } full; tries++)
        {
            var smallest = full.Skip(1).MinBy(g => g.Count)!;
            var to = StripOf(full[0][^1]) + new Vec2(30, 0);
            Drag(StripOf(smallest[0]), to);
            Wait(0.2);
            if (tries == 7)
                Do(window, $"no room made for a new group ({PickState(window, to)}; groups {string.Join(",", Groups(window).Select(g => g.Count))})");
        }
        if (Groups(window).Count >= 6)
            return;
        Select(window, HandCards(window));
        foreach (var meld in wanted.AsEnumerable().Reverse())
            Select(window, [.. HandCards(window).Where(meld.Contains)]);
        _ = leaveOut;
    }

    /// <summary>Taps each card, then Group; the tapped cards become the first group.</summary>
    void Select(SceneObject window, List<SceneObject> cards)
    {
        if (cards.Count < 2)
            return;
        foreach (var card in cards)
            Tap(card);
        if (window.Find("Group") is { } group)
            Player.ClickAt(Player.PixelOf(group));
        else
            foreach (var card in cards)
                Tap(card); // no Group offered: the selection is let go
        Wait(0.3);
    }

    /// <summary>
    /// Another player declared: one who plays the deal to win lays the hand out in melds and sends it; the others
    /// send it as it lies, as the question over the hand offers.
    /// </summary>
    bool Show(SceneObject window, Seat seat)
    {
        if (seat.Sent || Flying(window))
            return false;
        var hand = HandCards(window);
        if (hand.Count != 13)
            return false;
        seat.Sent = true;
        if (seat.Plan == DealPlan.Play)
        {
            // The question is whether to send the hand as it lies: no, it is laid out first.
            if (window.Find("Table Confirm")?.Find("No") is { } no)
            {
                Player.ClickAt(Player.PixelOf(no));
                Wait(0.3);
                // Its No puts back what the show area held, and the cards may be made anew: they are read again.
                hand = HandCards(window);
                if (hand.Count != 13)
                    return true;
            }
            var layout = HandPlan.Best(Plan(hand), WildRank(window));
            Arrange(window, layout, hand, null);
        }
        if (window.Find("Send") is not { } send)
            return true;
        Do(window, "send the shown hand");
        Player.ClickAt(Player.PixelOf(send));
        Ask(seat, "send");
        return true;
    }

    /// <summary>A question it asked is answered yes; a finished table's notice is read and closed.</summary>
    bool Dialog(SceneObject window, Seat seat)
    {
        if (window.Find("Table Confirm") is not { } confirm || confirm.Find("Yes") is not { } yes)
        {
            seat.Asked = null;
            return false;
        }
        var text = confirm.Find("Message")?.GetComponent<Text>()?.Content ?? "";
        if (seat.Asked is not null)
        {
            Do(window, "yes to " + seat.Asked);
            seat.Asked = null;
            Player.ClickAt(Player.PixelOf(yes));
            return true;
        }
        if (confirm.Find("No") is null)
        {
            Do(window, "read: " + text);
            Endings.Add(text);
            Player.ClickAt(Player.PixelOf(yes));
            return true;
        }
        return false;
    }

    /// <summary>The close buttons of the panels that lie over the board, which a stray click may have opened.</summary>
    static readonly string[] PanelCloses = ["Close History", "Cancel Report", "Close How To Play", "Close Settings", "Close Info", "Close Refer"];

    /// <summary>
    /// A panel up over the board is closed first, as a player who wants to play would; so is a message of the lobby's
    /// that a stray click brought up over the table (Play for cash with three tables open, or too few chips for it),
    /// and a result that stands over the player's own turn.
    /// </summary>
    bool CloseStrayPanel(SceneObject window)
    {
        if (Player.Find("Dialogs")?.FindChild("Notice") is { ActiveInHierarchy: true } notice
            && notice.Find("Close") is { ActiveInHierarchy: true } shut && shut.GetComponent<Button>() is { Interactable: true })
        {
            Do(window, $"close the lobby's \"{notice.Find("Message")?.GetComponentInChildren<Text>()?.Content}\"");
            Player.ClickAt(Player.PixelOf(shut));
            return true;
        }
        // A result up during the player's own turn is an old one, or the last hand a stray click asked for.
        if (window.Find("Close Result") is { ActiveInHierarchy: true } closeResult && OwnTurn(window, out _))
        {
            Do(window, "close the result");
            Player.ClickAt(Player.PixelOf(closeResult));
            return true;
        }
        foreach (var name in PanelCloses)
        {
            if (window.Find(name) is { ActiveInHierarchy: true } close && close.GetComponent<Button>() is { Interactable: true })
            {
                Do(window, "close " + name[(name.IndexOf(' ', StringComparison.Ordinal) + 1)..]);
                Player.ClickAt(Player.PixelOf(close));
                return true;
            }
        }
        return false;
    }

    /// <summary>Notes each result shown: every row's name and result.</summary>
    void ReadResult(SceneObject window, Seat seat)
    {
        if (window.Find("Result") is not { } dialog || dialog.Find("Rows") is not { } rows)
            return;
        var read = rows.Children.Where(r => r.ActiveSelf)
            .Select(r => (r.Find("Name")?.GetComponent<Text>()?.Content ?? "",
                r.Find("Winner") is not null ? "Winner" : r.Find("Result Text")?.GetComponent<Text>()?.Content ?? ""))
            .Where(r => r.Item1.Length > 0).ToList();
        var key = seat.DealKey + string.Join(";", read);
        if (read.Count == 0 || key == seat.ResultKey)
            return;
        seat.ResultKey = key;
        Results.Add((window.GetComponent<Client.Table.GameBoardController>()?.roomName ?? "", read));
        Do(window, "result " + string.Join(", ", read.Select(r => r.Item1 + " " + r.Item2)));
    }

    /// <summary>Clicks the result's leave button, or the header's, and answers yes: the player leaves the table.</summary>
    public bool Leave()
    {
        if (Window is not { } window)
            return false;
        var leave = window.Find("Leave Result") ?? window.Find("Leave Table Button");
        if (leave?.GetComponent<Button>() is not { Interactable: true })
            return false;
        Do(window, "leave");
        Player.ClickAt(Player.PixelOf(leave));
        Wait(0.3);
        // Only the question the click asked is answered: another up at the time (a rematch) is not the player's to take.
        if (window.Find("Table Confirm") is { } confirm && confirm.Find("Message")?.GetComponentInChildren<Text>()?.Content == GameBoardView.LeaveQuestion
            && confirm.Find("Yes") is { } yes)
            Player.ClickAt(Player.PixelOf(yes));
        return true;
    }

    /// <summary>Clicks the tab of another table, or of the lobby.</summary>
    public void ClickTab(string id)
    {
        if (Player.Find("Lobby Tab")?.Parent?.FindChild(id) is { } tab)
            Player.ClickAt(Player.PixelOf(tab));
    }
}
