namespace Velmora.Engine.Tests;

/// <summary>Layout runs only while something can change it, and still follows every change that does.</summary>
public sealed class LayoutTests
{
    public enum Edit
    {
        PreferredWidth,
        Spacing,
        HideChild,
        AddChild,
        Padding,
    }

    [Theory]
    [InlineData(Edit.PreferredWidth)]
    [InlineData(Edit.Spacing)]
    [InlineData(Edit.HideChild)]
    [InlineData(Edit.AddChild)]
    [InlineData(Edit.Padding)]
    public void A_settled_row_is_laid_out_again_after_any_edit(Edit edit)
    {
        using var stage = new Stage(640, 400);
        var row = new SceneObject("Row", stage.Canvas) { SizeDelta = new(600, 60) };
        row.AddComponent(new HorizontalLayout { Spacing = 10 });
        var fitter = row.AddComponent(new ContentSizeFitter { Horizontal = Fit.PreferredSize });
        var cells = Enumerable.Range(0, 3).Select(i =>
        {
            var cell = new SceneObject("Cell" + i, row) { SizeDelta = new(50, 40) };
            cell.AddComponent(new LayoutElement { PreferredWidth = 50, PreferredHeight = 40 });
            return cell;
        }).ToList();
        for (var i = 0; i < 5; i++)
            stage.Frame();
        Assert.Equal(170, row.Rect.Width);
        var settled = stage.Runtime.Edits;
        stage.Frame();
        Assert.Equal(settled, stage.Runtime.Edits);

        switch (edit)
        {
            case Edit.PreferredWidth:
                cells[1].GetComponent<LayoutElement>()!.PreferredWidth = 80;
                break;
            case Edit.Spacing:
                row.GetComponent<HorizontalLayout>()!.Spacing = 25;
                break;
            case Edit.HideChild:
                cells[2].SetActive(false);
                break;
            case Edit.AddChild:
                new SceneObject("Cell3", row).AddComponent(new LayoutElement { PreferredWidth = 30, PreferredHeight = 40 });
                break;
            case Edit.Padding:
                row.GetComponent<HorizontalLayout>()!.Padding = Padding.All(5);
                break;
        }
        for (var i = 0; i < 3; i++)
            stage.Frame();

        var expected = edit switch
        {
            Edit.PreferredWidth => 200,
            Edit.Spacing => 200,
            Edit.HideChild => 110,
            Edit.AddChild => 210,
            _ => 180,
        };
        Assert.Equal(expected, row.Rect.Width);
        Assert.True(fitter.IsShown);
    }

    /// <summary>
    /// Edits inside a hidden part of the tree lay nothing out while it stays hidden; shown again, it is laid out with
    /// those edits, and so is the row that holds it.
    /// </summary>
    [Fact]
    public void A_part_edited_while_hidden_is_laid_out_when_shown()
    {
        using var stage = new Stage(640, 400);
        var row = new SceneObject("Row", stage.Canvas) { SizeDelta = new(600, 60) };
        row.AddComponent(new HorizontalLayout { Spacing = 10 });
        row.AddComponent(new ContentSizeFitter { Horizontal = Fit.PreferredSize });
        var box = new SceneObject("Box", row) { SizeDelta = new(50, 40) };
        box.AddComponent(new HorizontalLayout());
        box.AddComponent(new ContentSizeFitter { Horizontal = Fit.PreferredSize });
        var inside = new SceneObject("Inside", box);
        var element = inside.AddComponent(new LayoutElement { PreferredWidth = 50, PreferredHeight = 40 });
        var other = new SceneObject("Other", row);
        other.AddComponent(new LayoutElement { PreferredWidth = 30, PreferredHeight = 40 });
        box.SetActive(false);
        for (var i = 0; i < 3; i++)
            stage.Frame();
        Assert.Equal(30, row.Rect.Width);

        element.PreferredWidth = 120;
        for (var i = 0; i < 3; i++)
            stage.Frame();
        Assert.Equal(30, row.Rect.Width);
        box.SetActive(true);
        for (var i = 0; i < 3; i++)
            stage.Frame();

        Assert.Equal(120, box.Rect.Width);
        Assert.Equal(160, row.Rect.Width);
    }

