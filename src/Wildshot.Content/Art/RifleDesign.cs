/*
 * Holds the fixed data from which RifleModels builds its rifle meshes. RifleDesigns lists one
 * RifleDesign record per rifle, and each record combines dimensions, part shapes, option flags and
 * a palette from RifleColors. RifleModels walks both arrays once when it is initialised and wraps
 * each record in a lazy build, so a mesh is assembled only when that rifle is first asked for.
 * Each finished mesh is then fitted to the same length, so a longer barrel changes a rifle's
 * proportions and not its final size. An entry's position in its array is its identity, which
 * makes the order of entries part of the data.
 */
using Wildshot.Engine;

namespace Wildshot.Content.Art;

/// <summary>Stock shapes of the rifle models.</summary>
public enum StockKind { Solid, Thumbhole, Skeleton, Tube, Fixed, Folded }

/// <summary>Sighting devices of the rifle models.</summary>
public enum OpticKind { None, RedDot, Holo, Small, Medium, Large }

/// <summary>Magazine shapes of the rifle models.</summary>
public enum MagazineKind { Internal, Box, Straight, Curved, Drum }

/// <summary>Fore-end shapes of the rifle models.</summary>
public enum HandguardKind { Wood, Slim, Tube, Ribbed, Quad }

/// <summary>Colours of one rifle: body (stock and fore-end), metal, accent parts, and optional camo stripe colours.</summary>
public sealed record RifleColors(Color Body, Color Metal, Color Accent, Color[]? Camo = null)
{
    /// <summary>
    /// Keeps the palette table short. Because this is a method and not a static field, the
    /// initialisers below can call it whatever order they run in.
    /// </summary>
    static Color H(uint rgb) => Color.FromHex(rgb);
    /// <summary>
    /// Designs share these palette instances, so editing one recolours several rifles: Black is
    /// used by snipers 4 and 10 and by assault rifles 2, 3 and 12. A palette without a fourth
    /// argument leaves Camo null, and readers of Camo must allow for that.
    /// </summary>
    public static readonly RifleColors Black = new(H(0x26282B), H(0x17181A), H(0x3A3D42));
    public static readonly RifleColors Olive = new(H(0x556B2F), H(0x1E2019), H(0x3B4A22));
    public static readonly RifleColors Tan = new(H(0xC2A477), H(0x2A2723), H(0x8E7550));
    /// <summary>
    /// The first camo colour equals the body colour here, so stripes in that colour match the plain
    /// body. Arctic and Desert use camo colours that differ from their body colour.
    /// </summary>
    public static readonly RifleColors Woodland = new(H(0x4B5E2E), H(0x1C1D1A), H(0x2E2A22), [H(0x4B5E2E), H(0x6B5236), H(0x202217), H(0x8A8A5A)]);
    /// <summary>
    /// The first and third camo entries are equal on purpose of the list's four slots, giving three
    /// distinct colours with the light one listed twice.
    /// </summary>
    public static readonly RifleColors Arctic = new(H(0xE4E8EA), H(0x3A3E44), H(0xA8B0B6), [H(0xE8ECEE), H(0xB8C0C6), H(0xE8ECEE), H(0x8C969E)]);
    public static readonly RifleColors WoodBlued = new(H(0x7A4420), H(0x1F2838), H(0x9A5E30));
    public static readonly RifleColors Carbon = new(H(0x1A1C1E), H(0x2B2E33), H(0x44494F));
    public static readonly RifleColors Desert = new(H(0xB8956A), H(0x2A2723), H(0x6E5A3C), [H(0xC8A878), H(0x9C7A52), H(0xE0C8A0), H(0x7A6040)]);
}

/// <summary>The shape of one rifle model; lengths in centimetres before the model is scaled to its display length.</summary>
public sealed record RifleDesign(
    float BarrelLength, float BarrelRadius, StockKind Stock, OpticKind Optic, float OpticShift,
    MagazineKind Magazine, HandguardKind Handguard, RifleColors Colors,
    bool Bipod = false, bool Suppressor = false, bool MuzzleBrake = false, bool Rail = false,
    bool CarryHandle = false, bool CheekRest = false, bool BoltAction = true, float HandguardLength = 0.55f);

