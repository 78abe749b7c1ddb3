namespace Wildshot.Engine.Animation;

/// <summary>
/// An animation controller: named int, float, bool and trigger parameters that game code writes and
/// procedural rigs (<see cref="IPoseDriver"/>) read, an enabled flag (<see cref="Component.Enabled"/>) and a
/// playback <see cref="Speed"/>. Once a frame, in the late-frame pass, an enabled animator hands its pose
/// drivers this frame's scaled time times <see cref="Speed"/>; at time scale 0, speed 0 or disabled it does
/// not call them, so the pose holds.
/// <para>Names: reading an unknown name gives the default (0, 0f, false) and creates nothing; writing an
/// unknown name creates the parameter with the kind of that write. A parameter keeps the kind of its first
/// write; a write of another kind still stores the value (a bool as 0 or 1, a float read as an int is
/// truncated toward zero). Names and their <see cref="StringToHash"/> ids reach the same parameter.</para>
/// <para>Lookups never allocate: a name is hashed on the fly and found in an id table; only creating a
/// parameter allocates.</para>
/// </summary>
public sealed class Animator : Component, ILateUpdatable
{
    struct Param
    {
        public string? Name;
        public int Id;
        public AnimatorParameterType Type;
        public float Float;
        public int Int;
        public float Velocity; // state of the damped float
    }

    readonly Dictionary<int, int> _slotById = new();
    Param[] _slots = new Param[8];
    int _count;
    readonly List<IPoseDriver> _drivers = new(2);
    float _speed = 1f;
    float _unposedTime;
    int _stagger = -1;

    // A pose that was not kept up while unseen catches up by at most this much at once, so a rig's smoothing
    // takes one sane step rather than the whole absence.
    const float MaxCatchUp = 0.25f;

    /// <summary>
    /// When set, the drivers pose only while some camera could show the object (within <see cref="CullRadius"/> of
    /// its position) or is near it; unseen, the pose holds, and the time missed is handed over, up to a quarter
    /// second, at the next pose. Seen only small and far off, it poses at 30 or 15 poses a second (at most once a
    /// frame), each pose taking the whole time since the last. For crowds of animals, whose unseen or tiny posing is
    /// wasted work. What is drawn is always the last pose, and so is what physics meets.
    /// </summary>
    public bool PoseOnlyWhenSeen { get; set; }

    /// <summary>Radius round the object's position that counts as the object for <see cref="PoseOnlyWhenSeen"/> (metres).</summary>
    public float CullRadius { get; set; } = 3f;

    /// <summary>Playback rate of the pose drivers' time: 1 normal, 0 holds the pose; negative values are taken as 0.</summary>
    public float Speed { get => _speed; set => _speed = MathF.Max(0f, value); }

    /// <summary>Number of parameters created so far.</summary>
    public int ParameterCount => _count;

    /// <summary>Stable id of a parameter name (32-bit FNV-1a over its UTF-16 units): the same on every run and machine.</summary>
    public static int StringToHash(string name)
    {
        uint h = 2166136261u;
        foreach (char c in name)
        {
            h = (h ^ (byte)c) * 16777619u;
            h = (h ^ (byte)(c >> 8)) * 16777619u;
        }
        return (int)h;
    }

    /// <summary>True if a parameter of that name exists.</summary>
    public bool HasParameter(string name) => _slotById.ContainsKey(StringToHash(name));

    /// <summary>The kind of the named parameter, or null if it does not exist.</summary>
    public AnimatorParameterType? GetParameterType(string name) =>
        _slotById.TryGetValue(StringToHash(name), out int s) ? _slots[s].Type : null;

    // ---- Integers.

    /// <summary>Sets an integer parameter (created if unknown).</summary>
    public void SetInteger(string name, int value) => WriteInt(Slot(name, AnimatorParameterType.Int), value);

    /// <summary>Sets an integer parameter by id (created if unknown).</summary>
    /// <summary>Sets an integer parameter by id (created if unknown).</summary>
    public void SetInteger(int id, int value) => WriteInt(Slot(id, null, AnimatorParameterType.Int), value);

