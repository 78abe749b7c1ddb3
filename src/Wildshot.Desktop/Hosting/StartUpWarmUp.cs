using Wildshot.Content.Art;
using Wildshot.Content.Sound;

namespace Wildshot.Desktop.Hosting;

/// <summary>
/// Makes what the first scenes need on worker threads while the main thread opens the preferences, the window
/// and the sound: every clip of the sound bank (the splash adds the bank), the splash and loading pictures, then
/// the menu's background and sprites, which the splash's three seconds cover. Each item is built once whoever
/// asks first; a scene that asks for one still being made waits for it, so nothing is drawn half made.
/// </summary>
internal static class StartUpWarmUp
{
    public static Task Start() => Task.Run(() =>
    {
        Parallel.Invoke(() => SoundBank.Prewarm(), () => _ = Pictures.Splash, () => _ = Pictures.Loading);
        Parallel.Invoke(() => _ = Pictures.MenuBackground, () => UiArt.All());
    });
}
