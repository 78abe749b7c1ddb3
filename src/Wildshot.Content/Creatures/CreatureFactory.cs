using Wildshot.Content.Art;
using Wildshot.Content.Data;
using Wildshot.Engine.Animation;
using Wildshot.Engine.Physics;
using Wildshot.Engine.Rendering;

namespace Wildshot.Content.Creatures;

/// <summary>
/// Builds one animal of a species as a tree of scene objects (see <see cref="CreatureParts"/>), at the origin
/// facing +Z. Tags and names follow the shot code's substring tests: trunk, neck, legs and tail are tagged
/// "&lt;Prefix&gt;_Body", the head "&lt;Prefix&gt;_Head"; the organs are named "&lt;Name&gt;_Brain", "_Heart",
/// "_Lungs" (so both "Brain" and the assault mode's "_Brain" match) and tagged "Brain", "Heart", "Lungs";
/// weak points are named "WK_Neck", "WK_Shoulder", "WK_Flank" and tagged "&lt;Prefix&gt;_WeakPoint".
/// The seed picks the coat (one of <see cref="CreatureMeshSet.Coats"/>, whose meshes the animals wearing it share),
/// the side the animal falls on and the phase of its idle moves.
/// <para>Every collider of an animal is query-only (<see cref="Collider.QueryOnly"/>): shots, the crosshair ray and
/// the bullet's trigger meet the parts, but nothing rests on them or bounces off them, so their following the
/// animated pose costs a grid update each step instead of a kinematic body driven through the solver. The root's
/// <see cref="ColliderGroup"/> makes them one grid entry: a walk moves one box, and a pose is read only when a shot,
/// sight line or trigger reaches the animal.</para>
/// </summary>
public static class CreatureFactory
{
    /// <summary>How far from the wound the hit code puts the blood decal projector, in metres.</summary>
    public const float BloodThrowDistance = 7f;

    public const string BrainTag = "Brain", HeartTag = "Heart", LungsTag = "Lungs";

    /// <summary>Names of the weak points, in the order of <see cref="CreatureParts.WeakPoints"/>.</summary>
    public static readonly IReadOnlyList<string> WeakPointNames = ["WK_Neck", "WK_Shoulder", "WK_Flank"];

