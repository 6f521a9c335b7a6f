using Velmora.Engine;

namespace Velmora.Client.Lobby;

/// <summary>
/// A scrolled list that keeps only the rows in sight: a few row objects are placed over the slice of the list the
/// viewport shows and filled again as it scrolls, so a list of thousands costs what a screenful does.
/// </summary>
public sealed class RowWindow : Component
{
    public ScrollView? scroll;
    public SceneObject? viewport, content;

    /// <summary>Shown while the list has no rows.</summary>
    public SceneObject? empty;

    /// <summary>Builds one fresh row.</summary>
    public Func<SceneObject>? rowTemplate;

    public float rowHeight = 28, spacing = 2;

    readonly List<SceneObject> pool = [];
    Action<int, SceneObject>? bind;
    int count, first = -1, placed;

    float step => rowHeight + spacing;

    public int Count => count;

    /// <summary>The rows in sight, top first.</summary>
    public IEnumerable<SceneObject> Visible => pool.Where(r => r.ActiveSelf);

    /// <summary>Shows <paramref name="rows"/> rows from the top; <paramref name="fill"/> writes row i into a row object.</summary>
    public void show(int rows, Action<int, SceneObject> fill)
    {
        count = Math.Max(0, rows);
        bind = fill;
        if (content is not null)
        {
            content.Size = new Vec2(content.Size.X, count * step);
            content.AnchoredPosition = Vec2.Zero;
        }
        empty?.SetActive(count == 0);
        first = -1;
        refresh();
    }

    protected override void OnFrame() => refresh();

    void refresh()
    {
        if (content is null || viewport is null || bind is null)
            return;
        var top = Math.Max(0, content.AnchoredPosition.Y);
        var from = Math.Min((int)(top / step), Math.Max(0, count - 1));
        var wanted = Math.Min(count, (int)Math.Ceiling(viewport.Rect.Height / step) + 2);
        if (from == first && wanted == placed)
            return;
        while (pool.Count < wanted && rowTemplate is not null)
        {
            var row = rowTemplate();
            row.SetParent(content, false);
            row.Place(new Vec2(0, 1), new Vec2(1, 1), new Vec2(0.5f, 1), Vec2.Zero, new Vec2(0, rowHeight));
            pool.Add(row);
        }
        for (var k = 0; k < pool.Count; k++)
        {
            var i = from + k;
            var row = pool[k];
            var inSight = k < wanted && i < count;
            row.SetActive(inSight);
            if (!inSight)
                continue;
            row.AnchoredPosition = new Vec2(0, -i * step);
            bind(i, row);
        }
        first = from;
        placed = wanted;
    }
}
