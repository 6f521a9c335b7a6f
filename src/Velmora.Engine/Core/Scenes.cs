namespace Velmora.Engine;

/// <summary>One loaded scene: the root objects its builder made.</summary>
public sealed class Scene(int index, string name)
{
    public int Index { get; } = index;

    public string Name { get; } = name;
}

/// <summary>The progress of an asynchronous scene load: 0 to 0.9 while loading, then done.</summary>
public sealed class SceneLoad
{
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }
}

/// <summary>
/// Scenes by build index and by name. A load runs over a few frames: the old scene's objects are destroyed (but
/// those kept across loads), then the new scene's builder makes its objects, which then start as usual.
/// </summary>
public sealed class SceneManager(Runtime runtime)
{
    readonly Dictionary<int, (string name, Action<Scene> build)> byIndex = [];
    readonly List<SceneObject> roots = [];
    (SceneLoad load, int index, int step)? pending;

    public Scene? Active { get; private set; }

    public IReadOnlyList<SceneObject> Roots => roots;

    public void Register(int index, string name, Action<Scene> build) => byIndex[index] = (name, build);

    public int IndexOf(string name) => byIndex.First(kv => kv.Value.name == name).Key;

    public bool Has(string name) => byIndex.Values.Any(v => v.name == name);

    public SceneLoad LoadAsync(int index)
    {
        if (!byIndex.ContainsKey(index))
            throw new ArgumentOutOfRangeException(nameof(index), index, "No scene has that index.");
        // A newer load replaces one still under way; the older one ends so that nothing waits on it for ever.
        if (pending is { } earlier)
            earlier.load.IsDone = true;
        var load = new SceneLoad();
        pending = (load, index, 0);
        return load;
    }

    public SceneLoad LoadAsync(string name) => LoadAsync(IndexOf(name));

    /// <summary>Loads at once, for start-up and tests.</summary>
    public void Load(int index)
    {
        var load = LoadAsync(index);
        while (!load.IsDone)
            Advance();
    }

    internal void Advance()
    {
        if (pending is not { } p)
            return;
        switch (p.step)
        {
            case 0:
                p.load.Progress = 0.3f;
                pending = p with { step = 1 };
                break;
            case 1:
                p.load.Progress = 0.6f;
                pending = p with { step = 2 };
                break;
            default:
                pending = null;
                Swap(p.index);
                p.load.Progress = 0.9f;
                p.load.IsDone = true;
                break;
        }
    }

    void Swap(int index)
    {
        foreach (var root in roots.ToArray())
        {
            if (!root.KeptAcrossLoads)
                root.DestroyNow();
        }
        var (name, build) = byIndex[index];
        Active = new Scene(index, name);
        runtime.Guard(() => build(Active), Active.Name);
    }

    internal void UnloadAll()
    {
        foreach (var root in roots.ToArray())
            root.DestroyNow();
        Active = null;
    }

    internal void AddRoot(SceneObject o)
    {
        o.Scene = Active;
        roots.Add(o);
        runtime.Edited(null);
    }

    internal void RemoveRoot(SceneObject o) => roots.Remove(o);

    internal int RootIndex(SceneObject o) => roots.IndexOf(o);

    internal void MoveRoot(SceneObject o, int index)
    {
        roots.Remove(o);
        roots.Insert(Math.Clamp(index, 0, roots.Count), o);
        runtime.Edited(null);
    }
}
