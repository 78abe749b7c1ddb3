/*
 * Checks the camera shake by sampling the target's local position while a pattern plays, and by
 * asking the tween library whether a tween still runs on it. Stage builds the scene, and
 * CallEffect then starts a pattern and a cool-down of one second. That cool-down, not the shake's
 * own length, decides whether the next call is taken.
 */
using Wildshot.Engine.Tweening;
using Wildshot.Game.Cameras;

namespace Wildshot.Game.Tests.Cameras;

public class CamShakeTests
{
    static (CamShakeEffect shake, Transform target) Stage(GameRun run)
    {
        GameRuntime.Current.Scenes.AddToBuild(SceneDefinition.Simple("ShakeScene", _ => { }));
        run.Load("ShakeScene");
        // The parent stands away from the origin and the camera has its own offset, so a shake
        // that mixed up world and local position, or ended at zero, would miss the rest position.
        var parent = new GameObject("Rig");
        parent.Transform.Position = new Vector3(10f, 2f, 3f);
        var target = new GameObject("Camera");
        target.Transform.SetParent(parent.Transform, worldPositionStays: false);
        target.Transform.LocalPosition = new Vector3(0.5f, 1.5f, 0f);
        var go = new GameObject("Shake");
        // The object stays inactive until TargetPlayer is set, so activation already finds its
        // target.
        go.SetActive(false);
        var shake = go.AddComponent<CamShakeEffect>();
        shake.TargetPlayer = target;
        go.SetActive(true);
        return (shake, target.Transform);
    }

    [Theory]
    [InlineData(1, 2.5f, 0f, 0.3f)]
    [InlineData(2, 0f, 2.5f, 0.3f)]
    [InlineData(3, 2.5f, 2.5f, 0.2f)]
    [InlineData(4, 2.5f, 2.5f, 0.2f)]
    [InlineData(5, 2.5f, 2.5f, 0.2f)]
    [InlineData(6, 2.5f, 2.5f, 0.2f)]
    [InlineData(7, 2.5f, 0f, 0.3f)]
    [InlineData(8, 0f, 2.5f, 0.3f)]
    public void EachPattern_ShakesOnlyItsAxes_WithinItsAmount_AndReturnsToRest(int pattern, float ax, float ay, float time)
    {
        using var run = new GameRun();
        var (shake, target) = Stage(run);
        var rest = target.LocalPosition;
        shake.CallEffect(pattern);
        float maxX = 0f, maxY = 0f, maxZ = 0f;
        // Sampling stops 0.03 s early because the tween must still be running at the check below.
        for (float t = 0f; t < time - 0.03f; t += 0.01f)
        {
            run.Run(0.01f, 0.01f);
            var d = target.LocalPosition - rest;
            maxX = MathF.Max(maxX, MathF.Abs(d.X));
            maxY = MathF.Max(maxY, MathF.Abs(d.Y));
            maxZ = MathF.Max(maxZ, MathF.Abs(d.Z));
        }
        Assert.True(Tween.IsTweening(target.GameObject));
        Assert.True(maxX <= ax + 1e-4f && maxY <= ay + 1e-4f && maxZ == 0f, $"{maxX} {maxY} {maxZ}");
        // Without a least movement, a pattern that did nothing would pass the limits.
        Assert.True(maxX + maxY > 0.1f);
        run.Run(0.1f, 0.01f);
        Assert.False(Tween.IsTweening(target.GameObject));
        Assert.Equal(rest, target.LocalPosition);
    }

    [Fact]
    public void CallsDuringTheCoolDown_AreDropped_AndAnyCallStartsIt()
    {
        using var run = new GameRun();
        var (shake, target) = Stage(run);
        shake.CallEffect(1);
        run.Run(0.5f);
        shake.CallEffect(2);
        Assert.False(Tween.IsTweening(target.GameObject));
        // At 1.02 s the call is taken, so the one dropped at 0.5 s did not restart the cool-down.
        run.Run(0.52f);
        shake.CallEffect(2);
        Assert.True(Tween.IsTweening(target.GameObject));
        run.Run(1.02f);

        // Pattern 9 moves nothing but still uses up the readiness.
        shake.CallEffect(9);
        Assert.False(shake.Is_ReadyToShake);
        Assert.False(Tween.IsTweening(target.GameObject));
        run.Run(0.5f);
        shake.CallEffect(1);
        Assert.False(Tween.IsTweening(target.GameObject));
    }

    [Fact]
    public void CoolDown_CountsGameTime()
    {
        using var run = new GameRun();
        var (shake, _) = Stage(run);
        Time.TimeScale = 0.5f;
        shake.CallEffect(0);
        // At half speed 1.9 s is 0.95 s of game time; 0.15 s more makes 1.025 s.
        run.Run(1.9f);
        Assert.False(shake.Is_ReadyToShake);
        run.Run(0.15f);
        Assert.True(shake.Is_ReadyToShake);
    }
}
