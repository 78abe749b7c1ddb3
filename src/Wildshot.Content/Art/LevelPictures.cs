/*
 * Paints one small scene per level number as a stack of layers on a new Painter. Paint looks up
 * the level's theme, derives a mood from it and turns the mood into a Sky palette; it then paints
 * sky and sun, hands over to Forest, Safari or Desert for the ground and the animal, and ends with
 * a vignette. Later layers cover earlier ones, so call order is depth order. Nothing is stored
 * between calls: variation comes from a seed computed from the level, and even levels are
 * mirrored.
 */
using System.Numerics;
using Wildshot.Content.Data;
using Wildshot.Content.Levels;
using Wildshot.Engine;
using static Wildshot.Content.Art.Palette;

namespace Wildshot.Content.Art;

/// <summary>The 256x160 level-entry pictures: the level's theme scene at one of four times of day with one animal.</summary>
static class LevelPictures
{
    public const int W = 256, H = 160;

    /// <summary>
    /// MoodOf casts a number from 0 to 3 to this enum, so the declaration order is the order in
    /// which a theme's levels step through the moods.
    /// </summary>
    public enum Mood { Day, Sunset, Dusk, Morning }

    /// <summary>The theme scene that hosts a level, as the level plans say.</summary>
    static string ThemeOf(int level) => level >= 1 && level <= LevelPlans.All.Count
        ? LevelPlans.Of(level).Theme
        : throw new ArgumentOutOfRangeException(nameof(level), level, $"Levels are numbered 1 to {LevelPlans.All.Count}.");

    /// <summary>The animal shown on a level's picture.</summary>
    public static Figure AnimalOf(int level) => level switch
    {
        1 => Of(Species.Deer), 3 => Of(Species.Buffalo), 8 => Of(Species.Gorilla), 11 => Of(Species.Crocodile), 15 => Silhouettes.Stag, 18 => Of(Species.Hyena),
        2 => Of(Species.Lion), 5 => Of(Species.Zebra), 7 => Of(Species.Giraffe), 10 => Of(Species.Rhinoceros), 13 => Of(Species.Cheetah), 17 => Of(Species.Hippopotamus), 20 => Silhouettes.Elephant,
        4 => Of(Species.Camel), 6 => Of(Species.Hyena), 9 => Of(Species.Cheetah), 12 => Of(Species.Lion), 14 => Of(Species.Rhinoceros), 16 => Of(Species.Buffalo), 19 => Of(Species.Camel),
        _ => throw new ArgumentOutOfRangeException(nameof(level), level, "Every level has its picture's animal here."),
    };

    static Figure Of(Species species) => Silhouettes.Of(species);

    /// <summary>The time of day of a level's picture: the theme's levels walk through the four moods in order.</summary>
    public static Mood MoodOf(int level)
    {
        // ThemeOf throws for a level outside the plans, so the loop below only meets valid
        // numbers. A Safari level with two earlier Safari levels has index 2, and (2 + 1) % 4 = 3
        // gives Morning; a theme's fifth level repeats the mood of its first.
        var theme = ThemeOf(level);
        int index = 0;
        for (int l = 1; l < level; l++) if (ThemeOf(l) == theme) index++;
        return (Mood)((index + MoodOffset(theme)) % 4);
    }

    // Where each theme starts in the walk through the moods, so that the three themes' first levels differ.
    static int MoodOffset(string theme) => theme switch { "Forest" => 0, "Safari" => 1, _ => 2 };

    readonly record struct Sky(Color Top, Color Mid, Color Horizon, Color SunDisc, Color SunGlow, float SunY, Color Haze, Color Ink, float Light);

