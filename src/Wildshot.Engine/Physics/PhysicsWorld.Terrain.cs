using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Wildshot.Engine.Physics;

// Terrain patches in Jitter's world, only where something can land on them.
public sealed partial class PhysicsWorld
{
    // Metres round a body's box, and seconds of its speed, within which the ground under it is put into the world:
    // its patches are there before it arrives, so the broad phase meets them like any other static shape.
    const float TerrainReach = 0.5f;
    const float TerrainLead = 0.1f;

    int _terrainStep;

    /// <summary>
    /// Before each step, puts the terrain patches under every dynamic body (asleep or not) and every moving trigger
    /// into the world, and takes out those that nothing has been near for a while. Put-away bodies far below the
    /// ground keep none.
    /// </summary>
    void KeepTerrainUnderBodies()
    {
        var terrains = Queries.Terrains;
        if (terrains.Count == 0) return;
        int step = ++_terrainStep;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (rb.IsKinematic || rb.Body is not { } body) continue;
            KeepTerrainUnder(body, step);
        }
        for (int i = 0; i < _triggers.Count; i++)
            if (_triggers[i].Body is { MotionType: MotionType.Kinematic } body) KeepTerrainUnder(body, step);
        for (int i = 0; i < terrains.Count; i++) terrains[i].Patches?.Release(step);
    }

    void KeepTerrainUnder(RigidBody body, int step)
    {
        var shapes = body.Shapes;
        if (shapes.Count == 0) return;
        // From the body's pose, not the shapes' last boxes: a body teleported or made since the last step has moved.
        JVector position = body.Position;
        JQuaternion orientation = body.Orientation;
        Vector3 min = new(float.PositiveInfinity), max = new(float.NegativeInfinity);
        for (int s = 0; s < shapes.Count; s++)
        {
            shapes[s].CalculateBoundingBox(orientation, position, out var b);
            min = Vector3.Min(min, b.Min);
            max = Vector3.Max(max, b.Max);
        }
        float grow = TerrainReach + TerrainLead * ((Vector3)body.Velocity).Length();
        var box = new JBoundingBox(min - new Vector3(grow), max + new Vector3(grow));
        var terrains = Queries.Terrains;
        for (int i = 0; i < terrains.Count; i++)
        {
            var t = terrains[i];
            if (t.Body != body && !t.IsGoingAway) t.Patches?.Keep(box, step);
        }
    }

    /// <summary>Puts every terrain wholly into Jitter's world for the rest of this step and the next few (tests compare it with the grid).</summary>
    internal void KeepWholeTerrains()
    {
        Flush();
        var terrains = Queries.Terrains;
        for (int i = 0; i < terrains.Count; i++) terrains[i].Patches?.KeepAll(_terrainStep + TerrainPatches.LingerSteps);
    }
}
