using System.Collections;
using System.Globalization;
using Velmora.Engine;

namespace Velmora.Client.Board;

/// <summary>The turn-timer ring on a seat and the countdown that ends it.</summary>
public sealed partial class Animations
{
    /// <summary>The remaining seconds of a running turn.</summary>
    public delegate void RemainningTimerEvent(float seconds);

    /// <summary>Raised by every running ring once a frame; <see cref="GameBoardView"/> acts only on its own ring's.</summary>
    public static event RemainningTimerEvent? RemainningTimerEventer;

    /// <summary>A box for one value, so that two routines can share it.</summary>
    public sealed class ValueWrapper<T>
    {
        public ValueWrapper() { }

        public ValueWrapper(T value) => Value = value;

        public T? Value { get; set; }

        public static implicit operator T?(ValueWrapper<T>? box) => box is null ? default : box.Value;
    }

    /// <summary>
    /// Fills the seat's "TimerImage" over the turn, shows the seconds left on the seat and announces them every frame.
    /// <paramref name="totalTime"/> is the turn's length, <paramref name="completeTime"/> the seconds already gone.
    /// </summary>
    public IEnumerator ImageArcFill(SceneObject userSeat, int totalTime, int completeTime) =>
        ImageArcFill(userSeat, totalTime, completeTime, null);

    /// <summary>As above; <paramref name="own"/>, when given, is the board whose turn this ring times: it alone acts on it.</summary>
    public IEnumerator ImageArcFill(SceneObject userSeat, int totalTime, int completeTime, Action<float>? own)
    {
        Connection.Log.Debug("ImageArcFill=" + totalTime + " completeTime=" + completeTime);
        var ring = userSeat.Find("TimerImage", includeInactive: true)?.GetComponent<Image>();
        if (ring is null || totalTime <= 0)
            yield break;
        ring.FillAmount = completeTime != 0 ? (completeTime + 1f) / totalTime : 0;
        Connection.Log.Debug("imgArcFill.fillAmount=" + ring.FillAmount.ToString(CultureInfo.InvariantCulture));
        var remaining = totalTime + 1f - completeTime;
        var running = new ValueWrapper<bool>(true);
        var countdown = StartRoutine(timer(totalTime - completeTime, running));
        var seconds = userSeat.GetComponent<GameUserView>()?.getTimerTextObject();
        try
        {
            while (running && ring.Alive())
            {
                ring.FillAmount = Math.Clamp(ring.FillAmount + Runtime.Delta / totalTime, 0, 1);
                remaining -= Runtime.Delta;
                if (seconds is not null)
                    seconds.Content = ((int)remaining).ToString(CultureInfo.InvariantCulture);
                own?.Invoke(remaining);
                RemainningTimerEventer?.Invoke(remaining);
                yield return null;
            }
        }
        finally
        {
            // However the ring ends (its turn over, stopped by the next event, its table closed), its countdown ends too.
            running.Value = false;
            countdown.Stop();
        }
    }

    /// <summary>Counts whole seconds, then clears <paramref name="enable"/>.</summary>
    public IEnumerator timer(int seconds, ValueWrapper<bool> enable)
    {
        for (var count = 0; count < seconds; count++)
            yield return Wait.Seconds(1);
        enable.Value = false;
    }

    public static void resetStatics()
    {
        RemainningTimerEventer = null;
        DealSound = null;
    }
}