    public static CreatureParts Build(Species species, int seed)
    {
        var info = AnimalTable.Get(species);
        var plan = BodyPlans.For(species);
        var layout = new BodyLayout(plan);

        var normal = new Material(info.Name + "_Skin");
        var xray = new Material(info.Name + "_XRay") { Color = new Color(0.62f, 0.86f, 1f, 0.3f), Transparent = true };
        var organ = new Material(info.Name + "_Organ");
        var marker = new Material(info.Name + "_WeakPoint") { Unlit = true };

        var colliders = new List<Collider>();
        var followers = new List<MeshRenderer>();
        float d = plan.TrunkDepth, w = plan.TrunkWidth, lb = layout.TrunkLength;
        float hl = plan.HeadLength, hh = plan.HeadHeight;
        float brainR = hh * 0.24f, heartR = d * 0.13f;
        float neckMid = plan.NeckBaseRadius + (plan.NeckTipRadius - plan.NeckBaseRadius) * 0.45f;
        var shoulder = layout.TrunkRing(0.76f);
        var flank = layout.TrunkRing(0.3f);
        // Weak points: name, place (on the neck for the first, on the trunk for the others), half width, radius.
        var weakSpots = new (string Name, Vector3 At, float HalfWidth, float Radius, Mesh? Mesh)[]
        {
            (WeakPointNames[0], new Vector3(0, plan.NeckLength * 0.45f, 0), neckMid * 0.9f, MathF.Min(neckMid * 0.75f, d * 0.14f), null),
            (WeakPointNames[1], shoulder.Centre, shoulder.Rx, d * 0.16f, null),
            (WeakPointNames[2], flank.Centre, flank.Rx, d * 0.16f, null),
        };

        int tailCount = plan.TailLength > 0f ? plan.TailSegments : 0;
        int coat = CreatureMeshSet.CoatOf(seed);
        var set = CreatureMeshSet.For(species, coat, GameRuntime.Current.Scenes.ActiveScene, () =>
        {
            var meshes = new CreatureMeshes(layout, new CoatPainter(info.Colors, plan.Pattern, coat), info.Name);
            var tails = new Mesh[tailCount];
            for (int i = 0; i < tailCount; i++) tails[i] = meshes.TailSegment(i);
            var marks = new Mesh[weakSpots.Length];
            for (int i = 0; i < weakSpots.Length; i++) marks[i] = meshes.WeakPointMarker(weakSpots[i].Radius, weakSpots[i].HalfWidth);
            return new CreatureMeshSet
            {
                Trunk = meshes.Trunk(), Neck = meshes.Neck(), Head = meshes.Head(), Tail = tails,
                UpperLegs = [.. layout.Legs.Select(l => meshes.UpperLeg(l))], LowerLegs = [.. layout.Legs.Select(l => meshes.LowerLeg(l))],
                Brain = meshes.Brain(brainR), Heart = meshes.Heart(heartR), Lungs = meshes.Lungs(w * 0.36f, d * 0.26f, d * 0.32f),
                WeakPoints = marks,
            };
        });
        Mesh trunkMesh = set.Trunk, neckMesh = set.Neck, headMesh = set.Head, brainMesh = set.Brain, heartMesh = set.Heart, lungsMesh = set.Lungs;
        var tailMeshes = set.Tail;
        var upperMeshes = set.UpperLegs;
        var lowerMeshes = set.LowerLegs;
        for (int i = 0; i < weakSpots.Length; i++) weakSpots[i].Mesh = set.WeakPoints[i];

        var root = new GameObject(info.Name);
        // The parts stand in the query grid as one entry that walks with the root; a pose is read when a query reaches it.
        root.AddComponent<ColliderGroup>();
        // The skin mesh on the root's first child: the X-ray view swaps this renderer's material.
        var body = Part("Body", root.Transform, layout.BodyCentre, layout.BodyRotation, trunkMesh, normal, null);
        body.Tag = info.BodyTag;
        colliders.Add(Box(body, Vector3.Zero, new Vector3(w * 0.92f, d * 0.9f, lb * 0.98f)));

        var neck = Part("Neck", body.Transform, layout.NeckBase, layout.NeckRotation, neckMesh, normal, followers);
        neck.Tag = info.BodyTag;
        float neckR = (plan.NeckBaseRadius + plan.NeckTipRadius) * 0.5f;
        colliders.Add(Capsule(neck, new Vector3(0, plan.NeckLength * 0.5f, 0), neckR, plan.NeckLength + neckR));

        var head = Part("Head", neck.Transform, layout.HeadPosition, layout.HeadRotation, headMesh, normal, followers);
        head.Tag = info.HeadTag;
        colliders.Add(Box(head, new Vector3(0, -hh * 0.05f, hl * 0.42f), new Vector3(plan.HeadWidth, hh, hl * 1.14f)));

        var tail = new List<GameObject>();
        var parent = body.Transform;
        for (int i = 0; i < tailCount; i++)
        {
            var seg = Part("Tail" + (i + 1), parent, Vector3.Zero, Quaternion.Identity, tailMeshes[i], normal, followers);
            if (i == 0) { seg.Transform.Position = layout.TailBase; seg.Transform.Rotation = layout.TailRotation; }
            else
            {
                seg.Transform.LocalPosition = new Vector3(0, layout.TailSegmentLength, 0);
                float curl = plan.Gait == GaitStyle.Sprawl ? 0f : -12f;
                seg.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, curl * MathUtil.Deg2Rad);
            }
            seg.Tag = info.BodyTag;
            float r = MathF.Max(plan.TailRadius * (1f - 0.5f * i / plan.TailSegments), 0.03f);
            colliders.Add(Capsule(seg, new Vector3(0, layout.TailSegmentLength * 0.5f, 0), r, layout.TailSegmentLength + r));
            tail.Add(seg);
            parent = seg.Transform;
        }

        var uppers = new Transform[4];
        var lowers = new Transform[4];
        var legObjects = new List<GameObject>();
        for (int i = 0; i < 4; i++)
        {
            var leg = layout.Legs[i];
            var up = Part($"Leg_{leg.Name}_Upper", body.Transform, leg.Joint, leg.UpperRotation, upperMeshes[i], normal, followers);
            var low = Part($"Leg_{leg.Name}_Lower", up.Transform, Vector3.Zero, Quaternion.Identity, lowerMeshes[i], normal, followers);
            low.Transform.LocalPosition = new Vector3(0, -leg.UpperLength, 0);
            low.Transform.Rotation = leg.LowerRotation;
            up.Tag = low.Tag = info.BodyTag;
            colliders.Add(Capsule(up, new Vector3(0, -leg.UpperLength * 0.5f, 0), leg.Radius * 1.2f, leg.UpperLength + leg.Radius));
            colliders.Add(Capsule(low, new Vector3(0, -leg.LowerLength * 0.5f, 0), leg.Radius * 0.7f, leg.LowerLength));
            uppers[i] = up.Transform;
            lowers[i] = low.Transform;
            legObjects.Add(up);
        }

