namespace Wildshot.Engine.Navigation;

/// <summary>
/// Moves its object over the current <see cref="NavSurface"/> towards a destination: each frame, in scaled
/// time, it speeds up towards <see cref="Speed"/> along its path, brakes before the end, turns towards its
/// motion and sets the object's position on the ground. The position only ever moves along path segments,
/// which cross open cells only, so the agent never leaves the surface. A disabled agent does not move and
/// holds no path; enabling it again puts it back on the surface. Distances are measured on the ground plan.
/// Agents do not push each other apart. Nothing here allocates per frame.
/// </summary>
public sealed class NavMeshAgent : Component, IUpdatable
{
    // A moved destination that the path's last leg still sees only replaces the path's end, as long as it
    // stays this close (or this share of the path length) to where the path was computed for.
    const float RetargetShift = 2f, RetargetShare = 0.1f;
    const float SyncTolerance = 1e-3f;

    readonly NavPath _path = new();
    NavSurface? _surface;
    Vector2 _pos;
    float _y; // ground height under _pos plus BaseOffset, as last written
    Vector3 _written;
    bool _placed, _hasDestination, _pathPending, _hasPath;
    Vector3 _destination, _plannedFor;
    int _corner;
    float _speed, _maxSpeed = 3.5f;
    Vector3 _velocity;

    /// <summary>Top speed along the path in metres per second (0 or more).</summary>
    public float Speed { get => _maxSpeed; set => _maxSpeed = MathF.Max(0f, value); }

    /// <summary>How fast the agent speeds up and brakes, in metres per second squared; 0 or less changes speed at once.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>Fastest turn towards the motion, in degrees per second.</summary>
    public float AngularSpeed { get; set; } = 120f;

    /// <summary>The agent stops when this many metres of path are left.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>Brake before the end of the path so the agent stops there instead of overshooting.</summary>
    public bool AutoBraking { get; set; } = true;

    /// <summary>Radius in metres, kept for the scene; the surface keeps agents clear of obstacles by the radius it was baked for.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>Height of the object's position above the ground, in metres.</summary>
    public float BaseOffset { get; set; }

    /// <summary>Areas the agent may walk on (see <see cref="NavAreas"/>).</summary>
    public int AreaMask { get; set; } = NavAreas.AllAreas;

    /// <summary>How far, in metres, destinations, warps and the agent itself are moved to reach the surface.</summary>
    public float SnapDistance { get; set; } = 5f;

    /// <summary>While set the agent stands still and keeps its path.</summary>
    public bool IsStopped { get; set; }

    /// <summary>The agent writes its position to the object (otherwise it only moves <see cref="NextPosition"/>).</summary>
    public bool UpdatePosition { get; set; } = true;

    /// <summary>The agent turns the object about +Y towards its motion at <see cref="AngularSpeed"/>.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>The destination, moved onto the surface; setting it is <see cref="SetDestination"/>. The agent's position while it has none.</summary>
    public Vector3 Destination
    {
        get => _hasDestination ? _destination : NextPosition;
        set => SetDestination(value);
    }

    /// <summary>True while the agent has a computed path (also after arriving, until the path is reset).</summary>
    public bool HasPath => _hasPath;

    /// <summary>True from a destination request until its path is computed (at once unless the frame's path budget is used up).</summary>
    public bool PathPending => _pathPending;

    /// <summary>Outcome of the current path; Partial when the destination cannot be reached and the agent heads for the nearest reachable point.</summary>
    public NavPathStatus PathStatus => _hasPath ? _path.Status : NavPathStatus.Invalid;

    /// <summary>Corners of the current path, start first; valid until the path changes.</summary>
    public ReadOnlySpan<Vector3> PathCorners => _hasPath ? _path.Corners : ReadOnlySpan<Vector3>.Empty;

