/*
 * Drives the save-bet and split offer at a pool table by pushing server events and clicking, then
 * reads the dialog and the requests it sends. The offer's flag picks what opens: 1 the save-bet
 * table, 2 the same table with options beside it, 3 the split table. Dialog, Shown and Cell read
 * the scene, and Answers collects the choices sent while an action runs. Reset plays one named
 * step that clears the board, so a single theory can check that the open offer goes away with each
 * of them.
 */
using Velmora.Client.Table;
using Velmora.Engine;
using Velmora.Lab.Pictures;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Tests.Table.Panels;

public class SaveBetTests
{
    /// <summary>
    /// The view sits on the parent of the named object, so the lookup goes up one level. It gives
    /// null when no dialog is up, which the closing checks rely on.
    /// </summary>
    static SaveBetSplitView? Dialog(Panels t) => t.Player.Find("Save Bet Split Dialog")?.Parent?.GetComponent<SaveBetSplitView>();

    /// <summary>
    /// Joins the names of the tables that are found, so comparing with one name also proves the
    /// others absent: two at once would read "Save Bet Table,Split Table".
    /// </summary>
    static string Shown(Panels t) =>
        string.Join(",", new[] { "Save Bet Table", "Split Table", "Either Table" }.Where(n => t.Player.Find(n) is not null));

    /// <summary>
    /// Rows count from 0, and the text is taken from the first child of the column's object.
    /// </summary>
    static string Cell(Panels t, string table, int row, string column) =>
        t.Player.Get(table).Find("Rows")!.GetChild(row).Find(column)!.GetChild(0).GetComponent<Text>()!.Content;

    /// <summary>
    /// Other commands are filtered out, so an empty list means that no choice was sent, not that
    /// nothing was sent.
    /// </summary>
    static List<WireObject> Answers(Panels t, Action act) =>
        [.. t.RequestsDuring(act).Where(r => r.Command == ClientRequestType.SAVE_BET_AND_SPLIT_USER_CHOICE).Select(r => r.Params)];

    /// <summary>
    /// Only the second row answers with a flag other than its own: an offer of flag 2 starts out as
    /// save bet, so confirming it untouched sends 1.
    /// </summary>
    [Theory]
    [InlineData("1", "Save Request", "Save Bet Table", "500", "1")]
    [InlineData("2", "Save bet/Split Request", "Save Bet Table", "500", "1")]
    [InlineData("3", "Split Request", "Split Table", "1,240", "3")]
    public void An_offer_opens_on_the_table_of_its_flag_and_confirm_answers_ok_with_that_flag_then_waits_for_its_time(
        string flag, string title, string table, string amount, string answered)
    {
        using var t = new Panels(GameSubType.POOL_101);
        t.Push(EventType.SAVE_BET_AND_SPLIT, PanelPictures.Offer(flag), seconds: 0.2);

        Assert.Equal(title, t.Player.Get("Save Bet Split Dialog").Find("Title")!.GetComponent<Text>()!.Content);
        Assert.Equal(table, Shown(t));
        Assert.Equal(amount, Cell(t, table, 0, "SaveAmount"));
        Assert.Equal(flag == "2", t.Player.Find("Options") is not null);
        var sent = Assert.Single(Answers(t, () => t.Player.Click("Confirm Offer")));
        Assert.Equal((GameType.PLAY_FOR_FUN, Panels.Room, "9001", answered, PlayerChoice.OK),
            (sent.GetText(Param.GAME_TYPE), sent.GetText(Param.ROOM_NAME), sent.GetText(Param.GAME_UNIQUE_ID), sent.GetText(Param.SAVE_SPLIT_FLAG), sent.GetText(Param.PLAYER_CHOICE)));
        // Confirming leaves the dialog up with both buttons locked, so a further click cannot send
        // a second answer while the countdown runs.
        Assert.False(t.Player.Get("Confirm Offer").GetComponent<Button>()!.Interactable);
        Assert.False(t.Player.Get("Skip Offer").GetComponent<Button>()!.Interactable);

        // The label is held before the wait, because Dialog gives null once the time is up and the
        // text could no longer be reached through it.
        var countdown = Dialog(t)!.timerText!;
        Assert.EndsWith(" seconds remainings", countdown.Content);
        // Waiting inside Answers shows as well that the end of the countdown sends nothing after a
        // confirm.
        Assert.Empty(Answers(t, () => t.Player.Wait(15)));
        Assert.Null(t.Player.Find("Save Bet Split Dialog"));
        Assert.Equal("", countdown.Content);
    }

