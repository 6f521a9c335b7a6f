using Velmora.Client.Art;
using Velmora.Client.Board;
using Velmora.Client.Table;
using Velmora.Engine;

namespace Velmora.Client.Scenes;

public static partial class GameWindowScene
{
    /// <summary>Height of the strip along the window's bottom.</summary>
    public const float FooterHeight = 26;

    /// <summary>
    /// The chat and message panels stand in the column left of the hand, so a line that opens them covers no card,
    /// and wide enough to cover the table options beneath them whole.
    /// </summary>
    const float ColumnWidth = 184, ColumnHeight = 244;

    const float ListWidth = ColumnWidth - 16;

    /// <summary>Half the board's designed width: the bottom panels' offsets are counted from its left edge.</summary>
    const float BoardHalfWidth = 512;

    /// <summary>The footer's tabs and the bottom panels they open, over the board's lower left.</summary>
    static void Bottom(SceneObject window, GameBoardController controller, DialogsGamePlay hub, GameBoardView view)
    {
        var chats = window.AddComponent<DialogBottomChats>();
        chats.controller = controller;
        chats.dialogChat = ChatPanel(window, chats);
        chats.dialogTableMessage = TableMessagePanel(window, chats);
        chats.dialogDiscard = DiscardPanel(window);
        Footer(window, chats, hub, view);
        foreach (var panel in (ReadOnlySpan<SceneObject>)[chats.dialogChat, chats.dialogDiscard])
            panel.SetActive(false);
    }

    static void Footer(SceneObject window, DialogBottomChats chats, DialogsGamePlay hub, GameBoardView view)
    {
        var bar = Kit.Node("Footer", 1024, FooterHeight);
        bar.SetParent(window, false);
        bar.Place(new Vec2(0, 0), new Vec2(1, 0), new Vec2(0.5f, 0), Vec2.Zero, new Vec2(0, FooterHeight));
        bar.Picture(TableArt.HeaderStrip, hits: true);
        var footer = bar.AddComponent<FooterView>();
        SceneObject link(string text, Action onClick, float width) =>
            Kit.LinkButton(text, onClick, width, FooterHeight, Theme.InkOnDark);
        var tabs = Kit.Row("Footer Tabs", 720, FooterHeight, 6,
            view.chatButton = link("Chat", chats.openChatDialog, 50),
            view.tableMessageButton = link("Table messages", chats.openTableMessageDialog, 120),
            footer.tLevel = link("Level", chats.openTournaDetailDialog, 50).Named("Level Tab").Hidden(),
            link("Discards", chats.openDiscardDialog, 74),
            footer.history = link("History", view.getHistory, 66),
            footer.lastHand = link("Last hand", view.getLastHand, 80),
            link("Report a problem", hub.openReportProblemDialog, 130),
            link(LobbyScene.ReferTitle, hub.openReferNEarnDialog, 130),
            footer.tLobby = link("Tournament lobby", view.openTurnamentWindow, 140).Hidden());
        tabs.GetComponent<HorizontalLayout>()!.ChildAlignment = TextAlign.MiddleLeft;
        tabs.SetParent(bar, false);
        tabs.Anchored(new Vec2(0, 0.5f)).At(10, 0);
        footer.signal = Kit.Node("Signal", 22, 16);
        footer.signal.SetParent(bar, false);
        footer.signal.Anchored(new Vec2(1, 0.5f)).At(-14, 0);
        view.signalStrength = footer.signal.Picture(Sprites.Load("signal/4"));
    }

