using Wildshot.Content.Art;
using Wildshot.Content.Creatures;
using Wildshot.Engine.Animation;
using Wildshot.Engine.Navigation;
using Wildshot.Engine.Rendering;
using Wildshot.Game.Creatures;
using Animal = Wildshot.Game.Creatures.Animal;

namespace Wildshot.Content.Ambient;

/// <summary>
/// Builds a wandering ambient animal: the creature part tree and rig of the hunted species on its kind's body
/// plan, meshes built once per kind and shared by every copy, an animator whose "AnimCount" the
/// <see cref="Animal"/> behaviour writes, and a navigation agent for its wandering. No colliders at all, no
/// organs and no minimap marker: shots pass it by, and the level never counts it.
/// </summary>
public static class WildAnimalFactory
{
    sealed record Meshes(Mesh Trunk, Mesh Neck, Mesh Head, Mesh[] Tail, Mesh[] Upper, Mesh[] Lower, Mesh? Ears)
    {
        public (float Neck, float Head)? Grazing;
    }

    static readonly Dictionary<string, Meshes> Cache = new();
    static readonly Lazy<Material> _material = new(() => new Material("WildAnimals"));

    public static Animal Build(WildKind kind, Animal.e_AnimalState state, int seed)
    {
        var plan = kind.Plan;
        var layout = new BodyLayout(plan);
        var m = MeshesOf(kind, layout);
        var material = _material.Value;

        var root = new GameObject(kind.Name);
        var body = Part("Body", root.Transform, layout.BodyCentre, layout.BodyRotation, m.Trunk, material);
        var neck = Part("Neck", body, layout.NeckBase, layout.NeckRotation, m.Neck, material);
        var head = Part("Head", neck, layout.HeadPosition, layout.HeadRotation, m.Head, material);
        if (m.Ears is { } ears)
        {
            var e = Part("Ears", head, Vector3.Zero, Quaternion.Identity, ears, material);
            e.LocalPosition = Vector3.Zero;
            e.LocalRotation = Quaternion.Identity;
        }
        var tail = new Transform[m.Tail.Length];
        var parent = body;
        for (int i = 0; i < tail.Length; i++)
        {
            var seg = Part("Tail" + (i + 1), parent, layout.TailBase, layout.TailRotation, m.Tail[i], material);
            if (i > 0)
            {
                seg.LocalPosition = new Vector3(0, layout.TailSegmentLength, 0);
                seg.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -12f * MathUtil.Deg2Rad);
            }
            tail[i] = parent = seg;
        }
        var uppers = new Transform[4];
        var lowers = new Transform[4];
        for (int i = 0; i < 4; i++)
        {
            var leg = layout.Legs[i];
            uppers[i] = Part($"Leg_{leg.Name}_Upper", body, leg.Joint, leg.UpperRotation, m.Upper[i], material);
            lowers[i] = Part($"Leg_{leg.Name}_Lower", uppers[i], Vector3.Zero, leg.LowerRotation, m.Lower[i], material);
            lowers[i].LocalPosition = new Vector3(0, -leg.UpperLength, 0);
            lowers[i].Rotation = leg.LowerRotation;
        }