    /// <summary>The integer value; 0 for an unknown name.</summary>
    public int GetInteger(string name) => GetInteger(StringToHash(name));

    /// <summary>The integer value by id; 0 for an unknown id.</summary>
    public int GetInteger(int id) => _slotById.TryGetValue(id, out int s) ? _slots[s].Int : 0;

    // ---- Booleans and triggers.

    /// <summary>Sets a bool parameter (created if unknown).</summary>
    public void SetBool(string name, bool value) => WriteInt(Slot(name, AnimatorParameterType.Bool), value ? 1 : 0);

    /// <summary>Sets a bool parameter by id (created if unknown).</summary>
    public void SetBool(int id, bool value) => WriteInt(Slot(id, null, AnimatorParameterType.Bool), value ? 1 : 0);

    /// <summary>The bool value (a trigger reads true while set); false for an unknown name.</summary>
    public bool GetBool(string name) => GetBool(StringToHash(name));

    /// <summary>The bool value by id; false for an unknown id.</summary>
    public bool GetBool(int id) => _slotById.TryGetValue(id, out int s) && _slots[s].Float != 0f;

    /// <summary>Sets a trigger: it reads true until <see cref="ResetTrigger(string)"/> or <see cref="ConsumeTrigger(string)"/>.</summary>
    public void SetTrigger(string name) => WriteInt(Slot(name, AnimatorParameterType.Trigger), 1);

    /// <summary>Sets a trigger by id.</summary>
    public void SetTrigger(int id) => WriteInt(Slot(id, null, AnimatorParameterType.Trigger), 1);

    /// <summary>Clears a trigger; an unknown name is created as a cleared trigger.</summary>
    public void ResetTrigger(string name) => WriteInt(Slot(name, AnimatorParameterType.Trigger), 0);

    /// <summary>Clears a trigger by id.</summary>
    public void ResetTrigger(int id) => WriteInt(Slot(id, null, AnimatorParameterType.Trigger), 0);

    /// <summary>True once per setting of the trigger: returns whether it was set and clears it (pose drivers react with it).</summary>
    public bool ConsumeTrigger(string name) => ConsumeTrigger(StringToHash(name));

    /// <summary>Returns whether the trigger with that id was set, and clears it.</summary>
    public bool ConsumeTrigger(int id)
    {
        if (!_slotById.TryGetValue(id, out int s) || _slots[s].Int == 0) return false;
        _slots[s].Int = 0;
        _slots[s].Float = 0f;
        return true;
    }

    // ---- Floats.

    /// <summary>Sets a float parameter at once (created if unknown); any damping in progress stops.</summary>
    public void SetFloat(string name, float value) => WriteFloat(Slot(name, AnimatorParameterType.Float), value);

    /// <summary>Sets a float parameter by id at once (created if unknown).</summary>
    public void SetFloat(int id, float value) => WriteFloat(Slot(id, null, AnimatorParameterType.Float), value);

    /// <summary>
    /// Moves a float parameter toward the value as a critically damped spring: dampTime is the smoothing time in
    /// seconds (about the time to cover most of the gap), deltaTime the seconds since the last call. No overshoot
    /// from rest; dampTime 0 or less sets the value at once; deltaTime 0 or less changes nothing.
    /// </summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime) =>
        Damp(Slot(name, AnimatorParameterType.Float), value, dampTime, deltaTime);

    /// <summary>The damped write by id; see the named overload.</summary>
    public void SetFloat(int id, float value, float dampTime, float deltaTime) =>
        Damp(Slot(id, null, AnimatorParameterType.Float), value, dampTime, deltaTime);

    /// <summary>The float value; 0 for an unknown name.</summary>
    public float GetFloat(string name) => GetFloat(StringToHash(name));

    /// <summary>The float value by id; 0 for an unknown id.</summary>
    public float GetFloat(int id) => _slotById.TryGetValue(id, out int s) ? _slots[s].Float : 0f;

    // ---- Pose drivers.

    /// <summary>Adds a driver to pose each frame (once; adding it again does nothing). Drivers on this object are added at start.</summary>
    public void AddPoseDriver(IPoseDriver driver)
    {
        if (!_drivers.Contains(driver)) _drivers.Add(driver);
    }

