using Wildshot.Content.Data;
using Wildshot.Engine.Rendering;

namespace Wildshot.Content.Creatures;

/// <summary>
/// Every mesh of one coat of a species, built once and shared by all the animals that wear that coat: a herd of
/// fifty draws from a handful of meshes instead of a thousand (each with its engine arrays and its driver copy).
/// A species has <see cref="Coats"/> coats; an animal's seed picks one. The sets of a scene are dropped when the
/// next scene starts building, so a session keeps only what the scene in play uses.
/// </summary>
public sealed class CreatureMeshSet
{
    /// <summary>Coats per species: enough that a herd does not look cloned, few enough that its meshes stay shared.</summary>
    public const int Coats = 4;

    public required Mesh Trunk, Neck, Head, Brain, Heart, Lungs;
    public required Mesh[] Tail, UpperLegs, LowerLegs, WeakPoints;

    /// <summary>The coat an animal of this seed wears (0 to <see cref="Coats"/> - 1).</summary>
    public static int CoatOf(int seed) => (int)((uint)seed % Coats);

    static readonly Dictionary<(Species, int), CreatureMeshSet> Shared = new();
    static object? _sharedFor;

    /// <summary>The meshes of the coat, built on first use while the given scene (any object naming it) is built.</summary>
    public static CreatureMeshSet For(Species species, int coat, object scene, Func<CreatureMeshSet> build)
    {
        if (!ReferenceEquals(_sharedFor, scene))
        {
            Shared.Clear();
            _sharedFor = scene;
        }
        if (!Shared.TryGetValue((species, coat), out var set)) Shared[(species, coat)] = set = build();
        return set;
    }
}
