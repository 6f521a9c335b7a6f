using System.Collections;
using Velmora.Engine;

namespace Velmora.Client.Lobby;

/// <summary>
/// A vertical scroll list that builds its viewport, content column and scroll bar when it starts and is filled
/// through an adapter, one row object per item. Every draw replaces the rows under the content.
/// </summary>
public sealed class ListView : Component
{
    /// <summary>Turns positions of an item list into row objects.</summary>
    public abstract class ListAdapter(SceneObject? itemObject, List<object> itemList)
    {
        public SceneObject? itemObject = itemObject;

        public List<object> itemList = itemList;

        /// <summary>The row for <paramref name="position"/>: <paramref name="row"/> when given, else a new one; null is a fault.</summary>
        public abstract SceneObject? getItemObject(SceneObject? row, int position);

        public object getItemAtPosition(int position) => itemList[position];

        public int getItemCount() => itemList.Count;
    }

    /// <summary>Width of the scroll bar, in layout units.</summary>
    const float BarWidth = 11;

    ListAdapter? listAdapter;
    RoutineHandle? drawing;

    public int startPosition;

    public int endPosition;

    public SceneObject? emptyTemp, viewPort, content, scrollBarVertical, slidingArea, handle;

    /// <summary>Looks of the built structure; the scene may set them before the list starts.</summary>
    public Color viewportColor = Color.Clear, barColor = Color.Black.WithAlpha(0.12f), handleColor = Color.Black.WithAlpha(0.35f);

    protected override void OnStart() => BuildScrollStructure();

    public void setAdapter(ListAdapter adapter)
    {
        listAdapter = adapter;
        endPosition = adapter.getItemCount();
        Redraw();
    }

    public void notifyDataSetChanged() => Redraw();

    public ListAdapter? getAdapter() => listAdapter;

    // A draw still waiting for the structure is superseded, so two quick changes never leave two sets of rows.
    void Redraw()
    {
        drawing?.Stop();
        drawing = StartRoutine(drawList());
    }

    /// <summary>Waits for the structure, replaces the rows with the adapter's, then waits one frame.</summary>
    public IEnumerator drawList()
    {
        while (!content.Alive())
            yield return Wait.Seconds(1);
        var column = content!;
        foreach (var old in column.Children.ToArray())
            old.Destroy();
        var adapter = listAdapter;
        for (var position = startPosition; adapter is not null && position < adapter.getItemCount() && position <= endPosition; position++)
        {
            var row = adapter.getItemObject(null, position)
                ?? throw new InvalidOperationException($"The list item object for position {position} is missing.");
            row.SetParent(column, keepWorldPosition: false);
            row.LocalScale = Vec3.One;
        }
        yield return null;
    }

    void BuildScrollStructure()
    {
        var list = Object;
        var scroll = list.GetComponent<ScrollView>() ?? list.AddComponent<ScrollView>();
        scroll.Horizontal = false;
        scroll.Vertical = true;
        emptyTemp = new SceneObject("emptyTemp");

        viewPort = Member("Viewport", list, list);
        viewPort.Stretch();
        viewPort.LocalScale = Vec3.FlatScale(list.LocalScale);
        viewPort.AddComponent<Mask>();
        viewPort.Add<Image>(i => i.Color = viewportColor);

        content = Member("Content", viewPort, list);
        content.LocalScale = Vec3.One;
        content.Place(new Vec2(0, 1), new Vec2(1, 1), new Vec2(0, 1), Vec2.Zero, Vec2.Zero);
        content.Add<ContentSizeFitter>(f => f.Vertical = Fit.PreferredSize);
        content.AddComponent<VerticalLayout>();

        // Along the whole right edge, so that the bar can show how much of the column is in view.
        scrollBarVertical = Member("Scrollbar Vertical", list, list);
        scrollBarVertical.LocalScale = Vec3.One;
        scrollBarVertical.Place(new Vec2(1, 0), new Vec2(1, 1), new Vec2(1, 1), Vec2.Zero, new Vec2(BarWidth, 0));
        scrollBarVertical.Add<Image>(i => i.Color = barColor);

        slidingArea = Member("Sliding Area", scrollBarVertical, scrollBarVertical);
        slidingArea.LocalScale = Vec3.One;
        slidingArea.Stretch();

        handle = Member("Handle", slidingArea, slidingArea);
        handle.LocalScale = Vec3.One;
        handle.Stretch();
        handle.Add<Image>(i => i.Color = handleColor);

        var bar = scrollBarVertical.Add<Scrollbar>(b =>
        {
            b.Handle = handle;
            b.Vertical = true;
        });
        scroll.Content = content;
        scroll.Viewport = viewPort;
        scroll.VerticalScrollbar = bar;

        emptyTemp.Destroy();
        emptyTemp = null;
    }

    SceneObject Member(string name, SceneObject parent, SceneObject placeAt)
    {
        var member = emptyTemp!.Copy(null);
        member.Name = name;
        member.Position = placeAt.Position;
        member.Rotation = placeAt.Rotation;
        member.SetParent(parent, keepWorldPosition: true);
        return member;
    }
}
