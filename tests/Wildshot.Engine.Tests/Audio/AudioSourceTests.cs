/*
 * Checks how an AudioSource starts, times, mixes and releases its voices, by stepping a runtime by
 * hand and reading what reaches a SilentAudioBackend. xUnit builds a new instance of the class for
 * each test case, so the field initialiser gives each case its own reset runtime. The usual path
 * is NewSource, then a play call, then Wait, then a comparison of the source's own view
 * (IsPlaying, Time) or of the backend's voice counts and volumes. Clips hold only zero samples,
 * since just their length matters here.
 */
using Wildshot.Engine.Audio;

namespace Wildshot.Engine.Tests.Audio;

public class AudioSourceTests
{
    const float Dt = 0.05f;
    readonly GameRuntime _runtime = GameRuntime.Reset();

    /// <summary>
    /// Looked up at each use rather than cached, so it follows the runtime when a test swaps the
    /// backend.
    /// </summary>
    SilentAudioBackend Backend => (SilentAudioBackend)_runtime.Audio.Backend;

    /// <summary>A silent clip of the given length (100 samples a second).</summary>
    static AudioClip Clip(float seconds, string name = "clip") => new(name, new short[(int)MathF.Round(seconds * 100)], sampleRate: 100);

    AudioSource NewSource(AudioClip? clip = null, bool playOnAwake = false)
    {
        // Outside a scene build, AddComponent wakes the component at once, before the two settings
        // below are made. So playOnAwake is of use only from within a scene builder, where objects
        // sleep until the scene is ready.
        var go = new GameObject("speaker");
        var source = go.AddComponent<AudioSource>();
        source.PlayOnAwake = playOnAwake;
        source.Clip = clip;
        return source;
    }

    void Wait(float seconds)
    {
        // Rounding matters: a quotient such as 0.7 / 0.05 may land just under 14 in float, and a
        // plain cast would then drop a frame. Times that are not multiples of Dt go to the nearest
        // whole frame.
        for (int i = 0, n = (int)MathF.Round(seconds / Dt); i < n; i++) _runtime.Tick(Dt);
    }

    [Theory]
    [InlineData(false, 1f, 0.5f, true, 0.5f)]
    [InlineData(false, 1f, 1.2f, false, 0f)]    // a one-shot play ends at the clip's end
    [InlineData(true, 1f, 1.25f, true, 0.25f)]  // a loop wraps
    [InlineData(false, 2f, 0.4f, true, 0.8f)]
    [InlineData(false, 2f, 0.55f, false, 0f)]
    [InlineData(true, 2f, 0.75f, true, 0.5f)]
    [InlineData(false, 0.5f, 1.5f, true, 0.75f)]
    public void Playback_time_advances_by_unscaled_time_times_pitch(bool loop, float pitch, float elapsed, bool playing, float time)
    {
        // With a 1 s clip the expected position is elapsed times pitch: 0.55 at pitch 2 gives 1.1,
        // past the end, so the play is over and Time reads 0; looped, 0.75 at pitch 2 gives 1.5,
        // which wraps to 0.5.
        var source = NewSource(Clip(1f));
        source.Loop = loop;
        source.Pitch = pitch;
        _runtime.Tick(Dt);
        source.Play();
        Time.TimeScale = 0f; // pausing the game does not slow sound
        Wait(elapsed);
        Assert.Equal(playing, source.IsPlaying);
        Assert.Equal(time, source.Time, 3);
    }

