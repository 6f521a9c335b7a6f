using System.Globalization;
using Velmora.Client.Art;
using Velmora.Client.Board;
using Velmora.Client.Connection;
using Velmora.Client.Lobby;
using Velmora.Client.Scenes;
using Velmora.Engine;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Lab.Pictures;

/// <summary>
/// One game window's board beside a stand-in table controller, on the simulated clock: the table events are given
/// as the server would send them, and the player acts through the pointer alone.
/// </summary>
sealed class BoardPlay : IDisposable
{
    public static readonly string[] Opponents = ["bot1", "bot2", "bot3", "bot4", "bot5"];

    /// <summary>A hand of 13 in deal order, with a printed joker, spread over all four suits.</summary>
    public static readonly string[] SampleHand = ["S07", "H12", "D03", "C09", "S05", "H01", "J00", "D04", "C13", "S06", "H11", "D05", "C02"];

    public BoardPlay(TestPlayer? player = null, int windows = 1)
    {
        resetStatics();
        Player = player ?? new TestPlayer();
        CardArt.Register();
        BoardArt.Register();
        LobbyArt.Register();
        new DashboardController().setUser(new User { nickName = TableDouble.Me, userid = "7" });
        var runtime = Player.Runtime;
        runtime.Scenes.Register(0, "Board", _ => { });
        runtime.Scenes.Load(0);
        Screen = Kit.Screen("Game");
        Kit.Layer("Backdrop", Screen).Picture(Backdrops.Chrome);
        new SceneObject("Animations", Screen).AddComponent<Animations>();
        for (var i = 0; i < windows; i++)
            Windows.Add(Window("Window" + (i + 1)));
        for (var i = 1; i < windows; i++)
            Windows[i].Object.SetActive(false);
        Player.Frame();
    }

    public TestPlayer Player { get; }

    public SceneObject Screen { get; }

    public List<TableDouble> Windows { get; } = [];

    public TableDouble Table => Windows[0];

    public GameBoardView Board => Table.board!;

    TableDouble Window(string name)
    {
        var window = Kit.Layer(name, Screen);
        var table = window.AddComponent<TableDouble>();
        var board = BoardScene.Build(window);
        table.board = board;
        board.controller = table;
        table.dialog = Confirm(window);
        for (var i = 0; i < Opponents.Length; i++)
            board.destinations[i + 1]!.GetComponent<GameUserView>()!.setUserName(Opponents[i]);
        board.currentUserSeat!.GetComponent<GameUserView>()!.setUserName(TableDouble.Me);
        foreach (var seat in board.destinations.Skip(1).Append(board.currentUserSeat))
            seat!.GetComponent<GameUserView>()!.setUserTableChips("480");
        return table;
    }

    /// <summary>The window's yes-or-no question, as the dialog hub shows it.</summary>
    static SceneObject Confirm(SceneObject window)
    {
        var shade = Kit.Layer("Confirm", window, new Color(0, 0, 0, 0.45f));
        shade.GetComponent<Image>()!.RaycastTarget = true;
        var paper = Kit.Paper("ConfirmPaper", 320,
            Kit.Label("Message", "", 280, 40, size: Theme.TextBody, align: TextAlign.MiddleCenter),
            Kit.Row("Answers", 280, 38, 12, Kit.MainButton("Yes", width: 120).Named("Yes"), Kit.PlainButton("No", out _, width: 120).Named("No")));
        paper.SetParent(shade, false);
        var table = window.GetComponent<TableDouble>()!;
        paper.Find("Yes")!.GetComponent<Button>()!.OnClick.Add(() => table.answer(true));
        paper.Find("No")!.GetComponent<Button>()!.OnClick.Add(() => table.answer(false));
        shade.SetActive(false);
        return shade;
    }

    public static WireObject Card(string value, string? index = null)
    {
        var suit = "CDHSJ".IndexOf(value[0], StringComparison.Ordinal);
        return new WireObject()
            .PutText(Param.CARD_RESOURCE_VALUE, value)
            .PutInt(Param.CARD_SUIT, suit)
            .PutInt(Param.CARD_VALUE, int.Parse(value[1..], CultureInfo.InvariantCulture))
            .PutText(Param.CARD_INDEX, index ?? value + "-1")
            .PutText(Param.CARD_DRAW_TYPE, CardDrawType.NONE)
            .PutText(Param.USER_NAME, CardProperty.NoUser);
    }

    /// <summary>A cut for seats in seat order, the player's card first; the highest card wins.</summary>
    public static WireObject CutEvent(params string[] values)
    {
        var list = new WireArray();
        foreach (var value in values)
            list.AddObject(Card(value));
        var winner = values.MaxBy(v => int.Parse(v[1..], CultureInfo.InvariantCulture))!;
        return new WireObject().PutArray(Param.CARD_LIST_CUT_FOR_SEAT, list).PutObject(Param.SELECTED_CARD_CUT_FOR_SEAT, Card(winner));
    }

    /// <summary>Deals <paramref name="hand"/>, the wild joker and the open card; animated when the window shows and the link is quick.</summary>
    public void Deal(string[]? hand = null, string joker = "H07", string open = "C08", bool animated = false, TableDouble? table = null)
    {
        table ??= Table;
        var cards = new WireArray();
        foreach (var value in hand ?? SampleHand)
            cards.AddObject(Card(value));
        cards.AddObject(Card(joker, "wild"));
        cards.AddObject(Card(open, "open-" + open));
        table.lastDiscardedCard = Card(open, "open-" + open);
        table.lastLagValue = animated ? 100 : Application.MAX_LAG_VALUE + 1;
        table.board!.cardsDistributeForPlay(cards);
    }