    /// <summary>A bottom panel: ivory, its title at the top left and its close at the top right.</summary>
    static SceneObject BottomPanel(SceneObject window, string name, string title, float width, float height, float x, Action close)
    {
        var panel = Kit.Node(name, width, height);
        panel.SetParent(window, false);
        // Placed from the middle, as the board is: on a wider window the panels stay beside the table and its options.
        panel.Anchored(new Vec2(0.5f, 0), new Vec2(0, 0)).At(x - BoardHalfWidth, FooterHeight + 6);
        panel.Picture(Kit.PaperSprite, hits: true).Spill = 14;
        Kit.Label("Title", title, width - 44, 22, size: Theme.TextBody, bold: true).SetParent(panel, false);
        panel.FindChild("Title")!.Anchored(new Vec2(0, 1)).At(10, -6);
        var corner = Kit.LinkButton("✕", close, 26, 24, Theme.InkSoft).Named("Close " + title);
        corner.SetParent(panel, false);
        corner.Anchored(new Vec2(1, 1)).At(-6, -5);
        return panel;
    }

    static SceneObject ChatPanel(SceneObject window, DialogBottomChats chats)
    {
        var panel = BottomPanel(window, "Chat Panel", "Chat", ColumnWidth, ColumnHeight, 4, chats.hideAllDialog);
        var list = RowList("Chat List", out var content, ListWidth, ColumnHeight - 82, ChatLinesKept);
        list.SetParent(panel, false);
        list.Anchored(new Vec2(0.5f, 1)).At(0, -32);
        EmptyNote(list, content, "No chat yet. Say hello to the table.");
        var field = Kit.Field("Chat Line", "Type here", out var input, ListWidth - 62, limit: 200);
        field.FindChild("Caption")!.SetActive(false);
        field.Size = new Vec2(ListWidth - 62, 36);
        field.SetParent(panel, false);
        field.Anchored(new Vec2(0, 0)).At(8, 8);
        var chat = panel.Add<DialogChatMessage>(c =>
        {
            (c.gamePlay, c.messageContainer, c.inputText) = (window, content, input);
            c.messageColor = Theme.Ink;
        });
        var send = Kit.MainButton("Send", chat.sendMessage, width: 58, height: 34).Named("Send Chat");
        send.SetParent(panel, false);
        send.Anchored(new Vec2(1, 0)).At(-8, 9);
        input.OnSubmitText.Add(_ => chat.sendMessage());
        chat.chatMessageTemplate = ChatRow(ListWidth - 12).Hidden();
        chat.chatMessageTemplate.SetParent(panel, false);
        return panel;
    }

    /// <summary>One chat row: the sender's initial on a gold disc, name and time, and the line wrapped below.</summary>
    static SceneObject ChatRow(float width)
    {
        var row = Kit.Node("Chat Row", width, PanelRows.ChatRowMinimum);
        var disc = Kit.Node("Initial", 20, 20);
        disc.SetParent(row, false);
        disc.Anchored(new Vec2(0, 1)).At(2, -2);
        var discImage = disc.Picture(Shapes.Circle(Theme.Gold, Theme.GoldDeep));
        Kit.Label("Letter", "", 20, 20, out var letter, size: Theme.TextSmall, align: TextAlign.MiddleCenter, bold: true).SetParent(disc, false);
        Kit.Label("Sender", "", width - 70, 18, out var sender, size: Theme.TextSmall, color: Theme.InkSoft, bold: true).SetParent(row, false);
        row.FindChild("Sender")!.Anchored(new Vec2(0, 1)).At(26, -2);
        sender.Ellipsis = true;
        Kit.Label("Time", "", 40, 18, out var time, size: Theme.TextSmall, align: TextAlign.MiddleRight).SetParent(row, false);
        row.FindChild("Time")!.Anchored(new Vec2(1, 1)).At(-2, -2);
        Kit.Label("Line", "", width - 28, 18, out var line, size: Theme.TextLabel, align: TextAlign.UpperLeft).SetParent(row, false);
        row.FindChild("Line")!.Anchored(new Vec2(0, 1)).At(26, -21);
        line.Wrap = true;
        row.Add<ChatContent>(c => (c.FirstLetter, c.SenderName, c.time, c.ChatMessage, c.firstNameImg) = (letter, sender, time, line, discImage));
        return row;
    }