        // Organs: inside the skull and the chest, hidden until the X-ray view shows one.
        var brain = Inner(info.Name + "_Brain", BrainTag, head.Transform, new Vector3(0, hh * 0.12f, hl * 0.16f), brainMesh, organ);
        var brainBall = brain.AddComponent<SphereCollider>();
        brainBall.Radius = brainR * 1.1f;
        brainBall.QueryOnly = true;
        float chest = lb * 0.5f - d * 0.52f;
        var heart = Inner(info.Name + "_Heart", HeartTag, body.Transform, new Vector3(0, -d * 0.14f, chest), heartMesh, organ);
        var heartBall = heart.AddComponent<SphereCollider>();
        heartBall.Radius = heartR * 1.15f;
        heartBall.QueryOnly = true;
        var lungs = Inner(info.Name + "_Lungs", LungsTag, body.Transform, new Vector3(0, d * 0.07f, chest - d * 0.05f), lungsMesh, organ);
        var lungBox = lungs.AddComponent<BoxCollider>();
        lungBox.Size = new Vector3(w * 0.72f, d * 0.52f, d * 0.64f);
        lungBox.QueryOnly = true;

        // Weak points: a target on both flanks, hidden until the level shows one.
        var weak = new List<GameObject>();
        for (int i = 0; i < weakSpots.Length; i++)
        {
            var (name, at, halfWidth, radius, mesh) = weakSpots[i];
            weak.Add(WeakPoint(name, info, i == 0 ? neck.Transform : body.Transform, at, halfWidth, radius, mesh!, marker));
        }

        float scale = MathF.Max(0.6f, d / 0.5f);
        var blood = BloodTemplates.Burst(root.Transform, scale);
        var decal = BloodTemplates.Decal(root.Transform, 0.13f * scale, BloodThrowDistance, seed);

        var animator = root.AddComponent<Animator>();
        animator.SetInteger("AnimCount", 0);
        // A herd out of sight keeps walking but is not posed until a camera could show it.
        animator.PoseOnlyWhenSeen = true;
        var rig = root.AddComponent<CreatureRig>();
        var (eatNeck, eatHead) = SolveGrazing(neck.Transform, head.Transform, new Vector3(0, -hh * 0.3f, hl * 1.0f));
        float legLength = layout.Legs[0].Joint.Y;
        rig.Configure(new CreatureRigSetup
        {
            Body = body.Transform, Neck = neck.Transform, Head = head.Transform, Tail = tail.Select(t => t.Transform).ToArray(),
            UpperLegs = uppers, LowerLegs = lowers,
            FrontLegs = layout.Legs.Select(l => l.Front).ToArray(), LegSides = layout.Legs.Select(l => l.Side).ToArray(),
            Gait = plan.Gait, WalkSpeed = info.WalkSpeed, RunSpeed = info.RunSpeed,
            WalkStride = legLength * 1.6f, RunStride = legLength * 3.4f, WalkSwing = plan.WalkSwing, RunSwing = plan.RunSwing,
            Bob = plan.ShoulderHeight * 0.05f, Lunge = lb * 0.22f, EatNeck = eatNeck, EatHead = eatHead,
            LyingHeight = w * 0.5f * 0.95f,
            FallSide = (Noise.Hash(seed, 0, 77) & 1) == 0 ? 1f : -1f,
            ClockOffset = Noise.Unit(seed, 1, 78) * 10f,
        });
        var skin = body.GetComponent<MeshRenderer>()!;
        root.AddComponent<SkinMaterialFollower>().Link(skin, followers.ToArray());

        if (KillShotProblems(info, root) is { Count: > 0 } problems)
            throw new InvalidOperationException(string.Join(Environment.NewLine, problems));

