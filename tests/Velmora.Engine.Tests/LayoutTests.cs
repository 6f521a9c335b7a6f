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
}