    static SceneObject TableMessagePanel(SceneObject window, DialogBottomChats chats)
    {
        var panel = BottomPanel(window, "Table Messages Panel", "Table messages", ColumnWidth, ColumnHeight, 4, chats.hideAllDialog);
        var list = RowList("Message List", out var content, ListWidth, ColumnHeight - 42, NoticesKept);
        list.SetParent(panel, false);
        list.Anchored(new Vec2(0.5f, 1)).At(0, -32);
        EmptyNote(list, content, "The table's own messages show here.");
        var template = Kit.Node("Message Row", ListWidth - 12, 18);
        Kit.Label("Text", "", ListWidth - 16, 18, size: Theme.TextLabel, color: Theme.StatusGreen, align: TextAlign.UpperLeft).SetParent(template, false);
        template.FindChild("Text")!.Anchored(new Vec2(0, 1)).At(2, 0);
        template.FindChild("Text")!.GetComponent<Text>()!.Wrap = true;
        template.SetParent(panel, false);
        template.SetActive(false);
        // It listens from the moment it is made: created while active, then closed.
        panel.Add<DialogTableMessage>(m => (m.gamePlay, m.messageContainer, m.chatMessageTemplate) = (window, content, template));
        panel.SetActive(false);
        return panel;
    }

    /// <summary>A soft note in the middle of a bottom panel's list while it has no row yet.</summary>
    static void EmptyNote(SceneObject list, SceneObject content, string text)
    {
        var note = Kit.Label("Empty Note", text, ListWidth - 20, 40, size: Theme.TextSmall, color: Theme.InkSoft, align: TextAlign.MiddleCenter);
        note.GetComponent<Text>()!.Wrap = true;
        note.SetParent(list, false);
        list.AddComponent(new ShownWhileEmpty { rows = content.GetComponent<ChatRows>(), shown = [note] });
    }

    /// <summary>Chat lines a window keeps: a long evening's talk at one table.</summary>
    const int ChatLinesKept = 2500;

    /// <summary>Table notices a window keeps (who came and went, games starting): the player reads only the latest.</summary>
    const int NoticesKept = 50;

    /// <summary>A list that scrolls by drag, wheel and bar, whose rows only are drawn while in view; the newest <paramref name="keep"/> are kept.</summary>
    static SceneObject RowList(string name, out SceneObject content, float width, float height, int keep)
    {
        var list = Kit.ScrollList(name, out content, width, height);
        content.RemoveComponent(content.GetComponent<VerticalLayout>()!);
        content.RemoveComponent(content.GetComponent<ContentSizeFitter>()!);
        var rows = content.AddComponent<ChatRows>();
        rows.viewport = list.FindChild("Viewport");
        rows.keep = keep;
        return list;
    }

    static SceneObject DiscardPanel(SceneObject window)
    {
        const float width = 452, height = 122;
        var discards = new DialogDiscard();
        var panel = BottomPanel(window, "Discard Cards Panel", "Discards", width, height, ColumnWidth + 12, discards.close);
        // The tabs take the room between the title and the close.
        var tabRow = Kit.Row("Discard Tabs", width - 80 - 36, 24, 4);
        tabRow.GetComponent<HorizontalLayout>()!.ChildAlignment = TextAlign.MiddleLeft;
        tabRow.AddComponent<TabsShareRow>();
        tabRow.SetParent(panel, false);
        tabRow.Anchored(new Vec2(0, 1)).At(80, -6);
        var tabs = new SceneObject?[6];
        Action[] picks = [discards.tab1, discards.tab2, discards.tab3, discards.tab4, discards.tab5, discards.tab6];
        for (var i = 0; i < tabs.Length; i++)
        {
            var tab = Kit.Node("Discard Tab " + (i + 1), 52, 22);
            // The third tab carries the chosen look and the first the plain one: the panel takes both from them.
            var bg = tab.Picture(i == 2 ? DiscardTabChosen : DiscardTabOther, hits: true);
            Kit.Label("Name", "", 48, 22, size: Theme.TextSmall, color: Theme.Ink, align: TextAlign.MiddleCenter, bold: true).SetParent(tab, false);
            tab.FindChild("Name")!.GetComponent<Text>()!.Ellipsis = true;
            tab.AddComponent(new Button { Target = bg }).OnClick.Add(picks[i]);
            tab.SetParent(tabRow, false);
            tabs[i] = tab;
        }
        var strip = Kit.Node("Discard Strip", width - 20, 60);
        strip.SetParent(panel, false);
        strip.Anchored(new Vec2(0.5f, 0)).At(0, 10);
        strip.AddComponent<Mask>();
        strip.AddComponent(new Image { Color = Color.Clear, RaycastTarget = true });
        var content = Kit.Node("Cards", 10, 60);
        content.SetParent(strip, false);
        content.Place(new Vec2(0, 0), new Vec2(0, 1), new Vec2(0, 0.5f), Vec2.Zero, new Vec2(10, 0));
        content.AddComponent(new HorizontalLayout { Spacing = 4, ChildAlignment = TextAlign.MiddleLeft });
        content.AddComponent(new ContentSizeFitter { Horizontal = Fit.PreferredSize });
        strip.AddComponent(new ScrollView { Content = content, Viewport = strip, Horizontal = true, Vertical = false });
        var card = Kit.Node("Discarded Card", 40, 56);
        card.Picture(null);
        card.AddComponent<CardProperty>();
        card.SetParent(panel, false);
        card.SetActive(false);
        discards.tabs = tabs;
        discards.gamePlay = window;
        discards.cardsContainer = content;
        discards.templatesCardBack55 = card;
        panel.AddComponent(discards);
        return panel;
    }