    static Sky SkyOf(Mood m) => m switch
    {
        Mood.Day => new(Hex(0x3C86D0), Hex(0x86C0EA), Hex(0xDCEEF2), Hex(0xFFF8E0), Hex(0xFFF6D0).A(0.5f), 34, Hex(0xE6F2F4), Hex(0x1E2A1E), 1f),
        Mood.Sunset => new(Hex(0x3A2458), Hex(0xD0584A), Hex(0xFFB45A), Hex(0xFFE09A), Hex(0xFF9A40).A(0.7f), 96, Hex(0xFFB070), Hex(0x1C0C10), 0.75f),
        Mood.Dusk => new(Hex(0x101A3A), Hex(0x38407A), Hex(0xA86A8A), Hex(0xF4F0E0), Hex(0xC8C8FF).A(0.35f), 30, Hex(0x7A6A9A), Hex(0x080A14), 0.5f),
        _ => new(Hex(0x6A98C0), Hex(0xC8D8DA), Hex(0xFCE0B8), Hex(0xFFF4D8), Hex(0xFFE0A8).A(0.6f), 84, Hex(0xF8ECD8), Hex(0x1A2420), 0.85f),
    };

    public static Painter Paint(int level)
    {
        var theme = ThemeOf(level);
        var mood = MoodOf(level);
        var sky = SkyOf(mood);
        // The seed depends only on the level, so repainting a level uses the same noise; level 3
        // gives 1000 + 3 * 7919 = 24757.
        uint seed = 1000u + (uint)level * 7919u;
        bool flip = level % 2 == 0;
        var p = new Painter(W, H);
        p.FillAll(Fill.Vertical(0, 110, (0f, sky.Top), (0.55f, sky.Mid), (1f, sky.Horizon)));
        if (mood == Mood.Dusk) Scenery.Stars(p, 70, 40, seed);
        float sunX = flip ? 70 + 30 * Noise.Unit(1, 1, seed) : 186 - 30 * Noise.Unit(1, 1, seed);
        Scenery.Sun(p, sunX, sky.SunY, mood == Mood.Dusk ? 9 : theme == "Safari" ? 20 : 13, sky.SunDisc, sky.SunGlow, mood == Mood.Day ? 3 : 4.5f);
        switch (theme)
        {
            case "Forest": Forest(p, sky, level, seed, flip); break;
            case "Safari": Safari(p, sky, level, seed, flip); break;
            default: Desert(p, sky, level, seed, flip); break;
        }
        p.Vignette(0.45f, sky.Ink);
        return p;
    }

    /// <summary>
    /// The feet are pure ink, and the back is lifted toward the haze by 0.18 * Light, which is 18%
    /// by day and 9% at dusk.
    /// </summary>
    static Fill AnimalFill(Sky sky, float groundY, float height) =>
        Fill.Vertical(groundY - height, groundY, sky.Ink.Mix(sky.Haze, 0.18f * sky.Light), sky.Ink);

    /// <summary>
    /// Positions that must follow the mirroring are written for the unflipped picture and pass
    /// through here; flipped, x 18 becomes 238.
    /// </summary>
    static float Mx(bool flip, float x) => flip ? W - x : x;

