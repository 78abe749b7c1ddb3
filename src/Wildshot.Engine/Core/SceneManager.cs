namespace Wildshot.Engine.Core;

/// <summary>
/// The build list and the scene changes. A load replaces the active scene: the old scene's objects are
/// destroyed (ending their components, delayed calls, routines and tweens), objects kept across loads stay,
/// and the new scene's objects wake in creation order. A direct load happens at the end of the frame that
/// asked for it; a background load builds over the following frames and activates at the end of a frame.
/// </summary>
public sealed class SceneManager
{
    readonly List<SceneDefinition> _build = new();
    readonly GameRuntime _runtime;
    Scene? _building;
    PendingLoad? _pending;

    sealed class PendingLoad
    {
        public required SceneDefinition Definition;
        public required int Index;
        public AsyncOperation? Operation;
        public IEnumerator<float>? Steps;
        public Scene? Scene;
        public bool Built;
    }

    internal SceneManager(GameRuntime runtime)
    {
        _runtime = runtime;
        Persistent = new Scene("DontDestroyOnLoad", -1) { IsLive = true };
        ActiveScene = new Scene("Untitled", -1) { IsLive = true };
    }

    /// <summary>The scene that holds objects kept across loads.</summary>
    public Scene Persistent { get; }

    /// <summary>The current scene.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>Raised after a new scene became active and its objects woke.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Raised after a scene's objects were destroyed by a load.</summary>
    public event Action<Scene>? SceneUnloaded;

    /// <summary>Scenes in build order; index 0 is the first scene of a run.</summary>
    public IReadOnlyList<SceneDefinition> BuildList => _build;

    /// <summary>Appends a scene to the build list.</summary>
    public void AddToBuild(SceneDefinition definition) => _build.Add(definition);

    internal Scene CreationScene => _building ?? ActiveScene;

    internal IEnumerable<Scene> LiveScenes()
    {
        yield return ActiveScene;
        yield return Persistent;
    }

    /// <summary>Build index of a scene name, or -1 when it is not in the build list.</summary>
    public int IndexOf(string name) => _build.FindIndex(d => d.Name == name);

    /// <summary>Loads a scene by name at the end of this frame; an unknown name is logged and ignored.</summary>
    public bool LoadScene(string name) => Request(IndexOf(name), name, async: false) != null;

    /// <summary>Loads a scene by build index at the end of this frame; an unknown index is logged and ignored.</summary>
    public bool LoadScene(int index) => Request(index, $"#{index}", async: false) != null;

    /// <summary>Starts building a scene in the background; null (and a log line) for an unknown name.</summary>
    public AsyncOperation? LoadSceneAsync(string name) => Request(IndexOf(name), name, async: true);

    /// <summary>Builds and activates a scene right now (tests and start-up).</summary>
    public Scene LoadSceneImmediate(string name)
    {
        int index = IndexOf(name);
        if (index < 0) throw new ArgumentException($"Scene '{name}' is not in the build list.", nameof(name));
        _pending = new PendingLoad { Definition = _build[index], Index = index };
        ProcessLoad(runAllSteps: true);
        return ActiveScene;
    }

    AsyncOperation? Request(int index, string label, bool async)
    {
        if (index < 0 || index >= _build.Count)
        {
            Log.Write($"---- Scene '{label}' is not in the build list; staying in '{ActiveScene.Name}'.");
            return null;
        }
        if (_pending is { Scene: not null }) DiscardBuilding(_pending);
        var op = new AsyncOperation();
        _pending = new PendingLoad { Definition = _build[index], Index = index, Operation = async ? op : null };
        return op;
    }

    void DiscardBuilding(PendingLoad p)
    {
        var scene = p.Scene!;
        foreach (var root in scene.Roots.ToArray()) _runtime.Destruction.DestroyNow(root);
    }

    /// <summary>Advances a pending load; called by the runtime at the end of each frame.</summary>
    internal void ProcessLoad(bool runAllSteps = false)
    {
        var p = _pending;
        if (p is null) return;
        bool background = p.Operation != null && !runAllSteps;

        if (!p.Built)
        {
            p.Scene ??= new Scene(p.Definition.Name, p.Index);
            _building = p.Scene;
            try
            {
                p.Steps ??= p.Definition.Build(p.Scene).GetEnumerator();
                if (background)
                {
                    if (p.Steps.MoveNext()) { if (p.Operation != null) p.Operation.Progress = Math.Clamp(p.Steps.Current, 0f, 1f) * 0.9f; return; }
                }
                else while (p.Steps.MoveNext()) { }
            }
            finally { _building = null; }
            p.Built = true;
            if (p.Operation != null) p.Operation.Progress = 0.9f;
            if (background) return; // activation happens at the end of the next frame
        }

        if (p.Operation is { AllowSceneActivation: false }) return;
        _pending = null;
        Activate(p.Scene!);
        if (p.Operation != null)
        {
            p.Operation.Progress = 1f;
            p.Operation.IsDone = true;
            p.Operation.RaiseCompleted();
        }
    }

    void Activate(Scene next)
    {
        var old = ActiveScene;
        old.IsLive = false;
        foreach (var root in old.Roots.ToArray()) _runtime.Destruction.DestroyNow(root);
        SceneUnloaded?.Invoke(old);

        ActiveScene = next;
        _runtime.TimeState.LevelLoadTime = _runtime.TimeState.Time;
        next.IsLive = true;
        foreach (var root in next.Roots.ToArray())
            if (!root.IsDestroyed) root.RefreshActiveInHierarchy();
        SceneLoaded?.Invoke(next);
    }
}
