namespace Velmora.Engine;

public sealed partial class RingList
{
    /// <summary>The coast's exponential decay per second.</summary>
    double Decay => -Math.Log(Math.Clamp(DecelerationRate, 1e-6f, 0.999f));

    /// <summary>The position the ring is heading to: where a coast will stop, a snap's target, or where it stands.</summary>
    double Aim() => motion switch
    {
        Motion.Coast => Math.Round(CoastAt(coastLength) + Math.Sign(coastSpeed) * StopSpeed / Decay),
        Motion.Snap => snapTo,
        _ => position,
    };

    /// <summary>The ring's present speed in items per second.</summary>
    double Speed() => motion switch
    {
        Motion.Coast => coastSpeed * Math.Exp(-Decay * Math.Min(coastLength, Runtime.Now - coastStart)),
        Motion.Snap => SnapSpeed((Runtime.Now - snapStart) / snapLength),
        Motion.Drag => ReleaseSpeed(),
        _ => 0,
    };

    double CoastAt(double time) => coastFrom + coastSpeed * (1 - Math.Exp(-Decay * time)) / Decay;

    /// <summary>Eases from where the ring stands to <paramref name="target"/>, starting at <paramref name="speed"/>.</summary>
    void StartSnap(double target, double speed, double? from = null)
    {
        if (motion == Motion.Snap && target == snapTo)
            return;
        var distance = target - position;
        motion = Motion.Snap;
        snapFrom = position;
        snapTo = target;
        snapStart = from ?? Runtime.Now;
        snapLength = Math.Max(0.001, SnapSeconds * Math.Sqrt(Math.Max(1, Math.Abs(distance))));
        // A start tangent of at most three times the distance keeps the ease from overshooting the target.
        var limit = 3 * Math.Abs(distance);
        snapTangent = Math.Clamp(speed * snapLength, -limit, limit);
    }

    // A cubic from the start, leaving at the start tangent, to the target, arriving at rest.
    double SnapAt(double u)
    {
        u = Math.Clamp(u, 0, 1);
        var u2 = u * u;
        var u3 = u2 * u;
        return (2 * u3 - 3 * u2 + 1) * snapFrom + (u3 - 2 * u2 + u) * snapTangent + (3 * u2 - 2 * u3) * snapTo;
    }

    double SnapSpeed(double u)
    {
        u = Math.Clamp(u, 0, 1);
        var u2 = u * u;
        return ((6 * u2 - 6 * u) * snapFrom + (3 * u2 - 4 * u + 1) * snapTangent + (6 * u - 6 * u2) * snapTo) / snapLength;
    }

    void Settle()
    {
        motion = Motion.Rest;
        position = Wrap(Math.Round(position), items.Length);
        Place();
        OnCentred.Invoke(items[Nearest(position)]);
    }

    void Sample()
    {
        var now = Runtime.Now;
        samples.RemoveAll(s => s.time < now - 1);
        samples.Add((now, position));
    }

    /// <summary>
    /// The drag's speed over the last <see cref="SpeedWindow"/> seconds, in items per second: the position is
    /// taken as moving straight between the samples, so the measure does not depend on how often they came.
    /// </summary>
    double ReleaseSpeed()
    {
        if (samples.Count < 2)
            return 0;
        var (nowTime, nowPosition) = samples[^1];
        var start = nowTime - SpeedWindow;
        var (t0, p0) = samples[0];
        if (t0 >= start)
            return nowTime > t0 ? (nowPosition - p0) / (nowTime - t0) : 0;
        for (var i = 1; i < samples.Count; i++)
        {
            var (t1, p1) = samples[i];
            if (t1 >= start)
            {
                var at = t1 > t0 ? p0 + (p1 - p0) * (start - t0) / (t1 - t0) : p1;
                return (nowPosition - at) / SpeedWindow;
            }
            (t0, p0) = (t1, p1);
        }
        return 0;
    }

    /// <summary>Lays the cards out for the present position and tells of a new centred card.</summary>
    void Place()
    {
        if (items.Length == 0)
            return;
        var n = items.Length;
        var depth = new (double along, int k)[n];
        for (var k = 0; k < n; k++)
        {
            var along = Around(k - position, n);
            var card = items[k].Card;
            var away = (float)Math.Min(Math.Abs(along), 2);
            var shrink = 1 - (1 - SideScale) * away;
            card.LocalPosition = new Vec3((float)(along * Spacing), baseY[k] - SideDrop * away, card.LocalPosition.Z);
            card.LocalScale = new Vec3(baseScale[k].X * shrink, baseScale[k].Y * shrink, baseScale[k].Z);
            depth[k] = (Math.Abs(along), k);
        }
        // Farther cards first, so that nearer ones are drawn over them and take the pointer first.
        Array.Sort(depth, static (a, b) => a.along != b.along ? b.along.CompareTo(a.along) : a.k.CompareTo(b.k));
        var inOrder = true;
        for (var i = 1; i < n && inOrder; i++)
            inOrder = items[depth[i - 1].k].Card.SiblingIndex < items[depth[i].k].Card.SiblingIndex;
        if (!inOrder)
        {
            foreach (var (_, k) in depth)
                items[k].Card.SetAsLastSibling();
        }
        var now = Nearest(position);
        if (now != centre)
        {
            centre = now;
            OnCentreChanged.Invoke(items[now]);
        }
    }

    int Nearest(double at) => (int)Wrap(Math.Round(at), items.Length);

    /// <summary>The card whose subtree holds <paramref name="hit"/>.</summary>
    RingItem? CardUnder(SceneObject? hit)
    {
        for (var o = hit; o is not null && o != Object; o = o.Parent)
        {
            if (o.Parent == Object)
                return items.FirstOrDefault(i => i.Card == o);
        }
        return null;
    }

    /// <summary><paramref name="value"/> in 0 ≤ result &lt; <paramref name="n"/>.</summary>
    static double Wrap(double value, int n)
    {
        var r = value - n * Math.Floor(value / n);
        return r >= n ? 0 : r;
    }

    /// <summary><paramref name="value"/> moved by whole turns into −n/2 ≤ result &lt; n/2; a lone card is not wrapped, so that
    /// it slides with a drag and back instead of leaving at one side and coming in at the other.</summary>
    static double Around(double value, int n) => n == 1 ? value : value - n * Math.Floor((value + n / 2.0) / n);
}
