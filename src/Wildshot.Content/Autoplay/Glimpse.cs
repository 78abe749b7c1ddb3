namespace Wildshot.Content.Autoplay;

/// <summary>What kind of part of an animal a player sees and can aim at.</summary>
public enum PartKind { Body, WeakPoint, Head, Organ }

/// <summary>One visible part: where it lies (a unit direction from the eye) and how big it looks (its angular radius).</summary>
public struct SeenPart
{
    public PartKind Kind;
    public Vector3 Direction;
    public float AngularRadius;
}

/// <summary>An animal in view and not hidden, with the parts of it that are in sight.</summary>
public sealed class SeenAnimal
{
    public const int MaxParts = 6;

    /// <summary>The animal itself, only to tell the same one again in a later glimpse, as an eye follows it.</summary>
    public object? Who;
    public float Distance;
    public int PartCount;
    public readonly SeenPart[] Parts = new SeenPart[MaxParts];

    /// <summary>The middle of all parts in sight: where the animal is.</summary>
    public Vector3 Centre;
}

/// <summary>A clickable element on screen: its name, the text on or beside it, its centre in screen pixels.</summary>
public struct SeenButton
{
    public string Name;
    public string Label;
    public Vector2 Centre;
}

/// <summary>
/// One frame as the player saw it: the view (eye, turn, field of view), the animals in sight, the buttons, a few
/// things the HUD shows, and how far the view moved since the frame before. Glimpses are kept in a ring and reused.
/// </summary>
public sealed class Glimpse
{
    public const int MaxAnimals = 40, MaxButtons = 64, MaxBlips = 40;

    public float Time;
    public int Frame;
    public string Scene = "";
    public bool InPlay, Sniper, Assault;

    /// <summary>False while another camera than the player's own look fills the screen (the bullet camera).</summary>
    public bool OwnView;

    /// <summary>A kill shot's bullet camera is on the screen.</summary>
    public bool BulletCamera;
    public Vector3 Eye;
    public Quaternion View;
    public float TanHalfFov, Aspect, Width, Height;

    /// <summary>
    /// All the drag motion the game has taken in so far (pixels of the pointer while the left button was held, the
    /// press frame left out, as the look reads it): what the hand feels has reached the view.
    /// </summary>
    public Vector2 DragTaken;

    /// <summary>Pixels the view moved since the previous frame (the picture's shift at the screen centre).</summary>
    public float ViewMotion;

    public int AnimalCount;
    public readonly SeenAnimal[] Animals = NewAnimals();
    public int ButtonCount;
    public readonly SeenButton[] Buttons = new SeenButton[MaxButtons];

    /// <summary>Minimap blips read as ground-plan offsets in the world (x east, y north as world z), 1 = the map's edge.</summary>
    public int BlipCount;
    public readonly Vector2[] Blips = new Vector2[MaxBlips];

    // The HUD: the scope's zoom slider, the X-ray view and its charge, the rifle's state, the rounds.
    public float Zoom, ZoomMax;
    public bool ZoomShown, XRayOn, XRayReady, RifleReady, Reloading, Aiming;
    public int Rounds;

    /// <summary>The name the HUD shows under the crosshair ("" when it is on nothing).</summary>
    public string UnderAim = "";

    static SeenAnimal[] NewAnimals()
    {
        var a = new SeenAnimal[MaxAnimals];
        for (int i = 0; i < a.Length; i++) a[i] = new SeenAnimal();
        return a;
    }

    public Vector2 ScreenCentre => new(Width * 0.5f, Height * 0.5f);

    /// <summary>Pixels per radian at the screen centre.</summary>
    public float PixelsPerRadian => Height * 0.5f / TanHalfFov;

    /// <summary>Where a world direction from the eye appears on this glimpse's screen (pixels, +Y up); false when behind.</summary>
    public bool ToScreen(Vector3 direction, out Vector2 screen)
    {
        var local = Vector3.Transform(direction, Quaternion.Conjugate(View));
        if (local.Z <= 1e-4f) { screen = default; return false; }
        screen = new Vector2(
            Width * (0.5f + 0.5f * local.X / (local.Z * TanHalfFov * Aspect)),
            Height * (0.5f + 0.5f * local.Y / (local.Z * TanHalfFov)));
        return true;
    }

    /// <summary>The forward direction of this glimpse's view.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, View);

    public bool HasButton(string name, out SeenButton button)
    {
        for (int i = 0; i < ButtonCount; i++)
            if (Buttons[i].Name == name) { button = Buttons[i]; return true; }
        button = default;
        return false;
    }

    public SeenAnimal? Find(object? who)
    {
        if (who is null) return null;
        for (int i = 0; i < AnimalCount; i++) if (ReferenceEquals(Animals[i].Who, who)) return Animals[i];
        return null;
    }
}
