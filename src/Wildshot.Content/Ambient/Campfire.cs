using Wildshot.Content.Art;
using Wildshot.Content.Worlds.Props;
using Wildshot.Engine.Rendering;
using Wildshot.Game.Creatures;

namespace Wildshot.Content.Ambient;

/// <summary>
/// Life over a fire ring: a cluster of flame tongues that turns fast enough to flicker, and a column of smoke
/// puffs, each sliding up with <see cref="EffectSlide"/> and started a share of the slide apart.
/// </summary>
internal static class Campfire
{
    /// <summary>Metres per unit of the puffs' slide: EffectSlide's 150 units become a 3 m column.</summary>
    const float SmokeUnit = 0.02f;
    const int Puffs = 5;
    const float SlideSeconds = 5f;

    static readonly Lazy<Mesh> _flames = new(BuildFlames);
    static readonly Lazy<Mesh> _puff = new(BuildPuff);
    static readonly Lazy<Material> _flameMaterial = new(() => new Material("Flames") { Unlit = true });
    static readonly Lazy<Material> _smokeMaterial = new(() => new Material("Smoke") { Color = new Color(1f, 1f, 1f, 0.3f), Transparent = true });

    /// <summary>Flames and smoke on the ground point of a fire ring; returns the fire's root.</summary>
    public static GameObject Light(Transform parent, Vector3 ground)
    {
        var fire = new GameObject("Campfire");
        fire.Transform.SetParent(parent, worldPositionStays: false);
        fire.Transform.Position = ground;

        var flames = CampProps.Mesh("Flames", fire.Transform, _flames.Value, _flameMaterial.Value, new Vector3(0, 0.08f, 0));
        flames.AddComponent<RotateObject>().RoteationSpeed = 220f;

        // The slide is in the smoke root's units: scaled down so 150 of them rise 3 m; each puff scales itself back up.
        var smoke = new GameObject("Smoke");
        smoke.Transform.SetParent(fire.Transform, worldPositionStays: false);
        smoke.Transform.LocalPosition = new Vector3(0, 0.35f, 0);
        smoke.Transform.LocalScale = new Vector3(SmokeUnit);
        for (int i = 0; i < Puffs; i++)
        {
            float drift = (i % 2 == 0 ? 1f : -1f) * (4f + 3f * i);
            var puff = CampProps.Mesh($"Puff_{i}", smoke.Transform, _puff.Value, _smokeMaterial.Value, new Vector3(drift, 0, -drift * 0.5f),
                MathUtil.FromEuler(0f, 70f * i, 0f));
            puff.Transform.LocalScale = new Vector3((0.7f + 0.12f * i) / SmokeUnit);
            puff.AddComponent<EffectSlide>();
            puff.SetActive(false);
        }
        smoke.AddComponent<StaggeredStart>().Interval = SlideSeconds / Puffs;
        return fire;
    }

    static Mesh BuildFlames()
    {
        var b = new FacetBuilder(1751u) { FaceJitter = 0.1f };
        Color deep = Palette.Hex(0xE2571E), bright = Palette.Hex(0xFFB020), core = Palette.Hex(0xFFE37A);
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.Tau / 5f + 0.4f;
            float r = 0.12f + 0.06f * (i % 2);
            var at = new Vector3(MathF.Cos(a) * r, 0, MathF.Sin(a) * r);
            float h = 0.45f + 0.2f * ((i * 3) % 4) / 3f;
            b.Frustum(at, at + new Vector3(MathF.Cos(a) * 0.06f, h, MathF.Sin(a) * 0.06f), 0.11f, 0f, 5, i % 2 == 0 ? deep : bright);
        }
        b.Frustum(Vector3.Zero, new Vector3(0.03f, 0.8f, -0.02f), 0.13f, 0f, 5, core);
        return b.ToMesh("Flames");
    }

    static Mesh BuildPuff()
    {
        var b = new FacetBuilder(1761u) { FaceJitter = 0.06f };
        b.Blob(Vector3.Zero, new Vector3(0.28f, 0.24f, 0.28f), Palette.Hex(0xE4E2DE), 0.15f);
        return b.ToMesh("SmokePuff");
    }
}