    static void Forest(Painter p, Sky sky, int level, uint seed, bool flip)
    {
        var far = Hex(0x5D8C8A).Mix(sky.Haze, 0.45f).Mix(sky.Mid, 0.2f).Shade(0.6f + 0.4f * sky.Light);
        var mid = Hex(0x2E5A44).Mix(sky.Horizon, 0.15f).Shade(0.55f + 0.45f * sky.Light);
        var near = Hex(0x173622).Shade(0.5f + 0.5f * sky.Light).Mix(sky.Ink, 0.3f);
        float b1 = 96, a1 = 28, b2 = 108, a2 = 20;
        Scenery.Ridge(p, b1, a1, 70, seed, far);
        // The pines take their foot from RidgeY with the same base, height, width and seed as the
        // ridge painted before them; if one of these differs, the trees leave the ridge line.
        var t1 = p.Shape(); Scenery.PineRow(t1, -4, W + 4, 7, 16, x => Scenery.RidgeY(x, b1, a1, 70, seed), seed + 1); t1.Fill(far);
        Scenery.Mist(p, 104, 8, sky.Haze.A(0.5f));
        Scenery.Ridge(p, b2, a2, 60, seed + 2, mid);
        var t2 = p.Shape(); Scenery.PineRow(t2, -4, W + 4, 9, 24, x => Scenery.RidgeY(x, b2, a2, 60, seed + 2), seed + 3); t2.Fill(mid);
        // Lake across the lower middle, reflecting the sky.
        p.FillRect(0, 112, W, 48, Fill.Vertical(112, 160, sky.Horizon.Mix(sky.Mid, 0.4f).Shade(0.9f), sky.Mid.Shade(0.6f)));
        var rip = p.Shape();
        for (int i = 0; i < 14; i++)
        {
            float y = 116 + 40 * Noise.Unit(i, 1, seed), x = W * Noise.Unit(i, 2, seed), len = 8 + 22 * Noise.Unit(i, 3, seed);
            rip.Line(x - len, y, x + len, y, 1.1f);
        }
        rip.Fill(White.A(0.28f * sky.Light + 0.1f));
        // Near bank with big pines on one side, the animal on the bank.
        var bank = new List<Vector2>();
        for (float x = -4; x <= W + 4; x += 4)
        {
            // t runs from 0 at the side with the pines. The 22 pixel rise there fades out at t = 1
            // / 1.6 = 0.625, and past 0.75 the edge drops 4 pixels further.
            float t = flip ? (W - x) / W : x / W;
            bank.Add(new Vector2(x, 150 - 22 * MathF.Max(0, 1 - t * 1.6f) - 4 * Noise.Line(x / 30f, seed + 5) + (t > 0.75f ? 4 : 0)));
        }
        // Two corners below the canvas close the polygon. BankY counts on exactly two of them
        // following the sampled points.
        bank.Add(new Vector2(W + 4, H + 2)); bank.Add(new Vector2(-4, H + 2));
        p.FillPolygon(bank.ToArray(), Fill.Vertical(120, H, near.Shade(1.25f), near));
        var fg = p.Shape();
        Scenery.Pine(fg, Mx(flip, 18), 140, 96, seed + 6);
        Scenery.Pine(fg, Mx(flip, 44), 146, 72, seed + 7);
        Scenery.Grass(fg, 0, W, x => BankY(bank, x) + 1, 6, 3, seed + 8);
        fg.Fill(near.Mix(sky.Ink, 0.4f));
        var animal = AnimalOf(level);
        // The crocodile gets a fixed row of 136, which lies over the lake, above the bank edge;
        // other animals stand 2 pixels below the edge so that their feet overlap the bank.
        float ax = Mx(flip, animal.Species == Species.Crocodile ? 150 : 110), ay = animal.Species == Species.Crocodile ? 136 : BankY(bank, Mx(flip, 110)) + 2;
        DrawAnimal(p, sky, animal, ax, ay, 62, flip);
    }

    static float BankY(List<Vector2> bank, float x)
    {
        // Turns x back into a sample index, as points lie 4 pixels apart from -4: x 110 gives 114
        // / 4 = 28, the point at x 108. The upper limit Count - 3 is the last sampled point, so
        // the closing corners are never returned.
        int i = Math.Clamp((int)((x + 4) / 4), 0, bank.Count - 3);
        return bank[i].Y;
    }

