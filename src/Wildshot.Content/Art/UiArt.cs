using Wildshot.Engine.UI;
using static Wildshot.Content.Art.Palette;

namespace Wildshot.Content.Art;

/// <summary>
/// Every interface sprite of the menus, generated on first use and cached for the run.
/// Buttons (256x96) and frames are nine-sliced (their <see cref="Sprite.Border"/> is set); icons are 128x128.
/// </summary>
public static class UiArt
{
    // Built on first use and kept for the run. The loading screen builds them on several threads at once; a sprite
    // built twice in that race comes out the same, and the first one published is the one everybody gets.
    static Sprite Once(ref Sprite? slot, Func<Sprite> build) => LazyInitializer.EnsureInitialized(ref slot, build);

    /// <summary>Orange and gold main action button (sliced).</summary>
    public static Sprite ButtonPrimary => Once(ref field, () => ButtonArt.Build("ButtonPrimary", ButtonArt.Primary));
    /// <summary>Green secondary button (sliced).</summary>
    public static Sprite ButtonSecondary => Once(ref field, () => ButtonArt.Build("ButtonSecondary", ButtonArt.Secondary));
    /// <summary>Red button for leaving or giving up (sliced).</summary>
    public static Sprite ButtonDanger => Once(ref field, () => ButtonArt.Build("ButtonDanger", ButtonArt.Danger));
    /// <summary>Grey button for an unavailable action (sliced).</summary>
    public static Sprite ButtonDisabled => Once(ref field, () => ButtonArt.Build("ButtonDisabled", ButtonArt.Disabled));
    /// <summary>Dark round button (128x128) that an icon is laid on.</summary>
    public static Sprite ButtonRound => Once(ref field, () => ButtonArt.BuildRound("ButtonRound"));
    /// <summary>Dark translucent rounded panel with a light rim (256x256, sliced).</summary>
    public static Sprite Panel => Once(ref field, FrameArt.Panel);
    /// <summary>Gold title ribbon with folded tails (512x128, sliced between the tails).</summary>
    public static Sprite HeaderRibbon => Once(ref field, FrameArt.HeaderRibbon);
    /// <summary>Loading bar track (512x56, sliced).</summary>
    public static Sprite ProgressBarFrame => Once(ref field, () => FrameArt.BarFrame("ProgressBarFrame", 512, 56));
    /// <summary>Gold loading bar (500x44) that sits 6 px inside its frame; crop it by the fill amount.</summary>
    public static Sprite ProgressBarFill => Once(ref field, () => FrameArt.BarFill("ProgressBarFill", 500, 44, Hex(0xFFEFA0), Hex(0xFFC233), Hex(0xD97A0C), true));
    /// <summary>Rifle stat bar track (256x28, sliced).</summary>
    public static Sprite StatBarFrame => Once(ref field, () => FrameArt.BarFrame("StatBarFrame", 256, 28));
    /// <summary>Green stat bar (248x20) that sits 4 px inside its frame.</summary>
    public static Sprite StatBarFill => Once(ref field, () => FrameArt.BarFill("StatBarFill", 248, 20, Hex(0xD8FF8A), Hex(0x8ED64A), Hex(0x3C8F2C), true));
    /// <summary>Mission-entry frame (288x232): a transparent window at (18, 16) sized 252x162 for the level picture, a label band below.</summary>
    public static Sprite MissionCard => Once(ref field, FrameArt.MissionCard);
    /// <summary>Hollow white rim with a halo (sliced), tinted around the chosen mission card.</summary>
    public static Sprite SelectionGlow => Once(ref field, FrameArt.SelectionGlow);

    public static Sprite IconLock => Once(ref field, IconArt.Lock);
    public static Sprite IconCoin => Once(ref field, IconArt.Coin);
    public static Sprite IconSoundOn => Once(ref field, IconArt.SoundOn);
    public static Sprite IconSoundOff => Once(ref field, IconArt.SoundOff);
    public static Sprite IconSettings => Once(ref field, IconArt.Settings);
    public static Sprite IconPlay => Once(ref field, IconArt.Play);
    public static Sprite IconBack => Once(ref field, IconArt.Back);
    public static Sprite IconNext => Once(ref field, () => IconArt.Chevron(next: true));
    public static Sprite IconPrevious => Once(ref field, () => IconArt.Chevron(next: false));
    public static Sprite IconStar => Once(ref field, IconArt.Star);
    public static Sprite IconBuy => Once(ref field, IconArt.BuyTag);
    /// <summary>Play sign in a rounded screen: the rewarded-video button.</summary>
    public static Sprite IconVideo => Once(ref field, IconArt.Video);
    public static Sprite IconClose => Once(ref field, IconArt.Close);
    /// <summary>Four coloured tiles: the "more games" button.</summary>
    public static Sprite IconMoreGames => Once(ref field, IconArt.MoreGames);
    /// <summary>Red rounded badge with a white play sign (the video-channel button).</summary>
    public static Sprite IconPlayBadge => Once(ref field, IconArt.PlayBadge);
    /// <summary>Glowing rib cage in a scope circle: the X-ray scope badge.</summary>
    public static Sprite IconXRay => Once(ref field, IconArt.XRay);
    public static Sprite IconReticle => Once(ref field, IconArt.Reticle);
    public static Sprite IconCheck => Once(ref field, IconArt.Check);
    public static Sprite IconTrophy => Once(ref field, IconArt.Trophy);

    // What the loading screen builds ahead and the art checks look at: every sprite above, in order.
    static readonly Func<Sprite>[] Everything =
    [
        () => ButtonPrimary, () => ButtonSecondary, () => ButtonDanger, () => ButtonDisabled, () => ButtonRound, () => Panel,
        () => HeaderRibbon, () => ProgressBarFrame, () => ProgressBarFill, () => StatBarFrame, () => StatBarFill, () => MissionCard, () => SelectionGlow,
        () => IconLock, () => IconCoin, () => IconSoundOn, () => IconSoundOff, () => IconSettings, () => IconPlay,
        () => IconBack, () => IconNext, () => IconPrevious, () => IconStar, () => IconBuy, () => IconVideo,
        () => IconClose, () => IconMoreGames, () => IconPlayBadge, () => IconXRay, () => IconReticle, () => IconCheck,
        () => IconTrophy,
    ];

    /// <summary>Every sprite above with its name, in declaration order (building any not built yet).</summary>
    public static IReadOnlyList<(string Name, Sprite Sprite)> All() =>
        Array.ConvertAll(Everything, get => { var sprite = get(); return (sprite.Name, sprite); });
}
