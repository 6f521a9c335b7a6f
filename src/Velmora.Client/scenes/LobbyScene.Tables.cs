using Velmora.Client.Art;
using Velmora.Client.Lobby;
using Velmora.Engine;

namespace Velmora.Client.Scenes;

public static partial class LobbyScene
{
    const float CardWide = 250, CardTall = 320, FilterHeight = 40;

    static readonly Sprite CardHead = Shapes.Panel(Theme.FeltLight, Theme.FeltDark, radius: 12);
    static readonly Sprite CardBody = Shapes.Shadowed(Shapes.Panel(Theme.Ivory, border: Theme.IvoryShade, radius: 12), 12, 12);
    static readonly Sprite CountChosen = Shapes.Panel(Color.Hex("#ecc673"), Color.Hex("#d49e3f"), Theme.GoldDeep, radius: 7);
    static readonly Sprite CountOther = Shapes.Panel(Color.Hex("#ece5d3"), border: Theme.IvoryShade, radius: 7);
    static readonly Sprite FilterBar = Shapes.Panel(new Color(1, 1, 1, 0.07f), border: new Color(1, 1, 1, 0.1f), radius: 20);
    static readonly Sprite CheckBox = Shapes.Panel(Color.Clear, border: Theme.InkOnDarkSoft, radius: 4, borderWidth: 1.5f);
    static readonly Sprite CheckOn = Sprite.Drawn(new Vec2(18, 18), (canvas, r) =>
    {
        using var fill = new SkiaSharp.SKPaint { IsAntialias = true, Color = Shapes.Sk(Theme.Gold) };
        canvas.DrawRoundRect(r, 4, 4, fill);
        using var tick = new SkiaSharp.SKPaint
        {
            IsAntialias = true,
            Color = Shapes.Sk(Theme.Ink),
            Style = SkiaSharp.SKPaintStyle.Stroke,
            StrokeWidth = r.Width * 0.14f,
            StrokeCap = SkiaSharp.SKStrokeCap.Round,
        };
        canvas.DrawLine(r.Left + r.Width * 0.25f, r.MidY, r.Left + r.Width * 0.43f, r.Bottom - r.Height * 0.28f, tick);
        canvas.DrawLine(r.Left + r.Width * 0.43f, r.Bottom - r.Height * 0.28f, r.Right - r.Width * 0.22f, r.Top + r.Height * 0.28f, tick);
    });

    /// <summary>One card of a carousel: its key, its title and the three cards of its picture.</summary>
    sealed record Kind(string Key, string Title, string[] Fan);

    static Kind[] Kinds(string tab) =>
    [
        new(tab + "_POINTS", "Points Rummy", ["S12", "H13", "C01"]),
        new(tab + "_101", "Pool Rummy 101", ["D01", "S10", "H01"]),
        new(tab + "_" + "BESTOFX", "Deal Rummy", ["D02", "C03", "D04"]),
        new(tab + "_GUN", "Gun Rummy", ["C01", "H01", "S01"]),
        new(tab + "_201", "Pool Rummy 201", ["S02", "H10", "C01"]),
    ];

