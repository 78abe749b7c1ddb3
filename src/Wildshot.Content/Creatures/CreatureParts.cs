using Wildshot.Content.Data;
using Wildshot.Engine.Animation;
using Wildshot.Engine.Physics;
using Wildshot.Engine.Rendering;

namespace Wildshot.Content.Creatures;

/// <summary>
/// One built animal, everything the level builder needs to add and fill in the creature behaviour. The root
/// carries the animation controller ("AnimCount" drives the rig), the rig and the skin follower; its first child
/// <see cref="Body"/> carries the skin mesh and is the parent of every other part. Organs, weak points and the two
/// blood templates start inactive; body-part colliders start enabled.
/// </summary>
public sealed record CreatureParts
{
    public required Species Species { get; init; }
    /// <summary>Health, speeds, attack distance, usual alarm response, tags.</summary>
    public required SpeciesInfo Info { get; init; }
    public required BodyPlan Plan { get; init; }

    /// <summary>The animal's own object: place it on the ground facing +Z; the behaviour and the navigation agent go here.</summary>
    public required GameObject Root { get; init; }
    /// <summary>The root's first child: trunk mesh and collider, the skin renderer, parent of all parts.</summary>
    public required GameObject Body { get; init; }
    /// <summary>The renderer whose material the X-ray view swaps; the other part renderers follow it.</summary>
    public required MeshRenderer Skin { get; init; }
    /// <summary>The normal skin (the behaviour's normal material).</summary>
    public required Material NormalMaterial { get; init; }
    /// <summary>The see-through pale blue skin of the X-ray view (the behaviour's transparency material).</summary>
    public required Material XRayMaterial { get; init; }

    public required Animator Animator { get; init; }
    public required CreatureRig Rig { get; init; }

    public required GameObject Neck { get; init; }
    public required GameObject Head { get; init; }
    /// <summary>Tail segments from the base (none for the gorilla).</summary>
    public required IReadOnlyList<GameObject> Tail { get; init; }
    /// <summary>Upper leg objects (the shins are their children): front left, front right, hind left, hind right.</summary>
    public required IReadOnlyList<GameObject> Legs { get; init; }

    /// <summary>Organ models for the X-ray view, each with its own collider; inactive at set-up.</summary>
    public required GameObject Brain { get; init; }
    public required GameObject Heart { get; init; }
    public required GameObject Lungs { get; init; }

    /// <summary>Weak-point targets ("WK_..."), each with its own collider; inactive at set-up.</summary>
    public required IReadOnlyList<GameObject> WeakPoints { get; init; }

    /// <summary>Blood burst template (particle emitter that bursts when a copy is enabled); inactive.</summary>
    public required GameObject BloodPart { get; init; }
    /// <summary>Blood decal projector template (splat 7 m ahead of it, see <see cref="BloodTemplates.Decal"/>); inactive.</summary>
    public required GameObject HitBloodProjector { get; init; }

    /// <summary>Colliders of trunk, neck, head, legs and tail, tagged with the species' body or head tag.</summary>
    public required IReadOnlyList<Collider> BodyColliders { get; init; }

    /// <summary>Suggested navigation agent radius and height, in metres.</summary>
    public required float AgentRadius { get; init; }
    public required float AgentHeight { get; init; }
}
