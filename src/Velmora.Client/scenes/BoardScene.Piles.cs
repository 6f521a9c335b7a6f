/*
 * Lays out the row of piles on the board and hands their nodes to GameBoardView, which fills and
 * runs them. Cards are picked up by a click on the closed deck or the open pile, and dropped
 * through the drag containers on the discard zone and the finish slot.
 */
using Velmora.Client.Art;
using Velmora.Client.Board;
using Velmora.Engine;

namespace Velmora.Client.Scenes;

public static partial class BoardScene
{
    /// <summary>The wild joker under the closed deck, the open pile inside the discard zone, and the finish slot.</summary>
    static void Piles(SceneObject board, GameBoardView view)
    {
        // Added before the deck, so that the deck covers part of it; the turn and the offset of 56
        // leave the rest in sight.
        var joker = Kit.Node("WildJoker", Theme.CardWidth, Theme.CardHeight).Put(board, -196, PileY);
        joker.LocalRotationZ = 10;
        view.rightCardOpen = joker;
        Caption(board, "Joker", -204);

        var deck = Kit.Node("ClosedDeck", Theme.CardWidth, Theme.CardHeight).Put(board, -140, PileY);
        var back = deck.Picture(Sprites.Load(CardArt.BackPath), hits: true);
        deck.AddComponent(new Button { Target = back }).OnClick.Add(view.pickDeckCard);
        view.source = deck;
        Kit.Label("DeckCount", "", Theme.CardWidth, 24, out var count, size: Theme.TextLabel, color: Theme.Gold, align: TextAlign.MiddleCenter, bold: true)
            .Put(deck, 0, 0);
        view.deckRemainingSize = count;
        Caption(board, "Closed", -140);

        var zone = Kit.Node("DiscardZone", 90, 116).Put(board, -20, PileY);
        zone.Picture(BoardArt.Zone, hits: true);
        zone.AddComponent(new DragDiscardContainer { view = view });
        // A child of the zone, so a card can be dropped anywhere on the larger 90 by 116 area,
        // while a click must hit the pile itself.
        var open = Kit.Node("OpenPile", Theme.CardWidth, Theme.CardHeight).Put(zone, 0, 0);
        var slot = open.Picture(BoardArt.Slot, hits: true);
        open.AddComponent(new Button { Target = slot }).OnClick.Add(view.pickDiscardCard);
        view.leftCardOpen = open;
        Caption(board, "Open", -20);

        var finish = Kit.Node("FinishSlot", Theme.CardWidth, Theme.CardHeight).Put(board, 100, PileY);
        finish.Picture(BoardArt.Slot, hits: true);
        finish.AddComponent(new DragFinishContainer { view = view });
        view.finishCard = finish;
        Caption(board, "Finish", 100);

        // A tiny node without a picture: it marks a place.
        view.pickedCardDrop = Kit.Node("PickDrop", 2, 2).Put(board, 0, -20);
    }

    static void Caption(SceneObject board, string text, float x) =>
        Kit.Label(text + " Caption", text, 80, 16, size: Theme.TextSmall, color: Theme.InkOnDarkSoft, align: TextAlign.MiddleCenter)
            .Put(board, x, PileY - 58);
}
