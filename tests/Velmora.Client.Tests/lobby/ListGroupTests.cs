/*
 * Checks which rows a list group holds as selected, and how it colours them, in single and
 * multiple mode. Each test first calls Build, which creates the group and three clickable rows
 * whose buttons pass themselves to selectItem; the tests then click rows and read the selection
 * back.
 */
using Velmora.Client.Lobby;
using Velmora.Engine;

namespace Velmora.Client.Tests.Lobby;

public sealed class ListGroupTests : IDisposable
{
    static readonly Color Normal = Color.Hex("#faf6ec"), Selected = Color.Hex("#cfe8d5");

    readonly Runtime runtime = new();
    readonly Dictionary<string, SceneObject> rows = [];
    /// <summary>
    /// Null until Build has run, since the mode differs from test to test.
    /// </summary>
    ListGroup group = null!;

    public void Dispose() => runtime.Dispose();

    void Build(bool multiple)
    {
        var canvas = WidgetPlay.Canvas();
        var column = new SceneObject("Options", canvas);
        column.Place(Vec2.Half, Vec2.Half, Vec2.Half, Vec2.Zero, new Vec2(200, 120));
        group = column.Add<ListGroup>(g =>
        {
            g.normalColor = Normal;
            g.selectedColor = Selected;
            g.multipleSelect = multiple;
        });
        foreach (var (name, y) in new[] { ("A", 40f), ("B", 0f), ("C", -40f) })
        {
            var row = WidgetPlay.Box(name, column, new Vec2(0, y), new Vec2(200, 36), Normal);
            row.AddComponent<Button>().OnClick.Add(() => group.selectItem(row));
            rows[name] = row;
        }
        // A child with neither image nor button, so the group must cope with children that are not
        // rows.
        new SceneObject("Divider", column);
        runtime.Frames(1);
    }

    /// <summary>
    /// In multiple mode a second click deselects: A, B, A leaves B. The order is that of the
    /// clicks, so C then A gives "C A". In single mode a repeated click keeps the row.
    /// </summary>
    [Theory]
    [InlineData(false, "A B", "B")]
    [InlineData(false, "A A", "A")]
    [InlineData(true, "A B A", "B")]
    [InlineData(true, "C A", "C A")]
    [InlineData(true, "A A", "")]
    public void Clicked_rows_make_the_selection(bool multiple, string clicks, string selected)
    {
        Build(multiple);

        foreach (var name in clicks.Split(' '))
            runtime.Click(rows[name]);

        var expected = selected.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(expected, group.getSelectedRows().Select(r => r.Name));
        // The single getter gives the first selected row, or null when none is.
        Assert.Equal(expected.FirstOrDefault(), group.getSelectedRow()?.Name);
        foreach (var (name, row) in rows)
            Assert.Equal(expected.Contains(name) ? Selected : Normal, row.GetComponent<Image>()!.Color);
    }

    [Fact]
    public void A_destroyed_row_stays_selected_until_the_next_single_selection()
    {
        Build(multiple: false);
        runtime.Click(rows["A"]);
        rows["A"].Destroy();
        runtime.Frames(1);

        Assert.Same(rows["A"], group.getSelectedRow());

        // Single mode replaces the selection, which is what finally drops the destroyed row.
        runtime.Click(rows["C"]);
        Assert.Equal(["C"], group.getSelectedRows().Select(r => r.Name));
    }
}
