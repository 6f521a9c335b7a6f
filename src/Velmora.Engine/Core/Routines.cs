using System.Collections;

namespace Velmora.Engine;

/// <summary>What a timed routine yields to wait. A routine may also yield another routine (as an enumerator or a
/// handle) to wait for its end, or null to wait one frame.</summary>
public abstract class Wait
{
    /// <summary>Resumes on the first frame at or after <paramref name="seconds"/> of game time from now.</summary>
    public static Wait Seconds(double seconds) => new SecondsWait(seconds);

    /// <summary>Resumes on the first frame on which <paramref name="condition"/> is false; tested once per frame.</summary>
    public static Wait While(Func<bool> condition) => new WhileWait(condition);

    /// <summary>Resumes on the first frame on which <paramref name="condition"/> is true.</summary>
    public static Wait Until(Func<bool> condition) => new WhileWait(() => !condition());

    internal sealed class SecondsWait(double seconds) : Wait
    {
        public double Length { get; } = seconds;
    }

    internal sealed class WhileWait(Func<bool> condition) : Wait
    {
        public Func<bool> Condition { get; } = condition;
    }
}

/// <summary>Names one started routine, so that its starter can stop it.</summary>
public sealed class RoutineHandle
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal double ResumeAt;
    internal Func<bool>? WaitWhile;
    internal RoutineHandle? WaitFor;
    internal long StepFrame;

    internal RoutineHandle(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    public Component Owner { get; }

    public bool IsRunning { get; internal set; } = true;

    /// <summary>Stops the routine; stopping one that has ended does nothing.</summary>
    public void Stop() => IsRunning = false;
}

/// <summary>Runs timed routines: started on a component, resumed by the frame loop, paused while the component's
/// object is hidden, ended when it is destroyed.</summary>
public sealed class Routines(Runtime runtime)
{
    readonly List<RoutineHandle> running = [];

    public int Count => running.Count(r => r.IsRunning);

    public RoutineHandle Start(Component owner, IEnumerator routine)
    {
        var handle = new RoutineHandle(owner, routine);
        if (owner.IsDestroyed)
        {
            handle.IsRunning = false;
            return handle;
        }
        running.Add(handle);
        Step(handle);
        return handle;
    }

    internal void StopAllOn(Component owner)
    {
        foreach (var r in running)
        {
            if (r.Owner == owner)
                r.IsRunning = false;
        }
    }

    internal void Resume()
    {
        foreach (var r in running.ToArray())
        {
            if (!r.IsRunning)
                continue;
            if (r.Owner.IsDestroyed)
            {
                r.IsRunning = false;
                continue;
            }
            if (!r.Owner.Object.ActiveInHierarchy || r.StepFrame == runtime.FrameCount || !Ready(r))
                continue;
            Step(r);
        }
        running.RemoveAll(static r =>
        {
            if (r.IsRunning)
                return false;
            Dispose(r);
            return true;
        });
    }

    /// <summary>
    /// Disposes what is left of an ended routine, innermost first, so that its finally blocks run: a routine may let
    /// go of what it holds however it ends, stopped, or with its owner destroyed.
    /// </summary>
    static void Dispose(RoutineHandle r)
    {
        while (r.Stack.Count > 0)
            (r.Stack.Pop() as IDisposable)?.Dispose();
    }

    bool Ready(RoutineHandle r)
    {
        if (r.WaitFor is { IsRunning: true })
            return false;
        if (r.WaitWhile is { } condition)
        {
            var waiting = true;
            runtime.Guard(() => waiting = condition(), r.Owner);
            if (waiting)
                return false;
        }
        return runtime.Now >= r.ResumeAt;
    }

    void Step(RoutineHandle r)
    {
        r.StepFrame = runtime.FrameCount;
        r.WaitFor = null;
        r.WaitWhile = null;
        r.ResumeAt = 0;
        while (r.IsRunning && r.Stack.Count > 0)
        {
            var top = r.Stack.Peek();
            var moved = false;
            runtime.Guard(() => moved = top.MoveNext(), r.Owner);
            if (!r.IsRunning)
                return;
            if (!moved)
            {
                r.Stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    return;
                case Wait.SecondsWait s:
                    r.ResumeAt = runtime.Now + s.Length;
                    return;
                case Wait.WhileWait w:
                    r.WaitWhile = w.Condition;
                    return;
                case IEnumerator nested:
                    r.Stack.Push(nested);
                    continue;
                case RoutineHandle other:
                    r.WaitFor = other;
                    return;
                default:
                    return;
            }
        }
        r.IsRunning = false;
    }
}
