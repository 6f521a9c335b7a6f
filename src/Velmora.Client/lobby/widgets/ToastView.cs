using System.Collections;
using Velmora.Client.Board;
using Velmora.Engine;

namespace Velmora.Client.Lobby;

/// <summary>A short message in a green box at the middle of the screen for a given time, drawn in the overlay pass.</summary>
public sealed class ToastView : Component, IOverlayGui
{
    public static ToastView? Instance;

    /// <summary>A toast is to be drawn; shared by all toast views.</summary>
    public static bool isMessage;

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
        // On the routine host the timer keeps running while the toast's own object is hidden.
        Component host = Animations.HostFor(this);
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
