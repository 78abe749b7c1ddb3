/*
 * Builds the opening screen in steps, yielding a progress fraction that reaches 1 at the end. Two
 * full pages share one canvas, with the loading page hidden, and both are handed to an XMLMenu,
 * which is created last because it needs them to exist.
 */
using Wildshot.Content.Building;
using Wildshot.Engine.UI;

namespace Wildshot.Content.Scenes;

/// <summary>The first scene: the splash picture, then the loading picture, then build scene 1.</summary>
public static class SplashScene
{
    public const string Name = "Splash";

    public static IEnumerable<float> Build(Scene scene)
    {
        PersistentManagers.Add();
        PersistentManagers.AddReminders();
        yield return 0.3f;

        var canvas = UiKit.Canvas("Canvas");
        var splash = UiKit.Fill(canvas, "splashimage");
        // White leaves a picture's own colours unchanged. With no picture the tint itself fills
        // the page, so a dark green is used to keep the pale title readable.
        UiKit.FullImage(splash, "Picture", Skin.SplashPicture, Skin.SplashPicture is null ? new Color(0.1f, 0.2f, 0.12f, 1) : Color.White);
        UiKit.Label(splash, "Title", "WILDSHOT", 190, Ink.Cream, Anchor.Top, new Vector2(-330, -230), new Vector2(1600, 230), bold: true, outline: 6);
        UiKit.Label(splash, "Tagline", "THE HUNT BEGINS AT DAWN", 46, Ink.Gold, Anchor.Top, new Vector2(-330, -380), new Vector2(1400, 70), bold: true, outline: 3);
        UiKit.Label(splash, "Studio", "a Wildshot Games production", 30, Ink.Muted, Anchor.Bottom, new Vector2(0, 60), new Vector2(1000, 50));
        yield return 0.6f;

        var loading = UiKit.Fill(canvas, "loadingimage");
        UiKit.FullImage(loading, "Picture", Skin.LoadingPicture, Skin.LoadingPicture is null ? new Color(0.25f, 0.15f, 0.05f, 1) : Color.White);
        UiKit.Image(loading, "Shade", null, Ink.Shade, Anchor.Bottom, new Vector2(0, 90), new Vector2(2400, 180));
        UiKit.Label(loading, "Caption", "Loading...", 56, Ink.Cream, Anchor.Bottom, new Vector2(0, 95), new Vector2(900, 90), bold: true, outline: 3);
        // Both pages fill the same canvas, so this one stays inactive to leave the splash in view.
        loading.SetActive(false);

        var menu = new GameObject("Splash").AddComponent<XMLMenu>();
        menu.splashimage = splash;
        menu.loadingimage = loading;
        yield return 1f;
    }
}
