using Velmora.Engine;

namespace Velmora.Client.Table;

/// <summary>
/// The rows of a chat or message list, stacked from the top of their content object. Each row's height is taken
/// once, when it is added; only the rows inside the viewport are active, so a long list costs a frame no more than
/// a short one. The content object's height is the sum of the rows'.
/// </summary>
public sealed class ChatRows : Component
{
    public SceneObject? viewport;

    public float spacing = 4;

    /// <summary>
    /// The most rows kept: past it the oldest fifth goes at once, so that a table sat at for hours holds a bounded
    /// list and the rows left are moved up only now and then.
    /// </summary>
    public int keep = int.MaxValue;

    readonly List<(SceneObject row, float top, float height)> rows = [];
    float total;

    /// <summary>The rows made active by the last pass, first and one past the last.</summary>
    int shownFrom, shownTo;

    public int Count => rows.Count;

    /// <summary>Places <paramref name="row"/> last, <paramref name="height"/> layout units tall.</summary>
    public void add(SceneObject row, float height)
    {
        var top = rows.Count == 0 ? 0 : total + spacing;
        row.AnchorMin = new Vec2(0, 1);
        row.AnchorMax = new Vec2(1, 1);
        row.Pivot = new Vec2(0.5f, 1);
        row.SizeDelta = new Vec2(0, height);
        row.AnchoredPosition = new Vec2(0, -top);
        rows.Add((row, top, height));
        total = top + height;
        if (rows.Count > keep)
            dropOldest(Math.Max(1, keep / 5));
        Object.SizeDelta = new Vec2(Object.SizeDelta.X, total);
        row.SetActive(false);
        cull();
    }

    /// <summary>Destroys the first <paramref name="count"/> rows and moves the rest up by the room they took.</summary>
    void dropOldest(int count)
    {
        for (var i = 0; i < count; i++)
            rows[i].row.Destroy();
        var shift = rows[count].top;
        rows.RemoveRange(0, count);
        for (var i = 0; i < rows.Count; i++)
        {
            var (row, top, height) = rows[i];
            rows[i] = (row, top - shift, height);
            row.AnchoredPosition = new Vec2(0, -(top - shift));
        }
        total -= shift;
        // The view keeps its place among the rows that stay.
        var at = Object.AnchoredPosition;
        Object.AnchoredPosition = new Vec2(at.X, Math.Max(0, at.Y - shift));
        (shownFrom, shownTo) = (0, 0);
        foreach (var (row, _, _) in rows)
        {
            if (row.ActiveSelf)
                row.SetActive(false);
        }
    }

    protected override void OnFrame() => cull();

    /// <summary>Shows the rows that reach into the viewport and hides the ones shown before that no longer do.</summary>
    void cull()
    {
        if (viewport is null || rows.Count == 0)
            return;
        var from = Object.AnchoredPosition.Y;
        var to = from + viewport.Rect.Height;
        var first = firstEndingAfter(from);
        var last = first;
        while (last < rows.Count && rows[last].top <= to)
            last++;
        for (var i = shownFrom; i < Math.Min(shownTo, rows.Count); i++)
        {
            if (i < first || i >= last)
                rows[i].row.SetActive(false);
        }
        for (var i = first; i < last; i++)
        {
            if (!rows[i].row.ActiveSelf)
                rows[i].row.SetActive(true);
        }
        (shownFrom, shownTo) = (first, last);
    }

    int firstEndingAfter(float y)
    {
        int lo = 0, hi = rows.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) / 2;
            if (rows[mid].top + rows[mid].height < y)
                lo = mid + 1;
            else
                hi = mid;
        }
        return lo;
    }
}
