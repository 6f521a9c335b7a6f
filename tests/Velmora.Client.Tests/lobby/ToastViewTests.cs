/*
 * Tests the toast, a message box drawn over the screen for a given number of seconds. The static
 * toastShow reaches the view through Instance, and isMessage is static too, so the constructor and
 * Dispose reset this state to keep one test's toast out of the next. The timer is a routine owned
 * by an Animations host if the scene has one, otherwise by the view itself.
 */
using Velmora.Client.Board;
using Velmora.Client.Lobby;
using Velmora.Engine;

namespace Velmora.Client.Tests.Lobby;

public sealed class ToastViewTests : IDisposable
{
    readonly Runtime runtime = new();
    readonly SceneObject canvas;
    readonly ToastView view;

    public ToastViewTests()
    {
        ToastView.isMessage = false;
        canvas = WidgetPlay.Canvas();
        view = new SceneObject("Toast", canvas).AddComponent<ToastView>();
        runtime.Frames(1);
    }

    public void Dispose()
    {
        ToastView.isMessage = false;
        ToastView.Instance = null;
        runtime.Dispose();
    }

    // Spaces draw no glyphs, so only the box shows.
    [Theory]
    [InlineData(29, 290, 20)]
    [InlineData(30, 300, 20)]
    [InlineData(31, 300, 35)]
    [InlineData(61, 300, 50)]
    public void A_toast_box_is_sized_by_its_text_at_the_middle_of_the_screen(int length, float width, float height)
    {
        // The cases follow 10 units of width a character up to 300, and 15 more units of height
        // for each further line of 30: 29 characters give 290 × 20, 31 give 300 × 35.
        ToastView.toastShow(new string(' ', length), 2);
        runtime.Frames(1);

        Assert.Same(view, ToastView.Instance);
        Assert.True(OverlayPicture.HasBoxAt(runtime, new Rect(512 - width / 2, 314, width, height)));
        Assert.Equal((width / 2, width, height, length), (view.xP, view.wP, view.hP, view.len));
    }

    [Fact]
    public void A_toast_lasts_its_seconds_and_a_new_toast_restarts_the_time()
    {
        ToastView.toastShow("Saved", 2);
        runtime.Seconds(1.5);
        // The second toast starts at 1.5 s. At 2.5 s the first one's time is over but the box must
        // still show; at 3.6 s the second, due to end at 3.5 s, is gone.
        ToastView.toastShow("Saved again", 2);

        runtime.Seconds(1);
        Assert.True(ToastView.isMessage);
        Assert.Equal("Saved again", view.currentMessage);
        Assert.True(OverlayPicture.AnyBox(runtime));

        runtime.Seconds(1.1);
        Assert.False(ToastView.isMessage);
        Assert.Null(view.toastRoutine);
        Assert.False(OverlayPicture.AnyBox(runtime));
    }

    [Fact]
    public void On_a_routine_host_the_toast_ends_even_while_its_own_object_is_hidden()
    {
        var host = new SceneObject("Animations", canvas).AddComponent<Animations>();
        runtime.Frames(1);

        ToastView.toastShow("Network is slow", 1);
        Assert.Same(host, view.toastRoutine?.Owner);
        // The host owns the routine, so hiding the view leaves the timer running.
        view.Object.SetActive(false);
        runtime.Seconds(1.2);

        Assert.False(ToastView.isMessage);
    }

    [Fact]
    public void Without_a_host_the_toast_runs_its_timer_on_itself()
    {
        view.toast("x", 1);

        Assert.Same(view, view.toastRoutine?.Owner);
    }

}
