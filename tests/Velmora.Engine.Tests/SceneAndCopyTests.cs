namespace Velmora.Engine.Tests;

/// <summary>Loading a scene over a few frames, and true copies of live objects.</summary>
public class SceneAndCopyTests
{
    /// <summary>Points at a child of its own object, at a graphic there, and at something outside.</summary>
    sealed class Seat : Component
    {
        public SceneObject? Chair { get; set; }

        public Image? Badge { get; set; }

        public SceneObject? Table { get; set; }

        public List<SceneObject> Cards { get; set; } = [];
    }

    [Fact]
    public void A_scene_loads_over_a_few_frames_and_replaces_the_old_one_but_what_is_kept()
    {
        using var stage = new Stage();
        SceneObject? lobbyPanel = null, tablePanel = null;
        stage.Runtime.Scenes.Register(0, "Lobby", _ => lobbyPanel = new SceneObject("Lobby") { IsScreenRoot = true });
        stage.Runtime.Scenes.Register(1, "Table", _ => tablePanel = new SceneObject("Table") { IsScreenRoot = true });
        stage.Runtime.Scenes.Load(0);
        var music = new SceneObject("Music", lobbyPanel);
        music.KeepAcrossLoads();

        var load = stage.Runtime.Scenes.LoadAsync("Table");
        var progress = new List<float> { load.Progress };
        while (!load.IsDone && progress.Count < 10)
        {
            stage.Frame();
            progress.Add(load.Progress);
        }

        Assert.True(load.IsDone);
        Assert.True(progress.Count > 2, "the load took a single frame");
        Assert.Equal(progress.Order(), progress);
        Assert.Equal("Table", stage.Runtime.Scenes.Active?.Name);
        Assert.False(stage.Canvas.Alive());
        Assert.True(tablePanel.Alive());
        Assert.True(lobbyPanel.Alive(), "the root of a kept object is kept");
        Assert.True(music.Alive());
    }

    [Fact]
    public void References_inside_a_copied_subtree_point_into_the_copy()
    {
        using var stage = new Stage();
        var table = stage.Box("Table", width: 600, height: 400);
        var seat = stage.Box("Seat", table, x: -100);
        var chair = stage.Box("Chair", seat);
        var badge = stage.Box("Badge", chair).GetComponent<Image>()!;
        var card = stage.Box("Card", seat);
        seat.Add<Seat>(s => (s.Chair, s.Badge, s.Table, s.Cards) = (chair, badge, table, [card, table]));

        var copy = seat.Copy(table).GetComponent<Seat>()!;

        Assert.Same(copy.Object.FindChild("Chair"), copy.Chair);
        Assert.Same(copy.Chair!.FindChild("Badge")!.GetComponent<Image>(), copy.Badge);
        Assert.Same(table, copy.Table);
        Assert.Equal([copy.Object.FindChild("Card")!, table], copy.Cards);
        Assert.Equal([card, table], seat.GetComponent<Seat>()!.Cards);
    }

    [Fact]
    public void A_copied_button_starts_without_the_listeners_and_tints_its_own_graphic()
    {
        using var stage = new Stage();
        var clicks = new List<string>();
        var original = stage.Button("Deal", clicks, x: -200);
        var copy = original.Object.Copy(stage.Canvas).GetComponent<Button>()!;
        copy.Object.AnchoredPosition = new Vec2(200, 0);
        copy.OnClick.Add(() => clicks.Add("Copy"));
        stage.Frame();

        stage.Click(copy.Object);
        stage.MoveTo(copy.Object);

        Assert.Equal(["Copy"], clicks);
        Assert.Same(copy.Object.GetComponent<Image>(), copy.Target);
        Assert.Equal(StateTints.Default.Hover, copy.Target!.StateTint);
        Assert.Equal(StateTints.Default.Normal, original.Target!.StateTint);
    }
}
