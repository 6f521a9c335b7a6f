using Velmora.Client.Art;
using Velmora.Client.Board;
using Velmora.Engine;

namespace Velmora.Client.Scenes;

/// <summary>
/// The board of a game window: the table, six seats, the closed deck, the wild joker, the open pile inside its
/// discard zone, the finish slot, the hand with its buttons, and the templates that cards are made from.
/// Positions are in the window's 1024 × 640 units, from its centre, y upwards.
/// </summary>
public static partial class BoardScene
{
    public const float HandY = -86, HandWidth = 940, HandHeight = Theme.CardHeight + 2 * GameBoardView.Raise;
    public const float PileY = 62, ButtonRowY = -252;

    /// <summary>
    /// Lays the board into <paramref name="layer"/> (a new full layer of the window when none is given) and puts its
    /// view on the window object, beside the controller.
    /// </summary>
    public static GameBoardView Build(SceneObject window, SceneObject? layer = null)
    {
        var view = window.AddComponent<GameBoardView>();
        var board = layer ?? Kit.Layer("Board", window);
        view.audio = board.AddComponent<AudioSource>();
        board.With(Kit.Node("Table", 900, 420).At(0, 2)).FindChild("Table")!.Picture(BoardArt.Table);
        Templates(board, view);
        Piles(board, view);
        Seats(board, view);
        view.parent = Kit.Layer("Flights", board);
        Hand(board, view);
        Buttons(board, view);
        ShowArea(board, view);
        Options(board, view);
        Controls(board, view);
        Notices(board, view);
        return view;
    }

    /// <summary>The table card and the opponents' card back, kept inactive: every card is a copy of one.</summary>
    static void Templates(SceneObject board, GameBoardView view)
    {
        var holder = Kit.Node("Templates", 1, 1);
        holder.SetParent(board, false);
        var card = Kit.Node("TableCard", Theme.CardWidth, Theme.CardHeight);
        card.SetParent(holder, false);
        card.Picture(Sprites.Load(CardArt.BackPath), hits: true);
        card.AddComponent<CardProperty>();
        card.AddComponent<CardClick>();
        foreach (var side in new[] { "front", "back" })
        {
            var face = Kit.Node(side, Theme.CardWidth, Theme.CardHeight).Hidden();
            face.SetParent(card, false);
            face.Stretch();
            face.Picture(Sprites.Load(CardArt.BackPath));
        }
        card.SetActive(false);
        view.templatesCardBack55 = card;
        var back = Kit.Node(Animations.BackName, 26, 36);
        back.SetParent(holder, false);
        back.Picture(Sprites.Load(CardArt.BackPath));
        back.SetActive(false);
        view.templatesCardBack = back;
    }
}