    [Fact]
    public void Pitch_and_loop_changes_during_play_count_from_that_moment()
    {
        var source = NewSource(Clip(1f));
        source.Loop = true;
        source.Play();
        Wait(0.2f);
        // Only time from here on counts double. Applying the new pitch to the whole 0.4 s would
        // give 0.8 instead of 0.6.
        source.Pitch = 2f;
        Wait(0.2f);
        Assert.Equal(0.6f, source.Time, 3);   // 0.2 at pitch 1, then 0.4 at pitch 2
        Wait(0.4f);
        Assert.Equal(0.4f, source.Time, 3);   // wrapped past the end
        // By now 1.4 s of clip has been played in total, yet the play must not end here: it is 0.4
        // into its second pass. Another 0.25 s at pitch 2 brings it to 0.9, and 0.1 s more carries
        // it over the end.
        source.Loop = false;                  // finishes the pass it is in
        Wait(0.25f);
        Assert.Equal(0.9f, source.Time, 3);
        Wait(0.1f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Pause_holds_the_position_and_play_resumes_it()
    {
        var source = NewSource(Clip(2f));
        source.Play();
        Wait(0.3f);
        source.Pause();
        // The clip is 2 s long, so if paused time were counted the source would still be playing
        // at the end, but at 1.0 instead of 0.5.
        Wait(0.5f);
        Assert.False(source.IsPlaying);
        Assert.Equal(0.3f, source.Time, 3);
        source.Play();
        Wait(0.2f);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.5f, source.Time, 3);

        source.Stop();
        Assert.Equal(0f, source.Time);
        source.Time = 1.5f;            // while stopped: where the next play starts
        Assert.False(source.IsPlaying);
        source.Play();
        Wait(0.25f);
        Assert.Equal(1.75f, source.Time, 3);
        source.Time = 0.1f;            // while playing: jumps
        Assert.Equal(0.1f, source.Time, 3);
    }

    [Fact]
    public void One_shots_overlap_leave_the_main_clip_alone_and_give_their_voices_back()
    {
        var main = Clip(5f, "music");
        var shot = Clip(1f, "bang");
        var source = NewSource(main);
        // The main clip is never started in this part, so IsPlaying is true below on the strength
        // of the one-shots alone.
        source.PlayOneShot(shot);
        Wait(0.5f);
        source.PlayOneShot(shot);
        Assert.Equal(2, Backend.PlayingCount);
        Assert.True(source.IsPlaying);
        Assert.Same(main, source.Clip);

        Wait(0.7f); // 1.2 s: the first has ended, the second plays on
        Assert.Equal(1, Backend.PlayingCount);
        Assert.True(source.IsPlaying);
        // The second shot began at 0.5 s and is now 1.2 s old, so it has ended as well.
        Wait(0.5f);
        Assert.False(source.IsPlaying);

        // A rifle firing for a long time keeps only the voices that overlap.
        for (int i = 0; i < 20; i++) { source.PlayOneShot(shot); Wait(0.6f); }
        // A 1 s shot every 0.6 s overlaps only its neighbour, so two voices are enough. VoiceCount
        // is checked rather than PlayingCount because finished voices that were never handed back
        // would show up there.
        Assert.True(Backend.VoiceCount <= 2, $"{Backend.VoiceCount} voices kept");

        source.Play();
        source.PlayOneShot(shot);
        // Stop ends the one-shots together with the main clip.
        source.Stop();
        Assert.Equal(0, Backend.PlayingCount);
    }

    [Fact]
    public void Volume_mute_and_one_shot_scale_reach_the_voices()
    {
        // No main clip is set: a one-shot brings its own.
        var source = NewSource();
        source.Volume = 0.5f;
        source.PlayOneShot(Clip(1f), volumeScale: 0.5f);
        int voice = Backend.LastVoice;
        // Source volume times the shot's scale, 0.5 * 0.5. The scale stays with the voice, so
        // after the volume is clamped to 1 further down the voice gets 1 * 0.5.
        Assert.Equal(0.25f, Backend.GetVolume(voice), 5);
        source.Mute = true;
        Assert.Equal(0f, Backend.GetVolume(voice));
        Assert.True(source.IsPlaying); // muted, not stopped
        source.Mute = false;
        source.Volume = 2f;            // clamped to 1
        Assert.Equal(1f, source.Volume);
        Assert.Equal(0.5f, Backend.GetVolume(voice), 5);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(3f, 1f)]
    public void Listener_volume_is_clamped_and_pushed_to_the_backend(float set, float expected)
    {
        AudioListener.Volume = set;
        Assert.Equal(expected, AudioListener.Volume);
        Assert.Equal(expected, Backend.MasterVolume);

        // A backend put in later must receive the current volume on assignment, with no further
        // call to AudioListener.
        var replacement = new SilentAudioBackend();
        _runtime.Audio.Backend = replacement;
        Assert.Equal(expected, replacement.MasterVolume);
    }

    [Fact]
    public void Destroying_the_object_stops_and_frees_its_voices()
    {
        var source = NewSource(Clip(3f));
        source.Play();
        source.PlayOneShot(Clip(3f));
        _runtime.Tick(Dt);
        // Both clips last 3 s and only two frames pass, so the voices cannot have run out by
        // themselves when the count drops to zero.
        Assert.Equal(2, Backend.PlayingCount);
        GameObject.Destroy(source.GameObject);
        // Destroy takes effect at the end of a frame, hence the tick before the check.
        _runtime.Tick(Dt);
        Assert.Equal(0, Backend.VoiceCount);
    }

    [Fact]
    public void Scene_unload_stops_its_sources_but_not_those_kept_across_loads()
    {
        var clip = Clip(10f);
        // Filled in by the builder when the scene loads, hence the null start values and the ! at
        // first use.
        AudioSource? inScene = null, kept = null;
        _runtime.Scenes.AddToBuild(SceneDefinition.Simple("A", _ =>
        {
            inScene = NewSource(clip, playOnAwake: true);
            kept = NewSource(clip, playOnAwake: true);
            GameObject.DontDestroyOnLoad(kept.GameObject);
        }));
        _runtime.Scenes.AddToBuild(SceneDefinition.Simple("B", _ => { }));
        _runtime.Scenes.LoadSceneImmediate("A");
        Assert.True(inScene!.IsPlaying);
        Assert.True(kept!.IsPlaying);

        _runtime.Scenes.LoadSceneImmediate("B");
        // The 10 s clip cannot have ended yet, so the one voice left is that of the kept source.
        Assert.Equal(1, Backend.PlayingCount);
        Assert.True(kept.IsPlaying);
    }

    [Fact]
    public void Play_on_awake_plays_only_the_first_time_the_source_is_enabled()
    {
        var clip = Clip(10f);
        AudioSource? auto = null, manual = null;
        _runtime.Scenes.AddToBuild(SceneDefinition.Simple("A", _ =>
        {
            auto = NewSource(clip, playOnAwake: true);
            manual = NewSource(clip, playOnAwake: false);
        }));
        _runtime.Scenes.LoadSceneImmediate("A");
        Assert.True(auto!.IsPlaying);
        Assert.False(manual!.IsPlaying);

        auto.GameObject.SetActive(false);   // disabling stops it
        Assert.False(auto.IsPlaying);
        auto.Play();                        // an inactive source does not start
        Assert.False(auto.IsPlaying);
        auto.GameObject.SetActive(true);    // and enabling again does not replay
        Assert.False(auto.IsPlaying);
    }
}
