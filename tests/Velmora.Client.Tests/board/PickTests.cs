/*
 * Exercises the player's turn: PickTests covers taking a card and what that unlocks, DropTests
 * covers leaving and dropping. Tests set the scene with Deal and Turn, or with MyTurn and
 * MyTurnPicked, click controls by name and then inspect the messages that SentOf returns for a
 * request type. A refused action shows as a missing message, an unchanged hand or a missing
 * control. Where a card moves, the test waits before reading the hand, so that the card has time
 * to land.
 */
using Velmora.Lab.Pictures;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Tests.GameBoard;

/// <summary>Taking the turn's card from the closed deck or the open pile, and what may follow within the turn.</summary>
public sealed class PickTests : BoardTest
{
    /// <summary>
    /// The user name lets a test tell a card sent as it lay from one restamped with the player's
    /// own name.
    /// </summary>
    static WireObject OpenCard(string value, string by = "bot5") => BoardPlay.Card(value, "open-" + value).PutText(Param.USER_NAME, by);

    [Fact]
    public void A_pick_from_the_closed_deck_sends_the_offer_stamped_and_lands_it_in_the_last_group()
    {
        MyTurn(offer: "D09");

        play.Player.Click("ClosedDeck");
        // The second click comes before the test lets any time pass and must not send a second
        // pick, which Assert.Single below checks.
        play.Player.Click("ClosedDeck");
        play.Player.Wait(0.8);

        var pick = Assert.Single(play.SentOf(ClientRequestType.CARD_PICKED_BY_USER)).Data;
        Assert.Equal(CardLocation.DECK, pick.GetText(Param.CARD_LOCATION));
        Assert.Equal("D09", pick.GetObject(Param.PICKED_CARD)!.GetText(Param.CARD_RESOURCE_VALUE));
        Assert.Equal(TableDouble.Me, pick.GetObject(Param.PICKED_CARD)!.GetText(Param.USER_NAME));
        Assert.Equal("D09", play.Groups()[^1][^1]);
        Assert.Equal(14, play.HandValues().Count);
    }

    [Fact]
    public void A_pick_from_the_open_pile_takes_its_card_and_sends_it_as_it_lay()
    {
        play.Deal();
        play.Turn(TableDouble.Me, discarded: OpenCard("H05"));
        play.Player.Wait(0.8);

        play.Player.Click("OpenPile");
        play.Player.Wait(0.8);

        var pick = Assert.Single(play.SentOf(ClientRequestType.CARD_PICKED_BY_USER)).Data;
        Assert.Equal(CardLocation.DISCARD, pick.GetText(Param.CARD_LOCATION));
        Assert.Equal("bot5", pick.GetObject(Param.PICKED_CARD)!.GetText(Param.USER_NAME));
        Assert.Contains("H05", play.HandValues());
        // A card on its way out may still be among the children, so one marked IsDestroyPending
        // counts as gone.
        Assert.DoesNotContain(play.Board.leftCardOpen!.Children, c => c.Name == "H05" && !c.IsDestroyPending);
        Assert.Empty(play.Table.cardSelectedList);
    }

    [Theory]
    [InlineData("H07", "C07", 2, false)] // the wild rank in another suit, after the first turn
    [InlineData("H07", "C08", 2, true)]
    [InlineData("H07", "J01", 2, false)] // a printed joker
    [InlineData("H07", "J01", 1, true)] // in the game's first turn a joker may be taken
    [InlineData("J00", "C07", 2, true)] // with a printed joker wild, only printed jokers are refused
    public void A_joker_stays_on_the_open_pile_after_the_first_turn(string wild, string top, int turn, bool taken)
    {
        play.Deal(joker: wild);
        // Other turns fill the count up to the player's: turn 2 plays one bot1 turn first, turn 1
        // plays none, which makes the player's own turn the game's first.
        for (var i = 1; i < turn; i++)
            play.Turn("bot1");
        play.Turn(TableDouble.Me, discarded: OpenCard(top));
        play.Player.Wait(0.8);

        play.Player.Click("OpenPile");
        play.Player.Wait(0.8);

        // With H07 wild and C07 on the pile in turn 2, taken is false: the hand lacks C07, no pick
        // is sent and the toast shows JokerPickRefused. When the card is taken and no toast
        // exists, the lookup yields null, which doesn't equal that text, so the last check still
        // holds.
        Assert.Equal(taken, play.HandValues().Contains(top));
        Assert.Equal(taken, play.SentOf(ClientRequestType.CARD_PICKED_BY_USER).Count == 1);
        Assert.Equal(!taken, play.Player.Find("Toast")?.Find("Text")?.GetComponent<Engine.Text>()?.Content == Client.Board.GameBoardView.JokerPickRefused);
    }

    [Fact]
    public void Nothing_is_picked_on_another_players_turn()
    {
        play.Deal();
        play.Turn("bot2", discarded: OpenCard("H05"));
        play.Player.Wait(0.8);

        play.Player.Click("ClosedDeck");
        play.Player.Click("OpenPile");
        play.Player.Wait(0.8);

        Assert.Empty(play.SentOf(ClientRequestType.CARD_PICKED_BY_USER));
        Assert.Equal(13, play.HandValues().Count);
    }

