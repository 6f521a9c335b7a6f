/*
 * Exercises the table's chat from both ends: what a typed line sends to the server, and what an
 * arriving line draws. Each test opens its own Panels window, feeds lines built by Line, and reads
 * the result back from the scene through Rows. Most lines travel through the memory server, so
 * routing by room is covered too; the two tests that need many lines start the dialog's
 * receiveMessage routine directly instead. Besides text and sender, the tests measure layout, the
 * trimming of old rows, frame time, and that an arriving line disturbs neither the keyboard focus
 * nor a card drag.
 */
using System.Diagnostics;
using Velmora.Client.Connection;
using Velmora.Client.Table;
using Velmora.Engine;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Tests.Table.Panels;

public class ChatTests
{
    /// <summary>A clock at 14:05 in a zone of its own, so the stamp does not depend on the machine's zone.</summary>
    sealed class AfternoonClock : TimeProvider
    {
        /// <summary>
        /// The offset is five and a half hours, so the 08:35 UTC below becomes 14:05 at the table,
        /// which the 12-hour stamp shows as 02:05.
        /// </summary>
        static readonly TimeZoneInfo Zone = TimeZoneInfo.CreateCustomTimeZone("Table", TimeSpan.FromHours(5.5), "Table", "Table");

        public override TimeZoneInfo LocalTimeZone => Zone;

        public override DateTimeOffset GetUtcNow() => new(2026, 3, 1, 8, 35, 0, TimeSpan.Zero);
    }

    /// <summary>
    /// Starts from the table keys because the room name decides whether the window draws the line;
    /// passing another room makes a line that this window must ignore.
    /// </summary>
    static WireObject Line(string who, string text, string room = Panels.Room) =>
        Panels.Keys(room).PutText(Param.USER_NAME, who).PutText(Param.CHAT_MESSAGE, text);

    /// <summary>
    /// Inactive objects are included at each step, since rows scrolled out of view are switched off
    /// and the panel itself may be closed. The list is read afresh from the scene on each call, in
    /// child order, which is oldest first.
    /// </summary>
    static List<ChatContent> Rows(Panels t) =>
        [.. t.Window.Find("Chat Panel", includeInactive: true)!.Find("Content", includeInactive: true)!.Children
            .Select(r => r.GetComponent<ChatContent>()!)];

    [Fact]
    public void A_typed_line_goes_out_as_typed_with_the_table_keys_and_only_the_servers_echo_draws_it()
    {
        using var t = new Panels();
        t.Player.Click("Chat Link");
        // Before any line the list says so rather than standing empty.
        Assert.Equal("No chat yet. Say hello to the table.", t.Window.Find("Chat Panel")!.Find("Empty Note")!.GetComponent<Text>()!.Content);
        t.Player.Click("Chat Line");
        t.Player.Type("   ");
        // Spaces alone count as nothing to send, and they must stay in the field rather than be
        // cleared as if they had gone out.
        var blank = t.RequestsDuring(() => t.Player.Click("Send Chat"));
        Assert.DoesNotContain(blank, r => r.Command == ClientRequestType.CHAT_MESSAGE);
        Assert.Equal("   ", t.Window.Find("Chat Line")!.GetComponentInChildren<InputField>()!.Content);

        t.Player.Click("Chat Line");
        // The three refused spaces are still in the field, so they are selected first and the new
        // text replaces them; otherwise the sent line would begin with them.
        t.Player.Key(Key.A, KeyMods.Control);
        t.Player.Type(" hello there ");
        var sent = t.RequestsDuring(() => t.Player.Key(Key.Return));
        var chat = Assert.Single(sent, r => r.Command == ClientRequestType.CHAT_MESSAGE).Params;
        // The blank check must not trim what is sent: the outer spaces of " hello there " reach
        // the server unchanged.
        Assert.Equal((" hello there ", Panels.Room, GameType.PLAY_FOR_FUN), (chat.GetText(Param.CHAT_MESSAGE), chat.GetText(Param.ROOM_NAME), chat.GetText(Param.GAME_TYPE)));
        Assert.Equal("", t.Window.Find("Chat Line")!.GetComponentInChildren<InputField>()!.Content);
        // No chat line has been pushed back at this point, so a row here could only mean that the
        // client drew its own line without waiting for the server.
        Assert.Empty(Rows(t));
    }

