/*
 * Builds the tournament detail window as a tree of scene objects and binds it to two components on
 * that window: a detail view, which receives the labels, lists and button actions, and a tab view,
 * which receives the tab buttons and their panels. DetailWindow adds both components first,
 * because the builders take their methods as click handlers and fill their fields through out
 * parameters. Tourney makes the first panel; ListPanel makes the other four from column tuples,
 * and Columns lays out header and rows alike. Only the sprites are shared between windows.
 */
using Velmora.Client.Art;
using Velmora.Client.Lobby;
using Velmora.Engine;

namespace Velmora.Client.Scenes;

/// <summary>
/// The template of a tournament's detail window: its title strip, five tabs and a panel per tab on ivory. Every
/// call builds a fresh window whose controls call its own view.
/// </summary>
public static class TournamentScreens
{
    const float StripHeight = 56, TabRowHeight = 36, Margin = 24, PanelWidth = 1024 - 2 * Margin;
    /// <summary>
    /// With the strip, tabs, margin and 8 more taken off, this is 516 - TabBarHeight. The sheet
    /// starts 98 below the window's top (56 + 36 + 6), so a window 640 - TabBarHeight high keeps 26
    /// free under it, more than the 14 the sheet's picture spills.
    /// </summary>
    const float PanelHeight = 640 - GameWindowScene.TabBarHeight - StripHeight - TabRowHeight - Margin - 8;
    /// <summary>
    /// The 96 is the 84 above the list, for title and column header, plus 12 left free below it; if
    /// ListPanel moves the list, this must follow.
    /// </summary>
    const float ListWidth = PanelWidth - 48, ListHeight = PanelHeight - 96;

    /// <summary>
    /// Tab draws new tabs with TabOther, so a tab looks unchosen until the tab view, which is given
    /// both sprites, changes it.
    /// </summary>
    static readonly Sprite TabChosen = Shapes.Panel(Theme.TabChosen, Theme.GoldDeep, radius: 7);
    static readonly Sprite TabOther = Shapes.Panel(Theme.TabOther, border: Color.Hex("#52402c"), radius: 7);
    static readonly Sprite Sheet = Shapes.Shadowed(Shapes.Panel(Theme.Ivory, border: Theme.IvoryShade, radius: 12), 14, 12);
    static readonly Sprite RowBack = Shapes.Panel(Color.White, radius: 6);
    static readonly Sprite ClockBox = Shapes.Panel(Theme.ChromeRaised, Theme.Chrome, Theme.ChromeLine, radius: 10);

