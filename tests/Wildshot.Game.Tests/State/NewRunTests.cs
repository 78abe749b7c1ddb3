using System.Reflection;
using Wildshot.Content;
using Wildshot.Game.Cameras;
using Wildshot.Game.Creatures;
using Wildshot.Game.Level;
using Wildshot.Game.Weapons;

namespace Wildshot.Game.Tests.State;

/// <summary>A second run in the same process starts from a clean slate: nothing the first run published reaches it.</summary>
public class NewRunTests
{
    [Fact]
    public void SecondRun_SeesNoPublishedInstanceOrValueOfTheFirst()
    {
        using (var first = new GameRun())
        {
            WildshotGame.ChooseLevel(2);
            first.Load("Safari");
            first.Run(1f);
            InGameUIHandler._instance!.OnBtnClick("Btn_Begin");
            first.Run(0.6f);
            StaticVariables._sSceneToLoad = "Safari";
            QualityChoice.CommandLinePreset = 1;
            // The assault level set what the old reset forgot.
            Assert.NotNull(GenericShooter_Assault.myScript);
            Assert.NotNull(RayCastFire_Assault.myScript);
            Assert.NotNull(AssaultMovement._instance);
            Assert.NotNull(LookCamera<CameraControllesAssaults>.myScript);
            Assert.NotEmpty(StillSet());
        }

        using var second = new GameRun();

        Assert.Empty(StillSet());
        Assert.Equal("0_Menu", StaticVariables._sSceneToLoad);
        Assert.Null(QualityChoice.CommandLinePreset);
        Assert.Equal(0, GameVar.GameControlles);
        Assert.Equal(60f, LookCamera<CameraControllesAssaults>._targetFieldOfView);
        Assert.Same(second.Prefs, PlayerPrefs.Current);
        Assert.Same(second.Links, PlatformServices.Links);
        Assert.Same(second.Ads, PlatformServices.Ads);
    }

    // Every static field of the game's code that holds a component and is set: the published instances
    // (myScript, _instance, ...), private ones and those of the closed look-camera types included.
    static List<string> StillSet()
    {
        var types = new HashSet<Type>();
        foreach (var type in typeof(GameManager).Assembly.GetTypes())
        {
            for (var t = type; t != null && t.Assembly == type.Assembly; t = t.BaseType)
                if (!t.ContainsGenericParameters) types.Add(t);
        }
        const BindingFlags statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        return types
            .SelectMany(t => t.GetFields(statics).Where(f => typeof(Component).IsAssignableFrom(f.FieldType) && f.GetValue(null) != null)
                .Select(f => $"{t.Name}.{f.Name}"))
            .ToList();
    }
}
