/*
 * Checks the components that apply device and sound settings to the engine: the quality preset,
 * the camera's layer distances and the sound bank. Each test starts a GameRun, adds a component or
 * loads a scene, and then reads the engine state that results. The sound tests reach the bank
 * through the static Sound_Manager._instance, which is set only once a scene holding it has
 * loaded.
 */
using Wildshot.Engine.Audio;
using Wildshot.Engine.Rendering;

namespace Wildshot.Game.Tests.State;

public class SettingsComponentTests
{
    /// <summary>
    /// The limits belong to the lower preset: 1024 still gives 3 and 1025 gives 5, while 512 still
    /// gives 0 and 513 gives 3.
    /// </summary>
    [Theory]
    [InlineData(1025, 5)]
    [InlineData(1024, 3)]
    [InlineData(513, 3)]
    [InlineData(512, 0)]
    [InlineData(128, 0)]
    public void QualityPreset_FollowsGraphicsMemory(int mb, int preset)
    {
        using var run = new GameRun();
        SystemInfo.GraphicsMemorySize = mb;
        new GameObject("q").AddComponent<QualitySettingsInGame>();
        run.Run(0.02f);
        Assert.Equal(preset, QualitySettings.CurrentLevel);
    }

    [Fact]
    public void CameraRendering_LimitsLayerNineToSeventyUnits()
    {
        using var run = new GameRun();
        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        new GameObject("c").AddComponent<CameraRenderingScript>();
        run.Run(0.02f);
        Assert.Equal(70f, cam.LayerCullDistances[9]);
        // Zero means the layer has no limit of its own, which is why layer 8 is still drawn at 80
        // units while layer 9 stops at 70.
        Assert.Equal(31, cam.LayerCullDistances.Count(d => d == 0f));
        var near = cam.Transform.Position + cam.Transform.Forward * 60;
        var far = cam.Transform.Position + cam.Transform.Forward * 80;
        Assert.True(cam.ShouldRender(9, near));
        Assert.False(cam.ShouldRender(9, far));
        Assert.True(cam.ShouldRender(8, far));
    }

    [Fact]
    public void SoundBank_CollectsItsChildren_SurvivesLoads_AndTogglesTheSwitch()
    {
        using var run = new GameRun();
        run.Load("Splash");
        var bank = Sound_Manager._instance!;
        Assert.Equal(14, bank.mlist_Sounds.Count);
        run.Load("0_Menu");
        Assert.True(bank);
        Assert.Same(bank, Sound_Manager._instance);

        bank.ChangeSoundState();
        Assert.Equal(0, StaticVariables.iSoundStatus);
        Assert.Equal(0f, AudioListener.Volume);
        bank.ChangeSoundState();
        Assert.Equal(1, StaticVariables.iSoundStatus);
        Assert.Equal(1f, AudioListener.Volume);
    }

    [Fact]
    public void LoadingScene_StopsEverySound()
    {
        using var run = new GameRun();
        run.Load("0_Menu");
        run.Run(0.1f);
        var bank = Sound_Manager._instance!;
        // A sound is started first, so that the check for silence after the load has something to
        // stop.
        bank.Sound_Button!.Play();
        run.Load("LoadingScene");
        Assert.All(bank.mlist_Sounds, s => Assert.False(s.IsPlaying));
        Assert.Equal(0f, AudioListener.Volume);
    }
}
