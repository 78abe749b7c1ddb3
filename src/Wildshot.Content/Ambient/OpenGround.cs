using Wildshot.Content.Worlds;
using Wildshot.Engine.Navigation;
using Wildshot.Engine.Physics;

namespace Wildshot.Content.Ambient;

/// <summary>
/// Free ground of a built world for ambient pieces: walkable, dry, gentle, clear of the scenery's solid props
/// and of the ground already claimed by earlier ambient pieces.
/// </summary>
internal sealed class OpenGround
{
    readonly WorldInfo _world;
    readonly List<(Vector2 Centre, float Radius)> _taken = new();

    public OpenGround(WorldInfo world)
    {
        _world = world;
        foreach (var c in world.Root.GetComponentsInChildren<Collider>(includeInactive: true))
        {
            var t = c.Transform;
            switch (c)
            {
                case BoxCollider b:
                    var bc = t.TransformPoint(b.Center);
                    _taken.Add((new Vector2(bc.X, bc.Z), new Vector2(b.Size.X, b.Size.Z).Length() * 0.5f * t.LossyScale.X));
                    break;
                case CapsuleCollider k:
                    var kc = t.TransformPoint(k.Center);
                    _taken.Add((new Vector2(kc.X, kc.Z), k.Radius * t.LossyScale.X));
                    break;
            }
        }
    }

    public WorldInfo World => _world;

    /// <summary>The ground point under a plan point.</summary>
    public Vector3 Ground(Vector2 p) => new(p.X, _world.HeightAt(p.X, p.Y), p.Y);

    /// <summary>True when a circle of that radius is free, walkable, dry and no steeper than maxSlope degrees.</summary>
    public bool IsFree(Vector2 p, float radius, float maxSlope)
    {
        var b = _world.WalkableBounds;
        if (p.X - radius < b.X || p.Y - radius < b.Y || p.X + radius > b.X + b.Width || p.Y + radius > b.Y + b.Height) return false;
        if (_world.IsUnderWater(p.X, p.Y) || _world.Field.SlopeAt(p.X, p.Y) > maxSlope) return false;
        if (!_world.Surface.IsWalkable(Ground(p), NavAreas.WalkableMask)) return false;
        foreach (var (c, r) in _taken)
            if (Vector2.DistanceSquared(p, c) < (r + radius) * (r + radius)) return false;
        return true;
    }

    /// <summary>Marks a circle as used, so later pieces keep out of it.</summary>
    public void Claim(Vector2 p, float radius) => _taken.Add((p, radius));
}