    /// <summary>A new detail window under <paramref name="parent"/>, the lobby's screen, below the tab bar.</summary>
    public static SceneObject DetailWindow(SceneObject parent)
    {
        var window = new SceneObject("Tournament Window", parent);
        window.Stretch(0, 0, 0, GameWindowScene.TabBarHeight);
        window.Picture(Backdrops.Chrome, hits: true);
        var view = window.AddComponent<TournaTableDetailView>();
        view.mainCamera = parent.FindChild("Main");
        var tabs = window.AddComponent<TournaTabView>();
        (tabs.selectSprite, tabs.unselectSprite) = (TabChosen, TabOther);

        var strip = Kit.Node("Strip", 1024, StripHeight);
        strip.SetParent(window, false);
        // Anchored to both top corners with no extra width, so the strip follows the window's
        // width and the 1024 above is only its starting size.
        strip.Place(new Vec2(0, 1), new Vec2(1, 1), new Vec2(0.5f, 1), Vec2.Zero, new Vec2(0, StripHeight));
        strip.With(
            Kit.Label("Header", "", 520, StripHeight, out var header, size: Theme.TextTitle - 4, color: Theme.Gold, bold: true)
                .Anchored(new Vec2(0, 0.5f)).At(Margin, 0),
            Kit.Row("Strip Buttons", 250, StripHeight, 10,
                Kit.DarkButtonOf("Tournament info", out _, view.tournamentInfo, width: 140, height: 32).Named("Info Page"),
                Kit.DarkButtonOf("Close", out _, view.leaveTable, width: 90, height: 32).Named("Close Tournament"))
                .Anchored(new Vec2(1, 0.5f)).At(-Margin, 0));
        header.Ellipsis = true;
        view.headerText = header;

        // Five tabs of 150 with four gaps of 6 take 774 of the 976; a sixth of that width still
        // fits (930), a seventh does not.
        var tabRow = Kit.Row("Tabs", PanelWidth, TabRowHeight, 6,
            Tab("Tourney", out tabs.tourney, tabs.tourneyClick),
            Tab("Schedule", out tabs.schedule, tabs.scheduleClick),
            Tab("Prizes", out tabs.prize, tabs.prizeClick),
            Tab("Tables", out tabs.tables, tabs.tableClick),
            Tab("Leader board", out tabs.leaderBoard, tabs.leaderboardClick));
        tabRow.GetComponent<HorizontalLayout>()!.ChildAlignment = TextAlign.LowerLeft;
        tabRow.SetParent(window, false);
        tabRow.Anchored(new Vec2(0.5f, 1)).At(0, -StripHeight);

        var sheet = Kit.Node("Sheet", PanelWidth, PanelHeight);
        sheet.SetParent(window, false);
        sheet.Anchored(new Vec2(0.5f, 1)).At(0, -StripHeight - TabRowHeight - 6);
        sheet.Picture(Sheet, hits: true).Spill = 14;
        tabs.panels.tourneyPanel = Tourney(view).Under(sheet);
        // A column's first string names its label in each row, which is how the view fills it; the
        // second is only the caption on screen, as with Quality and Qualify. Changing a key
        // therefore means changing the view too. The shares of a list should add up to 1: here
        // 0.24 + 0.14 + 0.16 + 0.14 + 0.14 + 0.18.
        tabs.panels.schedulePanel = ListPanel("Schedule Panel", "Levels", out view.levelContainer,
            ("Level", "Level", 0.24f), ("Bet", "Bet", 0.14f), ("Quality", "Qualify", 0.16f), ("ReBuy", "Rebuy", 0.14f),
            ("Reload", "Reload", 0.14f), ("Time", "Time", 0.18f)).Under(sheet);
        tabs.panels.prizePanel = ListPanel("Prize Panel", "Prizes by place", out view.prizesContainer,
            ("Position", "Place", 0.4f), ("PrizeRealChips", "Prize", 0.6f)).Under(sheet);
        tabs.panels.tablesPanel = ListPanel("Tables Panel", "Tables in play", out view.tablesContainer,
            ("TableId", "Table", 0.4f), ("Players", "Players", 0.2f), ("High", "Most chips", 0.2f), ("Low", "Fewest chips", 0.2f))
            .Under(sheet);
        var leaders = ListPanel("Leader Board Panel", "Leader board", out view.leaderBoardContainer,
            ("Rank", "Rank", 0.16f), ("Player", "Player", 0.54f), ("Chips", "Chips", 0.3f));
        leaders.AddComponent<LeaderBoardView>();
        tabs.panels.leaderboardPanel = leaders.Under(sheet);
        // Opens the first tab through the same handler a press runs. It stays after the
        // assignments above, since the handler belongs to the view that holds these buttons and
        // panels.
        tabs.tourneyClick();
        return window;
    }

    /// <summary>
    /// Returns the child, not the parent, so a panel can be attached and assigned to the tab view
    /// in one expression.
    /// </summary>
    static SceneObject Under(this SceneObject o, SceneObject parent)
    {
        o.SetParent(parent, false);
        return o;
    }

    static SceneObject Tab(string caption, out Button? button, Action onClick)
    {
        var o = Kit.Node(caption + " Tab", 150, TabRowHeight - 2);
        var bg = o.Picture(TabOther, hits: true);
        Kit.Label("Text", caption, 140, TabRowHeight - 2, size: Theme.TextBody, color: TournaTabView.OtherInk, align: TextAlign.MiddleCenter, bold: true)
            .SetParent(o, false);
        button = o.AddComponent(new Button { Target = bg, HoverGlow = 0.08f });
        button.OnClick.Add(onClick);
        // Repeats the node's own size as the preferred size for the row's layout; change both
        // together.
        o.AddComponent(new LayoutElement { PreferredWidth = 150, PreferredHeight = TabRowHeight - 2 });
        return o;
    }

