using Wildshot.Engine.Rendering;

namespace Wildshot.Content.Weapons;

/// <summary>How one rifle effect's particles look: sizes in metres, speeds in metres a second, lifetimes in seconds.</summary>
public sealed record EmitterPreset(
    int Capacity,
    float SpeedMin, float SpeedMax,
    float LifetimeMin, float LifetimeMax,
    float StartSize, float EndSize,
    Color StartColor, Color EndColor,
    float ConeAngle)
{
    /// <summary>Adds an emitter with these settings to the object.</summary>
    public ParticleEmitter AddTo(GameObject go)
    {
        var e = go.AddComponent<ParticleEmitter>();
        e.Capacity = Capacity;
        e.StartSpeedMin = SpeedMin; e.StartSpeedMax = SpeedMax;
        e.LifetimeMin = LifetimeMin; e.LifetimeMax = LifetimeMax;
        e.StartSize = StartSize; e.EndSize = EndSize;
        e.StartColor = StartColor;
        e.EndColor = EndColor;
        e.ConeAngle = ConeAngle;
        return e;
    }
}

/// <summary>The muzzle effects of the two kinds of rifle.</summary>
public static class MuzzleEffects
{
    public static readonly EmitterPreset SniperFlash = new(4, 0f, 0.2f, 0.05f, 0.07f, 0.16f, 0.06f,
        Color.FromHex(0xFFE8A0), Color.FromHex(0xFF7A20).WithAlpha(0f), 5f);

    public static readonly EmitterPreset SniperSmoke = new(8, 0.2f, 0.5f, 0.8f, 1.2f, 0.05f, 0.35f,
        new Color(0.75f, 0.75f, 0.72f, 0.35f), new Color(0.8f, 0.8f, 0.78f, 0f), 20f);

    /// <summary>A hot core flash at every round, brighter and wider than the bolt rifles' one.</summary>
    public static readonly EmitterPreset AssaultFlash = new(6, 0f, 0.3f, 0.04f, 0.06f, 0.2f, 0.08f,
        Color.FromHex(0xFFF2B0), Color.FromHex(0xFF8A2A).WithAlpha(0f), 8f);

    public static readonly EmitterPreset AssaultSparks = new(8, 1.5f, 3f, 0.03f, 0.05f, 0.07f, 0.02f,
        Color.FromHex(0xFFD070), Color.FromHex(0xFF6A10).WithAlpha(0f), 25f);

    public static readonly EmitterPreset AssaultSmoke = new(16, 0.2f, 0.5f, 0.5f, 0.8f, 0.04f, 0.25f,
        new Color(0.75f, 0.75f, 0.72f, 0.25f), new Color(0.8f, 0.8f, 0.78f, 0f), 20f);
}
