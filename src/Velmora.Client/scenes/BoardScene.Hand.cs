using Velmora.Client.Art;
using Velmora.Client.Board;
using Velmora.Engine;

namespace Velmora.Client.Scenes;

public static partial class BoardScene
{
    /// <summary>Group and Discard stand just above a raised card, below the piles' captions.</summary>
    public const float GroupGap = 8, ButtonsOverHand = 62, AddButtonsOverHand = 48;

    /// <summary>The hand: a centred row of groups, the empty group template last; cards stand at a group's bottom.</summary>
    static void Hand(SceneObject board, GameBoardView view)
    {
        var hand = Kit.Node("Hand", HandWidth, HandHeight).Put(board, 0, HandY);
        hand.AddComponent(HandRow());
        var group = Kit.Node("CardGroup", GameBoardView.GroupMargin, HandHeight);
        group.SetParent(hand, false);
        group.Picture(null, Color.Clear, hits: true);
        group.AddComponent<DragOrderContainer>();
        group.AddComponent(new HorizontalLayout { Spacing = GameBoardView.GroupSpacing, ChildAlignment = TextAlign.LowerLeft });
        view.unvisibleDestination = group;
        view.destinations[0] = group;
    }

    /// <summary>How the hand lines its groups up; the meld buttons' panel lines its columns up the same way.</summary>
    static HorizontalLayout HandRow() => new() { Spacing = GroupGap, ChildAlignment = TextAlign.LowerCenter };

    /// <summary>Group, discard and add buttons ride over the hand, in its coordinates; Sort and Show sit on the bottom row.</summary>
    static void Buttons(SceneObject board, GameBoardView view)
    {
        var over = Kit.Node("HandButtons", HandWidth, HandHeight).Put(board, 0, HandY);
        view.cardGroup = Kit.MainButton("Group", view.makeGroup, width: 78, height: 30).Named("Group").Put(over, 0, ButtonsOverHand).Hidden();
        view.cardDiscard = Kit.MainButton("Discard", view.discardCard, width: 88, height: 30).Named("Discard").Put(over, 0, ButtonsOverHand).Hidden();
        var adds = Kit.Node("AddButtons", HandWidth, HandHeight).Put(over, 0, 0).Hidden();
        var addView = adds.AddComponent(new AddGroupView { board = view, superContainer = view.unvisibleDestination?.Parent });
        Action[] add = [view.addCardToGroup1, view.addCardToGroup2, view.addCardToGroup3, view.addCardToGroup4, view.addCardToGroup5, view.addCardToGroup6];
        for (var i = 0; i < add.Length; i++)
            addView.addButtons[i] = Kit.DarkButtonOf("+", out _, add[i], width: 26, height: 22).Named("Add" + (i + 1)).Put(adds, 0, AddButtonsOverHand).Hidden();
        view.addGroupButtons = adds;
        view.addGroupView = addView;
        MeldButtons(over, view);

        Kit.DarkButtonOf("Sort", out _, view.sort, width: 104, height: 36).Named("Sort").Put(board, -120, ButtonRowY);
        view.showButton = Kit.MainButton("Show", view.showCardRequest, width: 112, height: 38).Named("Show").Put(board, 430, ButtonRowY).Hidden();
        var marks = Kit.Node("BankTimer", 60, 16).Put(board, 112, OwnSeatY - 30).Hidden();
        for (var i = 0; i < 3; i++)
            Kit.Node("Mark" + (i + 1), 13, 13).Put(marks, -18 + i * 18, 0).Picture(BoardArt.Mark, GameBoardView.MarkGreen);
        view.bankTimer = marks;
    }

    /// <summary>The toast in the felt's free band between the piles and the hand, clear of every seat's name.</summary>
    static void Notices(SceneObject board, GameBoardView view)
    {
        // One line, wide and low, so that it also clears the cut cards at the seats and the player's own.
        var toast = Kit.Node("Toast", 460, 32).Put(board, 0, -21).Hidden();
        toast.Picture(BoardArt.Plate).Spill = 1;
        Kit.Label("Text", "", 440, 30, out var text, size: Theme.TextBody, color: Theme.InkOnDark, align: TextAlign.MiddleCenter, bold: true).Put(toast, 0, 0);
        text.Wrap = true;
        view.message = toast;
        view.messageText = text;
    }
}
