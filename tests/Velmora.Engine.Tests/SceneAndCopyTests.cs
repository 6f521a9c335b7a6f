/*
 * Runs scene loads and deep copies of live objects on a headless Stage. Each test builds its own
 * stage, registers scenes or lays out a small subtree, acts on it, and steps frames by hand where
 * the outcome depends on them. The copy tests compare the copy with its source, to show that
 * neither shares text, listeners or references that belong to the other. Disposing the stage
 * throws if an exception reached the frame loop, so a test can fail there after its assertions
 * have passed.
 */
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

        /// <summary>
        /// A list needs its elements redirected one by one, and the copy needs a list of its own;
        /// the test puts a child and an outside object in it.
        /// </summary>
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
        // Music is a child of the lobby panel, so keeping it has to keep the panel too; the
        // stage's own canvas is not kept and goes with the load.
        music.KeepAcrossLoads();

        var load = stage.Runtime.Scenes.LoadAsync("Table");
        var progress = new List<float> { load.Progress };
        // The list already holds the starting progress, so at most nine frames run: a load that
        // never ends fails the IsDone assertion instead of hanging the test.
        while (!load.IsDone && progress.Count < 10)
        {
            stage.Frame();
            progress.Add(load.Progress);
        }

        Assert.True(load.IsDone);
        // Three entries are the starting value and two frames, the least that counts as spread
        // over frames.
        Assert.True(progress.Count > 2, "the load took a single frame");
        // Equal to its own sorted order means the progress never falls; standing still for a frame
        // is allowed.
        Assert.Equal(progress.Order(), progress);
        Assert.Equal("Table", stage.Runtime.Scenes.Active?.Name);
        Assert.False(stage.Canvas.Alive());
        Assert.True(tablePanel.Alive());
        Assert.True(lobbyPanel.Alive(), "the root of a kept object is kept");
        Assert.True(music.Alive());
    }

    [Fact]
    public void A_newer_load_ends_one_still_under_way_so_nothing_waits_on_it()
    {
        using var stage = new Stage();
        stage.Runtime.Scenes.Register(1, "Lobby", _ => new SceneObject("Lobby") { IsScreenRoot = true });
        stage.Runtime.Scenes.Register(2, "Game", _ => new SceneObject("Game") { IsScreenRoot = true });

        // Both loads are asked for before any frame runs, so the first cannot have finished when
        // the second replaces it. It must still report done, or code polling IsDone would wait
        // forever.
        var first = stage.Runtime.Scenes.LoadAsync(1);
        var second = stage.Runtime.Scenes.LoadAsync(2);
        stage.Wait(0.2);

        Assert.True(first.IsDone);
        Assert.True(second.IsDone);
        Assert.Equal("Game", stage.Runtime.Scenes.Active?.Name);
    }

    [Fact]
    public void A_copied_text_field_has_one_caret_and_edits_its_own_text()
    {
        using var stage = new Stage();
        var form = stage.Box("Form", width: 400, height: 300);
        var field = stage.Box("Field", form, y: 60, width: 200, height: 36);
        var label = new SceneObject("Text", field);
        label.Stretch();
        var text = label.AddComponent(new Text { Color = Color.Black });
        field.AddComponent(new InputField { TextComponent = text });
        // This frame makes the source a running field before it is copied. A copy that took over a
        // caret and also made its own would fail the single-caret check.
        stage.Frame();

        var copy = field.Copy(form);
        // The centres end up 120 units apart and the fields are 36 high, so the click can only
        // land on the copy.
        copy.AnchoredPosition = new Vec2(0, -60);
        stage.Frame();
        stage.Click(copy);
        stage.Type("copy");

        Assert.Single(copy.Children, c => c.Name == "Caret");
        Assert.Equal("copy", copy.GetComponent<InputField>()!.Content);
        Assert.Equal("", field.GetComponent<InputField>()!.Content);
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
        // The references cover a direct child, a component two levels down, the parent outside the
        // subtree, and a list mixing inside and outside.
        seat.Add<Seat>(s => (s.Chair, s.Badge, s.Table, s.Cards) = (chair, badge, table, [card, table]));

        var copy = seat.Copy(table).GetComponent<Seat>()!;

        Assert.Same(copy.Object.FindChild("Chair"), copy.Chair);
        Assert.Same(copy.Chair!.FindChild("Badge")!.GetComponent<Image>(), copy.Badge);
        Assert.Same(table, copy.Table);
        Assert.Equal([copy.Object.FindChild("Card")!, table], copy.Cards);
        // The source's list still names its own card, which would not hold if the copy had
        // redirected a shared list in place.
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
        // Had the original's listener been copied as well, one click would record "Deal" beside
        // "Copy".
        copy.OnClick.Add(() => clicks.Add("Copy"));
        stage.Frame();

        stage.Click(copy.Object);
        // The click ends with a release; one more move over the copy gives it a frame of plain
        // hovering before the tints are read.
        stage.MoveTo(copy.Object);

        Assert.Equal(["Copy"], clicks);
        Assert.Same(copy.Object.GetComponent<Image>(), copy.Target);
        Assert.Equal(StateTints.Default.Hover, copy.Target!.StateTint);
        Assert.Equal(StateTints.Default.Normal, original.Target!.StateTint);
    }
}
