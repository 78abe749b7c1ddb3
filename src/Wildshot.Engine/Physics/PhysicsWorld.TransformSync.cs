using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Wildshot.Engine.Physics;

// Transforms into the world before the step (driven, teleported or re-posed), and dynamic bodies back into
// their transforms after it.
public sealed partial class PhysicsWorld
{
    void PushTransforms(float dt)
    {
        SyncQueryOnly();
        float inv = 1f / dt;
        for (int i = 0; i < _standalone.Count; i++)
        {
            var c = _standalone[i];
            var m = c.Transform.LocalToWorld;
            if (m == c.Pose.Synced)
            {
                if (c.Pose.Driven) Stop(c.Body!, ref c.Pose);
                continue;
            }
            MoveStandalone(c, m, inv, teleport: false);
        }
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var b = rb.Body!;
            var m = rb.Transform.LocalToWorld;
            if (rb.IsKinematic)
            {
                ref var pose = ref rb.Pose;
                if (m == pose.Synced) { if (pose.Driven) Stop(b, ref pose); }
                else
                {
                    pose.Synced = m;
                    pose.TargetPosition = m.Translation;
                    pose.TargetRotation = rb.Transform.Rotation;
                    Drive(b, pose.TargetPosition, pose.TargetRotation, inv);
                    pose.Driven = true;
                    if (!pose.MovedThisStep) { pose.MovedThisStep = true; _movedBodies.Add(rb); }
                }
            }
            else if (m != rb.Pose.Synced) Teleport(rb, m);
            rb.ApplyPending(dt);
        }
    }

    void MoveStandalone(Collider c, Matrix4x4 m, float inv, bool teleport)
    {
        var tr = c.Transform;
        var scale = tr.LossyScale;
        if (!Near(scale, c.Built.Scale))
        {
            c.Built.Stale = true;
            Queue(c);
            return;
        }
        ref var pose = ref c.Pose;
        pose.Synced = m;
        var body = c.Body!;
        var pos = m.Translation;
        if (c is TerrainCollider t)
        {
            body.Position = pos;
            t.Field!.Base = pos + t.Origin * Collider.Abs(scale);
            return;
        }
        var rot = c.Upright ? Quaternion.Identity : tr.Rotation;
        if (teleport)
        {
            if (body.MotionType != MotionType.Static) Stop(body, ref pose);
            body.Position = pos;
            body.Orientation = rot;
            Queries.Refresh(c.Proxy!);
            return;
        }
        if (body.MotionType == MotionType.Static)
        {
            // It moves, so from now on it is kinematic: it pushes dynamic bodies instead of teleporting through them.
            body.MotionType = MotionType.Kinematic;
            Queries.Activate(c.Proxy!);
        }
        pose.TargetPosition = pos;
        pose.TargetRotation = rot;
        if (!pose.MovedThisStep) { pose.MovedThisStep = true; _moved.Add(c); }
        if (c.IsTrigger)
        {
            // A trigger pushes nothing, so it is simply put there: the broad phase then finds what it reached this step.
            if (pose.Driven) Stop(body, ref pose);
            body.Position = pos;
            if (body.Orientation != (JQuaternion)rot) body.Orientation = rot;
            return;
        }
        Drive(body, pos, rot, inv);
        pose.Driven = true;
    }

    /// <summary>
    /// Gives every query-only collider whose transform changed its new pose and cells, and every group whose root
    /// moved its new pose (one box for all its members). A scale change queues a rebuild instead, done by the flush
    /// that follows (in the step and in <see cref="SyncTransforms"/>). Only the transforms that went stale since the
    /// last push are visited, so a world of thousands of still or unseen body parts costs nothing here, and a walking
    /// herd costs one entry per animal; a group's members are read again only after a pose changed them.
    /// </summary>
    void SyncQueryOnly()
    {
        // Reading a pose below makes its transform clean again, so a later change queues it anew.
        for (int i = 0; i < _queryOnlyMoved.Count; i++)
        {
            var tr = _queryOnlyMoved[i];
            tr.PoseQueued = false;
            if (tr.PoseGroup is { } group) SyncGroupRoot(group);
            if (tr.PoseWatchers is not { } watchers) continue;
            for (int k = 0; k < watchers.Count; k++)
            {
                var c = watchers[k];
                var m = tr.LocalToWorld;
                if (m == c.Pose.Synced) continue;
                if (!Near(tr.LossyScale, c.Built.Scale))
                {
                    c.Built.Stale = true;
                    Queue(c);
                    continue;
                }
                c.Pose.Synced = m;
                var proxy = c.Proxy!;
                proxy.Position = m.Translation;
                proxy.Orientation = tr.Rotation;
                Queries.Refresh(proxy);
            }
        }
        _queryOnlyMoved.Clear();
        SyncGroupParts();
    }

    static void Stop(RigidBody body, ref PoseSync pose)
    {
        body.Velocity = JVector.Zero;
        body.AngularVelocity = JVector.Zero;
        pose.Driven = false;
    }

    /// <summary>
    /// Gives a kinematic body the velocities that carry it to the target pose during the step, so the solver
    /// pushes dynamic bodies out of its way. (Setting its pose directly would also cost a tree update twice per
    /// step and body.)
    /// </summary>
    static void Drive(RigidBody body, Vector3 position, Quaternion rotation, float inv)
    {
        body.Velocity = (position - (Vector3)body.Position) * inv;
        Quaternion current = body.Orientation;
        var delta = rotation * Quaternion.Inverse(current);
        if (delta.W < 0f) delta = Quaternion.Negate(delta);
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        float s = axis.Length();
        body.AngularVelocity = s < 1e-7f ? axis * (2f * inv) : axis * (2f * MathF.Atan2(s, delta.W) / s * inv);
    }

    static void Teleport(Rigidbody rb, Matrix4x4 m)
    {
        var b = rb.Body!;
        b.Position = m.Translation;
        b.Orientation = rb.Transform.Rotation;
        rb.Pose.Synced = m;
    }

    void FinishMoves()
    {
        for (int i = 0; i < _moved.Count; i++)
        {
            var c = _moved[i];
            c.Pose.MovedThisStep = false;
            if (c.Body is { } b) Snap(b, c.Pose.TargetPosition, c.Pose.TargetRotation);
        }
        _moved.Clear();
        for (int i = 0; i < _movedBodies.Count; i++)
        {
            var rb = _movedBodies[i];
            rb.Pose.MovedThisStep = false;
            if (rb.Body is { } b) Snap(b, rb.Pose.TargetPosition, rb.Pose.TargetRotation);
        }
        _movedBodies.Clear();
    }

    /// <summary>Integration lands within float error of the target; only a larger miss is corrected.</summary>
    static void Snap(RigidBody b, Vector3 position, Quaternion rotation)
    {
        if (!b.IsValid) return;
        if (Vector3.DistanceSquared(b.Position, position) > 1e-8f) b.Position = position;
        if (MathF.Abs(Quaternion.Dot(b.Orientation, rotation)) < 1f - 1e-6f) b.Orientation = rotation;
    }

    void PullDynamicPoses()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var b = rb.Body!;
            if (rb.IsKinematic || !b.IsActive) continue;
            rb.ClampSpin();
            var tr = rb.Transform;
            tr.Position = b.Position;
            tr.Rotation = b.Orientation;
            rb.Pose.Synced = tr.LocalToWorld;
        }
    }

    static bool Near(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-10f;
}