    /// <summary>
    /// A settled layout is laid out again only where an edit can reach it: from an ancestor whose size it reads, or from
    /// anything below it, however deep. Either way it must end where a layout made afresh with the edit ends.
    /// </summary>
    [Theory]
    [InlineData("the panel around it is widened")]
    [InlineData("a cell two levels down is widened")]
    public void A_settled_row_follows_an_edit_above_or_deep_below_it(string edit)
    {
        var widened = edit.StartsWith("the panel", StringComparison.Ordinal);
        using var stage = new Stage(640, 400);
        var edited = Nest(stage, 300, 30);
        var (panel, deep) = (edited, edited.Find("Deep")!);
        for (var i = 0; i < 5; i++)
            stage.Frame();
        var before = Places(edited);

        if (widened)
            panel.SizeDelta = new Vec2(420, 60);
        else
            deep.GetComponent<LayoutElement>()!.PreferredWidth = 55;
        for (var i = 0; i < 5; i++)
            stage.Frame();
        using var fresh = new Stage(640, 400);
        var afresh = Nest(fresh, widened ? 420 : 300, widened ? 30 : 55);
        for (var i = 0; i < 5; i++)
            fresh.Frame();

        Assert.NotEqual(before, Places(edited));
        Assert.Equal(Places(afresh), Places(edited));
    }

    /// <summary>A panel holding a right-aligned row: a fixed cell, then a fitted box in a fitted box around one cell.</summary>
    static SceneObject Nest(Stage stage, float panelWidth, float deepWidth)
    {
        var panel = new SceneObject("Panel", stage.Canvas) { SizeDelta = new(panelWidth, 60) };
        var row = new SceneObject("Row", panel);
        row.Stretch();
        row.AddComponent(new HorizontalLayout { Spacing = 10, ChildAlignment = TextAlign.MiddleRight });
        new SceneObject("First", row).AddComponent(new LayoutElement { PreferredWidth = 40, PreferredHeight = 40 });
        var last = new SceneObject("Last", row);
        last.AddComponent(new HorizontalLayout());
        last.AddComponent(new ContentSizeFitter { Horizontal = Fit.PreferredSize });
        var wrap = new SceneObject("Wrap", last);
        wrap.AddComponent(new HorizontalLayout());
        wrap.AddComponent(new ContentSizeFitter { Horizontal = Fit.PreferredSize });
        new SceneObject("Deep", wrap).AddComponent(new LayoutElement { PreferredWidth = deepWidth, PreferredHeight = 40 });
        return panel;
    }

    static List<string> Places(SceneObject panel) =>
        panel.SelfAndDescendants().Select(o => $"{o.Name} {o.LocalPosition.X:F2},{o.LocalPosition.Y:F2} {o.Rect.Width:F2}x{o.Rect.Height:F2}").ToList();

    // A wrapping row of 200 units, spacing 10, padding 5: cells of 50 fit three to a line (50 + 10 + 50 + 10 + 50 =
    // 170 <= 190, a fourth would make 230); the row asks for the height of its lines, and a column under it follows.
    [Theory]
    [InlineData(3, 1, 50)]
    [InlineData(4, 2, 100)]
    [InlineData(7, 3, 150)]
    public void A_wrapping_row_puts_what_does_not_fit_on_new_lines_and_asks_for_their_height(int cells, int lines, float height)
    {
        using var stage = new Stage(640, 400);
        var column = new SceneObject("Column", stage.Canvas) { SizeDelta = new(300, 300) };
        column.AddComponent(new VerticalLayout { ControlChildHeight = true });
        var row = new SceneObject("Row", column) { SizeDelta = new(200, 40) };
        row.AddComponent(new HorizontalLayout { Spacing = 10, Padding = Padding.All(5), Wrap = true });
        var below = new SceneObject("Below", column) { SizeDelta = new(200, 20) };
        var placed = Enumerable.Range(0, cells).Select(i =>
        {
            var cell = new SceneObject("Cell" + i, row) { SizeDelta = new(50, 40) };
            cell.AddComponent(new LayoutElement { PreferredWidth = 50, PreferredHeight = 40 });
            return cell;
        }).ToList();
        for (var i = 0; i < 3; i++)
            stage.Frame();

        Assert.Equal(height, row.Rect.Height);
        Assert.Equal(lines, placed.Select(c => c.WorldBounds.Top).Distinct().Count());
        Assert.All(placed, c => Assert.True(row.WorldBounds.Contains(c.WorldBounds), c.Name + " inside the row"));
        Assert.True(below.WorldBounds.Bottom <= row.WorldBounds.Top + 0.01f);
        // Along a line the cells keep their order and spacing, and each line starts at the left padding.
        Assert.Equal([5f, 65f, 125f], placed.Take(3).Select(c => c.WorldBounds.Left - row.WorldBounds.Left));
        if (cells > 3)
            Assert.Equal(5f, placed[3].WorldBounds.Left - row.WorldBounds.Left);
    }
}