    /// <summary>
    /// The lobby's tables: the chooser of game kinds (over the wordmark) and a panel per kind with its carousel of
    /// game types and its switches. The carousel, the list view and the table controller live beside the main screen.
    /// </summary>
    static void Tables(SceneObject screen, SceneObject main, DashboardView view)
    {
        var tableView = main.AddComponent<TableView>();
        var tables = main.AddComponent<TableController>();
        var lobby = main.AddComponent<LobbyContoller>();
        (tableView.controller, tableView.dashView, tables.dashView, tables.tableView) = (tables, view, view, tableView);
        (lobby.view, lobby._tableView, lobby.controller) = (view, tableView, tables);

        var kinds = Kit.Layer("Game Kinds", screen);
        screen.FindChild("Hero")?.SetParent(kinds, false);
        kinds.With(
            KindTile("Cash Tables", "Cash tables", "Play for real chips", Kit.GoldButton, Theme.Ink, view.PlayCash).At(-130, -178),
            KindTile("Play Chip Tables", "Play-chip tables", "Free practice chips", Kit.DarkButton, Theme.InkOnDark, view.Playfun).At(130, -178));
        view.typeOfGamesWindow = lobby.typeofGames = kinds;

        var cash = ListPanel("Cash Panel", "Cash tables", Kinds("CASH"), lobby,
            view.cashPlayer2Changed, view.cashPlayer6Changed, view.cashBetLawChanged, view.cashBetMediumChanged, view.cashBetHeighChanged,
            view.cashBest2Changed, view.cashBest3Changed, view.cashViewAllChanged);
        var fun = ListPanel("Play Chip Panel", "Play-chip tables", Kinds("FUN"), lobby,
            view.fPlayer2Changed, view.fPlayer6Changed, view.fBetLawChanged, view.fBetMediumChanged, view.fBetHeighChanged,
            view.fBest2Changed, view.fBest3Changed, view.fViewAllChanged);
        screen.With(cash, fun);
        view.cashGame = view.payForCashWindow = cash;
        view.funGame = view.payForFunWindow = fun;
        lobby.games = [cash, fun];
        Tournaments(screen, kinds, view, tableView, lobby);
        screen.With(Counts(tableView));
    }

    static SceneObject KindTile(string name, string title, string line, Sprite sprite, Color ink, Action open)
    {
        var tile = Kit.Node(name, 236, 64);
        var bg = tile.Picture(sprite, hits: true);
        bg.Spill = 2;
        tile.With(
            Kit.Label("Title", title, 220, 26, size: 18, color: ink, align: TextAlign.MiddleCenter, bold: true).At(0, 10),
            Kit.Label("Line", line, 220, 18, size: Theme.TextSmall, color: ink, align: TextAlign.MiddleCenter).At(0, -14));
        tile.AddComponent(new Button { Target = bg }).OnClick.Add(open);
        return tile;
    }

    /// <summary>The server's counts of players and tables, at the right under the header: "214 players · 57 tables".</summary>
    static SceneObject Counts(TableView tableView)
    {
        var counts = Kit.Node("Counts", 300, 24).Anchored(new Vec2(1, 1)).At(-24, -TabHeight - BarHeight - 18);
        counts.AddComponent(new HorizontalLayout { Spacing = 5, ChildAlignment = TextAlign.MiddleRight });
        counts.With(
            Fitted(Kit.Label("Players", "0", 40, 24, out tableView.players, size: Theme.TextBody, color: Theme.InkOnDark, bold: true)),
            Fitted(Kit.Label("Players Caption", "players", 60, 24, size: Theme.TextBody, color: Theme.InkOnDarkSoft)),
            Fitted(Kit.Label("Between", "·", 10, 24, size: Theme.TextBody, color: Theme.InkOnDarkSoft)),
            Fitted(Kit.Label("Tables", "0", 40, 24, out tableView.tables, size: Theme.TextBody, color: Theme.InkOnDark, bold: true)),
            Fitted(Kit.Label("Tables Caption", "tables", 50, 24, size: Theme.TextBody, color: Theme.InkOnDarkSoft)));
        counts.AddComponent(new CountedCaption { count = tableView.players, caption = counts.FindChild("Players Caption")!.GetComponent<Text>(), one = "player", many = "players" });
        counts.AddComponent(new CountedCaption { count = tableView.tables, caption = counts.FindChild("Tables Caption")!.GetComponent<Text>(), one = "table", many = "tables" });
        return counts;
    }

    /// <summary>A label as wide as its text, so that a row of them reads as one line whatever the numbers.</summary>
    static SceneObject Fitted(SceneObject label)
    {
        label.AddComponent(new ContentSizeFitter { Horizontal = Fit.PreferredSize });
        return label;
    }

