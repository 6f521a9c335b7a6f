namespace Velmora.Engine.Tests;

/// <summary>
/// A frame takes over whatever did not change from the last one, so an edit far down a still subtree, or one made
/// while its part of the tree was hidden, must still reach the screen.
/// </summary>
public partial class RedrawTests
{
    public static TheoryData<string> DeepChanges =>
    [
        "recolour", "retext", "fill the ring", "move the middle", "fade the middle", "recolour the portrait",
        "edit while hidden, then show", "edit twice while hidden, then show", "move out of a hidden part", "turn the ring",
    ];

    [Theory]
    [MemberData(nameof(DeepChanges))]
    public void A_change_deep_in_a_still_subtree_is_repainted(string change)
    {
        using var scene = new BusyScene();
        var stage = scene.Stage;
        // Five levels below the canvas, beside siblings that stay still throughout.
        var outer = stage.Box("Outer", null, -120, 40, 260, 200, Color.Hex("#204030"));
        var middle = stage.Box("Middle", outer, 10, -10, 220, 160, Color.Hex("#305040"));
        var inner = stage.Box("Inner", middle, 0, 0, 180, 120, Color.Hex("#406050"));
        stage.Box("Still", inner, -60, 30, 40, 30, Color.Hex("#aa8844"));
        var leaf = stage.Box("Leaf", inner, 30, -10, 90, 60, Color.Hex("#dddddd"));
        var label = new SceneObject("Words", leaf);
        label.Stretch(4, 4, 4, 4);
        var text = label.AddComponent(new Text { Content = "Deep", Size = 16, Color = Color.Black, Align = TextAlign.MiddleCenter });
        var ring = stage.Box("Ring", inner, -40, -30, 50, 50, Color.Hex("#e2b458"));
        var fill = ring.GetComponent<Image>()!;
        fill.Kind = ImageKind.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillAmount = 0.3f;
        var portrait = stage.Box("Portrait", inner, 60, 35, 40, 40, Color.Hex("#88aacc"));
        portrait.GetComponent<Image>()!.Sprite = Art;
        portrait.GetComponent<Image>()!.Oval = true;
        var hidden = stage.Box("Hidden", inner, -20, 40, 60, 30, Color.Hex("#cc4444"));
        var hiddenLeaf = stage.Box("HiddenLeaf", hidden, 0, 0, 30, 20, Color.Hex("#4444cc"));
        hidden.SetActive(false);
        stage.Frame();
        scene.RenderAndCompare("the deep subtree's first frame");
        stage.Frame();
        Assert.Empty(scene.Renderer.Render());

        var changed = leaf;
        switch (change)
        {
            case "recolour":
                leaf.GetComponent<Image>()!.Color = Color.Hex("#ff2266");
                break;
            case "retext":
                text.Content = "Deeper";
                changed = label;
                break;
            case "fill the ring":
                fill.FillAmount = 0.31f;
                changed = ring;
                break;
            case "move the middle":
                middle.AnchoredPosition += new Vec2(7, 3);
                break;
            case "fade the middle":
                middle.AddComponent(new CanvasGroup { Alpha = 0.5f });
                break;
            case "recolour the portrait":
                portrait.GetComponent<Image>()!.Color = Color.Hex("#ffcc00");
                changed = portrait;
                break;
            case "edit while hidden, then show":
                hiddenLeaf.GetComponent<Image>()!.Color = Color.Hex("#22ff22");
                stage.Frame();
                scene.RenderAndCompare("an edit in a hidden part");
                hidden.SetActive(true);
                changed = hiddenLeaf;
                break;
            case "edit twice while hidden, then show":
                hiddenLeaf.GetComponent<Image>()!.Color = Color.Hex("#22ff22");
                stage.Frame();
                scene.RenderAndCompare("an edit in a hidden part");
                hiddenLeaf.AnchoredPosition += new Vec2(8, 0);
                stage.Frame();
                scene.RenderAndCompare("a second edit in a hidden part");
                hidden.SetActive(true);
                changed = hiddenLeaf;
                break;
            case "move out of a hidden part":
                hiddenLeaf.SetParent(inner, keepWorldPosition: false);
                changed = hiddenLeaf;
                break;
            case "turn the ring":
                ring.LocalRotationZ = 30;
                changed = ring;
                break;
        }
        stage.Frame();

        var dirty = scene.RenderAndCompare(change);

        var at = stage.PixelOf(changed);
        Assert.Contains(dirty, r => r.Contains((int)at.X, (int)at.Y));
    }
}
