/*
 * Checks that a list view turns an adapter's items into rows, replaces them on a redraw, and
 * scrolls when they overflow. The constructor sets up a 200-high list and an inactive 40-high
 * template, and collects runtime faults in a shared list. Tests set an adapter directly or through
 * the sample component, then run frames or seconds, because the rows are drawn as the runtime
 * advances.
 */
using Velmora.Client.Lobby;
using Velmora.Engine;

namespace Velmora.Client.Tests.Lobby;

public sealed class ListViewTests : IDisposable
{
    readonly Runtime runtime = new();
    readonly List<Exception> faults = [];
    readonly SceneObject canvas, listObject, template;
    readonly ListView list;

    public ListViewTests()
    {
        // Exceptions raised while frames run arrive here rather than in the test, so tests must
        // check this list to see them.
        runtime.Fault += (e, _) => faults.Add(e);
        canvas = WidgetPlay.Canvas();
        listObject = new SceneObject("List", canvas);
        listObject.Place(Vec2.Half, Vec2.Half, Vec2.Half, Vec2.Zero, new Vec2(300, 200));
        list = listObject.AddComponent<ListView>();
        template = WidgetPlay.Box("Row", canvas, Vec2.Zero, new Vec2(300, 40));
        template.Add<LayoutElement>(e => e.PreferredHeight = 40);
        // The template is kept inactive so that it does not show itself; the rows made from it
        // must be active.
        template.SetActive(false);
    }

    public void Dispose() => runtime.Dispose();

    /// <summary>
    /// Resolves only once the list has its Viewport and Content, so tests advance the runtime
    /// before reading it.
    /// </summary>
    SceneObject Content => listObject.FindChild("Viewport")!.FindChild("Content")!;

    IReadOnlyList<SceneObject> Rows => Content.Children;

    ListViewImpl Sample()
    {
        var sample = new SceneObject("Sample", canvas).Add<ListViewImpl>(s =>
        {
            s.listItemPlayTemplate = template;
            s.listViewObject = listObject;
        });
        runtime.Seconds(1.2);
        return sample;
    }

    static List<object> Items(int count) => [.. Enumerable.Range(0, count).Select(i => (object)$"Item {i}")];

    [Fact]
    public void The_sample_screen_draws_four_rows_from_the_template()
    {
        var sample = Sample();

        Assert.Equal(4, Rows.Count);
        Assert.All(Rows, r =>
        {
            Assert.NotSame(template, r);
            Assert.True(r.ActiveInHierarchy);
            Assert.Equal(Vec3.One, r.LocalScale);
        });
        Assert.Same(list, sample.listView);
        Assert.Equal(4, list.endPosition);
        Assert.Empty(faults);
    }

    [Fact]
    public void A_redraw_replaces_the_rows()
    {
        Sample();
        // Keeps the first row objects, so they can be checked as destroyed after the redraw.
        var first = Rows.ToArray();

        // Two requests in a row must still leave four rows, not eight.
        list.notifyDataSetChanged();
        list.notifyDataSetChanged();
        runtime.Frames(2);

        Assert.Equal(4, Rows.Count);
        Assert.All(first, r => Assert.True(r.IsDestroyed));
    }

    [Fact]
    public void A_list_set_before_it_starts_draws_once_the_structure_stands()
    {
        list.setAdapter(new ListViewImpl.ItemAdapter(template, Items(3)));
        list.notifyDataSetChanged();

        runtime.Seconds(1.2);

        Assert.Equal(3, Rows.Count);
    }

    [Fact]
    public void An_empty_adapter_draws_nothing()
    {
        runtime.Frames(1);
        list.setAdapter(new ListViewImpl.ItemAdapter(template, []));
        runtime.Frames(2);

        Assert.Empty(Rows);
        Assert.Empty(faults);
    }

    [Fact]
    public void A_missing_row_ends_the_draw_as_a_fault_and_keeps_the_rows_before_it()
    {
        runtime.Frames(1);
        // Positions 0 and 1 are drawn, position 2 yields null and raises the fault, and 3 and 4
        // are not reached.
        list.setAdapter(new HoleAdapter(template, Items(5), hole: 2));
        runtime.Frames(2);

        Assert.Equal(2, Rows.Count);
        var fault = Assert.Single(faults);
        Assert.Contains("missing", fault.Message);
    }

    [Fact]
    public void A_long_list_scrolls_with_the_wheel_and_its_bar_follows()
    {
        runtime.Frames(1);
        list.setAdapter(new ListViewImpl.ItemAdapter(template, Items(10)));
        runtime.Frames(3);
        var bar = listObject.FindChild("Scrollbar Vertical")!;
        var scrollbar = bar.GetComponent<Scrollbar>()!;
        Assert.True(bar.ActiveSelf);
        Assert.Equal(1, scrollbar.Value, 3);
        // Ten rows of 40 make 400 of content in a view of 200, so the bar's size is 200 / 400 =
        // 0.5.
        Assert.Equal(0.5f, scrollbar.Size, 3);

        runtime.Wheel(listObject, -1);

        Assert.Equal(40, Content.AnchoredPosition.Y, 1);
        // One notch moves 40 of the 200 that can scroll, and the value counts down from 1 at the
        // top: 1 - 40 / 200 = 0.8.
        Assert.Equal(0.8f, scrollbar.Value, 3);

        // Ten more notches would reach 440, but the offset stops at 400 - 200 = 200.
        runtime.Wheel(listObject, -10);
        Assert.Equal(200, Content.AnchoredPosition.Y, 1);
        Assert.Equal(0, scrollbar.Value, 3);

        // The link works both ways: setting the bar's value moves the content back to the top.
        scrollbar.Value = 1;
        Assert.Equal(0, Content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void A_short_list_hides_its_scroll_bar()
    {
        runtime.Frames(1);
        // Four rows need 160 of the 200 available, so there is nothing to scroll and the wheel
        // must not move the content.
        list.setAdapter(new ListViewImpl.ItemAdapter(template, Items(4)));
        runtime.Frames(3);

        Assert.False(listObject.FindChild("Scrollbar Vertical")!.ActiveSelf);
        runtime.Wheel(listObject, -1);
        Assert.Equal(0, Content.AnchoredPosition.Y, 1);
    }

    sealed class HoleAdapter(SceneObject template, List<object> items, int hole) : ListView.ListAdapter(template, items)
    {
        readonly ListViewImpl.ItemAdapter rows = new(template, items);

        /// <summary>
        /// Hands every position but the hole to a normal item adapter, so the null is the only
        /// difference from an ordinary list.
        /// </summary>
        public override SceneObject? getItemObject(SceneObject? row, int position) =>
            position == hole ? null : rows.getItemObject(row, position);
    }
}
