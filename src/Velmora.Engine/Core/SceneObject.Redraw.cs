namespace Velmora.Engine;

/// <summary>
/// What the renderer and the layout pass keep of an object between frames, so that a frame walks, compares and lays
/// out only what changed: each edit marks its object, and every ancestor as holding a change below.
/// </summary>
public sealed partial class SceneObject
{
    /// <summary>What the renderer drew of this object when it last walked it.</summary>
    internal Renderer.Drawn? Drawn { get; set; }

    /// <summary>Edited since the renderer last walked it: its placement, activity, order, children or components.</summary>
    internal bool ChangedHere { get; set; }

    /// <summary>Some descendant was edited since the renderer last walked this object.</summary>
    internal bool ChangedBelow { get; set; }

    /// <summary>The collection in which the renderer last placed this object, and under which parent.</summary>
    internal long DrawnIn { get; set; } = -1;

    internal SceneObject? DrawnUnder { get; set; }

    /// <summary>The <see cref="Runtime.ShapeEdits"/> count of the last edit here that can move, size or hide anything.</summary>
    internal long ReshapedAt { get; private set; } = -1;

    /// <summary>The same for the whole subtree below this object, kept only as far as layout asks.</summary>
    internal long ReshapedBelowAt { get; private set; } = -1;

    /// <summary>
    /// Stamps an edit of shape here and below each ancestor. The climb stops at an ancestor stamped since the layout
    /// pass that began at <paramref name="since"/>: that stamp's climb went on from there.
    /// </summary>
    internal void Reshaped(long stamp, long since)
    {
        ReshapedAt = stamp;
        for (var p = Parent; p is not null && p.ReshapedBelowAt <= since; p = p.Parent)
            p.ReshapedBelowAt = stamp;
    }

    /// <summary>
    /// Marks the object as edited. The climb stops at an ancestor already marked: its own climb marked the rest,
    /// unless that part of the tree was hidden, which showing it again marks anew.
    /// </summary>
    internal void Touch()
    {
        ChangedHere = true;
        for (var p = Parent; p is not null && !p.ChangedBelow; p = p.Parent)
            p.ChangedBelow = true;
    }
}
