namespace Wildshot.Engine.Core;

/// <summary>
/// A scene object: a name, tag and layer, an active flag, a transform and an ordered list of components.
/// A new object joins the scene being built (during a scene load) or else the active scene.
/// Tests for liveness use the implicit bool conversion: a destroyed object converts to false.
/// </summary>
public sealed class GameObject
{
    readonly List<Component> _components = new();
    bool _activeSelf = true;
    bool _activeInHierarchy;

    /// <summary>Creates an object with a plain transform in the current creation scene.</summary>
    public GameObject(string name = "GameObject") : this(name, rect: false) { }

    /// <summary>Creates an object; with rect set its transform is a <see cref="RectTransform"/> for the interface.</summary>
    public GameObject(string name, bool rect)
    {
        Name = name;
        Transform = rect ? new RectTransform(this) : new Transform(this);
        Scene = GameRuntime.Current.Scenes.CreationScene;
        Scene.AddRoot(this);
        _activeInHierarchy = Scene.IsLive;
    }

    public string Name { get; set; }

    /// <summary>Tag text; "Untagged" unless set.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>Layer number 0..31.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    /// <summary>The transform as a rectangle transform, or null for a non-interface object.</summary>
    public RectTransform? RectTransform => Transform as RectTransform;

    /// <summary>The scene that owns this object.</summary>
    public Scene Scene { get; private set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this object and all its parents are active and its scene is live.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    /// <summary>True once the object has been destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool DestroyQueued;

    /// <summary>The components, in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    public static implicit operator bool(GameObject? o) => o is { IsDestroyed: false };

    /// <summary>Sets the active flag; components get enable/disable callbacks as the hierarchy changes.</summary>
    public void SetActive(bool value)
    {
        if (IsDestroyed || _activeSelf == value) return;
        _activeSelf = value;
        RefreshActiveInHierarchy();
    }

    /// <summary>Adds a component; if the object is active it is created and enabled at once.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    /// <summary>Adds an already constructed component (for components that need constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        AttachComponent(component);
        return component;
    }

    void AttachComponent(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed.");
        c.Attach(this);
        _components.Add(c);
        c.RefreshLifecycle();
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);

    /// <summary>First component of type T on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components) if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Appends every component of type T on this object to the list.</summary>
    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in _components) if (c is T t && !c.IsDestroyed) into.Add(t);
    }

    /// <summary>First T on this object or its descendants (depth first, child order); inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every T on this object and its descendants, depth first in child order.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return;
        GetComponents(into);
        foreach (var child in Transform.Children) child.GameObject.CollectInChildren(into, includeInactive);
    }

    /// <summary>First T on this object or the nearest parent that has one.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>True when the tag is exactly the given text.</summary>
    public bool CompareTag(string tag) => Tag == tag;

    bool _hierarchyChanged;

    /// <summary>
    /// Recomputes active-in-hierarchy for this subtree. All flags are settled first and the callbacks run
    /// afterwards, so a parent's Awake or OnEnable already sees its children as active (or inactive).
    /// </summary>
    internal void RefreshActiveInHierarchy()
    {
        if (!SettleFlags()) return;
        RunChangedCallbacks();
    }

    bool SettleFlags()
    {
        var parent = Transform.Parent;
        bool now = _activeSelf && !IsDestroyed && Scene.IsLive && (parent is null || parent.GameObject._activeInHierarchy);
        bool any = false;
        if (now != _activeInHierarchy)
        {
            _activeInHierarchy = now;
            _hierarchyChanged = true;
            any = true;
        }
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) any |= children[i].GameObject.SettleFlags();
        return any;
    }

    void RunChangedCallbacks()
    {
        if (_hierarchyChanged)
        {
            _hierarchyChanged = false;
            // Components of this object first, then the children in order (depth first).
            for (int i = 0; i < _components.Count; i++) _components[i].RefreshLifecycle();
            if (!_activeInHierarchy) GameRuntime.Current.Routines.StopAllOwnedBy(this);
        }
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.RunChangedCallbacks();
    }

    internal void SetActiveForDestroy()
    {
        _activeSelf = false;
        RefreshActiveInHierarchy();
    }

    internal void MoveToScene(Scene scene)
    {
        if (Scene == scene) return;
        Scene = scene;
        foreach (var c in Transform.Children) c.GameObject.MoveToScene(scene);
    }

    internal void MoveRootToScene(Scene scene)
    {
        Scene.RemoveRoot(this);
        MoveToScene(scene);
        scene.AddRoot(this);
        RefreshActiveInHierarchy();
    }

    /// <summary>Destroys the object (and its children) at the end of this frame, or after a delay of scaled time.</summary>
    public static void Destroy(GameObject? obj, float delay = 0f)
    {
        if (obj is null || obj.IsDestroyed) return;
        GameRuntime.Current.Destruction.Queue(obj, delay);
    }

    /// <summary>Removes a component at the end of this frame, or after a delay.</summary>
    public static void Destroy(Component? component, float delay = 0f)
    {
        if (component is null || component.IsDestroyed) return;
        GameRuntime.Current.Destruction.Queue(component, delay);
    }

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj)
    {
        var root = obj.Transform;
        while (root.Parent != null) root = root.Parent;
        root.GameObject.MoveRootToScene(GameRuntime.Current.Scenes.Persistent);
    }

    /// <summary>First active object with this name in the loaded scenes, or null.</summary>
    public static GameObject? Find(string name)
    {
        foreach (var scene in GameRuntime.Current.Scenes.LiveScenes())
        foreach (var root in scene.Roots)
        {
            var found = FindActive(root, name);
            if (found is not null) return found;
        }
        return null;
    }

    static GameObject? FindActive(GameObject o, string name)
    {
        if (!o._activeInHierarchy) return null;
        if (o.Name == name) return o;
        foreach (var c in o.Transform.Children)
        {
            var f = FindActive(c.GameObject, name);
            if (f is not null) return f;
        }
        return null;
    }

    /// <summary>First enabled component of type T on an active object in the loaded scenes, or null.</summary>
    public static T? FindObjectOfType<T>() where T : class
    {
        foreach (var scene in GameRuntime.Current.Scenes.LiveScenes())
        foreach (var root in scene.Roots)
        {
            var found = root.GetComponentInChildren<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public override string ToString() => $"GameObject({Name})";
}