    static void Safari(Painter p, Sky sky, int level, uint seed, bool flip)
    {
        var hills = Hex(0xB08A60).Mix(sky.Haze, 0.5f).Shade(0.6f + 0.4f * sky.Light);
        Scenery.Ridge(p, 112, 10, 60, seed, hills, 3);
        var ground = Hex(0xD8A848).Shade(0.45f + 0.55f * sky.Light).Mix(sky.Horizon, 0.15f);
        p.FillRect(0, 110, W, 50, Fill.Vertical(110, H, ground.Shade(1.1f), ground.Shade(0.6f)).WithNoise(6, 0.12f, seed, 3f));
        Scenery.Mist(p, 112, 4, sky.Haze.A(0.5f));
        var tree = p.Shape();
        Scenery.Acacia(tree, Mx(flip, 200), 116, 72, seed + 1, flip);
        Scenery.Acacia(tree, Mx(flip, 40), 112, 30, seed + 2, !flip);
        tree.Fill(sky.Ink.Mix(hills, 0.25f));
        var animal = AnimalOf(level);
        DrawAnimal(p, sky, animal, Mx(flip, animal.Species == Species.Giraffe ? 120 : 110), 140, animal.Species == Species.Giraffe ? 110 : 60, !flip);
        // The front grass is painted after the animal, so its blades cover the feet where they
        // meet.
        var grass = p.Shape();
        Scenery.Grass(grass, -2, W + 2, x => H - 2 - 6 * Noise.Line(x / 40f, seed + 3), 16, 2.5f, seed + 4);
        grass.Fill(Fill.Vertical(138, H, ground.Shade(0.9f), ground.Shade(0.45f).Mix(sky.Ink, 0.3f)));
    }

    static void Desert(Painter p, Sky sky, int level, uint seed, bool flip)
    {
        var sand = Hex(0xE8B46A).Shade(0.5f + 0.5f * sky.Light).Mix(sky.Horizon, 0.2f);
        var shade = sand.Shade(0.82f).Mix(Hex(0xC0704A), 0.25f).Mix(sky.Top, 0.1f);
        var far = sand.Mix(sky.Haze, 0.45f);
        var arch = p.Shape();
        Scenery.RockArch(arch, Mx(flip, 196), 112, 86, 62, seed);
        arch.Fill(Fill.Vertical(50, 112, Hex(0xB8603A).Shade(0.5f + 0.5f * sky.Light).Mix(sky.Haze, 0.25f), Hex(0x7A3A22).Shade(0.5f + 0.5f * sky.Light)));
        // Both dunes come after the arch and cover its foot where they overlap; they start and end
        // outside the canvas.
        Scenery.Dune(p, -40, 300, Mx(flip, 90), 98, 118, far, far.Shade(0.85f));
        Scenery.Dune(p, -60, 320, Mx(flip, 150) + 20 * Noise.Signed(1, 2, seed), 112, 140,
            Fill.Vertical(110, H, sand.Shade(1.1f), sand.Shade(0.8f)), Fill.Vertical(110, H, shade, shade.Shade(0.8f)));
        var fg = p.Shape();
        Scenery.Cactus(fg, Mx(flip, 34), 150, 56, flip);
        Scenery.Cactus(fg, Mx(flip, 60), 146, 26, !flip);
        fg.Fill(Hex(0x2E4A2A).Shade(0.4f + 0.6f * sky.Light).Mix(sky.Ink, 0.35f));
        var animal = AnimalOf(level);
        DrawAnimal(p, sky, animal, Mx(flip, 130), 140, 60, !flip);
    }

    static void DrawAnimal(Painter p, Sky sky, Figure a, float x, float groundY, float height, bool faceLeft)
    {
        // The floor of 70 keeps small species small: at height 60, a figure 100 tall gets scale
        // 0.6 and fills 60 pixels, while one 35 tall gets 60 / 70 = 0.857 and fills 30.
        float scale = height / Math.Max(70f, a.Height);
        if (a.Species == Species.Crocodile) scale = 1.0f;
        p.FillEllipse(x, groundY, 40 * scale * 1.1f, 3.5f, new Color(0, 0, 0, 0.25f));
        var s = p.Shape();
        Silhouettes.Add(s, a, x, groundY, scale, faceLeft);
        s.Fill(AnimalFill(sky, groundY, a.Height * scale));
    }
}