    [Fact]
    public void A_line_of_the_room_opens_the_chat_with_sender_initial_and_12_hour_time_and_another_rooms_line_is_not_drawn()
    {
        // The clock is static and shared beyond this test, so it is replaced before any line is
        // stamped and put back in the finally block even when an assertion fails.
        GameUtil.Clock = new AfternoonClock();
        try
        {
            using var t = new Panels();
            t.Player.Click("Report a problem Link");
            t.Player.Click("Comment");
            var focus = t.Player.Runtime.Events.Selected;
            Assert.NotNull(focus);

            // Push returns only once the client has handled the event, so the missing "elsewhere"
            // row below shows that the line was ignored, not that it was still on its way.
            t.Push(ClientRequestType.CHAT_MESSAGE, Line("bot2", "Good luck"));
            t.Push(ClientRequestType.CHAT_MESSAGE, Line("bot3", "elsewhere", room: "R-other"));
            t.Push(ClientRequestType.CHAT_MESSAGE, Line("", "from nobody"));

            Assert.True(t.Shows("Chat Panel"));
            Assert.Null(t.Window.Find("Chat Panel")!.Find("Empty Note"));
            var rows = Rows(t);
            Assert.Equal(["Good luck", "from nobody"], rows.Select(r => r.ChatMessage!.Content));
            // The initial is the sender's first character as sent, so "bot2" gives a small "b".
            Assert.Equal(("bot2", "b", "02:05"), (rows[0].SenderName!.Content, rows[0].FirstLetter!.Content, rows[0].time!.Content));
            // An empty sender name still gets its row, with an empty initial instead of a failure
            // on the missing first character.
            Assert.Equal("", rows[1].FirstLetter!.Content);
            // The player was typing a report: the incoming lines leave the keyboard where it was.
            Assert.Same(focus, t.Player.Runtime.Events.Selected);
        }
        finally
        {
            GameUtil.Clock = TimeProvider.System;
        }
    }

    /// <summary>
    /// The cases cover markup and format placeholders, which must stay literal, then line breaks, a
    /// tab and two direction-changing characters, which must not reach the screen, and finally the
    /// shortest possible text.
    /// </summary>
    [Theory]
    [InlineData("<b>bold</b> {0} %s")]
    [InlineData("line one\nline two\r\n\tthree\u202Eevil\u2066")]
    [InlineData("x")]
    public void Another_players_text_is_drawn_as_plain_text_wrapped_inside_its_row(string text)
    {
        using var t = new Panels();
        // Repeats the text until it passes 2000 characters: the 18-character first case is
        // repeated 2000 / 18 + 1 = 112 times, giving 2016.
        var huge = string.Concat(Enumerable.Repeat(text, 2000 / text.Length + 1));
        t.Push(ClientRequestType.CHAT_MESSAGE, Line("bot2", text));
        t.Push(ClientRequestType.CHAT_MESSAGE, Line("bot2", huge));

        var rows = Rows(t);
        foreach (var row in rows)
        {
            var line = row.ChatMessage!;
            Assert.DoesNotContain(line.Content, c => char.IsControl(c) || c is '\u202E' or '\u2066');
            // A shortened line may be one character longer than LineLength, so the limit is
            // checked with that one added.
            Assert.True(line.Content.Length <= PanelRows.LineLength + 1);
            var box = line.Object.Rect;
            Assert.All(line.Lines(), l => Assert.True(l.Width <= box.Width + 0.5f, $"a line of {l.Width} in {box.Width}"));
            // Laying the same content out again at the same width, with float.MaxValue as the
            // other limit, must give as many lines as are drawn; fewer drawn lines would mean that
            // some text was dropped.
            Assert.Equal(line.Lines().Count, TextLayout.Lay(line.Content, line.Size, line.Bold, box.Width, float.MaxValue, true, false).Count);
            Assert.True(row.Object.Rect.Height >= box.Height, "the row holds its text");
        }
        // Only the first character is compared, because the rest may have been cleaned or wrapped;
        // line breaks and tabs are expected to turn into spaces.
        Assert.StartsWith(text.Replace('\n', ' ').Replace('\r', ' ').Replace('\t', ' ')[..1], rows[0].ChatMessage!.Content);
    }

