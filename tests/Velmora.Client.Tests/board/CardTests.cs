/*
 * Pins down how a CardProperty and its WireObject stay in step. Made copies the board's card
 * template, optionally hands it data, and optionally runs the frame in which the card starts.
 * Afterwards getData writes the card's fields into the object it keeps and returns that object, so
 * holders share it and a change made from outside survives only where no field overwrites it.
 */
using Velmora.Client.Board;
using Velmora.Engine;
using Velmora.Lab.Pictures;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Tests.GameBoard;

/// <summary>The card object behind a card on the board, shared with its holders and written back from its fields.</summary>
public sealed class CardTests : BoardTest
{
    CardProperty Made(WireObject? data = null, bool started = true)
    {
        var card = play.Board.templatesCardBack55!.Copy(play.Board.unvisibleDestination);
        card.SetActive(true);
        var property = card.GetComponent<CardProperty>()!;
        if (data is not null)
            property.setData(data);
        // Without this frame the card has its data but has not started, the state in which it
        // still returns the very object it was given.
        if (started)
            play.Player.Frame();
        return property;
    }

    static readonly string[] SixKeys =
        [Param.CARD_RESOURCE_VALUE, Param.CARD_DRAW_TYPE, Param.USER_NAME, Param.CARD_SUIT, Param.CARD_VALUE, Param.CARD_INDEX];

    [Fact]
    public void A_card_without_a_player_reads_and_writes_none()
    {
        var data = BoardPlay.Card("H05");
        data.Remove(Param.USER_NAME);

        var property = Made(data, started: false);

        Assert.Equal(CardProperty.NoUser, property.userName);
        Assert.Equal(CardProperty.NoUser, property.getData().GetText(Param.USER_NAME));
        // The missing name was filled in on the given object itself, not on a copy.
        Assert.Same(data, property.getData());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_started_card_answers_with_exactly_the_six_keys(bool filled)
    {
        var data = BoardPlay.Card("S11").PutText("EXTRA", "from the server");

        var property = Made(filled ? data : null);

        // "EXTRA" is gone after the start, and a card without data has all six keys as well, with
        // an empty resource value.
        Assert.Equal(SixKeys.Order(), property.getData().Keys.Order());
        Assert.Equal(filled ? "S11" : "", property.getData().GetText(Param.CARD_RESOURCE_VALUE));
    }

    [Fact]
    public void A_stamp_on_the_kept_object_lasts_until_the_fields_are_written_back()
    {
        var property = Made(BoardPlay.Card("C03"));

        property.getData().PutText(Param.CARD_DRAW_TYPE, CardDrawType.DISCARDED).PutText("MARK", "kept");

        // This second getData writes the fields again: the draw type falls back from DISCARDED to
        // NONE, while "MARK" belongs to no field and stays.
        Assert.Equal(CardDrawType.NONE, property.getData().GetText(Param.CARD_DRAW_TYPE));
        Assert.Equal("kept", property.getData().GetText("MARK"));
    }
}