        return new CreatureParts
        {
            Species = species, Info = info, Plan = plan,
            Root = root, Body = body, Skin = skin, NormalMaterial = normal, XRayMaterial = xray,
            Animator = animator, Rig = rig,
            Neck = neck, Head = head, Tail = tail, Legs = legObjects,
            Brain = brain, Heart = heart, Lungs = lungs, WeakPoints = weak,
            BloodPart = blood, HitBloodProjector = decal,
            BodyColliders = colliders,
            AgentRadius = MathF.Max(w, d) * 0.5f,
            AgentHeight = MathF.Max(plan.ShoulderHeight, layout.HeadPosition.Y + plan.HeadHeight),
        };
    }

    // The kill-shot tests of the sniper shot (tag "_Head", or name "Brain", "Heart", "Lungs") and the words whose
    // presence in the tag makes the bullet deal its damage at impact.
    static readonly string[] KillShotNameWords = ["Brain", "Heart", "Lungs"];
    static readonly string[] ImpactTagWords = ["_Head", "Brain", "Heart", "Lungs"];

    /// <summary>
    /// Every collider of the animal under root that a sniper shot takes for a kill shot but whose tag would not make
    /// the bullet kill it at impact; the animal would stay frozen alive and the level could not end. Each names the
    /// species and the collider.
    /// </summary>
    public static IReadOnlyList<string> KillShotProblems(SpeciesInfo info, GameObject root)
    {
        var problems = new List<string>();
        foreach (var collider in root.GetComponentsInChildren<Collider>(includeInactive: true))
        {
            var part = collider.GameObject;
            string tag = part.Tag, name = part.Name;
            bool killShot = tag.Contains("_Head", StringComparison.Ordinal)
                || KillShotNameWords.Any(w => name.Contains(w, StringComparison.Ordinal));
            if (!killShot) continue;
            float dealt = ImpactTagWords.Count(w => tag.Contains(w, StringComparison.Ordinal)) * AnimalTable.KillShotDamage;
            if (dealt < info.Health)
                problems.Add($"{info.Species} collider \"{name}\" (tag \"{tag}\"): a kill shot here deals {dealt} at impact, less than the species' health {info.Health}");
        }
        return problems;
    }

    static GameObject Part(string name, Transform parent, Vector3 restPosition, Quaternion restRotation, Mesh mesh, Material material, List<MeshRenderer>? followers)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        // The root stands at the origin while it is built, so rest-frame poses are world poses here.
        go.Transform.Position = restPosition;
        go.Transform.Rotation = restRotation;
        go.AddComponent<MeshFilter>().Mesh = mesh;
        var r = go.AddComponent<MeshRenderer>();
        r.Material = material;
        followers?.Add(r);
        return go;
    }

    static GameObject Inner(string name, string tag, Transform parent, Vector3 localPosition, Mesh mesh, Material material)
    {
        var go = new GameObject(name) { Tag = tag };
        go.SetActive(false);
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalPosition = localPosition;
        go.AddComponent<MeshFilter>().Mesh = mesh;
        go.AddComponent<MeshRenderer>().Material = material;
        return go;
    }

    static GameObject WeakPoint(string name, SpeciesInfo info, Transform parent, Vector3 localPosition, float halfWidth, float radius, Mesh mesh, Material material)
    {
        var go = Inner(name, info.WeakPointTag, parent, localPosition, mesh, material);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f * (halfWidth + 0.04f), 2f * radius, 2f * radius);
        box.QueryOnly = true;
        return go;
    }

    static BoxCollider Box(GameObject go, Vector3 centre, Vector3 size)
    {
        var c = go.AddComponent<BoxCollider>();
        c.Center = centre;
        c.Size = size;
        c.QueryOnly = true;
        return c;
    }

    static CapsuleCollider Capsule(GameObject go, Vector3 centre, float radius, float height)
    {
        var c = go.AddComponent<CapsuleCollider>();
        c.Center = centre;
        c.Radius = radius;
        c.Height = height;
        c.QueryOnly = true;
        return c;
    }

    /// <summary>
    /// The neck and head turns (degrees, nose down, as the rig applies them) that bring the muzzle nearest the
    /// ground while it stays ahead of the neck's root; smaller turns win among equally good ones.
    /// </summary>
    internal static (float Neck, float Head) SolveGrazing(Transform neck, Transform head, Vector3 muzzle)
    {
        var neckRest = neck.LocalRotation;
        var headRest = head.LocalRotation;
        float rootZ = neck.Position.Z;
        const float Ground = 0.05f;
        (float a, float b, float score) best = (0f, 0f, float.MaxValue);
        for (float a = 0f; a <= 150f; a += 2.5f)
        for (float b = 0f; b <= 80f; b += 5f)
        {
            neck.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, a * MathUtil.Deg2Rad) * neckRest;
            head.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, b * MathUtil.Deg2Rad) * headRest;
            var p = head.TransformPoint(muzzle);
            if (p.Z < rootZ + 0.05f) continue;
            float score = MathF.Abs(p.Y - Ground) + 0.0005f * (a + b);
            if (score < best.score) best = (a, b, score);
        }
        neck.LocalRotation = neckRest;
        head.LocalRotation = headRest;
        return (best.a, best.b);
    }
}
