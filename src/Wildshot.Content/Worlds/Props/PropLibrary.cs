/*
 * Gives the world themes their scenery kinds by name and puts off building each one until its
 * property is first read. Every entry is a pair: a private Lazy holding a builder from Trees,
 * Rocks, Plants or Camp, and a public property that returns its Value. The field initialisers only
 * store delegates, so loading this class makes no mesh, and a theme pays only for the kinds it
 * reads.
 */
using Wildshot.Content.Art;

namespace Wildshot.Content.Worlds.Props;

/// <summary>
/// Every prop kind, built once per process: each variant is one shared mesh that all its instances reference,
/// in every visit of every scene, so the renderer uploads it once.
/// </summary>
internal static class PropLibrary
{
    /// <summary>
    /// A Lazy made from a delegate alone is thread-safe: if two threads ask at once, one runs the
    /// builder and the other waits for its result. An exception from the builder is kept as well
    /// and thrown again on later reads, with no second try.
    /// </summary>
    static readonly Lazy<PropKind> _conifers = new(Trees.Conifers);
    static readonly Lazy<PropKind> _broadleaves = new(Trees.Broadleaves);
    static readonly Lazy<PropKind> _acacias = new(Trees.Acacias);
    static readonly Lazy<PropKind> _baobabs = new(Trees.Baobabs);
    static readonly Lazy<PropKind> _deadTrees = new(Trees.DeadTrees);
    /// <summary>
    /// Rocks.Lumps gives its four variants the seeds seed to seed + 3, so 1701 uses 1701 to 1704
    /// and the next kind can start at 1711 without sharing one. Keep new rock seeds at least four
    /// apart.
    /// </summary>
    static readonly Lazy<PropKind> _forestRocks = new(() => Rocks.Lumps("ForestRock", Palette.Hex(0x7E817A), 1701u));
    static readonly Lazy<PropKind> _desertRocks = new(() => Rocks.Lumps("DesertRock", Palette.Hex(0xA8664A), 1711u));
    static readonly Lazy<PropKind> _safariRocks = new(() => Rocks.Lumps("SafariRock", Palette.Hex(0x8C8070), 1721u));
    static readonly Lazy<PropKind> _boulders = new(() => Rocks.Boulders(Palette.Hex(0xB5774F)));
    static readonly Lazy<PropKind> _arches = new(Rocks.Arches);
    static readonly Lazy<PropKind> _termiteMounds = new(Rocks.TermiteMounds);
    static readonly Lazy<PropKind> _saguaros = new(Plants.Saguaros);
    static readonly Lazy<PropKind> _logs = new(Plants.Logs);
    static readonly Lazy<PropKind> _dryShrubs = new(Plants.DryShrubs);
    static readonly Lazy<PropKind> _pebbles = new(() => Plants.Pebbles(Palette.Hex(0xA27A5A)));
    /// <summary>
    /// The palette colours are made inside the lambda, so they too wait for the first read.
    /// </summary>
    static readonly Lazy<PropKind> _forestGrass = new(() => Plants.GrassPatches("Grass",
        [Palette.Hex(0x79A04A), Palette.Hex(0x8DB052), Palette.Hex(0x6A9240)], 0.5f, 14, 6, 1.4f, 1801u));
    static readonly Lazy<PropKind> _reeds = new(() => Plants.GrassPatches("Reeds",
        [Palette.Hex(0x5C6E34), Palette.Hex(0x7A7A40)], 1.3f, 7, 6, 1.0f, 1811u));
    static readonly Lazy<PropKind> _tallGrass = new(() => Plants.GrassPatches("TallGrass",
        [Palette.Hex(0xC9A74F), Palette.Hex(0xB8923F), Palette.Hex(0xD8BC6A)], 1.1f, 6, 9, 0.7f, 1821u));
    static readonly Lazy<PropKind> _forestBushes = new(() => Plants.Bushes("Bush", Palette.Hex(0x3E6B2E), 1901u));
    static readonly Lazy<PropKind> _savannaBushes = new(() => Plants.Bushes("SavannaBush", Palette.Hex(0x6E7A3A), 1911u));
    static readonly Lazy<PropKind> _tents = new(Camp.Tents);
    static readonly Lazy<PropKind> _huts = new(Camp.Huts);
    static readonly Lazy<PropKind> _fireRing = new(Camp.FireRing);
    static readonly Lazy<PropKind> _crates = new(Camp.Crates);

    /// <summary>
    /// The first read builds all the conifer variants before it returns, which can be felt if it
    /// happens mid-game; later reads return the same object.
    /// </summary>
    public static PropKind Conifers => _conifers.Value;
    public static PropKind Broadleaves => _broadleaves.Value;
    public static PropKind Acacias => _acacias.Value;
    public static PropKind Baobabs => _baobabs.Value;
    public static PropKind DeadTrees => _deadTrees.Value;
    public static PropKind ForestRocks => _forestRocks.Value;
    public static PropKind DesertRocks => _desertRocks.Value;
    public static PropKind SafariRocks => _safariRocks.Value;
    public static PropKind Boulders => _boulders.Value;
    public static PropKind Arches => _arches.Value;
    public static PropKind TermiteMounds => _termiteMounds.Value;
    public static PropKind Saguaros => _saguaros.Value;
    public static PropKind Logs => _logs.Value;
    public static PropKind DryShrubs => _dryShrubs.Value;
    public static PropKind Pebbles => _pebbles.Value;
    public static PropKind ForestGrass => _forestGrass.Value;
    public static PropKind Reeds => _reeds.Value;
    public static PropKind TallGrass => _tallGrass.Value;
    public static PropKind ForestBushes => _forestBushes.Value;
    public static PropKind SavannaBushes => _savannaBushes.Value;
    public static PropKind Tents => _tents.Value;
    public static PropKind Huts => _huts.Value;
    public static PropKind FireRing => _fireRing.Value;
    public static PropKind Crates => _crates.Value;
}