    /// <summary>
    /// Each shown tab is as wide as its player's name, up to an even share of the row: four players' names read whole
    /// where six must share the room, and only a name longer than its share ends in an ellipsis.
    /// </summary>
    sealed class TabsShareRow : Component
    {
        const float Least = 52, Margin = 10, Widest = 120;

        protected override void OnFrame()
        {
            var tabs = Object.Children.Where(t => t.ActiveSelf).ToList();
            if (tabs.Count == 0)
                return;
            var spacing = Object.GetComponent<HorizontalLayout>()!.Spacing;
            var share = MathF.Min(Widest, (Object.Size.X - spacing * (tabs.Count - 1)) / tabs.Count);
            foreach (var tab in tabs)
            {
                if (tab.FindChild("Name") is not { } name || name.GetComponent<Text>() is not { } text)
                    continue;
                var wanted = MathF.Round(Math.Clamp(text.PreferredWidth + Margin, Least, MathF.Max(Least, share)));
                if (MathF.Abs(tab.Size.X - wanted) < 0.5f)
                    continue;
                tab.Size = new Vec2(wanted, tab.Size.Y);
                name.Size = new Vec2(wanted - 4, name.Size.Y);
            }
        }
    }

    static readonly Sprite DiscardTabChosen = Shapes.Panel(Theme.TabChosen, radius: 5);
    static readonly Sprite DiscardTabOther = Shapes.Panel(Theme.IvoryShade, border: Theme.FieldLine, radius: 5);

    const float HistoryWidth = 600;

    /// <summary>Six games in view; more scroll.</summary>
    const float HistoryListHeight = 6 * 28;

    /// <summary>The history, the problem report and refer and earn, in the window's dialog layer.</summary>
    static void PanelDialogs(SceneObject window, DialogsGamePlay hub)
    {
        var layer = window.FindChild("Table Dialog Layer")!;
        hub.dialogHistory = HistoryDialog();
        hub.dialogHistory.SetParent(layer, false);
        // It opens beside the other panels without closing them: hung under the header, it stands clear of the
        // discards panel along the bottom, so the two read side by side.
        hub.dialogHistory.Anchored(new Vec2(0.5f, 1)).At(0, -(HeaderHeight + 8));
        hub.dialogHistory.SetActive(false);
        hub.dialogReportProblem = ReportDialog(window, hub);
        hub.dialogReportProblem.SetParent(layer, false);
        hub.dialogReportProblem.SetActive(false);
        hub.dialogReferNEarn = LobbyScene.ReferPaper(hub.hideAllDialog);
        hub.dialogReferNEarn.SetParent(layer, false);
        hub.dialogReferNEarn.SetActive(false);
    }