    [Fact]
    public void After_a_discard_nothing_more_is_sent_until_the_next_turn()
    {
        MyTurnPicked();
        play.Tap("C02");
        play.Player.Click("Discard");
        play.Player.Wait(0.5);

        play.Player.Click("ClosedDeck");
        play.Player.Click("OpenPile");
        // Once the turn is finished, a tap may not bring Discard back and a drag to the open pile
        // may not send a second FINISH_PLAYER_TURN.
        play.Tap("D03");
        Assert.Null(play.Player.Find("Discard"));
        play.DragCard("H12", play.PixelOf("OpenPile"));
        play.Player.Wait(0.6);

        Assert.Single(play.SentOf(ClientRequestType.FINISH_PLAYER_TURN));
        Assert.Single(play.SentOf(ClientRequestType.CARD_PICKED_BY_USER));
        Assert.Equal("C02", play.SentOf(ClientRequestType.FINISH_PLAYER_TURN)[0].Data.GetObject(Param.DISCARDED_CARD)!.GetText(Param.CARD_RESOURCE_VALUE));
    }

    [Fact]
    public void Discard_and_Show_appear_for_one_selected_card_only_after_the_pick()
    {
        MyTurn();
        play.Tap("C02");
        Assert.Null(play.Player.Find("Discard"));
        Assert.Null(play.Player.Find("Show"));
        // Lowers the card again, so that the tap after the pick selects it instead of clearing the
        // selection.
        play.Tap("C02");

        play.Player.Click("ClosedDeck");
        play.Player.Wait(0.8);
        play.Tap("C02");

        Assert.NotNull(play.Player.Find("Discard"));
        Assert.NotNull(play.Player.Find("Show"));
    }
}

/// <summary>The options panel and the drop.</summary>
public sealed class DropTests : BoardTest
{
    [Theory]
    [InlineData("bot1", GameSubType.POINTS_RUMMY, true)]
    [InlineData(TableDouble.Me, GameSubType.POINTS_RUMMY, false)] // never during the player's own turn
    [InlineData("bot1", "BT2", false)] // a best-of table only before its game starts
    public void Escape_asks_to_leave_only_where_leaving_is_allowed(string turn, string subType, bool asked)
    {
        play.Table.gameRecord!.gameSubType = subType;
        play.Deal();
        play.Turn(turn);

        play.Player.Key(Engine.Key.Escape);

        Assert.Equal(asked, play.Player.Find("Confirm") is not null);
        if (!asked)
            return;
        play.Player.Click("Yes");
        Assert.Single(play.SentOf(ClientRequestType.LEAVE_ROOM));
    }

    [Fact]
    public void Drop_asks_first_and_then_sends_the_drop()
    {
        MyTurn();

        play.Player.Click("Drop");
        // Nothing goes out on the first click; the message follows only after Yes, and the button
        // then stops being interactable.
        Assert.Empty(play.SentOf(ClientRequestType.DROP_GAME));
        play.Player.Click("Yes");

        Assert.Single(play.SentOf(ClientRequestType.DROP_GAME));
        Assert.False(play.Player.Get("Drop").GetComponent<Engine.Button>()!.Interactable);
    }

    [Fact]
    public void Drop_and_go_sends_every_option_and_a_reset_clears_them_on_screen_and_on_the_server()
    {
        play.Deal();
        play.Turn("bot1");
        play.Player.Frame();

        play.Player.Click("DropNGo");
        // A change sends all three settings, not just the one clicked, so the last message alone
        // gives the whole state.
        var chosen = play.SentOf(ClientRequestType.UPDATE_USER_TABLE_SETTINGS).Last().Data;
        Assert.Equal(("1", "0", "0"), (chosen.GetText(Param.DROP_AND_GO), chosen.GetText(Param.DO_NOT_DEAL_NEXT_GAME), chosen.GetText(Param.IS_AUTO_DROP)));
        play.Player.Click("AutoDropCheck");
        Assert.Equal("1", play.SentOf(ClientRequestType.UPDATE_USER_TABLE_SETTINGS).Last().Data.GetText(Param.IS_AUTO_DROP));

        // Auto drop was last sent as 1, so the 0 read for it below shows that the reset sends a
        // message of its own.
        play.Board.resetView();

        var cleared = play.SentOf(ClientRequestType.UPDATE_USER_TABLE_SETTINGS).Last().Data;
        Assert.Equal(("0", "0", "0"), (cleared.GetText(Param.DROP_AND_GO), cleared.GetText(Param.DO_NOT_DEAL_NEXT_GAME), cleared.GetText(Param.IS_AUTO_DROP)));
        Assert.False(play.Board.optionView!.autoDrop!.IsOn);
        // The reset hides the turn controls, the options among them; the toggle itself is off.
        Assert.False(play.Board.optionView.dropNGo!.GetComponent<Engine.Toggle>()!.IsOn);
        Assert.Null(play.Player.Find("DropNGo"));
    }
}
