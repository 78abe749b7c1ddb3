using Wildshot.Content.Art;
using Animal = Wildshot.Game.Creatures.Animal;

namespace Wildshot.Content.Ambient;

/// <summary>
/// Places small groups of ambient animals on free ground far from the hunt: at least <see cref="FromHunt"/>
/// metres from every hunted animal, escape point and player stand, clear of every line of sight, preferring
/// ground some 80 to 140 m from a stand so a player looking round sees them. They graze or stand (Idle or Eat)
/// until the desktop test key K sends them wandering.
/// </summary>
internal static class WildHerds
{
    public const float FromHunt = 70f;
    const float FromLines = 25f, Grid = 10f;

    /// <summary>Places count animals of a kind round the best free spot left; returns them (none when no spot fits).</summary>
    public static List<Animal> Place(OpenGround ground, HuntZones hunt, Transform parent, WildKind kind, int count, int seed, float spread)
    {
        var placed = new List<Animal>();
        if (FindCentre(ground, hunt, spread + 2f, seed) is not { } centre) return placed;
        for (int i = 0; i < count; i++)
        {
            // A loose ring round the centre, each on free ground.
            float a = i * 2.39996f + seed * 0.37f;
            float r = spread * MathF.Sqrt((i + 0.5f) / count);
            var p = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            if (!ground.IsFree(p, 0.6f, 25f)) p = centre;
            placed.Add(Put(ground, parent, kind, p, seed * 31 + i, i));
        }
        ground.Claim(centre, spread + 4f);
        return placed;
    }

    /// <summary>One animal of a kind at a ground point, standing or grazing by the seed.</summary>
    public static Animal Put(OpenGround ground, Transform parent, WildKind kind, Vector2 at, int seed, int index)
    {
        var state = Noise.Unit(seed, index, 91) < 0.55f ? Animal.e_AnimalState.Eat : Animal.e_AnimalState.Idle;
        var animal = WildAnimalFactory.Build(kind, state, seed);
        var t = animal.Transform;
        t.SetParent(parent, worldPositionStays: false);
        t.Position = ground.Ground(at);
        t.Rotation = MathUtil.FromEuler(0f, Noise.Unit(seed, index, 92) * 360f, 0f);
        return animal;
    }

    static Vector2? FindCentre(OpenGround ground, HuntZones hunt, float radius, int seed)
    {
        var b = ground.World.WalkableBounds;
        Vector2? best = null;
        float bestScore = float.MaxValue;
        for (float x = b.X + radius; x <= b.X + b.Width - radius; x += Grid)
            for (float z = b.Y + radius; z <= b.Y + b.Height - radius; z += Grid)
            {
                var p = new Vector2(x, z);
                float stand = hunt.NearestStand(p);
                if (float.IsInfinity(stand)) continue;
                if (!hunt.IsClear(p, FromHunt, FromHunt, FromLines, FromHunt) || !ground.IsFree(p, radius, 18f)) continue;
                // Nearest to 110 m from a stand wins; the seed breaks near-ties differently per group.
                float score = MathF.Abs(stand - 110f) + 8f * Noise.Unit((int)x, (int)z, (uint)seed);
                if (score < bestScore) { bestScore = score; best = p; }
            }
        return best;
    }
}