    /// <summary>
    /// Metres left along the path to its end: 0 once arrived, and 0 when the agent has no destination at
    /// all (it stands where it wants to be); infinite while a path is pending or could not be found, and
    /// while the agent stands on no surface, where it can reach nothing.
    /// </summary>
    public float RemainingDistance
    {
        get
        {
            // Off every surface a destination is refused; reading 0 then would pass for having arrived.
            if (!_hasDestination) return IsOnSurface ? 0f : float.PositiveInfinity;
            if (_pathPending || !_hasPath) return float.PositiveInfinity;
            return Remaining();
        }
    }

    /// <summary>Velocity of the last frame in metres per second (zero while standing).</summary>
    public Vector3 Velocity => _velocity;

    /// <summary>True when the agent stands on the current surface.</summary>
    public bool IsOnSurface => _placed && _surface is not null;

    /// <summary>The agent's own position on the ground (the object's position when <see cref="UpdatePosition"/> is set).</summary>
    public Vector3 NextPosition => _placed && _surface is not null ? new Vector3(_pos.X, _y, _pos.Y) : ReadPosition();

    /// <summary>
    /// Sets where to go: the target is moved onto the surface (within <see cref="SnapDistance"/>) and the path
    /// is computed at once, or on a following frame when this frame's path budget is used up. False when the
    /// agent is disabled, not on a surface or the target is not a finite point.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsActiveAndEnabled || !IsFinite(target)) return false;
        if (!Sync()) return false;
        var surface = _surface!;
        var dest = surface.SamplePosition(target, out var hit, SnapDistance, AreaMask) ? hit.Position : target;

        if (_hasDestination && (_hasPath || _pathPending) && PlanDistanceSquared(dest, _destination) < 1e-8f)
            return true; // same target asked again (flight steps ask every frame): keep the path
        if (TryRetarget(dest)) return true;