    static readonly (string Name, string Caption, float Width)[] HistoryColumns =
        [("Sno", "#", 36), ("GameId", "Game", 170), ("Result", "Result", 140), ("Count", "Count", 70), ("TotalChips", "Chips", 90)];

    static SceneObject HistoryDialog()
    {
        var inner = HistoryWidth - 56;
        var list = Kit.ScrollList("History List", out var rows, inner, HistoryListHeight, spacing: 2);
        var template = HistoryRow("History Row", null, bold: false);
        template.GetComponent<Image>()!.Color = Color.White;
        var empty = Kit.Label("No Games", "No games at this table yet.", inner, 24, size: Theme.TextLabel, color: Theme.InkSoft, align: TextAlign.MiddleCenter);
        var dialog = Kit.Paper("History", HistoryWidth,
            Kit.Heading("Game history", inner),
            HistoryRow("History Header", HistoryColumns.Select(c => c.Caption).ToArray(), bold: true),
            list,
            Kit.Row("Net", inner, 24, 8,
                Kit.Label("Caption", "Net chips", 90, 24, size: Theme.TextBody, color: Theme.InkSoft),
                Kit.Label("Net Value", "", 120, 24, out var net, size: Theme.TextBody, bold: true)),
            Kit.PlainButton("Close", out _, null, width: 120, height: 34).Named("Close History"));
        template.SetParent(dialog, false);
        template.SetActive(false);
        template.AddComponent(new LayoutElement { IgnoreLayout = true });
        // The empty list's note stands where its rows would be.
        empty.SetParent(list, false);
        empty.Anchored(new Vec2(0.5f, 0.5f));
        var view = dialog.Add<DialogHistoryView>(v => (v.historyRowTemplate, v.container, v.netValue, v.emptyNote) = (template, rows, net, empty));
        dialog.Find("Close History")!.GetComponent<Button>()!.OnClick.Add(view.close);
        return dialog;
    }

    static SceneObject HistoryRow(string name, string[]? captions, bool bold)
    {
        // The heads span the dialog's width and the rows the list's, so that both start their columns at one edge.
        var row = Kit.Node(name, captions is null ? HistoryWidth - 68 : HistoryWidth - 56, 26);
        if (!bold)
            row.Picture(HistoryRowSprite);
        row.AddComponent(new HorizontalLayout { Spacing = 8, ChildAlignment = TextAlign.MiddleLeft, Padding = new Padding(8, 8, 0, 0) });
        row.AddComponent(new LayoutElement { PreferredHeight = 26 });
        for (var i = 0; i < HistoryColumns.Length; i++)
        {
            var (column, _, width) = HistoryColumns[i];
            var label = Kit.Label(column, captions?[i] ?? "", width, 26, size: Theme.TextLabel, color: bold ? Theme.InkSoft : Theme.Ink, bold: bold);
            label.GetComponent<Text>()!.Ellipsis = true;
            label.SetParent(row, false);
        }
        return row;
    }

    static readonly Sprite HistoryRowSprite = Shapes.Panel(Color.White, radius: 5);

    static SceneObject ReportDialog(SceneObject window, DialogsGamePlay hub)
    {
        var dialog = Kit.Paper("Report Problem", DialogWidth,
            Kit.Heading("Report a problem", DialogInner),
            Kit.DropdownOf("Issue", out var issues, [], DialogInner),
            Kit.Field("Comment", "What happened?", out var comment, DialogInner, limit: 500),
            Kit.Row("Buttons", DialogInner, 40, 14,
                Kit.MainButton("Send", out var send, width: 140).Named("Send Report"),
                Kit.PlainButton("Cancel", out _, hub.hideAllDialog, width: 140, height: 38).Named("Cancel Report")));
        var report = dialog.Add<ReportProblemView>(r => (r.gamePlay, r.comment, r.issuesDropDown) = (window, comment, issues));
        send.OnClick.Add(report.send);
        return dialog;
    }
}
