using Wildshot.Engine.UI;
using static Wildshot.Content.Art.Palette;

namespace Wildshot.Content.Art;

/// <summary>
/// Every interface sprite of the menus, generated on first use and cached for the run.
/// Buttons (256x96) and frames are nine-sliced (their <see cref="Sprite.Border"/> is set); icons are 128x128.
/// </summary>
public static class UiArt
{
    static Lazy<Sprite> L(Func<Sprite> build) => new(build, LazyThreadSafetyMode.ExecutionAndPublication);

    static readonly Lazy<Sprite> _primary = L(() => ButtonArt.Build("ButtonPrimary", ButtonArt.Primary));
    static readonly Lazy<Sprite> _secondary = L(() => ButtonArt.Build("ButtonSecondary", ButtonArt.Secondary));
    static readonly Lazy<Sprite> _danger = L(() => ButtonArt.Build("ButtonDanger", ButtonArt.Danger));
    static readonly Lazy<Sprite> _disabled = L(() => ButtonArt.Build("ButtonDisabled", ButtonArt.Disabled));
    static readonly Lazy<Sprite> _round = L(() => ButtonArt.BuildRound("ButtonRound"));
    static readonly Lazy<Sprite> _panel = L(FrameArt.Panel);
    static readonly Lazy<Sprite> _ribbon = L(FrameArt.HeaderRibbon);
    static readonly Lazy<Sprite> _progressFrame = L(() => FrameArt.BarFrame("ProgressBarFrame", 512, 56));
    static readonly Lazy<Sprite> _progressFill = L(() => FrameArt.BarFill("ProgressBarFill", 500, 44, Hex(0xFFEFA0), Hex(0xFFC233), Hex(0xD97A0C), true));
    static readonly Lazy<Sprite> _statFrame = L(() => FrameArt.BarFrame("StatBarFrame", 256, 28));
    static readonly Lazy<Sprite> _statFill = L(() => FrameArt.BarFill("StatBarFill", 248, 20, Hex(0xD8FF8A), Hex(0x8ED64A), Hex(0x3C8F2C), true));
    static readonly Lazy<Sprite> _card = L(FrameArt.MissionCard);
    static readonly Lazy<Sprite> _cardGlow = L(FrameArt.SelectionGlow);

    static readonly Lazy<Sprite> _lock = L(IconArt.Lock);
    static readonly Lazy<Sprite> _coin = L(IconArt.Coin);
    static readonly Lazy<Sprite> _soundOn = L(IconArt.SoundOn);
    static readonly Lazy<Sprite> _soundOff = L(IconArt.SoundOff);
    static readonly Lazy<Sprite> _settings = L(IconArt.Settings);
    static readonly Lazy<Sprite> _play = L(IconArt.Play);
    static readonly Lazy<Sprite> _back = L(IconArt.Back);
    static readonly Lazy<Sprite> _next = L(() => IconArt.Chevron(next: true));
    static readonly Lazy<Sprite> _previous = L(() => IconArt.Chevron(next: false));
    static readonly Lazy<Sprite> _star = L(IconArt.Star);
    static readonly Lazy<Sprite> _buy = L(IconArt.BuyTag);
    static readonly Lazy<Sprite> _video = L(IconArt.Video);
    static readonly Lazy<Sprite> _close = L(IconArt.Close);
    static readonly Lazy<Sprite> _moreGames = L(IconArt.MoreGames);
    static readonly Lazy<Sprite> _playBadge = L(IconArt.PlayBadge);
    static readonly Lazy<Sprite> _xray = L(IconArt.XRay);
    static readonly Lazy<Sprite> _reticle = L(IconArt.Reticle);
    static readonly Lazy<Sprite> _check = L(IconArt.Check);
    static readonly Lazy<Sprite> _trophy = L(IconArt.Trophy);

    /// <summary>Orange and gold main action button (sliced).</summary>
    public static Sprite ButtonPrimary => _primary.Value;
    /// <summary>Green secondary button (sliced).</summary>
    public static Sprite ButtonSecondary => _secondary.Value;
    /// <summary>Red button for leaving or giving up (sliced).</summary>
    public static Sprite ButtonDanger => _danger.Value;
    /// <summary>Grey button for an unavailable action (sliced).</summary>
    public static Sprite ButtonDisabled => _disabled.Value;
    /// <summary>Dark round button (128x128) that an icon is laid on.</summary>
    public static Sprite ButtonRound => _round.Value;
    /// <summary>Dark translucent rounded panel with a light rim (256x256, sliced).</summary>
    public static Sprite Panel => _panel.Value;
    /// <summary>Gold title ribbon with folded tails (512x128, sliced between the tails).</summary>
    public static Sprite HeaderRibbon => _ribbon.Value;
    /// <summary>Loading bar track (512x56, sliced).</summary>
    public static Sprite ProgressBarFrame => _progressFrame.Value;
    /// <summary>Gold loading bar (500x44) that sits 6 px inside its frame; crop it by the fill amount.</summary>
    public static Sprite ProgressBarFill => _progressFill.Value;
    /// <summary>Rifle stat bar track (256x28, sliced).</summary>
    public static Sprite StatBarFrame => _statFrame.Value;
    /// <summary>Green stat bar (248x20) that sits 4 px inside its frame.</summary>
    public static Sprite StatBarFill => _statFill.Value;
    /// <summary>Mission-entry frame (288x232): a transparent window at (18, 16) sized 252x162 for the level picture, a label band below.</summary>
    public static Sprite MissionCard => _card.Value;
    /// <summary>Hollow white rim with a halo (sliced), tinted around the chosen mission card.</summary>
    public static Sprite SelectionGlow => _cardGlow.Value;

    public static Sprite IconLock => _lock.Value;
    public static Sprite IconCoin => _coin.Value;
    public static Sprite IconSoundOn => _soundOn.Value;
    public static Sprite IconSoundOff => _soundOff.Value;
    public static Sprite IconSettings => _settings.Value;
    public static Sprite IconPlay => _play.Value;
    public static Sprite IconBack => _back.Value;
    public static Sprite IconNext => _next.Value;
    public static Sprite IconPrevious => _previous.Value;
    public static Sprite IconStar => _star.Value;
    public static Sprite IconBuy => _buy.Value;
    /// <summary>Play sign in a rounded screen: the rewarded-video button.</summary>
    public static Sprite IconVideo => _video.Value;
    public static Sprite IconClose => _close.Value;
    /// <summary>Four coloured tiles: the "more games" button.</summary>
    public static Sprite IconMoreGames => _moreGames.Value;
    /// <summary>Red rounded badge with a white play sign (the video-channel button).</summary>
    public static Sprite IconPlayBadge => _playBadge.Value;
    /// <summary>Glowing rib cage in a scope circle: the X-ray scope badge.</summary>
    public static Sprite IconXRay => _xray.Value;
    public static Sprite IconReticle => _reticle.Value;
    public static Sprite IconCheck => _check.Value;
    public static Sprite IconTrophy => _trophy.Value;

    /// <summary>Every sprite above with its property name, in declaration order (building any not built yet).</summary>
    public static IReadOnlyList<(string Name, Sprite Sprite)> All() =>
        typeof(UiArt).GetProperties(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)
            .Where(p => p.PropertyType == typeof(Sprite))
            .Select(p => (p.Name, (Sprite)p.GetValue(null)!)).ToList();
}