        _destination = dest;
        _hasDestination = true;
        RequestPath();
        return true;
    }

    /// <summary>Drops the destination and the path; the agent stops.</summary>
    public void ResetPath()
    {
        _hasDestination = _hasPath = _pathPending = false;
        _path.Clear();
        _speed = 0f;
        _velocity = Vector3.Zero;
    }

    protected override void OnEnable()
    {
        _surface = NavSurface.Current;
        _placed = false;
        Place(Transform.Position);
    }

    protected override void OnDisable() => ResetPath();

    /// <summary>One frame of motion in scaled time; nothing moves while the time scale is 0.</summary>
    public void Update()
    {
        if (!Sync()) { _velocity = Vector3.Zero; return; }
        if (_pathPending) RequestPath();
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        Move(dt);
    }

    /// <summary>Follows a new surface or an outside move of the object; false while the agent is off every surface.</summary>
    bool Sync()
    {
        var current = NavSurface.Current;
        if (!ReferenceEquals(current, _surface)) { _surface = current; _placed = false; }
        if (_surface is null) return false;
        var tp = ReadPosition();
        bool moved = UpdatePosition && (MathF.Abs(tp.X - _written.X) > SyncTolerance || MathF.Abs(tp.Z - _written.Z) > SyncTolerance);
        if (_placed && !moved) return true;
        return Place(tp);
    }

    bool Place(Vector3 p)
    {
        if (_surface is null || !_surface.Snap(new Vector2(p.X, p.Z), SnapDistance, AreaMask, out var q))
        {
            _placed = false;
            _written = p;
            return false;
        }
        _pos = q;
        _placed = true;
        WritePosition();
        if (_hasDestination) { _hasPath = false; _pathPending = true; }
        return true;
    }

    void RequestPath()
    {
        if (!_surface!.TryTakePathBudget()) { _pathPending = true; return; }
        _pathPending = false;
        _plannedFor = _destination;
        _hasPath = _surface.CalculatePath(new Vector3(_pos.X, 0f, _pos.Y), _destination, _path, AreaMask);
        // The path starts where the agent stands unless its start had to be moved onto ground of the mask.
        _corner = _hasPath && Vector2.DistanceSquared(_pos, new Vector2(_path[0].X, _path[0].Z)) < 1e-8f ? 1 : 0;
    }

    bool TryRetarget(Vector3 dest)
    {
        if (!_hasPath || _pathPending || _path.Status != NavPathStatus.Complete || _path.CornerCount < 2) return false;
        float limit = MathF.Max(RetargetShift, RetargetShare * _path.Length);
        if (PlanDistanceSquared(dest, _plannedFor) > limit * limit) return false;
        int last = _path.CornerCount - 1;
        var anchor = _corner >= last ? new Vector3(_pos.X, 0f, _pos.Y) : _path[last - 1];
        var end = new Vector3(dest.X, _surface!.HeightAt(new Vector2(dest.X, dest.Z)), dest.Z);
        if (!_surface.IsOpenAt(new Vector2(dest.X, dest.Z), AreaMask) || !_surface.IsLineClear(anchor, end, AreaMask)) return false;
        _path.ReplaceEnd(end, NavPathStatus.Complete);
        if (_corner > last) _corner = last;
        _destination = end;
        return true;
    }

    void Move(float dt)
    {
        if (!_hasPath || IsStopped) { _speed = 0f; _velocity = Vector3.Zero; return; }
        float remaining = Remaining();
        float room = remaining - MathF.Max(0f, StoppingDistance);
        if (room <= 1e-5f) { _speed = 0f; _velocity = Vector3.Zero; return; }

        float target = _maxSpeed;
        if (AutoBraking && Acceleration > 0f) target = MathF.Min(target, MathF.Sqrt(2f * Acceleration * room));
        _speed = Acceleration > 0f ? MathF.Min(MathUtil.MoveTowards(_speed, target, Acceleration * dt), target) : target;
        // Braking towards a stop only reaches zero speed in the limit; the last millimetres are walked at once.
        float travel = _speed * dt;
        if (travel >= room || room - travel < 1e-3f) travel = room;

        var before = NextPosition;
        Advance(travel);
        if (travel >= room) _speed = 0f;
        WritePosition();
        _velocity = (NextPosition - before) / dt;
        if (UpdateRotation) Turn(dt);
    }

    void Advance(float distance)
    {
        int count = _path.CornerCount;
        while (distance > 0f && _corner < count)
        {
            var c3 = _path[_corner];
            var c = new Vector2(c3.X, c3.Z);
            float d = Vector2.Distance(_pos, c);
            if (d <= distance)
            {
                _pos = c;
                distance -= d;
                _corner++;
            }
            else
            {
                _pos += (c - _pos) * (distance / d);
                distance = 0f;
            }
        }
    }

    float Remaining()
    {
        if (_corner >= _path.CornerCount) return 0f;
        var c = _path[_corner];
        return Vector2.Distance(_pos, new Vector2(c.X, c.Z)) + _path.LengthFrom(_corner);
    }

    void Turn(float dt)
    {
        float vx = _velocity.X, vz = _velocity.Z;
        if (vx * vx + vz * vz < 1e-6f) return;
        var t = Transform;
        var f = Vector3.Transform(Vector3.UnitZ, t.Rotation);
        float want = MathF.Atan2(vx, vz) * MathUtil.Rad2Deg;
        float have = f.X * f.X + f.Z * f.Z > 1e-8f ? MathF.Atan2(f.X, f.Z) * MathUtil.Rad2Deg : want;
        float turn = MathUtil.Wrap180(want - have);
        if (MathF.Abs(turn) < 0.01f) return; // already facing the motion: leave the rotation alone
        float step = AngularSpeed * dt;
        t.Rotation = MathUtil.FromEuler(0f, have + Math.Clamp(turn, -step, step), 0f);
    }

    void WritePosition()
    {
        _y = _surface!.HeightAt(_pos) + BaseOffset;
        var p = new Vector3(_pos.X, _y, _pos.Y);
        if (UpdatePosition) Transform.Position = p;
        _written = UpdatePosition ? ReadPosition() : p;
    }

    // A root object's local position is its world position: no matrix to rebuild each frame.
    Vector3 ReadPosition()
    {
        var t = GameObject.Transform;
        return t.Parent is null ? t.LocalPosition : t.Position;
    }

    static float PlanDistanceSquared(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return dx * dx + dz * dz;
    }

    static bool IsFinite(Vector3 p) => float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z);
}
