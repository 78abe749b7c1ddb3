namespace Wildshot.Engine.Core;

/// <summary>A loaded (or loading) scene: its name, build index and ordered root objects.</summary>
public sealed class Scene
{
    readonly List<GameObject> _roots = new();

    internal Scene(string name, int buildIndex) { Name = name; BuildIndex = buildIndex; }

    public string Name { get; }

    /// <summary>Index in the build list; -1 for the scene of objects kept across loads.</summary>
    public int BuildIndex { get; }

    /// <summary>True while the scene takes part in the frame: its objects can be active.</summary>
    public bool IsLive { get; internal set; }

    /// <summary>Root objects in creation order.</summary>
    public IReadOnlyList<GameObject> Roots => _roots;

    internal void AddRoot(GameObject o) { if (!_roots.Contains(o)) _roots.Add(o); }
    internal void RemoveRoot(GameObject o) => _roots.Remove(o);
    internal int RootIndexOf(GameObject o) => _roots.IndexOf(o);

    internal void SetRootIndex(GameObject o, int index)
    {
        if (!_roots.Remove(o)) return;
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), o);
    }

    public override string ToString() => $"Scene({Name})";
}

/// <summary>
/// How a scene is built: code that creates its objects. The builder may yield progress values (0..1)
/// between steps; a background load runs one step per frame, a direct load runs all steps at once.
/// Objects created while the builder runs stay asleep until the scene is activated.
/// </summary>
public sealed record SceneDefinition(string Name, Func<Scene, IEnumerable<float>> Build)
{
    /// <summary>A scene built in one step.</summary>
    public static SceneDefinition Simple(string name, Action<Scene> build) =>
        new(name, scene => { build(scene); return Array.Empty<float>(); });
}

/// <summary>A background scene load. Progress reaches 0.9 when the scene is built and 1 once it is active.</summary>
public sealed class AsyncOperation
{
    /// <summary>Load progress 0..1.</summary>
    public float Progress { get; internal set; }

    /// <summary>True once the new scene is active.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>When false the built scene waits at 0.9 until it is set to true.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>Raised once when the new scene has become active.</summary>
    public event Action<AsyncOperation>? Completed;

    internal void RaiseCompleted() => Completed?.Invoke(this);
}