        m.Grazing ??= CreatureFactory.SolveGrazing(neck, head, new Vector3(0, -plan.HeadHeight * 0.3f, plan.HeadLength));
        var (eatNeck, eatHead) = m.Grazing.Value;
        var animator = root.AddComponent<Animator>();
        animator.SetInteger("AnimCount", (int)state);
        // A herd out of sight keeps walking but is not posed until a camera could show it.
        animator.PoseOnlyWhenSeen = true;
        var rig = root.AddComponent<CreatureRig>();
        float legLength = layout.Legs[0].Joint.Y;
        rig.Configure(new CreatureRigSetup
        {
            Body = body, Neck = neck, Head = head, Tail = tail, UpperLegs = uppers, LowerLegs = lowers,
            FrontLegs = layout.Legs.Select(l => l.Front).ToArray(), LegSides = layout.Legs.Select(l => l.Side).ToArray(),
            Gait = plan.Gait, WalkSpeed = kind.WalkSpeed, RunSpeed = kind.RunSpeed,
            WalkStride = legLength * 1.6f, RunStride = legLength * 3.4f, WalkSwing = plan.WalkSwing, RunSwing = plan.RunSwing,
            Bob = plan.ShoulderHeight * 0.05f, Lunge = layout.TrunkLength * 0.22f, EatNeck = eatNeck, EatHead = eatHead,
            LyingHeight = plan.TrunkWidth * 0.48f, FallSide = (seed & 1) == 0 ? 1f : -1f, ClockOffset = Noise.Unit(seed, 1, 78) * 10f,
        });

        var agent = root.AddComponent<NavMeshAgent>();
        agent.Speed = kind.WanderSpeed;
        agent.Radius = MathF.Max(plan.TrunkWidth, plan.TrunkDepth) * 0.5f;
        agent.AngularSpeed = 240f;
        agent.StoppingDistance = 0.2f;
        var animal = root.AddComponent<Animal>();
        animal.m_AnimalState = state;
        animal.mf_WalkSpeed = kind.WanderSpeed;
        return animal;
    }

    static Meshes MeshesOf(WildKind kind, BodyLayout layout)
    {
        if (Cache.TryGetValue(kind.Name, out var m)) return m;
        var plan = kind.Plan;
        var meshes = new CreatureMeshes(layout, new CoatPainter(kind.Colors, plan.Pattern, 4242), "Wild" + kind.Name);
        int tails = plan.TailLength > 0f ? plan.TailSegments : 0;
        var tail = new Mesh[tails];
        for (int i = 0; i < tails; i++) tail[i] = meshes.TailSegment(i);
        var upper = new Mesh[4];
        var lower = new Mesh[4];
        for (int i = 0; i < 4; i++) { upper[i] = meshes.UpperLeg(layout.Legs[i]); lower[i] = meshes.LowerLeg(layout.Legs[i]); }
        m = new Meshes(meshes.Trunk(), meshes.Neck(), meshes.Head(), tail, upper, lower, kind.LongEars ? LongEars(kind) : null);
        Cache[kind.Name] = m;
        return m;
    }

    /// <summary>Two long ears on the crown, in the head's frame (+Z along the head).</summary>
    static Mesh LongEars(WildKind kind)
    {
        var p = kind.Plan;
        var mb = new MeshBuilder();
        float H = p.HeadHeight, W = p.HeadWidth, L = p.HeadLength;
        foreach (float s in new[] { -1f, 1f })
        {
            // Laid back along the neck, as a grazing hare holds them.
            var at = new Vector3(s * W * 0.22f, H * 0.35f, L * 0.05f);
            var tip = at + new Vector3(s * W * 0.4f, H * 1.1f, -L * 1.2f);
            mb.Cylinder(at, tip, H * 0.22f, H * 0.08f, 4, kind.Colors.Coat, startAngleDeg: 45);
            mb.Cylinder(tip - (tip - at) * 0.12f, tip + (tip - at) * 0.02f, H * 0.09f, H * 0.05f, 4, kind.Colors.Dark, startAngleDeg: 45);
        }
        return mb.ToMesh($"Wild{kind.Name}_Ears");
    }

    static Transform Part(string name, Transform parent, Vector3 restPosition, Quaternion restRotation, Mesh mesh, Material material)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        // The root stands at the origin while it is built, so rest-frame poses are world poses here.
        go.Transform.Position = restPosition;
        go.Transform.Rotation = restRotation;
        go.AddComponent<MeshFilter>().Mesh = mesh;
        go.AddComponent<MeshRenderer>().Material = material;
        return go.Transform;
    }
}
