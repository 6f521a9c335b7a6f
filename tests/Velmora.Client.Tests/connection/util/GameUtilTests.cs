/*
 * Checks the static helpers of GameUtil: finding and clearing scene objects, turning a wire array
 * into a list, and reading times. The scene tests share a small tree built afresh for each test,
 * with repeated names and an inactive branch so that search order and visibility matter. Clearing
 * marks objects first and removes them on a runtime tick. The clock is a static property that one
 * test replaces, so Dispose puts the system clock back.
 */
using Velmora.Client.Connection;
using Velmora.Engine;
using Velmora.Wire;

namespace Velmora.Client.Tests.Connection;

public sealed class GameUtilTests : IDisposable
{
    /// <summary>
    /// As a field initialiser it runs before the constructor body, so the runtime exists by the
    /// time the tree is built.
    /// </summary>
    readonly Runtime runtime = new();
    readonly SceneObject form;

    // form ─ Title, Box(inactive) ─ Field, Body ─ Field ─ Title
    public GameUtilTests()
    {
        form = new SceneObject("Form");
        new SceneObject("Title", form);
        var box = new SceneObject("Box", form);
        new SceneObject("Field", box);
        // Hides Box together with the Field below it, which leaves the Field under Body as the one
        // a search of active objects can reach.
        box.SetActive(false);
        var body = new SceneObject("Body", form);
        var field = new SceneObject("Field", body);
        new SceneObject("Title", field);
    }

    public void Dispose()
    {
        GameUtil.Clock = TimeProvider.System;
        runtime.Dispose();
    }

    [Fact]
    public void Find_object_searches_the_parent_first_then_active_descendants_depth_first()
    {
        // Gives the root the same name as its first child, so the result tells whether the root
        // itself is looked at first.
        form.Name = "Title";
        Assert.Same(form, GameUtil.findObject(form, "Title"));

        // Box comes before Body, so a search that entered inactive objects would return the Field
        // under Box instead.
        var field = GameUtil.findObject(form, "Field");
        Assert.Equal("Body", field?.Parent?.Name);

        Assert.Null(GameUtil.findObject(form, "Box"));
        Assert.Null(GameUtil.findObject(form, "Missing"));
        Assert.Null(GameUtil.findObject(form, null));
        Assert.Null(GameUtil.findObject(null, "Title"));
    }

    [Fact]
    public void Find_child_object_looks_one_level_down_at_active_and_inactive_children()
    {
        Assert.Equal("Box", GameUtil.findChildObject(form, "Box")?.Name);
        Assert.Same(form.GetChild(0), GameUtil.findChildObject(form, "Title"));
        Assert.Null(GameUtil.findChildObject(form, "Field"));
        Assert.Null(GameUtil.findChildObject(null, "Box"));
    }

    [Fact]
    public void Clear_destroys_the_children_at_the_end_of_the_frame()
    {
        var body = form.FindChild("Body")!;
        // Fetched before the clear, because the path Body, Field, Title can't be walked once the
        // tree is gone; it later shows that destruction reaches below the direct children.
        var grandchild = body.GetChild(0).GetChild(0);

        Assert.Same(form, GameUtil.Clear(form));
        // The children are still attached and merely marked until the tick below, so code that
        // clears and refills within one frame sees old and new together.
        Assert.Equal(3, form.ChildCount);
        Assert.All(form.Children, c => Assert.True(c.IsDestroyPending));

        runtime.Tick(1 / 60.0);

        Assert.Equal(0, form.ChildCount);
        Assert.True(grandchild.IsDestroyed);
        Assert.False(form.IsDestroyed);

        // Clearing a parent without children must also return it and leave it alive.
        Assert.Same(form, GameUtil.Clear(form));
        runtime.Tick(1 / 60.0);
        Assert.False(form.IsDestroyed);
    }

    [Fact]
    public void A_wire_array_becomes_a_list_of_its_objects_in_order()
    {
        var a = new WireObject().PutText("ROOM_NAME", "a");
        var b = new WireObject().PutText("ROOM_NAME", "b");
        // The text entry between the two objects is skipped, neither failing the call nor leaving
        // a gap in the list.
        var list = GameUtil.arrayListFromWireArray(new WireArray().AddObject(a).AddText("stray").AddObject(b));

        Assert.Equal([a, b], list);
        Assert.Empty(GameUtil.arrayListFromWireArray(new WireArray()));
        Assert.Empty(GameUtil.arrayListFromWireArray(null));
    }

    /// <summary>
    /// Milliseconds are cut off, not rounded: a clock at ...000_999 still reads ...000_000, and the
    /// value stays in milliseconds.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1_700_000_000_999, 1_700_000_000_000)]
    [InlineData(1_700_000_001_000, 1_700_000_001_000)]
    [InlineData(1_700_000_001_001, 1_700_000_001_000)]
    public void The_clock_reads_in_whole_seconds(long nowMs, long expected)
    {
        GameUtil.Clock = new ManualClock(DateTimeOffset.FromUnixTimeMilliseconds(nowMs));

        Assert.Equal(expected, GameUtil.milliSecond());
    }

    /// <summary>
    /// Fractions round to the nearest millisecond with a half going up: 1500.4 gives 1.500 s and
    /// 1500.5 gives 1.501 s, where rounding halves to even would give 1.500. Negative counts fall
    /// before 1970.
    /// </summary>
    [Theory]
    [InlineData("0", "1970-01-01T00:00:00.000")]
    [InlineData("1700000000123", "2023-11-14T22:13:20.123")]
    [InlineData("1500.4", "1970-01-01T00:00:01.500")]
    [InlineData("1500.5", "1970-01-01T00:00:01.501")]
    [InlineData("-1000", "1969-12-31T23:59:59.000")]
    public void Millisecond_text_becomes_an_unmarked_utc_date(string text, string expected)
    {
        var at = GameUtil.dateTimeFromMilliSeconds(text);

        Assert.Equal(expected, at.ToString("yyyy-MM-ddTHH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(DateTimeKind.Unspecified, at.Kind);
    }

    [Fact]
    public void A_millisecond_count_reads_as_its_decimal_text()
    {
        Assert.Equal(new DateTime(2023, 11, 14, 22, 13, 20, 123), GameUtil.dateTimeFromMilliSeconds(1_700_000_000_123L));
    }

    /// <summary>
    /// Null, empty, non-numeric and far too large text fail alike: the Try form returns false, and
    /// the other throws exactly FormatException, since Assert.Throws accepts no derived or
    /// different type.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("12ab")]
    [InlineData("99999999999999999999999")]
    public void Text_that_is_no_time_is_refused(string? text)
    {
        Assert.False(GameUtil.TryDateTimeFromMilliSeconds(text, out _));
        Assert.Throws<FormatException>(() => GameUtil.dateTimeFromMilliSeconds(text));
    }

    /// <summary>
    /// A clock that stands still at the given moment, so the expected reading doesn't depend on
    /// when the test runs.
    /// </summary>
    sealed class ManualClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
