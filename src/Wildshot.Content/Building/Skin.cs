/*
 * Maps each visual role to a picture held by UiArt, HudArt or Pictures, so a role can be given
 * other art here without touching the code that builds the scenes. Nothing is stored: every read
 * asks the source class again. Sprites may be null, and callers handle that themselves; Coins.Add,
 * for one, draws a flat colour instead.
 */
using Wildshot.Content.Art;
using Wildshot.Engine.UI;

namespace Wildshot.Content.Building;

/// <summary>The sprites the scenes are dressed with, in one place so the scene code names roles, not pictures.</summary>
public static class Skin
{
    public static Sprite? ButtonPrimary => UiArt.ButtonPrimary;
    public static Sprite? ButtonSecondary => UiArt.ButtonSecondary;
    public static Sprite? ButtonDanger => UiArt.ButtonDanger;
    public static Sprite? ButtonDisabled => UiArt.ButtonDisabled;
    public static Sprite? ButtonRound => UiArt.ButtonRound;
    public static Sprite? Panel => UiArt.Panel;
    public static Sprite? Ribbon => UiArt.HeaderRibbon;
    public static Sprite? BarFrame => UiArt.ProgressBarFrame;
    public static Sprite? BarFill => UiArt.ProgressBarFill;
    public static Sprite? StatFrame => UiArt.StatBarFrame;
    public static Sprite? StatFill => UiArt.StatBarFill;
    /// <summary>
    /// The open and the locked card share one frame, so a locked card has to be told apart by other
    /// means, such as LockedLevelPicture.
    /// </summary>
    public static Sprite? CardFrame => UiArt.MissionCard;
    public static Sprite? CardFrameLocked => UiArt.MissionCard;
    public static Sprite? CardGlow => UiArt.SelectionGlow;

    public static Sprite? Lock => UiArt.IconLock;
    public static Sprite? Coin => UiArt.IconCoin;
    public static Sprite? SoundOn => UiArt.IconSoundOn;
    public static Sprite? SoundOff => UiArt.IconSoundOff;
    public static Sprite? Gear => UiArt.IconSettings;
    public static Sprite? Play => UiArt.IconPlay;
    public static Sprite? Back => UiArt.IconBack;
    public static Sprite? Next => UiArt.IconNext;
    public static Sprite? Prev => UiArt.IconPrevious;
    public static Sprite? Star => UiArt.IconStar;
    public static Sprite? Buy => UiArt.IconBuy;
    public static Sprite? Video => UiArt.IconVideo;
    public static Sprite? Close => UiArt.IconClose;
    public static Sprite? MoreGames => UiArt.IconMoreGames;
    public static Sprite? YouTube => UiArt.IconPlayBadge;
    public static Sprite? XRay => UiArt.IconXRay;
    public static Sprite? Check => UiArt.IconCheck;
    public static Sprite? Trophy => UiArt.IconTrophy;
    public static Sprite? Reticle => UiArt.IconReticle;
    /// <summary>
    /// Gives the same sprite as Reticle; new art for only one of the two roles means changing only
    /// its own line.
    /// </summary>
    public static Sprite? IconTarget => UiArt.IconReticle;
    public static Sprite? MiniMapDisc => Wildshot.Content.InGame.HudArt.MiniMapDisc;

    public static Sprite? SplashPicture => Pictures.Splash;
    public static Sprite? LoadingPicture => Pictures.Loading;
    public static Sprite? MenuPicture => Pictures.MenuBackground;
    public static Sprite? ShopPicture => Pictures.ShopBackground;
    /// <summary>
    /// The level number goes through unchecked, so the range it may take is decided by Pictures.
    /// </summary>
    public static Sprite? LevelPicture(int level) => Pictures.LevelPicture(level);
    public static Sprite? LockedLevelPicture(int level) => Pictures.LockedLevelPicture(level);
}
