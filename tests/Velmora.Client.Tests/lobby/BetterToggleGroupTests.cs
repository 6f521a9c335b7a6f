/*
 * Checks how a toggle group reports changes, using real clicks and selection by name. The
 * constructor builds a row of children, lets one frame pass so that the group starts with them in
 * place, and collects the names the group reports in a shared list. Each test then compares that
 * list with the group's active toggle.
 */
using Velmora.Client.Lobby;
using Velmora.Engine;

namespace Velmora.Client.Tests.Lobby;

public sealed class BetterToggleGroupTests : IDisposable
{
    readonly Runtime runtime = new();
    readonly SceneObject switches;
    readonly BetterToggleGroup group;
    readonly List<string> changes = [];

    public BetterToggleGroupTests()
    {
        var canvas = WidgetPlay.Canvas();
        switches = new SceneObject("Switches", canvas);
        switches.Place(Vec2.Half, Vec2.Half, Vec2.Half, Vec2.Zero, new Vec2(300, 60));
        // Switching off must be allowed, or a second tap could not leave the group with no active
        // toggle.
        group = switches.Add<BetterToggleGroup>(g => g.AllowSwitchOff = true);
        // A child without a Toggle, so that selecting by name also meets one that cannot be turned
        // on.
        Add("Label", -120, toggle: false);
        Add("Cash", -60);
        Add("Chips", 0);
        Add("Free", 60);
        group.OnChange += t => changes.Add(t.Object.Name);
        runtime.Frames(1);
    }

    public void Dispose() => runtime.Dispose();

    SceneObject Add(string name, float x, bool toggle = true)
    {
        // Boxes 50 wide at steps of 60 leave gaps of 10, so a click lands on one box only.
        var o = WidgetPlay.Box(name, switches, new Vec2(x, 0), new Vec2(50, 50));
        if (toggle)
            o.AddComponent<Toggle>().Group = group;
        return o;
    }

    Toggle T(string name) => switches.FindChild(name)!.GetComponent<Toggle>()!;

    [Fact]
    public void Each_tap_that_turns_a_toggle_on_reports_it_once()
    {
        runtime.Click(switches.FindChild("Chips")!);
        runtime.Click(switches.FindChild("Free")!);

        Assert.Equal(["Chips", "Free"], changes);
        Assert.Same(T("Free"), group.Active());
        Assert.False(T("Chips").IsOn);
    }

    [Fact]
    public void Turning_a_toggle_off_reports_nothing()
    {
        runtime.Click(switches.FindChild("Cash")!);
        runtime.Click(switches.FindChild("Cash")!);

        Assert.Equal(["Cash"], changes);
        Assert.Null(group.Active());
    }

    [Theory]
    [InlineData("Free", "Free")]
    [InlineData("Label", "")]
    [InlineData("free", "")]
    [InlineData("Missing", "")]
    public void Select_turns_on_the_named_toggle_as_a_tap_would(string name, string reported)
    {
        // True is expected even for unmatched names, so the result does not tell whether a toggle
        // was found; "free" shows that case matters.
        Assert.True(group.select(name));

        Assert.Equal(reported, string.Join(" ", changes));
        Assert.Equal(reported == "" ? null : T(reported), group.Active());
    }

    [Fact]
    public void A_toggle_added_after_the_group_started_reports_nothing()
    {
        Add("Late", 120);
        runtime.Frames(1);

        runtime.Click(switches.FindChild("Late")!);

        Assert.True(T("Late").IsOn);
        Assert.Empty(changes);
    }
}
