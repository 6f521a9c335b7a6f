/*
 * Checks the vertex colours a vertical gradient writes into a mesh. The constructor attaches the
 * gradient to a white box, and each test passes its own vertex list straight to ModifyMesh and
 * reads the colours back from that list.
 */
using Velmora.Client.Lobby;
using Velmora.Engine;

namespace Velmora.Client.Tests.Lobby;

public sealed class GradientTests : IDisposable
{
    static readonly Color Top = Color.Hex("#e2b458"), Bottom = Color.Hex("#0c4a31");

    readonly Runtime runtime = new();
    readonly Gradient gradient;

    public GradientTests()
    {
        var canvas = WidgetPlay.Canvas();
        var banner = WidgetPlay.Box("Banner", canvas, Vec2.Zero, new Vec2(200, 200), Color.White);
        gradient = banner.Add<Gradient>(g =>
        {
            g.topColor = Top;
            g.bottomColor = Bottom;
        });
        runtime.Frames(1);
    }

    public void Dispose() => runtime.Dispose();

    /// <summary>
    /// Starts white, unlike either gradient colour, so an untouched vertex can be told from a
    /// coloured one.
    /// </summary>
    static UiVertex V(float y) => new(new Vec2(0, y), Color.White);

    [Fact]
    public void A_quad_runs_from_the_bottom_colour_to_the_top_colour()
    {
        // Heights run from 0 to 10, so the vertex at 5 lies at 5 / 10 = 0.5, halfway between the
        // colours.
        var mesh = new List<UiVertex> { V(0), V(10), V(10), V(10), V(0), V(5) };

        gradient.ModifyMesh(mesh);

        Assert.Equal([Bottom, Top, Top, Top, Bottom, Color.Lerp(Bottom, Top, 0.5f)], mesh.Select(v => v.Color));
    }

    [Fact]
    public void A_flat_mesh_takes_the_bottom_colour_and_an_empty_one_stays_empty()
    {
        // With equal heights the range is zero, and the bottom colour is expected.
        var flat = new List<UiVertex> { V(3), V(3), V(3) };
        gradient.ModifyMesh(flat);
        Assert.All(flat, v => Assert.Equal(Bottom, v.Color));

        var empty = new List<UiVertex>();
        gradient.ModifyMesh(empty);
        Assert.Empty(empty);
    }

    [Fact]
    public void A_switched_off_effect_leaves_the_mesh_alone()
    {
        gradient.Enabled = false;
        var mesh = new List<UiVertex> { V(0), V(10), V(5) };

        gradient.ModifyMesh(mesh);

        Assert.All(mesh, v => Assert.Equal(Color.White, v.Color));
    }
}
