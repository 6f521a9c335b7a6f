/*
 * Builds two hidden overlays for melding and hands them to the GameBoardView: the show area with
 * its four slots, and the row of Meld buttons over the hand. Build calls ShowArea after the hand
 * and its buttons are laid. Each method adds its own view component, binds that view's or the
 * board view's methods to the buttons, and stores node and component on the board view for later
 * use. Both read view.unvisibleDestination once, so it has to be set beforehand; while it is null,
 * superContainer is null too.
 */
using Velmora.Client.Art;
using Velmora.Client.Board;
using Velmora.Engine;

namespace Velmora.Client.Scenes;

public static partial class BoardScene
{
    public const float ShowAreaY = 64;

    /// <summary>The show area over the table's middle: four slots that fit their groups, the countdown and Send.</summary>
    static void ShowArea(SceneObject board, GameBoardView view)
    {
        var area = Kit.Node("ShowArea", 900, 156).Put(board, 0, ShowAreaY).Hidden();
        area.Picture(Kit.ChromeSprite).Spill = 1;
        var show = area.AddComponent(new CardShowView { gameView = view, superContainer = view.unvisibleDestination?.Parent });
        Kit.Label("Title", "Show your hand: put each meld in a box", 420, 20, size: Theme.TextLabel, color: Theme.InkOnDark, bold: true)
            .Put(area, -220, 62);
        Kit.Label("Countdown", "", 260, 20, out var countdown, size: Theme.TextLabel, color: Theme.Gold, align: TextAlign.MiddleRight, bold: true)
            .Put(area, 300, 62);
        show.timerValues = countdown;
        // Centred 50 left of the area's middle, the row spans -440 to 340 and so ends short of
        // Send, which starts at 346.
        var slots = Kit.Node("Slots", 780, HandHeight).Put(area, -50, -10);
        slots.AddComponent(new HorizontalLayout { Spacing = 14, ChildAlignment = TextAlign.MiddleCenter });
        // Position ties these together: remove[i] empties the slot stored as hanger i + 1, so both
        // lists must keep one order.
        Action[] remove = [show.removeHanger1, show.removeHanger2, show.removeHanger3, show.removeHanger4];
        var hangers = new SceneObject[remove.Length];
        for (var i = 0; i < remove.Length; i++)
        {
            var slot = Kit.Node("Slot" + (i + 1), 110, HandHeight);
            slot.SetParent(slots, false);
            slot.Picture(BoardArt.Slot);
            slot.AddComponent(new HorizontalLayout { ChildAlignment = TextAlign.LowerCenter });
            var x = Kit.DarkButtonOf("×", out _, remove[i], width: 22, height: 20).Named("Remove" + (i + 1));
            x.SetParent(slot, false);
            x.Anchored(new Vec2(1, 1), new Vec2(0.5f, 0.5f));
            // Without this the slot's row would place the button among the cards instead of
            // leaving it on the top right corner.
            x.AddComponent(new LayoutElement { IgnoreLayout = true });
            hangers[i] = slot;
        }
        (show.hanger1, show.hanger2, show.hanger3, show.hanger4) = (hangers[0], hangers[1], hangers[2], hangers[3]);
        Kit.MainButton("Send", view.requestResultCard, width: 88, height: 34).Named("Send").Put(area, 390, -30);
        Kit.DarkButtonOf("Meld all", out _, view.meldAllGroup, width: 88, height: 30).Named("MeldAll").Put(area, 390, 14);
        view.showCardsContainer = area;
        view.cardShowView = show;
    }

    /// <summary>A Meld button over each of the hand's first four groups, and one that melds them all.</summary>
    static void MeldButtons(SceneObject over, GameBoardView view)
    {
        // The panel covers the hand exactly, so that its columns, laid out as the hand's groups are, fall on them.
        var panel = Kit.Node("MeldButtons", HandWidth, HandHeight).Put(over, 0, 0).Hidden();
        panel.AddComponent(HandRow());
        var meld = panel.AddComponent(new MeldGroupView { board = view, superContainer = view.unvisibleDestination?.Parent });
        Action[] press = [view.meldGroup1, view.meldGroup2, view.meldGroup3, view.meldGroup4];
        // Button and panel both start hidden, so both must be activated before a button shows.
        for (var i = 0; i < press.Length; i++)
            meld.meldButtons[i] = Kit.DarkButtonOf("Meld", out _, press[i], width: 56, height: 24).Named("Meld" + (i + 1)).Put(panel, 0, AddButtonsOverHand).Hidden();
        view.meldGroupButtons = panel;
        view.meldGroupView = meld;
    }
}
