using Wildshot.Engine;
using Wildshot.Engine.Core;
using Wildshot.Engine.Physics;

namespace Wildshot.Game.Tests.Playthrough;

/// <summary>
/// A count of what a runtime holds: every scene object of the loaded scenes (active or not, the kept-across-loads
/// ones included), the components taking frame callbacks, the routines, delayed calls and tweens waiting, and the
/// colliders in the physics world. Taken between levels to see that nothing piles up.
/// </summary>
public readonly record struct Census(int Objects, int Updating, int Routines, int DelayedCalls, int Tweens, int Colliders)
{
    /// <summary>The count of the current runtime now.</summary>
    public static Census Take()
    {
        var rt = GameRuntime.Current;
        int objects = 0;
        foreach (var root in rt.Scenes.ActiveScene.Roots) objects += Count(root.Transform);
        foreach (var root in rt.Scenes.Persistent.Roots) objects += Count(root.Transform);
        return new Census(objects, rt.Frame.UpdateCount, rt.Routines.Count, rt.Scheduler.PendingCount, rt.Tweens.Count,
            PhysicsWorld.Current.ColliderCount);
    }

    static int Count(Transform t)
    {
        int n = 1;
        for (int i = 0; i < t.ChildCount; i++) n += Count(t.GetChild(i));
        return n;
    }
}