/// <summary>The ten sniper and thirteen assault rifle designs, in rifle-number order.</summary>
public static class RifleDesigns
{
    /// <summary>
    /// Index i becomes rifle number i + 1, the mesh name and the build seed i, so inserting or
    /// reordering entries renumbers and reseeds the rifles after that point; append new ones at the
    /// end. BoltAction is left at its default of true throughout, and only the first entry
    /// overrides the fore-end default of 0.55.
    /// </summary>
    public static readonly RifleDesign[] Snipers =
    [
        new(52, 0.9f, StockKind.Solid, OpticKind.Small, 0, MagazineKind.Internal, HandguardKind.Wood, RifleColors.WoodBlued, HandguardLength: 0.75f),
        new(56, 1.0f, StockKind.Solid, OpticKind.Medium, 0, MagazineKind.Box, HandguardKind.Slim, RifleColors.Olive, CheekRest: true),
        new(60, 1.1f, StockKind.Thumbhole, OpticKind.Medium, 2, MagazineKind.Box, HandguardKind.Slim, RifleColors.Tan, Bipod: true),
        new(58, 1.0f, StockKind.Skeleton, OpticKind.Large, 0, MagazineKind.Box, HandguardKind.Tube, RifleColors.Black, Rail: true, MuzzleBrake: true),
        new(64, 1.15f, StockKind.Thumbhole, OpticKind.Large, 3, MagazineKind.Box, HandguardKind.Slim, RifleColors.Woodland, Bipod: true, CheekRest: true),
        new(54, 1.0f, StockKind.Skeleton, OpticKind.Medium, -2, MagazineKind.Box, HandguardKind.Tube, RifleColors.Arctic, Suppressor: true, Rail: true),
        new(70, 1.3f, StockKind.Solid, OpticKind.Large, 4, MagazineKind.Straight, HandguardKind.Quad, RifleColors.Desert, Bipod: true, MuzzleBrake: true, Rail: true),
        new(62, 1.05f, StockKind.Thumbhole, OpticKind.Large, 0, MagazineKind.Box, HandguardKind.Ribbed, RifleColors.Carbon, Suppressor: true, CheekRest: true),
        new(76, 1.4f, StockKind.Skeleton, OpticKind.Large, 5, MagazineKind.Straight, HandguardKind.Quad, RifleColors.Olive, Bipod: true, MuzzleBrake: true, Rail: true, CheekRest: true),
        new(72, 1.25f, StockKind.Thumbhole, OpticKind.Large, 2, MagazineKind.Box, HandguardKind.Tube, RifleColors.Black, Bipod: true, Suppressor: true, Rail: true, CheekRest: true),
    ];

    /// <summary>
    /// Numbered like the snipers, but the build seed is 100 + i, so the two lists share no seed
    /// while there are at most 100 snipers. Each entry must pass BoltAction: false, because the
    /// record defaults to true. The fifth and eighth entries keep the default HandguardLength of
    /// 0.55.
    /// </summary>
    public static readonly RifleDesign[] Assaults =
    [
        new(34, 0.9f, StockKind.Fixed, OpticKind.None, 0, MagazineKind.Curved, HandguardKind.Wood, RifleColors.WoodBlued, BoltAction: false, HandguardLength: 0.6f),
        new(36, 0.85f, StockKind.Tube, OpticKind.None, 0, MagazineKind.Straight, HandguardKind.Ribbed, RifleColors.Black, CarryHandle: true, BoltAction: false, HandguardLength: 0.6f),
        new(30, 0.8f, StockKind.Folded, OpticKind.RedDot, 0, MagazineKind.Curved, HandguardKind.Quad, RifleColors.Black, Rail: true, BoltAction: false, HandguardLength: 0.7f),
        new(38, 0.9f, StockKind.Tube, OpticKind.Holo, 0, MagazineKind.Straight, HandguardKind.Quad, RifleColors.Tan, Rail: true, BoltAction: false, HandguardLength: 0.75f),
        new(32, 0.85f, StockKind.Fixed, OpticKind.RedDot, 2, MagazineKind.Curved, HandguardKind.Slim, RifleColors.Olive, MuzzleBrake: true, BoltAction: false),
        new(36, 0.9f, StockKind.Skeleton, OpticKind.Holo, -2, MagazineKind.Drum, HandguardKind.Quad, RifleColors.Woodland, Rail: true, BoltAction: false, HandguardLength: 0.7f),
        new(28, 0.8f, StockKind.Folded, OpticKind.None, 0, MagazineKind.Straight, HandguardKind.Tube, RifleColors.Arctic, Suppressor: true, BoltAction: false, HandguardLength: 0.8f),
        new(40, 0.95f, StockKind.Tube, OpticKind.Small, 0, MagazineKind.Curved, HandguardKind.Ribbed, RifleColors.Desert, Bipod: true, Rail: true, BoltAction: false),
        new(34, 0.9f, StockKind.Fixed, OpticKind.Holo, 0, MagazineKind.Drum, HandguardKind.Wood, RifleColors.Carbon, MuzzleBrake: true, BoltAction: false, HandguardLength: 0.65f),
        new(42, 1.0f, StockKind.Solid, OpticKind.Small, 2, MagazineKind.Straight, HandguardKind.Quad, RifleColors.Olive, Bipod: true, Rail: true, MuzzleBrake: true, BoltAction: false, HandguardLength: 0.8f),
        new(36, 0.9f, StockKind.Skeleton, OpticKind.RedDot, 0, MagazineKind.Curved, HandguardKind.Tube, RifleColors.Tan, Suppressor: true, Rail: true, BoltAction: false, HandguardLength: 0.85f),
        new(44, 1.05f, StockKind.Tube, OpticKind.Medium, 0, MagazineKind.Drum, HandguardKind.Quad, RifleColors.Black, Bipod: true, Rail: true, MuzzleBrake: true, BoltAction: false, HandguardLength: 0.8f),
        new(38, 0.95f, StockKind.Thumbhole, OpticKind.Holo, 0, MagazineKind.Curved, HandguardKind.Ribbed, RifleColors.Woodland, Suppressor: true, Rail: true, BoltAction: false, HandguardLength: 0.75f),
    ];
}