    [Fact]
    public void Choosing_split_in_a_choice_offer_changes_the_flag_and_empties_the_message_and_skip_answers_cancel_and_closes()
    {
        using var t = new Panels(GameSubType.POOL_101);
        t.Push(EventType.SAVE_BET_AND_SPLIT, PanelPictures.Offer(SaveSplitFlag.SAVE_SPLIT), seconds: 0.2);
        // A choice offer opens as save bet, so the change to 3 below can only come from the click
        // on Split.
        Assert.Equal("1", Dialog(t)!.saveSplitFlag);
        Assert.Equal("Game will continue for remaining prize amount 1,500", Dialog(t)!.messageText!.Content);

        t.Player.Click("Split");
        t.Player.Wait(0.1);
        Assert.Equal(("3", "", "Split Table"), (Dialog(t)!.saveSplitFlag, Dialog(t)!.messageText!.Content, Shown(t)));
        // Skip sends the flag chosen last, here 3, and closes the dialog at once, where confirm
        // keeps it until its time is up.
        var sent = Assert.Single(Answers(t, () => t.Player.Click("Skip Offer")));
        Assert.Equal(("3", PlayerChoice.CANCEL), (sent.GetText(Param.SAVE_SPLIT_FLAG), sent.GetText(Param.PLAYER_CHOICE)));
        Assert.Null(t.Player.Find("Save Bet Split Dialog"));
    }

    [Fact]
    public void The_others_answers_fill_their_row_and_a_new_offer_replaces_the_open_one_and_its_countdown()
    {
        using var t = new Panels(GameSubType.POOL_101);
        t.Push(EventType.SAVE_BET_AND_SPLIT, PanelPictures.Offer(SaveSplitFlag.SAVE_BET), seconds: 0.2);
        // Each answer is an OK, so only the name and the flag decide whether a row changes.
        WireObject choice(string who, string flag) => Panels.Keys().PutText(Param.USER_NAME, who).PutText(Param.SAVE_SPLIT_FLAG, flag).PutText(Param.PLAYER_CHOICE, PlayerChoice.OK);

        t.Push(ClientRequestType.SAVE_BET_AND_SPLIT_USER_CHOICE, choice("bot2", SaveSplitFlag.SAVE_BET));
        t.Push(ClientRequestType.SAVE_BET_AND_SPLIT_USER_CHOICE, choice("stranger", SaveSplitFlag.SAVE_BET));
        t.Push(ClientRequestType.SAVE_BET_AND_SPLIT_USER_CHOICE, choice("bot3", SaveSplitFlag.MANUAL_SPLIT));
        // Only bot2's answer changes a row. The stranger has none and gets none, and bot3's answer
        // carries the manual split flag while the save-bet table is open.
        Assert.Equal(["NONE", "OK", "NONE"], Enumerable.Range(0, 3).Select(i => Cell(t, "Save Bet Table", i, "PlayerChoice")));
        Assert.Equal(3, t.Player.Get("Save Bet Table").Find("Rows")!.Children.Count);

        // Lets the first countdown run for a while, so that the waits below can tell it from the
        // second.
        t.Player.Wait(5);
        t.Push(EventType.SAVE_BET_AND_SPLIT, PanelPictures.Offer(SaveSplitFlag.MANUAL_SPLIT).PutText(Param.STATE_MODE_MAX_TIME, "12"), seconds: 0.2);
        // Counts the views under the roots of the scenes, since a lookup by name gives one match
        // and would hide a leftover dialog.
        Assert.Single(t.Player.Runtime.Scenes.Roots.SelectMany(r => r.GetComponentsInChildren<SaveBetSplitView>()));
        Assert.Equal("12 seconds remainings", Dialog(t)!.timerText!.Content);
        // By now over 16 seconds have passed since the first offer, which is gone within 15 when
        // left alone, so its countdown would have closed the new dialog if it were still running.
        // The new one is 11.2 seconds into its 12, and the next wait takes it past the end.
        t.Player.Wait(11);
        Assert.NotNull(Dialog(t));
        t.Player.Wait(1.5);
        Assert.Null(Dialog(t));
    }