    [Fact]
    public void Past_the_lines_kept_the_oldest_go_and_the_rest_stack_from_the_top_with_the_newest_in_view()
    {
        using var t = new Panels();
        t.Player.Click("Chat Link");
        var chat = t.Window.Find("Chat Panel")!.GetComponent<DialogChatMessage>()!;
        var content = t.Window.Find("Chat Panel")!.Find("Content", includeInactive: true)!;
        var rows = content.GetComponent<ChatRows>()!;
        Assert.True(rows.keep is > 100 and < int.MaxValue, $"the chat keeps {rows.keep} lines");
        // The default is only checked for being a real limit above 100; lowering it to 10 lets 25
        // lines overflow it.
        rows.keep = 10;
        // Every fourth line is long enough to wrap, so the rows differ in height and the stacking
        // check below cannot pass with one fixed row height.
        for (var i = 0; i < 25; i++)
        {
            Board.Animations.Instance!.StartRoutine(chat.receiveMessage(Line("bot" + (i % 3), "line " + i + (i % 4 == 0 ? " that is long enough to wrap over two lines of the panel" : ""))));
            t.Player.Frame();
        }
        t.Player.Wait(0.3);

        // Rows dropped from the list may still be children until their destruction completes, so
        // those are left out before counting.
        var left = content.Children.Where(r => !r.IsDestroyPending && !r.IsDestroyed).ToList();
        Assert.InRange(rows.Count, 8, 10);
        Assert.Equal(rows.Count, left.Count);
        var texts = left.Select(r => r.GetComponent<ChatContent>()!.ChatMessage!.Content).ToList();
        Assert.Equal(Enumerable.Range(25 - left.Count, left.Count).Select(i => "line " + i), texts.Select(x => string.Join(' ', x.Split(' ').Take(2))));
        // The first row kept sits at the top, each next one right under it, and the content is as tall as they are.
        Assert.Equal(0, -left[0].AnchoredPosition.Y, 0.01);
        // Positions grow downward as negative Y, hence the sign changes: each top equals the
        // previous top plus that row's height and the spacing. The content ends at the last row's
        // bottom, with no spacing after it.
        for (var i = 1; i < left.Count; i++)
            Assert.Equal(-left[i - 1].AnchoredPosition.Y + left[i - 1].SizeDelta.Y + rows.spacing, -left[i].AnchoredPosition.Y, 0.01);
        Assert.Equal(-left[^1].AnchoredPosition.Y + left[^1].SizeDelta.Y, content.SizeDelta.Y, 0.01);
        Assert.True(left[^1].ActiveSelf, "the newest line is in view");
    }

    [Fact]
    public void Two_thousand_lines_draw_only_the_rows_in_view_and_a_frame_costs_about_what_twenty_do()
    {
        using var t = new Panels();
        t.Player.Click("Chat Link");
        var chat = t.Window.Find("Chat Panel")!.GetComponent<DialogChatMessage>()!;
        // Measures 30 frames with the given number of lines. The old rows are destroyed and
        // ChatRows is replaced, so that each run starts with an empty list; the new component
        // needs its viewport set again, or it would not know which rows are in view.
        double FrameTime(int lines)
        {
            foreach (var row in Rows(t))
                row.Object.Destroy();
            var content = t.Window.Find("Chat Panel")!.Find("Content", includeInactive: true)!;
            content.RemoveComponent(content.GetComponent<ChatRows>()!);
            content.AddComponent<ChatRows>().viewport = content.Parent;
            t.Player.Frame();
            for (var i = 0; i < lines; i++)
                Board.Animations.Instance!.StartRoutine(chat.receiveMessage(Line("bot" + (i % 5), "line number " + i + (i % 7 == 0 ? " that is long enough to wrap over two lines" : ""))));
            t.Player.Wait(0.2);
            var active = content.Children.Count(r => r.ActiveSelf);
            Assert.InRange(active, 1, 12);
            // The last active row must be the newest line. The exact comparison works because
            // neither 19 nor 1999 is divisible by 7, so the final line carries no long tail; a new
            // count must keep to that.
            Assert.Equal("line number " + (lines - 1), content.Children.Last(r => r.ActiveSelf).GetComponent<ChatContent>()!.ChatMessage!.Content);
            var watch = Stopwatch.StartNew();
            for (var f = 0; f < 30; f++)
                t.Player.Frame();
            return watch.Elapsed.TotalMilliseconds;
        }
        var few = FrameTime(20);
        var many = FrameTime(2000);
        // The bound is relative, so it holds on slow machines, and the extra 30 ms absorbs noise
        // when times are tiny: if 20 lines take 10 ms, 2000 may take just under 60 ms.
        Assert.True(many < few * 3 + 30, $"2000 lines: {many:F1} ms for 30 frames, 20 lines: {few:F1} ms");
    }

