/*
 * Sends one player's result to the table and compares the scene's card groups with the hand that
 * was sent. Row turns arrays of card values into the event's groups, Hands pairs each hand with
 * what should be shown, and the test reads the groups back from the row's card area. It checks the
 * order, the card data each object carries and the width of each group.
 */
using Velmora.Client.Board;
using Velmora.Client.Table;
using Velmora.Engine;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Tests.Table;

/// <summary>The groups of a result row: the cards behind them, their order and their width.</summary>
public class ResultRowTests
{
    static WireObject Row(string[][] groups)
    {
        // Each card gets an index made from its value, such as "iS04" for S04, so the test can
        // tell when a shown card carries another card's data.
        var cards = new WireObject();
        for (var g = 0; g < groups.Length; g++)
        {
            var group = new WireArray();
            foreach (var v in groups[g])
                group.AddObject(Table.Card(v).PutText(Param.CARD_INDEX, "i" + v).PutText(Param.USER_NAME, "bot2"));
            cards.PutArray(GameBoardController.GroupKey(g + 1), group);
        }
        return new WireObject().PutText(Param.USER_NAME, "bot2").PutText(Param.USER_STATUS, UserStatus.FINISH_RESULT).PutText(Param.RESULT_TEXT, "Lost")
            .PutObject(Param.CARDS_FOR_RESULT, cards);
    }

    /// <summary>
    /// The first array of each entry is the hand as sent, the second the groups as they should be
    /// read from the scene. In the entry with 5 + 5 + 4 cards, D04 is the fourteenth and is dropped
    /// before the last group is reversed, which leaves D03, D02, D01.
    /// </summary>
    public static TheoryData<string[][], string[][]> Hands() => new()
    {
        // Each group reads against its array, every card with its own card object.
        { [["S04", "S05", "S06"], ["H09"], ["D02", "D03"]], [["S06", "S05", "S04"], ["H09"], ["D03", "D02"]] },
        // One hand at most: of fourteen cards the last goes.
        {
            [["S01", "S02", "S03", "S04", "S05"], ["H01", "H02", "H03", "H04", "H05"], ["D01", "D02", "D03", "D04"]],
            [["S05", "S04", "S03", "S02", "S01"], ["H05", "H04", "H03", "H02", "H01"], ["D03", "D02", "D01"]]
        },
        // Lone cards between groups.
        { [["C13"], ["J00"], ["H07", "H08", "H09"]], [["C13"], ["J00"], ["H09", "H08", "H07"]] },
    };

    [Theory]
    [MemberData(nameof(Hands))]
    public void Each_result_card_carries_its_card_and_a_group_is_as_wide_as_its_cards_a_lone_card_as_one_card(string[][] hand, string[][] shown)
    {
        using var table = new Table();
        table.Event(table.Controller.gameResultEvent, new WireObject().PutText(Param.ROOM_NAME, Table.Room).PutText(Param.GAME_UNIQUE_ID, "9001")
            .PutArray(Param.GAME_RESULT_USER_LIST, new WireArray().AddObject(Row(hand))));
        table.Player.Wait(0.5);

        // Single also proves that one result user gives exactly one active row.
        var groups = table.Window.Find("Rows")!.Children.Single(r => r.ActiveSelf).FindChild("Card Area")!.Children.Where(g => g.ActiveSelf).ToList();
        // A child without a CardProperty stays in the list as null and reads "no card" below, so
        // it shows up as a difference in the comparison instead of an exception.
        var cards = groups.Select(g => g.Children.Select(c => c.GetComponent<CardProperty>()).ToList()).ToList();
        Assert.Equal(shown, cards.Select(g => g.Select(c => c?.cardNo ?? "no card").ToArray()));
        Assert.All(cards.SelectMany(g => g), c => Assert.Equal(("i" + c!.cardNo, "bot2"), (c.index, c.userName)));
        foreach (var group in groups)
        {
            // The group's own box must end where its outermost cards end, within half a unit. For
            // a group of one card, that makes the box as wide as the card.
            var faces = group.Children.Select(c => c.WorldBounds).ToList();
            Assert.Equal(faces.Min(f => f.Left), group.WorldBounds.Left, 0.5f);
            Assert.Equal(faces.Max(f => f.Right), group.WorldBounds.Right, 0.5f);
        }
    }
}
