using Wildshot.Content.Levels;
using Wildshot.Engine.UI;

namespace Wildshot.Content.Art;

/// <summary>The full-screen pictures (1024x576) and one level-entry picture per level (256x160), generated on first use and cached.</summary>
public static class Pictures
{
    /// <summary>How many level pictures there are: one per level plan.</summary>
    public static int LevelCount => LevelPlans.All.Count;

    static readonly Lazy<Sprite> _splash = new(() => SplashPicture.Paint().ToSprite("Splash"));
    static readonly Lazy<Sprite> _loading = new(() => LoadingPicture.Paint().ToSprite("Loading"));
    static readonly Lazy<Sprite> _menu = new(() => MenuBackdrop.Paint().ToSprite("MenuBackground"));
    static readonly Lazy<Sprite> _shop = new(() => ShopBackdrop.Paint().ToSprite("ShopBackground"));
    static readonly Lazy<Sprite>[] _levels = Enumerable.Range(1, LevelCount).Select(l => new Lazy<Sprite>(() => LevelPictures.Paint(l).ToSprite($"Level{l}"))).ToArray();
    static readonly Lazy<Sprite>[] _locked = Enumerable.Range(1, LevelCount).Select(l => new Lazy<Sprite>(() => Locked(l))).ToArray();

    /// <summary>Dusk landscape with a stag through a scope; the middle top is left calm for the title.</summary>
    public static Sprite Splash => _splash.Value;
    /// <summary>Savanna sunset with elephants and acacias; the bottom band is dark for the loading bar.</summary>
    public static Sprite Loading => _loading.Value;
    /// <summary>Forest valley at dawn, soft enough for panels on top.</summary>
    public static Sprite MenuBackground => _menu.Value;
    /// <summary>Workshop wall with racked rifles and a spotlight on the middle, where the rifle stand goes.</summary>
    public static Sprite ShopBackground => _shop.Value;

    /// <summary>The open-level picture of a level, themed by the scene that hosts it.</summary>
    public static Sprite LevelPicture(int level) => _levels[Index(level)].Value;

    /// <summary>The same picture desaturated and darkened, for a locked level.</summary>
    public static Sprite LockedLevelPicture(int level) => _locked[Index(level)].Value;

    static int Index(int level) => level >= 1 && level <= LevelCount
        ? level - 1
        : throw new ArgumentOutOfRangeException(nameof(level), level, $"Levels are numbered 1 to {LevelCount}.");

    static Sprite Locked(int level)
    {
        var p = Painter.FromSprite(LevelPicture(level));
        p.Grade(0.12f, 0.45f, new Wildshot.Engine.Core.Color(0.05f, 0.09f, 0.07f, 0.25f));
        return p.ToSprite($"Level{level}Locked");
    }
}
