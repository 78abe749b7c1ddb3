namespace Wildshot.Engine.Navigation;

/// <summary>
/// A path over the walkable surface: corner points on the ground, from the start to the end, joined by
/// straight walkable segments. The caller owns it and hands it to every query, so its buffers are reused
/// and a query in steady state allocates nothing.
/// </summary>
public sealed class NavPath
{
    Vector3[] _corners = new Vector3[16];
    // Ground-plan length from each corner to the end, so the agent reads its remaining distance in O(1).
    float[] _toEnd = new float[16];
    int _count;

    /// <summary>Outcome of the query that filled this path.</summary>
    public NavPathStatus Status { get; private set; }

    /// <summary>Number of corners, start and end included (0 when invalid).</summary>
    public int CornerCount => _count;

    /// <summary>The corners, start first; valid until the path is filled again.</summary>
    public ReadOnlySpan<Vector3> Corners => new(_corners, 0, _count);

    /// <summary>One corner, start = 0.</summary>
    public Vector3 this[int index] => (uint)index < (uint)_count ? _corners[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Length in metres measured on the ground plan (x, z).</summary>
    public float Length => _count > 0 ? _toEnd[0] : 0f;

    /// <summary>The last corner (the destination, or the closest reachable point for a partial path).</summary>
    public Vector3 End => _count > 0 ? _corners[_count - 1] : default;

    /// <summary>Empties the path; its status becomes Invalid.</summary>
    public void Clear()
    {
        _count = 0;
        Status = NavPathStatus.Invalid;
    }

    /// <summary>Ground-plan length in metres from corner i to the end.</summary>
    internal float LengthFrom(int index) => _toEnd[index];

    internal void Add(Vector3 corner)
    {
        if (_count == _corners.Length)
        {
            Array.Resize(ref _corners, _count * 2);
            Array.Resize(ref _toEnd, _count * 2);
        }
        _corners[_count++] = corner;
    }

    internal void Finish(NavPathStatus status)
    {
        Status = status;
        float sum = 0f;
        if (_count > 0) _toEnd[_count - 1] = 0f;
        for (int i = _count - 2; i >= 0; i--)
        {
            sum += PlanDistance(_corners[i], _corners[i + 1]);
            _toEnd[i] = sum;
        }
    }

    /// <summary>Replaces the last corner (used when a destination moves along a clear line).</summary>
    internal void ReplaceEnd(Vector3 corner, NavPathStatus status)
    {
        _corners[_count - 1] = corner;
        Finish(status);
    }

    internal static float PlanDistance(Vector3 a, Vector3 b)
    {
        float dx = b.X - a.X, dz = b.Z - a.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