    /// <summary>A turn event: <paramref name="owner"/> may pick <paramref name="offer"/>; the open pile's top is <paramref name="open"/>.</summary>
    public static WireObject TurnEvent(string owner, string offer = "D09", WireObject? discarded = null, int total = 30, int elapsed = 0,
        bool picked = false, string location = CardLocation.DECK)
    {
        var turn = new WireObject()
            .PutObject(Param.PICKED_CARD, Card(offer, "offer-" + offer).PutText(Param.USER_NAME, owner))
            .PutInt(Param.PLAYER_TURN_TIME_OUT, total)
            .PutInt(Param.CURRENT_STATE_MODE_TIME, elapsed)
            .PutText(Param.PLAYER_REMAINING_LIFE_COUNT, "3")
            .PutText(Param.IS_CARD_PICKED, picked ? ResultType.TRUE : ResultType.FALSE);
        if (discarded is not null)
            turn.PutObject(Param.DISCARDED_CARD, discarded);
        if (picked)
        {
            var pick = new WireObject().PutText(Param.USER_NAME, owner).PutText(Param.CARD_LOCATION, location);
            if ((location == CardLocation.DECK ? Card(offer, "offer-" + offer) : discarded?.Clone()) is { } card)
                pick.PutObject(Param.PICKED_CARD, card.PutText(Param.USER_NAME, owner));
            turn.PutObject(Param.CARD_PICKED_EVENT_DATA, pick);
        }
        return turn;
    }

    public void Turn(string owner, string offer = "D09", WireObject? discarded = null, TableDouble? table = null, bool picked = false,
        string location = CardLocation.DECK, int total = 30, int elapsed = 0) =>
        (table ?? Table).turn(TurnEvent(owner, offer, discarded, total, elapsed, picked, location));

    /// <summary>An extra-time event: <paramref name="owner"/>'s turn goes on for <paramref name="total"/> more seconds.</summary>
    public void ExtraTime(string owner, string offer = "D09", TableDouble? table = null, int total = 10) =>
        (table ?? Table).extraTime(TurnEvent(owner, offer, total: total));

    /// <summary>The hand as the player sees it: each group's card values, left to right.</summary>
    public List<List<string>> Groups(TableDouble? table = null) =>
        [.. (table ?? Table).board!.filledGroups().Select(g => GameBoardView.cardsOf(g).Select(c => c.Name).ToList())];

    public List<string> HandValues(TableDouble? table = null) => [.. Groups(table).SelectMany(g => g)];

    /// <summary>The hand card with this value, where the player can see it.</summary>
    public SceneObject HandCard(string value, TableDouble? table = null) =>
        (table ?? Table).board!.filledGroups().SelectMany(GameBoardView.cardsOf).First(c => c.Name == value);

    /// <summary>A pixel on the card's visible strip, its left edge, where a hand would take it.</summary>
    public Vec2 StripOf(SceneObject card)
    {
        var b = card.WorldBounds;
        return Player.Runtime.Screen.LayoutToPixel(new Vec2(b.Left + 12, b.MidY));
    }

    public void Tap(string value) => Player.ClickAt(StripOf(HandCard(value)));

    public void DragCard(string value, Vec2 to) => Player.Drag(StripOf(HandCard(value)), to);

    /// <summary>Takes the card and carries it through <paramref name="points"/> in turn, letting go at the last.</summary>
    public void DragCardAlong(string value, params Vec2[] points)
    {
        var from = StripOf(HandCard(value));
        Player.Press(from);
        foreach (var to in points)
        {
            for (var i = 1; i <= 6; i++)
                Player.MoveTo(Vec2.Lerp(from, to, i / 6f));
            from = to;
        }
        Player.Release(from);
    }

    /// <summary>A pixel this far above the hand's cards, over the card <paramref name="value"/>.</summary>
    public Vec2 Above(string value, float pixels = 160) => StripOf(HandCard(value)) - new Vec2(0, pixels);

    public Vec2 PixelOf(string name) => Player.PixelOf(Player.Get(name));

    public List<(string Command, WireObject Data)> SentOf(string command, TableDouble? table = null) =>
        [.. (table ?? Table).Sent.Where(s => s.Command == command)];

    /// <summary>The groups of the last "RESULT_CARD", as values.</summary>
    public List<List<string>> LastResultGroups(TableDouble? table = null)
    {
        var last = SentOf(ClientRequestType.RESULT_CARD, table).Last().Data;
        return [.. new[] { Param.GROUP_1, Param.GROUP_2, Param.GROUP_3, Param.GROUP_4, Param.GROUP_5, Param.GROUP_6 }
            .Select(k => last.GetArray(k)!.Objects().Select(o => o.GetText(Param.CARD_RESOURCE_VALUE)).ToList())];
    }

    static void resetStatics()
    {
        CardClick.resetStatics();
        DragOrderObject.resetStatics();
        DragOrderContainer.resetStatics();
        DragDiscardContainer.resetStatics();
        DragFinishContainer.resetStatics();
        Animations.resetStatics();
    }

    public void Dispose()
    {
        Player.Dispose();
        resetStatics();
        new DashboardController().setUser(null);
    }
}
