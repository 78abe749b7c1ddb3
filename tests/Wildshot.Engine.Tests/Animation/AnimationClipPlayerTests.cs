/*
 * Drives the clip player frame by frame with a fixed step and checks clip times, end notices and
 * clip events against values worked out by hand. A test adds clips to a new player, starts one by
 * name and lets Frames.Run move the time on. Times are compared exactly, which works because the
 * step and the clip lengths are exact in binary.
 */
using Wildshot.Engine.Animation;
using Wildshot.Engine.Tests.Core;
using ClipPlayer = Wildshot.Engine.Animation.Animation;

namespace Wildshot.Engine.Tests.Animation;

public class AnimationClipPlayerTests
{
    // An eighth of a second is exact in binary, so clip times add up without rounding.
    const float Dt = 0.125f;

    /// <summary>
    /// xUnit builds a new instance for every test case, so this runs before each one. Tests change
    /// Time.TimeScale without restoring it and rely on this fresh start.
    /// </summary>
    public AnimationClipPlayerTests() => Frames.Fresh();

    static ClipPlayer NewPlayer() => new GameObject("rifle").AddComponent<ClipPlayer>();

    [Fact]
    public void PlayingClip_AdvancesByScaledTimeTimesItsSpeed()
    {
        var player = NewPlayer();
        var reload = player.AddClip("reload", 2f, loop: false);
        reload.Speed = 0.5f;
        Assert.True(player.Play("reload"));
        Time.TimeScale = 0.5f;

        Frames.Run(8, Dt); // 1 s unscaled, 0.5 s scaled, 0.25 s of clip

        Assert.Equal(0.25f, reload.Time);
        // 0.25 s of a 2 s clip is 0.125; the speed changes how fast time passes, not the clip's
        // length.
        Assert.Equal(0.125f, reload.NormalizedTime);
        Assert.Equal(2f, reload.Length);
        Assert.True(player.IsPlaying);
        Assert.True(player.IsPlayingClip("reload"));
    }

    [Fact]
    public void OnceClip_StopsAtItsEnd_RewindsAndReportsTheEndOnce()
    {
        var player = NewPlayer();
        var fire = player.AddClip("fire", 0.5f, loop: false);
        var ended = new List<string>();
        player.ClipEnded += s => ended.Add(s.Name);
        player.Play("fire");

        Frames.Run(3, Dt);
        Assert.True(player.IsPlaying);
        Frames.Run(1, Dt); // reaches 0.5 s exactly
        Assert.False(player.IsPlaying);
        // A finished clip goes back to 0 and does not stay at 1; compare ClampForever below.
        Assert.Equal(0f, fire.NormalizedTime);
        // Half a second more, to catch an end that is reported again after the clip has stopped.
        Frames.Run(4, Dt);
        Assert.Equal(new[] { "fire" }, ended);
        Assert.Equal(0f, fire.Time);
    }

    [Fact]
    public void LoopClip_WrapsAndKeepsPlaying_ClampForeverHoldsTheEnd()
    {
        var player = NewPlayer();
        var idle = player.AddClip("idle", 1f, loop: true);
        player.Play("idle");
        Frames.Run(20, Dt); // 2.5 s
        Assert.True(idle.IsPlaying);
        Assert.Equal(0.5f, idle.Time);

        var aim = player.AddClip(new AnimationClip("aim", 0.25f, AnimationWrapMode.ClampForever));
        player.Play("aim");
        // 0.75 s is three times the clip's length, yet it stays at its end and still counts as
        // playing.
        Frames.Run(6, Dt);
        Assert.True(aim.IsPlaying);
        Assert.Equal(1f, aim.NormalizedTime);
        // Starting "aim" stopped the looping clip and rewound it.
        Assert.False(idle.IsPlaying);
        Assert.Equal(0f, idle.Time);
    }

    [Fact]
    public void Play_KeepsTheTimeOfAPlayingClip_AndResumesAStoppedOneWhereItsTimeWasSet()
    {
        var player = NewPlayer();
        var reload = player.AddClip("reload", 2f, loop: false);
        player.AddClip("fire", 0.5f, loop: false);

        player.Play("reload");
        Frames.Run(4, Dt);
        player.Play("reload");
        Frames.Run(1, Dt);
        // 4 + 1 frames make 0.625 s; had the second Play restarted the clip, it would read 0.125.
        Assert.Equal(0.625f, reload.Time);

        player.Stop();
        Assert.Equal(0f, reload.Time);
        Assert.False(player.IsPlaying);

        // An interrupted reload resumes from the point it had reached.
        reload.NormalizedTime = 0.75f;
        player.Play("reload");
        // From 0.75 of 2 s, four frames go from 1.5 s to the end, so the clip stops. Started from
        // zero it would still be playing at 0.5 s.
        Frames.Run(4, Dt);
        Assert.False(player.IsPlaying);

        Assert.False(player.Play("missing"));
        Assert.Null(player["missing"]);
        Assert.True(player.Play()); // the first clip added is the default
        Assert.True(player.IsPlayingClip("reload"));
        Assert.True(player.CrossFade("fire", 0.2f));
        // The old clip stops counting as playing as soon as CrossFade is called, before any frame
        // has run.
        Assert.False(player.IsPlayingClip("reload"));
    }

    public enum Freeze { PlayerDisabled, ObjectInactive, TimeScaleZero }

    [Theory]
    [InlineData(Freeze.PlayerDisabled)]
    [InlineData(Freeze.ObjectInactive)]
    [InlineData(Freeze.TimeScaleZero)]
    public void FrozenPlayer_DoesNotAdvance_AndContinuesAfterwards(Freeze freeze)
    {
        var player = NewPlayer();
        var clip = player.AddClip("walk", 4f, loop: true);
        player.Play("walk");
        Frames.Run(2, Dt);

        switch (freeze)
        {
            case Freeze.PlayerDisabled: player.Enabled = false; break;
            case Freeze.ObjectInactive: player.GameObject.SetActive(false); break;
            case Freeze.TimeScaleZero: Time.TimeScale = 0f; break;
        }
        // Unfrozen, these ten frames would add 1.25 s.
        Frames.Run(10, Dt);
        Assert.Equal(0.25f, clip.Time);

        // Undoes all three ways of freezing; the two that were not used already have these values.
        player.Enabled = true;
        player.GameObject.SetActive(true);
        Time.TimeScale = 1f;
        Frames.Run(2, Dt);
        // 0.25 s before plus 0.25 s after: the frozen time is not made up.
        Assert.Equal(0.5f, clip.Time);
    }

    [Fact]
    public void ClipEvents_FireOncePerPass_IncludingTheStartAndTheEnd()
    {
        var player = NewPlayer();
        var clip = player.AddClip("cycle", 1f, loop: true);
        var fired = new List<string>();
        clip.AddEvent(0f, () => fired.Add("start"));
        clip.AddEvent(0.3f, () => fired.Add("mid"));
        clip.AddEvent(1f, () => fired.Add("end"));
        player.Play("cycle");

        Frames.Run(15, Dt); // 1.875 s: one turn and most of the next
        // 0.3 lies between two frames (0.25 and 0.375), so an event must fire when its time is
        // passed, not only when it is hit.
        Assert.Equal(new[] { "start", "mid", "end", "start", "mid" }, fired);

        Frames.Run(1, Dt); // exactly 2 s: the second turn ends where the third starts
        // Both events fall into one frame, and the end of the old turn comes before the start of
        // the new one.
        Assert.Equal(new[] { "start", "mid", "end", "start", "mid", "end", "start" }, fired);
    }
}
