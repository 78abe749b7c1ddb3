using Wildshot.Engine.Physics;
using Wildshot.Engine.Rendering;

namespace Wildshot.Game.Creatures;

/// <summary>
/// The body a killed animal leaves on the ground once its own object has gone: it lies where it fell for
/// <see cref="HoldSeconds"/>, sinks out of sight over <see cref="SinkSeconds"/> and is removed, all in game time
/// (a pause holds it). Shots and rays pass through it: it has no colliders.
/// </summary>
public sealed class Carcass : Component, IUpdatable
{
    /// <summary>Long enough to look at the kill after the bullet camera; short enough that a long wave fight
    /// keeps only the last few bodies.</summary>
    public const float HoldSeconds = 25f;
    public const float SinkSeconds = 3f;

    float _age, _sinkDepth;

    /// <summary>Moves a dead animal's body out of its object into a new carcass standing on the animal's ground point.</summary>
    public static Carcass Leave(Transform body, Vector3 ground, string name)
    {
        var go = new GameObject(name);
        go.Transform.Position = ground;
        body.SetParent(go.Transform, worldPositionStays: true);
        foreach (var c in go.GetComponentsInChildren<Collider>(includeInactive: true)) GameObject.Destroy(c);
        var carcass = go.AddComponent<Carcass>();
        carcass._sinkDepth = HeightAbove(go.Transform, ground.Y) + 0.3f;
        GameObject.Destroy(go, HoldSeconds + SinkSeconds);
        return carcass;
    }

    public void Update()
    {
        float before = _age;
        _age += Time.DeltaTime;
        float sunk = Sunk(_age) - Sunk(before);
        if (sunk > 0f) Transform.Position -= new Vector3(0f, sunk, 0f);
    }

    float Sunk(float age) => _sinkDepth * MathUtil.Clamp01((age - HoldSeconds) / SinkSeconds);

    // How far the body's meshes reach above a height, from their corners: the depth it must sink to be gone.
    static float HeightAbove(Transform root, float y)
    {
        float top = y;
        foreach (var f in root.GameObject.GetComponentsInChildren<MeshFilter>(includeInactive: false))
        {
            if (f.Mesh is not { } m) continue;
            for (int i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? m.BoundsMin.X : m.BoundsMax.X, (i & 2) == 0 ? m.BoundsMin.Y : m.BoundsMax.Y,
                    (i & 4) == 0 ? m.BoundsMin.Z : m.BoundsMax.Z);
                top = MathF.Max(top, f.Transform.TransformPoint(corner).Y);
            }
        }
        return top - y;
    }
}
