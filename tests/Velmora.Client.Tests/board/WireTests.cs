using Velmora.Client.Board;
using Velmora.Client.Lobby;
using Velmora.Client.Tests.Table;
using Velmora.Engine;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Tests.GameBoard;

/// <summary>The board in the real game window beside the real controller: what the player does reaches the server.</summary>
public sealed class WireTests : IDisposable
{
    readonly Table.Table table = new(maxPlayers: "2");

    public void Dispose() => table.Dispose();

    static string Me => DashboardController.getUserStatic()!.nickName;

    static WireObject Card(string value) => new WireObject().PutText(Param.CARD_RESOURCE_VALUE, value).PutText(Param.CARD_INDEX, value + "-1")
        .PutInt(Param.CARD_SUIT, 1).PutInt(Param.CARD_VALUE, 1).PutText(Param.CARD_DRAW_TYPE, CardDrawType.NONE);

    GameBoardView Board => table.Window.GetComponent<GameBoardView>()!;

    SceneObject HandCard(string value) => Board.filledGroups().SelectMany(GameBoardView.cardsOf).First(c => c.Name == value);

    Vec2 StripOf(SceneObject card) => table.Player.Runtime.Screen.LayoutToPixel(new Vec2(card.WorldBounds.Left + 12, card.WorldBounds.MidY));

    void DealAndTurn()
    {
        table.Event(table.Controller.playerListUpdateEvent, new WireObject().PutText(Param.ROOM_NAME, Table.Table.Room)
            .PutArray(Param.GAME_USER_LIST, Table.Table.Players(Me, "bot1")));
        var hand = new WireArray();
        foreach (var value in new[] { "S01", "S02", "S03", "H04", "H05", "H06", "D07", "D08", "D09", "C10", "C11", "C12", "C13" })
            hand.AddObject(Card(value));
        table.Event(table.Controller.cardDistributetEvent, new WireObject().PutText(Param.ROOM_NAME, Table.Table.Room)
            .PutArray(Param.CARD_LIST_FOR_PLAY, hand).PutObject(Param.DUMMY_CARD, Card("H07")).PutObject(Param.DISCARDED_CARD, Card("D02")));
        table.Player.Wait(9);
        table.Event(table.Controller.playerTurnEvent, new WireObject().PutText(Param.ROOM_NAME, Table.Table.Room)
            .PutText(Param.STATE_MODE, StateMode.DEFAULT_USER_TURN_TIMER)
            .PutObject(Param.PICKED_CARD, Card("S04").PutText(Param.USER_NAME, Me))
            .PutObject(Param.DISCARDED_CARD, Card("D02").PutText(Param.USER_NAME, "bot1"))
            .PutText(Param.PLAYER_TURN_TIME_OUT, "30").PutText(Param.CURRENT_STATE_MODE_TIME, "0"));
        table.Player.Wait(1);
    }

    [Fact]
    public void A_pick_from_the_deck_and_a_drag_to_the_open_pile_reach_the_server()
    {
        DealAndTurn();

        var requests = table.RequestsDuring(() =>
        {
            table.Player.Click("ClosedDeck");
            table.Player.Wait(0.8);
            table.Player.Drag(StripOf(HandCard("C13")), table.Player.PixelOf(table.Player.Get("OpenPile")));
            table.Player.Wait(0.6);
        });

        var pick = Assert.Single(requests, r => r.Command == ClientRequestType.CARD_PICKED_BY_USER).Params;
        Assert.Equal(CardLocation.DECK, pick.GetText(Param.CARD_LOCATION));
        Assert.Equal("S04", pick.GetObject(Param.PICKED_CARD)!.GetText(Param.CARD_RESOURCE_VALUE));
        var finish = Assert.Single(requests, r => r.Command == ClientRequestType.FINISH_PLAYER_TURN).Params;
        Assert.Equal("C13", finish.GetObject(Param.DISCARDED_CARD)!.GetText(Param.CARD_RESOURCE_VALUE));
        Assert.Equal(Table.Table.Room, finish.GetText(Param.ROOM_NAME));
    }
}