    /// <summary>What moves the table on to another deal, each of which clears the board.</summary>
    public static TheoryData<string> Resets() => ["deal", "cut for seat", "waiting for players", "start countdown", "result", "rebuild"];

    /// <summary>
    /// The step names must match those in Resets. An unknown name does nothing, so the offer would
    /// stay open and the test would fail.
    /// </summary>
    static void Reset(Panels t, string step)
    {
        var seated = new WireArray()
            .AddObject(new WireObject().PutText(Param.USER_NAME, LobbyServer.Name).PutText(Param.USER_STATUS, UserStatus.ACTIVE))
            .AddObject(new WireObject().PutText(Param.USER_NAME, "bot2").PutText(Param.USER_STATUS, UserStatus.ACTIVE));
        var hand = new WireArray();
        foreach (var value in BoardPlay.SampleHand)
            hand.AddObject(BoardPlay.Card(value));
        switch (step)
        {
            // The deal carries game 9002 while the open offer belongs to 9001; the result step
            // keeps 9001, as it ends that same game.
            case "deal":
                t.Push(EventType.DISTRIBUTE_CARD, Panels.Keys().PutText(Param.GAME_UNIQUE_ID, "9002").PutArray(Param.CARD_LIST_FOR_PLAY, hand)
                    .PutObject(Param.DUMMY_CARD, BoardPlay.Card("H07")).PutObject(Param.DISCARDED_CARD, BoardPlay.Card("C08")), seconds: 0.5);
                break;
            case "cut for seat":
                t.Push(EventType.CUT_FOR_SEAT, BoardPlay.CutEvent("S04", "H02").PutText(Param.ROOM_NAME, Panels.Room).PutText(Param.USER_NAME, "bot2")
                    .PutText(Param.GAME_UNIQUE_ID, "9002"), seconds: 0.5);
                break;
            case "waiting for players":
                t.Push(EventType.WAITING_FOR_PLAYER, Panels.Keys().PutArray(Param.GAME_USER_LIST, seated), seconds: 0.5);
                break;
            case "start countdown":
                t.Push(EventType.WAITING_FOR_GAME_TO_START, Panels.Keys().PutArray(Param.GAME_USER_LIST, seated).PutText(Param.STATE_TIMER, "0"), seconds: 0.5);
                break;
            case "result":
                t.Push(EventType.GAME_RESULT, Panels.Keys().PutText(Param.GAME_UNIQUE_ID, "9001").PutArray(Param.GAME_RESULT_USER_LIST, seated), seconds: 0.5);
                break;
            // This step calls the controller directly instead of pushing an event, so it has to
            // run its own half second of frames afterwards.
            case "rebuild":
                var groups = new WireObject().PutArray(GameBoardController.GroupKey(1), hand);
                t.Controller.reSetupWindow(Panels.Keys().PutText(Param.GAME_UNIQUE_ID, "9002").PutArray(Param.GAME_USER_LIST, seated)
                    .PutObject(Param.DUMMY_CARD, BoardPlay.Card("H07")).PutObject(Param.DISCARDED_CARD, BoardPlay.Card("C08"))
                    .PutObject(Param.DISCONNECTED_USER_CARD_GROUPS, groups));
                t.Player.Wait(0.5);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Resets))]
    public void A_board_reset_takes_the_open_offer_away_so_its_confirm_cannot_answer_for_the_game_before(string step)
    {
        using var t = new Panels(GameSubType.POOL_101);
        t.Push(EventType.SAVE_BET_AND_SPLIT, PanelPictures.Offer(SaveSplitFlag.SAVE_BET), seconds: 0.2);
        // Proves that the offer was open; without this, the checks for its absence would pass even
        // if it had never appeared.
        Assert.NotNull(t.Player.Find("Confirm Offer"));

        Reset(t, step);

        Assert.Null(Dialog(t));
        Assert.Empty(t.Player.Runtime.Scenes.Roots.SelectMany(r => r.GetComponentsInChildren<SaveBetSplitView>()));
        Assert.Null(t.Controller.saveBetSplitRoutine);
        // Sixteen seconds outlast the offer's own time, so a countdown left running would have had
        // its chance to send an answer.
        Assert.Empty(Answers(t, () => t.Player.Wait(16)));
    }
}
