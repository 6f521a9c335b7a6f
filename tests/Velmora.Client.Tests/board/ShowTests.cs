/*
 * Plays the stage after another player's declare, when groups are laid into the four boxes of the
 * show area and the hand is sent. Declared brings the board there; the tests that meld then answer
 * No to the standing question and use the Meld, Remove and Send buttons. Slots reads the boxes,
 * while play.Groups reads what is still in the hand. Meld buttons are numbered by the filled
 * groups left in the hand, so melding one group renumbers those behind it.
 */
using Velmora.Client.Board;
using Velmora.Engine;
using Velmora.Lab.Pictures;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Tests.GameBoard;

/// <summary>Showing a hand after another player's declare: melds into the show area, the whole hand sent.</summary>
public sealed class ShowTests : BoardTest
{
    /// <summary>The sample hand sorted into its five suit groups, then another player declares.</summary>
    void Declared()
    {
        // The sort gets 0.6 seconds before the turn passes to bot2, and gameState is already
        // SHOW_CARD when showCardEvent runs. The groups end up as spades, J00, hearts, diamonds,
        // clubs, and the button numbers in the tests rest on that order.
        MyTurn();
        play.Player.Click("Sort");
        play.Player.Wait(0.6);
        play.Turn("bot2");
        play.Table.gameState = GameState.SHOW_CARD;
        play.Board.showCardEvent();
        play.Player.Frame();
    }

    /// <summary>
    /// One list per hanger, in box order; a hanger that holds no group gives an empty list, so
    /// positions stay aligned with the boxes.
    /// </summary>
    List<List<string>> Slots() =>
        [.. play.Board.cardShowView!.hangers.Select(h => CardShowView.heldBy(h) is { } g ? GameBoardView.cardsOf(g).Select(c => c.Name).ToList() : [])];

    [Fact]
    public void A_meld_button_moves_its_group_into_the_first_free_box()
    {
        Declared();
        play.Player.Click("No");

        play.Player.Click("Meld2");
        play.Player.Frame();
        // J00 has left the hand, but the spades stood in front of it and are still group 1.
        play.Player.Click("Meld1");
        play.Player.Frame();

        Assert.Equal([["J00"], ["S05", "S06", "S07"], [], []], Slots());
        Assert.Equal([["H01", "H11", "H12"], ["D03", "D04", "D05"], ["C02", "C09", "C13"]], play.Groups());
        Assert.NotNull(play.Player.Find("Meld3"));
        Assert.Null(play.Player.Find("Meld4"));
    }

    public enum HandChange { MeldAll, MeldSecondThenFirst, BoxBackToTheHand, RebuiltAfterALostLink }

    /// <summary>Right after the hand changes, each Meld button shown stands over the group it melds, and no other is shown.</summary>
    [Theory]
    [InlineData(HandChange.MeldAll)]
    [InlineData(HandChange.MeldSecondThenFirst)]
    [InlineData(HandChange.BoxBackToTheHand)]
    [InlineData(HandChange.RebuiltAfterALostLink)]
    public void Each_meld_button_stands_over_its_group_in_the_frame_the_hand_changes(HandChange change)
    {
        Declared();
        play.Player.Click("No");
        switch (change)
        {
            case HandChange.MeldAll:
                play.Player.Click("MeldAll");
                break;
            case HandChange.MeldSecondThenFirst:
                play.Player.Click("Meld2");
                play.Player.Click("Meld1");
                break;
            case HandChange.BoxBackToTheHand:
                play.Player.Click("Meld1");
                // The same button now melds J00, which moved up to group 1; Remove1 then returns
                // the spades from box 1.
                play.Player.Click("Meld1");
                play.Player.Click("Remove1");
                break;
            case HandChange.RebuiltAfterALostLink:
                // The board is laid anew from the server's groups, and the declare is told again.
                var groups = new WireObject();
                // The thirteen sample cards in four groups, with J00 among the hearts, so GROUP_5
                // and GROUP_6 go in empty.
                string[][] held = [["C02", "C09", "C13"], ["S05", "S06", "S07"], ["H01", "H11", "H12", "J00"], ["D03", "D04", "D05"]];
                for (var i = 0; i < 6; i++)
                {
                    var cards = new WireArray();
                    foreach (var value in i < held.Length ? held[i] : [])
                        cards.AddObject(BoardPlay.Card(value));
                    groups.PutArray("GROUP_" + (i + 1), cards);
                }
                play.Board.resetView();
                play.Board.setup13Cards(groups);
                play.Board.showCardEvent();
                play.Player.Frame();
                break;
        }

        var filled = play.Board.filledGroups();
        Assert.NotEmpty(filled);
        // MeldAll leaves one group, the two melds leave three and the other cases leave four, so
        // four buttons are the most that can be due. After the clicks the test steps no frame of
        // its own, so a button that catches up later fails here.
        for (var i = 0; i < 4; i++)
        {
            var button = play.Player.Find("Meld" + (i + 1));
            Assert.Equal(i < filled.Count, button is not null);
            if (button is not null)
                Assert.InRange(button.WorldBounds.MidX, filled[i].WorldBounds.Left, filled[i].WorldBounds.Right);
        }
    }

    [Fact]
    public void Send_carries_the_boxes_first_then_the_rest_of_the_hand_all_thirteen()
    {
        Declared();
        play.Player.Click("No");
        play.Player.Click("Meld3");
        play.Player.Frame();
        var before = play.Table.Sent.Count;

        play.Player.Click("Send");
        play.Player.Click("Yes");

        var sent = play.LastResultGroups();
        // Box 1 holds the hearts, the four groups left in the hand follow in their order, and an
        // empty list makes up six.
        Assert.Equal([["H01", "H11", "H12"], ["S05", "S06", "S07"], ["J00"], ["D03", "D04", "D05"], ["C02", "C09", "C13"], []], sent);
        Assert.Contains(play.Table.Sent.Skip(before), s => s.Command == ClientRequestType.RESULT_CARD);
        Assert.Null(play.Player.Find("ShowArea"));
    }

    [Fact]
    public void No_to_the_question_puts_every_shown_group_back_and_keeps_the_area_open()
    {
        Declared();
        play.Player.Click("No");
        play.Player.Click("MeldAll");
        play.Player.Frame();
        // Five groups meet four boxes, so MeldAll leaves one group in the hand.
        Assert.Equal(4, Slots().Count(s => s.Count > 0));

        play.Player.Click("Send");
        play.Player.Click("No");
        play.Player.Frame();

        Assert.All(Slots(), s => Assert.Empty(s));
        Assert.Equal(13, play.HandValues().Count);
        Assert.NotNull(play.Player.Find("ShowArea"));
    }

    [Fact]
    public void The_countdown_runs_down_and_ends_with_the_table_moving_on()
    {
        Declared();
        var countdown = play.Player.Get("Countdown").GetComponent<Text>()!;
        Assert.Equal("Your time left 45 seconds", countdown.Content);
        // The extra half second keeps the reading away from the moment the number changes: ten
        // whole seconds are gone, and 45 - 10 = 35.
        play.Player.Wait(10.5);
        Assert.Equal("Your time left 35 seconds", countdown.Content);

        play.Board.waittingGameResultEvent(new Velmora.Wire.WireObject());
        play.Player.Wait(3);

        Assert.Equal("", countdown.Content);
        Assert.Null(play.Player.Find("ShowArea"));
    }
}
