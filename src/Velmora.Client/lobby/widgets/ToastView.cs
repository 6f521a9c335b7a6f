using System.Collections;
using Velmora.Engine;

namespace Velmora.Client.Lobby;

/// <summary>A short message in a green box at the middle of the screen for a given time, drawn in the overlay pass.</summary>
public sealed class ToastView : Component, IOverlayGui
{
    public static ToastView? Instance;

    /// <summary>A toast is to be drawn; shared by all toast views.</summary>
    public static bool isMessage;

    /// <summary>
    /// The component the hide timer runs on, so that it keeps running while the toast's own object is hidden.
    /// Null, or a host that returns null or is gone, runs it on the toast view itself.
    /// </summary>
    public static Func<Component?>? RoutineHost;

    public string currentMessage = "";

    public GuiStyle guiStyleFore = OverlayBox.Fore;

    public RoutineHandle? toastRoutine;

    public float xP, wP, hP;

    public int len;

    protected override void OnStart() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    /// <summary>Keeps <paramref name="msg"/> and (re)starts the timer that ends the toast after <paramref name="seconds"/>.</summary>
    public void toast(string msg, float seconds)
    {
        currentMessage = msg ?? "";
        toastRoutine?.Stop();
        var host = RoutineHost?.Invoke() is { } h && h.Alive() ? h : this;
        toastRoutine = host.StartRoutine(HideAfter(seconds));
    }

    /// <summary>Shows a toast on the scene's toast view; without one there is nowhere to show it.</summary>
    public static void toastShow(string msg, float seconds)
    {
        if (Instance is not { } view || !view.Alive())
            return;
        view.toast(msg, seconds);
        isMessage = true;
    }

    IEnumerator HideAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        toastRoutine = null;
        isMessage = false;
    }

    public void OnOverlayGui(OverlayGui gui)
    {
        if (!isMessage)
            return;
        (wP, hP) = OverlayBox.Size(currentMessage);
        xP = wP / 2;
        len = currentMessage.Length;
        gui.BackgroundTint = OverlayBox.Tint;
        gui.Box(new Rect(512 - xP, 314, wP, hP));
        gui.Label(new Rect(512 - xP + 5, 315, wP - 10, hP), currentMessage, guiStyleFore);
    }
}
