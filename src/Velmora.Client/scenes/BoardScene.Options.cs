using Velmora.Client.Art;
using Velmora.Client.Board;
using Velmora.Client.Lobby;
using Velmora.Engine;

namespace Velmora.Client.Scenes;

public static partial class BoardScene
{
    const float OptionsWidth = 190;

    /// <summary>The options at the bottom left, the Drop button at the bottom right beside Show.</summary>
    static void Options(SceneObject board, GameBoardView view)
    {
        var panel = Kit.Node("Options", OptionsWidth, 96).Put(board, -400, -230).Hidden();
        var options = panel.AddComponent<OptionView>();
        var choices = Kit.Node("DropOptions", OptionsWidth, 66).Put(panel, 0, -14);
        var group = choices.AddComponent(new BetterToggleGroup { AllowSwitchOff = false });
        choices.AddComponent(new VerticalLayout { Spacing = 2 });
        options.none = Check(choices, OptionView.NoneName, "No drop option", group).Object.Hidden().GetComponent<Toggle>();
        var dropNGo = Check(choices, OptionView.DropNGoName, "Drop and go", group);
        options.doNotDeal = Check(choices, OptionView.NotDealName, "Do not deal next game", group);
        options.none!.SetIsOnWithoutNotify(true);
        var auto = Kit.Node("AutoDrop", OptionsWidth, 28).Put(panel, 0, 34);
        options.autoDrop = Check(auto, "AutoDropCheck", "Auto drop", null);
        options.dropGameToggle = choices;
        options.dropNGo = dropNGo.Object;
        options.drop = Kit.MainButton("Drop", view.gameDropRequest, width: 112, height: 38).Named("Drop").Put(board, 300, ButtonRowY).Hidden();
        options.drop.GetComponent<Image>()!.Color = Color.Hex("#d9786f");
        options.drop.AddComponent(new RuledControl { refusal = view.dropRefusal });
        view.optionView = options;
        view.playForRealChips = Kit.MainButton("Play for cash", view.playForCash, width: 130, height: 32).Named("PlayForCash").Put(board, 420, 250).Hidden();
        view.tournaDetailButton = Kit.DarkButtonOf("Tournament", out _, view.openTurnamentWindow, width: 120, height: 32).Named("Tournament").Put(board, -420, 250).Hidden();
        view.reBuyButton = Kit.DarkButtonOf("Rebuy", out _, view.reBuyDialog, width: 104, height: 36).Named("Rebuy").Put(board, -235, ButtonRowY).Hidden();
    }

    /// <summary>
    /// The turn controls along the bottom (Sort, the options, Drop and Rebuy) under one layer, which the board shows at
    /// a turn and hides with every reset, so that nothing of a deal is offered between games.
    /// </summary>
    static void Controls(SceneObject board, GameBoardView view)
    {
        var controls = Kit.Layer("Controls", board);
        foreach (var name in new[] { "Sort", "Options", "Drop", "Rebuy" })
            board.FindChild(name)?.SetParent(controls, false);
        // Watching, the player holds no hand to sort.
        controls.FindChild("Sort")!.AddComponent(new RuledControl { shown = () => view.getController()?.spectatorObject is null });
        controls.SetActive(false);
        view.GameControlButtons = controls;
    }

    /// <summary>A box and its caption that turns on and off; in a group, one of the group's at a time.</summary>
    static Toggle Check(SceneObject parent, string name, string caption, ToggleGroup? group)
    {
        var o = Kit.Node(name, OptionsWidth, 22);
        o.SetParent(parent, false);
        var box = Kit.Node("Box", 18, 18).Put(o, 0, 0).Anchored(new Vec2(0, 0.5f));
        var frame = box.Picture(Kit.LightButton, hits: true);
        var tick = Kit.Node("Tick", 12, 12).Put(box, 0, 0).Picture(Shapes.Circle(Theme.Gold, Theme.GoldDeep));
        Kit.Label("Caption", caption, OptionsWidth - 26, 22, size: Theme.TextLabel, color: Theme.InkOnDark).Put(o, 0, 0).Anchored(new Vec2(0, 0.5f)).At(26, 0);
        o.Picture(null, Color.Clear, hits: true);
        return o.AddComponent(new Toggle { Target = frame, Checkmark = tick, Group = group });
    }
}