    /// <summary>Stops posing a driver; nothing happens if it was not added.</summary>
    public void RemovePoseDriver(IPoseDriver driver) => _drivers.Remove(driver);

    protected override void Start()
    {
        var own = new List<IPoseDriver>();
        GameObject.GetComponents(own);
        foreach (var d in own) AddPoseDriver(d);
    }

    /// <summary>Poses every driver with this frame's scaled time times <see cref="Speed"/>; skipped when that is 0.</summary>
    public void LateUpdate()
    {
        float dt = Core.Time.DeltaTime * _speed;
        if (dt <= 0f) return;
        if (PoseOnlyWhenSeen)
        {
            float period = PoseCulling.PosePeriod(Transform.Position, CullRadius);
            if (period < 0f || !DueAt(period)) { _unposedTime += dt; return; }
            dt += MathF.Min(_unposedTime, MaxCatchUp);
            _unposedTime = 0f;
        }
        for (int i = 0; i < _drivers.Count; i++)
        {
            var d = _drivers[i];
            // A driver that is itself a component poses only while it is enabled and alive.
            if (d is Component c && !c.IsActiveAndEnabled) continue;
            d.Pose(this, dt);
        }
    }

    /// <summary>Whether this frame is one of the frames a pose redone every period seconds falls on, for this animator.</summary>
    bool DueAt(float period)
    {
        float frame = Core.Time.UnscaledDeltaTime;
        if (period <= 0f || frame <= 0f) return true;
        int every = (int)(period / frame + 0.01f);
        if (every <= 1) return true;
        if (_stagger < 0) _stagger = PoseStagger.Next();
        return (Core.Time.FrameCount + _stagger) % every == 0;
    }

    // ---- Slots.

    int Slot(string name, AnimatorParameterType type)
    {
        int id = StringToHash(name);
        if (_slotById.TryGetValue(id, out int s))
        {
            ref var slot = ref _slots[s];
            if (slot.Name is null) slot.Name = name;
            else if (!ReferenceEquals(slot.Name, name) && slot.Name != name)
                throw new InvalidOperationException($"Animator on '{GameObject.Name}': parameters '{slot.Name}' and '{name}' share the id {id}; rename one.");
            return s;
        }
        return Create(id, name, type);
    }

    int Slot(int id, string? name, AnimatorParameterType type) =>
        _slotById.TryGetValue(id, out int s) ? s : Create(id, name, type);

    int Create(int id, string? name, AnimatorParameterType type)
    {
        if (_count == _slots.Length) Array.Resize(ref _slots, _slots.Length * 2);
        _slots[_count] = new Param { Name = name, Id = id, Type = type };
        _slotById[id] = _count;
        return _count++;
    }

    void WriteInt(int s, int value)
    {
        ref var slot = ref _slots[s];
        slot.Int = value;
        slot.Float = value;
        slot.Velocity = 0f;
    }

    void WriteFloat(int s, float value)
    {
        ref var slot = ref _slots[s];
        slot.Float = value;
        slot.Int = (int)value;
        slot.Velocity = 0f;
    }

    void Damp(int s, float target, float dampTime, float deltaTime)
    {
        if (dampTime <= 0f) { WriteFloat(s, target); return; }
        if (deltaTime <= 0f) return;
        ref var slot = ref _slots[s];
        // Critically damped spring with stiffness 2 / dampTime, stepped with the usual rational
        // approximation of exp(-x), which stays stable for any step length.
        float omega = 2f / dampTime;
        float x = omega * deltaTime;
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float gap = slot.Float - target;
        float temp = (slot.Velocity + omega * gap) * deltaTime;
        slot.Velocity = (slot.Velocity - omega * temp) * decay;
        float next = target + (gap + temp) * decay;
        // Coming from rest the spring never crosses the target; clamp rounding so it cannot either.
        if ((gap > 0f && next < target) || (gap < 0f && next > target)) { next = target; slot.Velocity = 0f; }
        slot.Float = next;
        slot.Int = (int)next;
    }
}