    [Fact]
    public void A_line_that_comes_in_mid_drag_covers_no_card_nor_pile_and_the_drag_lands()
    {
        using var t = new Panels();
        t.Seat(Lab.Pictures.LobbyServer.Name, "bot2", "bot3");
        var hand = new WireArray();
        foreach (var v in Lab.Pictures.BoardPlay.SampleHand)
            hand.AddObject(Lab.Pictures.BoardPlay.Card(v));
        t.Push(EventType.DISTRIBUTE_CARD, Panels.Keys().PutArray(Param.CARD_LIST_FOR_PLAY, hand)
            .PutObject(Param.DUMMY_CARD, Lab.Pictures.BoardPlay.Card("H07", "wild")).PutObject(Param.DISCARDED_CARD, Lab.Pictures.BoardPlay.Card("C08", "open")), seconds: 6);
        // The board takes touches again at the turn, as after every deal.
        t.Push(EventType.PLAYER_TURN, Lab.Pictures.BoardPlay.TurnEvent("bot2").PutText(Param.ROOM_NAME, Panels.Room), seconds: 0.5);
        var board = t.Window.GetComponent<Board.GameBoardView>()!;
        List<string> order() => [.. board.filledGroups().SelectMany(Board.GameBoardView.cardsOf).Select(c => c.Name)];
        // Looks the card up by name at each use, so a click or check follows the card to wherever
        // grouping or dragging has put it.
        SceneObject card(string v) => board.filledGroups().SelectMany(Board.GameBoardView.cardsOf).First(c => c.Name == v);
        // Aims 12 units inside the card's left edge instead of at its middle, and converts from
        // layout units to the pixels that the pointer works in.
        Vec2 strip(SceneObject c) => t.Player.Runtime.Screen.LayoutToPixel(new Vec2(c.WorldBounds.Left + 12, c.WorldBounds.MidY));
        // The hand at its widest: a group for each suit beside the joker, five in all.
        foreach (var suit in new[] { "S07 S05 S06", "H12 H01 H11", "D03 D04 D05", "C09 C13 C02" })
        {
            foreach (var v in suit.Split(' '))
                t.Player.ClickAt(strip(card(v)));
            t.Player.Click("Group");
            t.Player.Frame();
        }
        Assert.Equal(5, board.filledGroups().Count());
        var before = order();
        Assert.Equal(13, before.Count);

        var from = strip(card(before[0]));
        var to = strip(card(before[5]));
        t.Player.Press(from);
        // Four of the eight steps bring the card half way, so the chat line arrives while the
        // pointer is down; the remaining steps finish the same straight path.
        for (var i = 1; i <= 4; i++)
            t.Player.MoveTo(Vec2.Lerp(from, to, i / 8f));
        t.Server.Push(ClientRequestType.CHAT_MESSAGE, Line("bot2", "mid-drag hello"));
        t.Lobby.Settle(() => Rows(t).Count == 1, "the line, while the card is held");
        for (var i = 5; i <= 8; i++)
            t.Player.MoveTo(Vec2.Lerp(from, to, i / 8f));
        t.Player.Release(to);
        t.Player.Wait(0.3);

        Assert.NotEqual(before, order());
        // The order must have changed while the set of cards stays the same, so the drop moved a
        // card without losing or doubling one.
        Assert.Equal(before.Order(), order().Order());
        Assert.Null(t.Player.Find("DragCard"));
        var panel = t.Player.Get("Chat Panel").WorldBounds;
        Assert.Equal("mid-drag hello", Assert.Single(Rows(t)).ChatMessage!.Content);
        foreach (var c in order().Select(card).Append(t.Player.Get("ClosedDeck")).Append(t.Player.Get("OpenPile")))
            Assert.False(panel.IntersectsWith(c.WorldBounds), c.Name + " is covered");
    }
}
