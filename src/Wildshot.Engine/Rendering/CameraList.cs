namespace Wildshot.Engine.Rendering;

/// <summary>The enabled cameras of the current runtime, in enable order and sorted by depth.</summary>
internal sealed class CameraList : IRunService<CameraList>
{
    static CameraList IRunService<CameraList>.Create(GameRuntime runtime) => new();

    public static CameraList Current => GameRuntime.Current.Get<CameraList>();

    public readonly List<Camera> Enabled = new();
    readonly List<Camera> _sorted = new();
    bool _dirty;

    public void Add(Camera c) { if (!Enabled.Contains(c)) { Enabled.Add(c); _dirty = true; } }
    public void Remove(Camera c) { if (Enabled.Remove(c)) _dirty = true; }
    public void MarkDirty() => _dirty = true;

    /// <summary>Enabled cameras by depth, lower first; equal depths keep enable order. Rebuilt only after a change.</summary>
    public IReadOnlyList<Camera> Sorted
    {
        get
        {
            if (!_dirty) return _sorted;
            _sorted.Clear();
            _sorted.AddRange(Enabled);
            // Insertion sort: stable, allocation-free, and the list holds a handful of cameras.
            for (int i = 1; i < _sorted.Count; i++)
            {
                var c = _sorted[i];
                int j = i - 1;
                while (j >= 0 && _sorted[j].Depth > c.Depth) { _sorted[j + 1] = _sorted[j]; j--; }
                _sorted[j + 1] = c;
            }
            _dirty = false;
            return _sorted;
        }
    }

    readonly List<ViewCone> _cones = new();
    int _conesFrame = -1, _conesCount = -1;

    /// <summary>
    /// The enabled cameras' view cones, worked out at the first call of a frame (and again if the cameras changed), so
    /// the many culling tests of one frame share one set of angles.
    /// </summary>
    public List<ViewCone> ConesOfFrame(int frame)
    {
        if (frame == _conesFrame && Enabled.Count == _conesCount) return _cones;
        _cones.Clear();
        for (int i = 0; i < Enabled.Count; i++) _cones.Add(ViewCone.Of(Enabled[i]));
        _conesFrame = frame;
        _conesCount = Enabled.Count;
        return _cones;
    }
}
