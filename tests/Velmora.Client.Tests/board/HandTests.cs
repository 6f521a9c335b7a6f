/*
 * Drives the hand through taps and button clicks, then checks the groups on the board and, in most
 * cases, the last RESULT_CARD message. Each test starts with MyTurn, which leaves the thirteen
 * sample cards in one group. Tapping selects cards, Group moves the selected ones into a new first
 * group, and Sort splits or orders what is there. The message holds six groups with the unused
 * ones empty, so its list can be longer than the one on the board.
 */
using Velmora.Client.Board;
using Velmora.Engine;
using Velmora.Lab.Pictures;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Tests.GameBoard;

/// <summary>Selecting, grouping and sorting the hand by pointer, and the groups the server is told of.</summary>
public sealed class HandTests : BoardTest
{
    [Fact]
    public void A_dealt_hand_is_one_group_and_the_server_is_told_all_thirteen()
    {
        MyTurn();

        Assert.Equal([BoardPlay.SampleHand.ToList()], play.Groups());
        var sent = play.LastResultGroups();
        Assert.Equal(BoardPlay.SampleHand, sent[0]);
        Assert.All(sent.Skip(1), g => Assert.Empty(g));
        var first = play.SentOf(ClientRequestType.RESULT_CARD).Last().Data.GetArray(Param.GROUP_1)!.GetObject(0)!;
        Assert.Equal(CardProperty.NoUser, first.GetText(Param.USER_NAME));
    }

    [Fact]
    public void A_second_tap_lowers_the_card_it_raised()
    {
        MyTurn();
        var card = play.HandCard("D03");
        // Read before the first tap, since the raise is measured from the card's resting height.
        var y = card.LocalPosition.Y;

        play.Tap("D03");
        Assert.Equal(y + GameBoardView.Raise, card.LocalPosition.Y);
        play.Tap("D03");
        play.Player.Frame();

        Assert.Equal(y, card.LocalPosition.Y);
        Assert.Empty(play.Table.cardSelectedList);
    }

    [Fact]
    public void Grouping_two_cards_makes_a_new_first_group_and_sends_the_new_arrangement()
    {
        MyTurn();

        play.Tap("C09");
        play.Tap("S05");
        play.Player.Click("Group");
        play.Player.Frame();

        var groups = play.Board.filledGroups();
        Assert.Equal(["C09", "S05"], play.Groups()[0]);
        // Two cards span 95 and eleven span 410, so nine more cards add 315, or 35 each.
        Assert.Equal(95, groups[0].Width);
        Assert.Equal(410, groups[1].Width);
        Assert.Equal(["C09", "S05"], play.LastResultGroups()[0]);
        Assert.Equal(11, play.LastResultGroups()[1].Count);
        Assert.Null(play.Player.Find("Group"));
    }

    [Fact]
    public void A_group_emptied_by_grouping_goes_but_the_template_stays()
    {
        MyTurn();
        play.Tap("C09");
        play.Tap("S05");
        play.Player.Click("Group");

        play.Tap("C09");
        play.Tap("S05");
        play.Tap("H12");
        play.Player.Click("Group");
        play.Player.Frame();

        // H12 comes from the large group and the other two from the first pair, which is left
        // empty and drops out, so two filled groups remain. The third entry in handGroups is
        // unvisibleDestination, which has to survive the clearing.
        Assert.Equal([["C09", "S05", "H12"], BoardPlay.SampleHand.Except(["C09", "S05", "H12"]).ToList()], play.Groups());
        Assert.Contains(play.Board.unvisibleDestination!, play.Board.handGroups());
        Assert.Equal(3, play.Board.handGroups().Count);
    }

    [Fact]
    public void The_hand_never_shows_a_seventh_group_with_cards()
    {
        MyTurn();
        // Five pairs take ten cards and leave C02, H11 and D05 as the sixth group.
        string[][] pairs = [["S07", "H12"], ["D03", "C09"], ["S05", "H01"], ["J00", "D04"], ["C13", "S06"]];
        foreach (var pair in pairs)
        {
            play.Tap(pair[0]);
            play.Tap(pair[1]);
            play.Player.Click("Group");
        }
        Assert.Equal(6, play.Groups().Count);

        play.Tap("H11");
        play.Tap("D05");

        Assert.Null(play.Player.Find("Group"));
        // Called directly because the button is gone at six groups; makeGroup must refuse too, and
        // no card may drop out of the message.
        play.Board.makeGroup([play.HandCard("H11"), play.HandCard("D05")]);
        Assert.Equal(6, play.Groups().Count);
        Assert.Equal(13, play.LastResultGroups().Sum(g => g.Count));
    }

    [Fact]
    public void Sorting_a_whole_hand_splits_it_into_suits_from_spades_to_clubs()
    {
        MyTurn();

        play.Player.Click("Sort");
        play.Player.Wait(0.6);

        List<List<string>> bySuit =
        [
            ["S05", "S06", "S07"], ["J00"], ["H01", "H11", "H12"], ["D03", "D04", "D05"], ["C02", "C09", "C13"],
        ];
        Assert.Equal(bySuit, play.Groups());
        Assert.Equal(bySuit.Append([]), play.LastResultGroups());
    }

    [Fact]
    public void Sorting_several_groups_only_orders_within_each()
    {
        MyTurn();
        play.Tap("S07");
        play.Tap("C02");
        play.Tap("D03");
        play.Player.Click("Group");

        play.Player.Click("Sort");
        play.Player.Wait(0.6);

        Assert.Equal(["C02", "D03", "S07"], play.Groups()[0]);
        // The ten untouched cards stay one group although they mix suits, because the hand already
        // had two groups when Sort was clicked.
        Assert.Equal(2, play.Groups().Count);
    }

    [Fact]
    public void After_the_players_declare_the_hand_is_tidied_but_not_sent()
    {
        MyTurn();
        play.Table.isShowCardByCurrentUser = true;
        // The deal has already sent a RESULT_CARD, so only messages past this count are examined.
        var before = play.Table.Sent.Count;

        play.Tap("C09");
        play.Tap("S05");
        play.Player.Click("Group");

        Assert.Equal(["C09", "S05"], play.Groups()[0]);
        Assert.DoesNotContain(play.Table.Sent.Skip(before), s => s.Command == ClientRequestType.RESULT_CARD);
    }
}