    /// <summary>The first tab: the tournament's facts on the left, the countdown and the action on the right.</summary>
    static SceneObject Tourney(TournaTableDetailView view)
    {
        var panel = Kit.Node("Tourney Panel", PanelWidth, PanelHeight);
        var facts = Kit.Node("Facts", 520, 300).Anchored(new Vec2(0, 1)).At(Margin + 8, -Margin);
        facts.AddComponent(new VerticalLayout { Spacing = 6, ControlChildHeight = true });
        // The height follows the children, so the 300 above is only a start. Six facts of 30 with
        // a gap of 6 after each take 216, and the message comes last so that a longer text grows
        // downwards without moving the facts.
        facts.AddComponent(new ContentSizeFitter { Vertical = Fit.PreferredSize });
        facts.With(
            Fact("Entry", out view.entryText),
            Fact("Players", out view.regPlayersText),
            Fact("Starting stack", out view.startingStackText),
            Fact("Status", out view.statusText),
            Fact("Level", out view.levelText),
            Fact("Your rank", out view.yourRankText),
            Kit.Paragraph("Message", "", 500, out var message, size: Theme.TextBody, color: Theme.InkSoft, align: TextAlign.UpperLeft));
        view.messageText = message;
        panel.With(facts);

        var side = Kit.Node("Start", 360, 300).Anchored(new Vec2(1, 1)).At(-Margin - 8, -Margin);
        // Three clock boxes of 96 with two gaps of 14 take 316 of the 360. The main button's
        // caption goes to the view as actionText, so "Register" is only its first text, while a
        // press calls registerTournament whatever the caption says.
        side.With(
            Kit.Label("Starts In", "Starts in", 360, 22, size: Theme.TextBody, color: Theme.InkSoft, align: TextAlign.MiddleCenter, bold: true).At(0, 120),
            Kit.Row("Clock", 360, 84, 14, Clock("Days", out view.days), Clock("Hours", out view.hours), Clock("Minutes", out view.minute)).At(0, 60),
            Kit.MainButton("Register", out view.actionText, view.registerTournament, width: 240, height: 46).Named("Action").At(0, -30),
            Kit.LinkButton("Cancel registration", view.cancelTournaTable, width: 240, ink: Theme.StatusRed).At(0, -76));
        panel.With(side);
        // Shown by the tournament's answer, for a player it can act for.
        view.cancelRegistration = side.FindChild("Cancel registration Link");
        // The link is looked up by name after side has its children. If the name no longer
        // matches, the null check skips this hiding and the link shows from the start.
        view.cancelRegistration?.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Only the value label leaves through the out parameter, empty until the view writes it; a
    /// text too long for its 300 is cut with an ellipsis.
    /// </summary>
    static SceneObject Fact(string caption, out Text? value)
    {
        var row = Kit.Node(caption + " Fact", 500, 30);
        row.Picture(Kit.RowSprite);
        row.With(
            Kit.Label("Caption", caption, 180, 30, size: Theme.TextBody, color: Theme.InkSoft).Anchored(new Vec2(0, 0.5f)).At(12, 0),
            Kit.Label("Value", "", 300, 30, out var text, size: Theme.TextBody, bold: true, align: TextAlign.MiddleRight).Anchored(new Vec2(1, 0.5f)).At(-12, 0));
        text.Ellipsis = true;
        value = text;
        return row;
    }

    static SceneObject Clock(string caption, out Text? value)
    {
        var o = Kit.Node(caption, 96, 84);
        o.Picture(ClockBox);
        o.With(
            Kit.Label("Value", "0", 96, 44, out var text, size: 30, color: Theme.Gold, align: TextAlign.MiddleCenter, bold: true).At(0, 10),
            Kit.Label("Caption", caption, 96, 18, size: Theme.TextSmall, color: Theme.InkOnDarkSoft, align: TextAlign.MiddleCenter).At(0, -24));
        value = text;
        return o;
    }

    /// <summary>A titled list with a header of columns; only the rows in sight are made, so long lists scroll smoothly.</summary>
    static SceneObject ListPanel(string name, string title, out RowWindow? list, params (string key, string caption, float share)[] columns)
    {
        var panel = Kit.Node(name, PanelWidth, PanelHeight);
        Kit.Label("Title", title, ListWidth, 30, size: Theme.TextHeading, bold: true).Anchored(new Vec2(0.5f, 1)).At(0, -18).SetParent(panel, false);
        // Takes the same columns and the same width as the rows, 928 - 12 = 916, so captions stand
        // over their values. The left edge at (976 - 928) / 2 = 24 matches the centred list below.
        var head = Columns("Columns", columns, c => c.caption, Theme.InkSoft, bold: true);
        head.Anchored(new Vec2(0, 1)).At((PanelWidth - ListWidth) / 2, -54).SetParent(panel, false);

        var box = Kit.Node("List", ListWidth, ListHeight).Anchored(new Vec2(0.5f, 1)).At(0, -84);
        box.SetParent(panel, false);
        var viewport = Kit.Node("Viewport", ListWidth, ListHeight);
        viewport.SetParent(box, false);
        // Keeps 12 free on the right for the scrollbar, which is 8 wide and sits 2 from the edge.
        viewport.Stretch(0, 0, 12, 0);
        viewport.AddComponent<Mask>();
        // Draws nothing but takes pointer hits, so scrolling also works where no row lies.
        viewport.AddComponent(new Image { Color = Color.Clear, RaycastTarget = true });
        var content = Kit.Node("Content", ListWidth - 12, 0);
        content.SetParent(viewport, false);
        // Hangs from the viewport's top edge with no height yet, so height added later extends it
        // downwards.
        content.Place(new Vec2(0, 1), new Vec2(1, 1), new Vec2(0.5f, 1), Vec2.Zero, Vec2.Zero);
        var barObj = Kit.Node("Scrollbar Vertical", 8, ListHeight);
        barObj.SetParent(box, false);
        barObj.Place(new Vec2(1, 0), new Vec2(1, 1), new Vec2(1, 0.5f), new Vec2(-2, 0), new Vec2(8, -4));
        var barBg = barObj.Picture(Kit.TrackSprite, new Color(1, 1, 1, 0.6f), hits: true);
        var handle = Kit.Node("Handle", 8, 20);
        handle.SetParent(barObj, false);
        handle.Picture(Shapes.Panel(Theme.InkSoft, radius: 4), hits: true);
        var bar = barObj.AddComponent(new Scrollbar { Target = barBg, Handle = handle });
        var scroll = box.AddComponent(new ScrollView { Content = content, Viewport = viewport, VerticalScrollbar = bar });
        var empty = Kit.Label("Empty", "Nothing here yet", ListWidth, 40, size: Theme.TextBody, color: Theme.InkSoft, align: TextAlign.MiddleCenter)
            .Anchored(new Vec2(0.5f, 1)).At(0, -20);
        // Sits in the box rather than in the scrolled content, so it does not move with the rows.
        empty.SetParent(box, false);
        // rowHeight must equal the 30 that Columns gives a row. The template is a function because
        // each row needs a new object; it captures columns, so rows keep the header's layout.
        list = box.AddComponent(new RowWindow
        {
            scroll = scroll,
            viewport = viewport,
            content = content,
            empty = empty,
            rowHeight = 30,
            rowTemplate = () => Row(columns),
        });
        // The four lists start hidden, already fully built, so the view can hold their row windows
        // before a tab is opened.
        panel.SetActive(false);
        return panel;
    }

    /// <summary>One row of a list: a pressable strip whose labels are named by the keys the view fills.</summary>
    static SceneObject Row((string key, string caption, float share)[] columns)
    {
        var row = Columns("Row", columns, _ => "", Theme.Ink, bold: false, width: ListWidth - 12);
        var bg = row.Picture(RowBack, hits: true);
        // Sets up only the look of a press; no click handler is added here.
        row.AddComponent(new Button { Target = bg, HoverGlow = 0.04f });
        return row;
    }

    /// <summary>
    /// The text function picks what a label shows, the caption for the header and nothing for a
    /// row; the label's name is the key in both cases.
    /// </summary>
    static SceneObject Columns(string name, (string key, string caption, float share)[] columns, Func<(string key, string caption, float share), string> text,
        Color ink, bool bold, float width = ListWidth - 12)
    {
        var o = Kit.Node(name, width, 30);
        var x = 0f;
        foreach (var c in columns)
        {
            // With width 916 and a first share of 0.4, the column is 366.4 wide and its label
            // 346.4, starting at 12. The next label starts at 366.4 + 12 = 378.4, which leaves 20
            // between them. Shares are not scaled to fit: a sum above 1 runs past the right edge.
            var w = width * c.share;
            var label = Kit.Label(c.key, text(c), w - 20, 30, out var t, size: Theme.TextBody, color: ink, bold: bold)
                .Anchored(new Vec2(0, 0.5f)).At(x + 12, 0);
            t.Ellipsis = true;
            label.SetParent(o, false);
            x += w;
        }
        return o;
    }
}
