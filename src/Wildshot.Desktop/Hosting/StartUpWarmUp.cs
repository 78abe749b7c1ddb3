using Wildshot.Content.Art;
using Wildshot.Content.Sound;
using Wildshot.Desktop.Ui;

namespace Wildshot.Desktop.Hosting;

/// <summary>
/// Makes what the first scenes need on worker threads while the main thread opens the preferences, the window
/// and the sound: the interface's font files are looked up and the splash's faces rasterised, and at once and
/// side by side the splash picture, every clip of the sound bank (the splash adds the bank) and the loading
/// picture (the advert cards get it once the window is open) are made, then the menu's background and sprites,
/// which the splash's three seconds cover. Each item is built once whoever asks first; a scene that asks for
/// one still being made waits for it, so nothing is drawn half made.
/// </summary>
internal static class StartUpWarmUp
{
    public static Task Start()
    {
        FontLocator.FindSoon(FontCache.Patterns);
        // The splash's title, tagline and studio line.
        FontCache.RasterizeSoon((true, 190), (true, 46), (false, 30));
        return Task.Run(() =>
        {
            Parallel.Invoke(() => _ = Pictures.Splash, () => SoundBank.Prewarm(), () => _ = Pictures.Loading);
            // The painters' full-size buffers are large-object garbage that no young collection frees; left to
            // pile up they set the menu's peak (about 10 MB over), so each batch's are freed before the next.
            GC.Collect();
            Parallel.Invoke(() => _ = Pictures.MenuBackground, () => UiArt.All());
            GC.Collect();
        });
    }
}