    static SceneObject ListPanel(string name, string title, Kind[] kinds, LobbyContoller lobby, Action<bool> two, Action<bool> six,
        Action<bool> low, Action<bool> medium, Action<bool> high, Action<bool> deals2, Action<bool> deals3, Action<bool> all)
    {
        var panel = KindPanel(name, title, lobby);

        var ring = Kit.Node("Carousel", 1024, CardTall + 40).Anchored(new Vec2(0.5f, 1)).At(0, -46);
        ring.SetParent(panel, false);
        ring.Picture(null, Color.Clear, hits: true);
        foreach (var kind in kinds)
            GameCard(kind).SetParent(ring, false);
        ring.AddComponent(new RingList { Spacing = 270, SideScale = 0.8f, SideDrop = 26 });
        ring.AddComponent<CheckPositions>();

        SceneObject[] deals = [Caption("Deals"), Check("Deals 2", "2", deals2), Check("Deals 3", "3", deals3), Gap()];
        var bar = Switches(panel, 800, 8,
            [
                Caption("Players"), Check("Players 2", "2", two), Check("Players 6", "6", six), Gap(),
                Caption("Bet"), Check("Low", "Low", low), Check("Medium", "Medium", medium), Check("High", "High", high), Gap(),
                .. deals,
                Check("View all", "View all", all),
            ]);
        // The deal switches set the list's game type, so they are offered only on the deal card, whose rows they choose.
        bar.AddComponent(new ShownForGameTypes { keys = [LobbyContoller.CASH_BESTOFX, LobbyContoller.FUN_BESTOFX], shown = deals });
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The frame of a panel of one kind of game, over the felt under the header: Back at its top left and its title.
    /// Its carousel comes next, then its <see cref="Switches"/>.
    /// </summary>
    static SceneObject KindPanel(string name, string title, LobbyContoller lobby)
    {
        var panel = Kit.Node(name);
        panel.Stretch(0, 0, 0, TabHeight + BarHeight);
        Kit.DarkButtonOf("‹ Back", out _, lobby.backButton, width: 90, height: 32).Named("Back")
            .Anchored(new Vec2(0, 1)).At(24, -14).SetParent(panel, false);
        Kit.Label("Title", title, 400, 32, size: Theme.TextHeading, color: Theme.InkOnDark, align: TextAlign.MiddleCenter, bold: true)
            .Anchored(new Vec2(0.5f, 1)).At(0, -14).SetParent(panel, false);
        return panel;
    }

    /// <summary>The bar of switches under a panel's carousel: <paramref name="items"/> in a row across it.</summary>
    static SceneObject Switches(SceneObject panel, float width, float spacing, params SceneObject[] items)
    {
        var bar = Kit.Node("Switches", width, FilterHeight).Anchored(new Vec2(0.5f, 0)).At(0, 94);
        bar.SetParent(panel, false);
        bar.Picture(FilterBar);
        Kit.Row("Row", width - 20, FilterHeight, spacing, items).SetParent(bar, false);
        return bar;
    }

    static SceneObject Caption(string text) =>
        Kit.Label(text + " Caption", text, text.Length * 8 + 6, FilterHeight, size: Theme.TextBody, color: Theme.InkOnDarkSoft);

    static SceneObject Gap() => Kit.Node("Gap", 14, FilterHeight);

    /// <summary>A check box with its label; the toggle reports its new state.</summary>
    static SceneObject Check(string name, string text, Action<bool> changed)
    {
        var width = 26 + text.Length * 8 + 8;
        var o = Kit.Node(name, width, 28);
        var box = Kit.Node("Box", 18, 18).Anchored(new Vec2(0, 0.5f)).At(0, 0);
        box.SetParent(o, false);
        var bg = box.Picture(CheckBox);
        var mark = Kit.Node("Mark", 18, 18);
        mark.SetParent(box, false);
        var on = mark.Picture(CheckOn);
        Kit.Label("Label", text, width - 26, 28, size: Theme.TextBody, color: Theme.InkOnDark).Anchored(new Vec2(0, 0.5f)).At(26, 0).SetParent(o, false);
        o.Picture(null, Color.Clear, hits: true);
        var toggle = o.AddComponent(new Toggle { Target = bg, Checkmark = on });
        toggle.OnValueChanged.Add(changed);
        return o;
    }

    /// <summary>
    /// A game-type card: a felt head with its picture and name, and an ivory body that shows the record browsed or,
    /// with no rows, says so. Join and Watch lie inside the record's panel, so an empty list offers nothing stale.
    /// </summary>
    static SceneObject GameCard(Kind kind)
    {
        var a = CardFrame<GameTypeAttributes>(kind, out var full);
        var card = a.Object;
        var counts = a.isDealCard ? "Deals" : "Players";
        // The count buttons stay when a list is empty, so the player can turn to the other one.
        card.With(
            Kit.Label("Count Caption", counts, 200, 18, size: Theme.TextLabel, color: Theme.InkSoft, align: TextAlign.MiddleCenter).At(0, 40),
            CountButton("Two", out a.player_2, out a.joinedPlayers, out a.check_2).At(-42, 14),
            CountButton("Six", out a.player_6, out a.maxPlayers, out a.check_6).At(42, 14));
        full.With(
        [
            Kit.Label("Bet Caption", "Bet", 200, 18, size: Theme.TextLabel, color: Theme.InkSoft, align: TextAlign.MiddleCenter).At(0, 40),
            .. Stepper(a, "Bet", 14),
            Detail(out a.detail).At(0, -14),
            Kit.MainButton("Join", out a.JoinBtn, width: 132, height: 38).Named("Join").At(-44, -56),
            Kit.PlainButton("Watch", out var watch, width: 80, height: 38).Named("Watch").At(74, -56),
        ]);
        watch.OnClick.Add(() => LobbyContoller.ins?.onWatchButton());
        EmptyBody(a, NoRows("No tables here right now"));
        return card;
    }

    /// <summary>
    /// The frame of a carousel card: a felt head with the kind's picture and name, and the card's part
    /// <typeparamref name="T"/> keyed by the kind. <paramref name="full"/> is the body under the head that shows
    /// the record browsed; a card fills it, then gives its <see cref="EmptyBody"/>.
    /// </summary>
    static T CardFrame<T>(Kind kind, out SceneObject full) where T : GameTypeAttributes, new()
    {
        var card = Kit.Node(kind.Key, CardWide, CardTall);
        card.Picture(CardBody, hits: true).Spill = 12;
        card.AddComponent<Selectable>().Tints = StateTints.Default with { Disabled = Color.White };
        var head = Kit.Node("Head", CardWide, 112).Anchored(new Vec2(0.5f, 1)).At(0, 0);
        head.SetParent(card, false);
        head.Picture(CardHead);
        var fan = Kit.Node("Fan", 120, 70).At(0, 14);
        fan.SetParent(head, false);
        for (var k = 0; k < kind.Fan.Length; k++)
        {
            var c = Kit.Node(kind.Fan[k], 44, 62).At((k - 1) * 26, -Math.Abs(k - 1) * 4);
            c.LocalRotationZ = (1 - k) * 10;
            c.Picture(Sprites.Load(CardArt.FacePrefix + kind.Fan[k]));
            c.SetParent(fan, false);
        }
        Kit.Label("Name", kind.Title, CardWide - 20, 28, size: 18, color: Color.White, align: TextAlign.MiddleCenter, bold: true)
            .At(0, -36).SetParent(head, false);

        var a = card.AddComponent<T>();
        a.name = kind.Key;
        full = Kit.Node("Full", CardWide, CardTall - 112).Anchored(new Vec2(0.5f, 0)).At(0, 0);
        full.SetParent(card, false);
        a.full = full;
        return a;
    }

    /// <summary>The bet, or the entry, named <paramref name="name"/> between its minus and plus, at height <paramref name="y"/>.</summary>
    static SceneObject[] Stepper(GameTypeAttributes a, string name, float y)
    {
        SceneObject[] line =
        [
            Kit.PlainButton("–", out a.minus, width: 38, height: 34).Named("Minus").At(-82, y),
            Kit.Label(name, "", 110, 34, out a.betAmount, size: 24, color: Theme.Ink, align: TextAlign.MiddleCenter, bold: true).At(0, y),
            Kit.PlainButton("+", out a.plus, width: 38, height: 34).Named("Plus").At(82, y),
        ];
        a.betAmount!.Ellipsis = true;
        return line;
    }

    /// <summary>The body that takes the place of the card's record while its list has no rows; hidden at first.</summary>
    static void EmptyBody(GameTypeAttributes a, params SceneObject[] lines)
    {
        var empty = Kit.Node("Empty", CardWide, CardTall - 112).Anchored(new Vec2(0.5f, 0)).At(0, 0);
        empty.SetParent(a.Object, false);
        empty.With(lines);
        empty.SetActive(false);
        a.empty = empty;
        (a.note, a.noteHint) = (empty.FindChild("Nothing")?.GetComponent<Text>(), empty.FindChild("Hint")?.GetComponent<Text>());
    }

    /// <summary>What a card of a list says while the list has no rows, and the way to find some.</summary>
    static SceneObject[] NoRows(string nothing) =>
    [
        Kit.Label("Nothing", nothing, CardWide - 30, 24, size: 16, color: Theme.Ink, align: TextAlign.MiddleCenter, bold: true).At(0, -10),
        Kit.Label("Hint", "Try other switches, or View all", CardWide - 30, 20, size: Theme.TextLabel, color: Theme.InkSoft, align: TextAlign.MiddleCenter).At(0, -36),
    ];

    static SceneObject CountButton(string name, out Button button, out Text caption, out SceneObject marker)
    {
        var o = Kit.Node(name, 76, 32);
        var bg = o.Picture(CountOther, hits: true);
        marker = Kit.Node("Chosen", 76, 32);
        marker.SetParent(o, false);
        var chosen = marker.Picture(CountChosen);
        Kit.Label("Text", "", 70, 32, out caption, size: 15, color: Theme.Ink, align: TextAlign.MiddleCenter, bold: true).SetParent(o, false);
        button = o.AddComponent(new Button { Target = bg, Overlays = [chosen] });
        return o;
    }

    /// <summary>The record's status, its seats and its buy-in, on one line: "Open · 0/2 seated · buy-in 400".</summary>
    static SceneObject Detail(out SceneObject? line)
    {
        var o = Kit.Node("Detail", CardWide - 20, 20);
        o.AddComponent(new HorizontalLayout { Spacing = 4, ChildAlignment = TextAlign.MiddleCenter });
        var buyIn = Fitted(Kit.Label("MinBuyIn", "", 60, 20, out var amount, size: Theme.TextSmall, color: Theme.Ink, bold: true));
        var before = Fitted(Kit.Label("Buy-in Dot", "·", 8, 20, size: Theme.TextSmall, color: Theme.InkSoft));
        var caption = Fitted(Kit.Label("Buy-in Caption", "buy-in", 40, 20, size: Theme.TextSmall, color: Theme.InkSoft));
        var seats = Fitted(Kit.Label("Seats Dot", "·", 8, 20, size: Theme.TextSmall, color: Theme.InkSoft));
        var seated = Fitted(Kit.Label("Seats Caption", "seated", 44, 20, size: Theme.TextSmall, color: Theme.InkSoft));
        o.With(
            Fitted(Kit.Label("Status", "", 70, 20, out var status, size: Theme.TextSmall, color: Theme.StatusGreen, bold: true)),
            seats,
            Fitted(Kit.Label("Reg Table", "", 40, 20, size: Theme.TextSmall, color: Theme.Ink, bold: true)),
            seated, before, caption, buyIn);
        // Captions go with their figures: none before a record is shown, and no buy-in's for a table without one.
        o.AddComponent(new ShownWithText { text = status, shown = [seats, seated] });
        o.AddComponent(new ShownWithText { text = amount, shown = [before, caption] });
        line = o;
        return o;
    }
}
