namespace Velmora.Engine;

/// <summary>
/// What the renderer keeps of an object between frames, so that a frame walks and compares only what changed: each
/// edit marks its object, and every ancestor as holding a change below.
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
