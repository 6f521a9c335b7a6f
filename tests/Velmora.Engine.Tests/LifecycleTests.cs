/*
 * Proves the order of component callbacks by recording them and comparing the record with the
 * expected entries. Each test builds its own stage, attaches a Recorder that writes to a log the
 * test owns, drives the stage through frames, visibility changes or posted events, and then reads
 * the log. Where creation is not the subject, the log is cleared before the act, so that the
 * entries left over are those the act caused. A tag before the entry tells recorders apart when
 * several share one log.
 */
namespace Velmora.Engine.Tests;

/// <summary>The order in which a component hears of its life, and how a destroyed object goes away.</summary>
public class LifecycleTests
{
    /// <summary>Writes each call it hears into a shared log, with its name.</summary>
    sealed class Recorder : Component, IFocusListener
    {
        public List<string> Log { get; set; } = [];

        public string Tag { get; set; } = "";

        /// <summary>
        /// An empty tag drops the dot as well, giving "create", while the tag "seat" gives
        /// "seat.create".
        /// </summary>
        void Note(string what) => Log.Add(Tag.Length == 0 ? what : $"{Tag}.{what}");

        protected override void OnCreate() => Note("create");

        protected override void OnShow() => Note("show");

        protected override void OnStart() => Note("start");

        protected internal override void OnFrame() => Note("frame");

        protected override void OnHide() => Note("hide");

        protected override void OnDestroy() => Note("destroy");

        public void OnFocusChanged(bool focused) => Note(focused ? "focused" : "unfocused");
    }

    /// <summary>
    /// Hiding and showing the card between two frames adds "hide" and "show" but no second "create"
    /// or "start". The log is assigned in the callback passed to Add because "create" must already
    /// land in it.
    /// </summary>
    [Fact]
    public void A_component_is_created_shown_and_started_once_before_its_first_frame()
    {
        using var stage = new Stage();
        var log = new List<string>();
        var card = new SceneObject("Card", stage.Canvas);
        card.Add<Recorder>(r => r.Log = log);

        stage.Frame();
        card.SetActive(false);
        card.SetActive(true);
        stage.Frame();

        Assert.Equal(["create", "unfocused", "show", "start", "frame", "hide", "show", "frame"], log);
    }

    [Fact]
    public void Hiding_a_parent_hides_its_shown_children_but_showing_it_leaves_a_switched_off_child_hidden()
    {
        using var stage = new Stage();
        var log = new List<string>();
        var panel = new SceneObject("Panel", stage.Canvas);
        var shown = new SceneObject("Shown", panel);
        var off = new SceneObject("Off", panel);
        off.SetActive(false);
        shown.Add<Recorder>(r => (r.Log, r.Tag) = (log, "shown"));
        off.Add<Recorder>(r => (r.Log, r.Tag) = (log, "off"));
        stage.Frame();
        log.Clear();

        // The switched-off child adds no entry in either direction: it was not showing when the
        // panel hid, and its own switch keeps it hidden when the panel returns.
        panel.SetActive(false);
        panel.SetActive(true);

        Assert.Equal(["shown.hide", "shown.show"], log);
    }

    [Fact]
    public void A_destroyed_object_counts_until_the_end_of_the_frame_then_reads_as_missing()
    {
        using var stage = new Stage();
        var log = new List<string>();
        var table = new SceneObject("Table", stage.Canvas);
        var seat = new SceneObject("Seat", table);
        table.Add<Recorder>(r => (r.Log, r.Tag) = (log, "table"));
        seat.Add<Recorder>(r => (r.Log, r.Tag) = (log, "seat"));
        stage.Frame();
        log.Clear();
        // Null until the posted action runs, so Assert.True also fails if it never does.
        bool? aliveWithinFrame = null;
        stage.Runtime.Post(() =>
        {
            table.Destroy();
            aliveWithinFrame = seat.Alive() && stage.Canvas.Find("Seat") == seat;
        });

        stage.Frame();

        Assert.True(aliveWithinFrame);
        Assert.False(table.Alive());
        Assert.False(seat.Alive());
        Assert.Null(stage.Canvas.Find("Table"));
        // Frames run parent first, but teardown runs child first: the seat is hidden and destroyed
        // before its table is hidden.
        Assert.Equal(["table.frame", "seat.frame", "seat.hide", "seat.destroy", "table.hide", "table.destroy"], log);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_focus_listener_is_told_the_present_focus_when_created(bool focused)
    {
        using var stage = new Stage();
        // Posting the opposite focus first makes the second event a real change in both cases,
        // whatever the stage began with. The test then reads index 1 of the log, since index 0
        // holds "create".
        stage.Post(new FocusChanged(!focused));
        stage.Post(new FocusChanged(focused));
        var log = new List<string>();

        new SceneObject("Late", stage.Canvas).Add<Recorder>(r => r.Log = log);

        Assert.Equal(focused ? "focused" : "unfocused", log[1]);
    }

    [Fact]
    public void A_focus_change_reaches_shown_listeners_only()
    {
        using var stage = new Stage();
        var log = new List<string>();
        new SceneObject("Shown", stage.Canvas).Add<Recorder>(r => (r.Log, r.Tag) = (log, "shown"));
        var hidden = new SceneObject("Hidden", stage.Canvas);
        hidden.Add<Recorder>(r => (r.Log, r.Tag) = (log, "hidden"));
        hidden.SetActive(false);
        log.Clear();

        stage.Post(new FocusChanged(true));

        Assert.Contains("shown.focused", log);
        Assert.DoesNotContain("hidden.focused", log);
    }
}
