using Wildshot.Engine.Animation;
using Wildshot.Engine.Rendering;

namespace Wildshot.Content.Ambient;

/// <summary>One built person: the root stands on the ground facing +Z and carries the animator and the rig.</summary>
public sealed record HumanParts(GameObject Root, Animator Animator, HumanRig Rig, HumanRigSetup Setup);

/// <summary>
/// Builds a person as separate posable parts (pelvis, spine, head, upper and lower arms and legs) on the meshes
/// of its look, which every person of that look shares. People have no colliders: shots, the crosshair and the
/// bullet pass them by, and nothing counts them.
/// </summary>
public static class HumanFactory
{
    static readonly Lazy<Material> _material = new(() => new Material("People"));

    /// <summary>The one opaque lit material of every person (colours are in the vertices).</summary>
    public static Material Material => _material.Value;

    public static HumanParts Build(string name, HumanLook look, int seed, bool rifle = false, bool phone = false)
    {
        var m = HumanMeshes.For(look);
        var root = new GameObject(name);
        var pelvis = Part("Pelvis", root.Transform, new Vector3(0, HumanBody.PelvisHeight, 0), m.Pelvis);
        var spine = Part("Spine", pelvis, HumanBody.SpineBase, m.Torso);
        var head = Part("Head", spine, HumanBody.NeckBase, m.Head);
        var armL = Part("UpperArm_L", spine, HumanBody.Shoulder(-1f), m.UpperArm);
        var armR = Part("UpperArm_R", spine, HumanBody.Shoulder(1f), m.UpperArm);
        var foreL = Part("Forearm_L", armL, new Vector3(0, -HumanBody.UpperArmLength, 0), m.Forearm);
        var foreR = Part("Forearm_R", armR, new Vector3(0, -HumanBody.UpperArmLength, 0), m.Forearm);
        var thighL = Part("Thigh_L", pelvis, HumanBody.Hip(-1f), m.Thigh);
        var thighR = Part("Thigh_R", pelvis, HumanBody.Hip(1f), m.Thigh);
        var shinL = Part("Shin_L", thighL, new Vector3(0, -HumanBody.ThighLength, 0), m.Shin);
        var shinR = Part("Shin_R", thighR, new Vector3(0, -HumanBody.ThighLength, 0), m.Shin);
        GameObject? gun = rifle ? Part("Rifle", spine, Vector3.Zero, HumanMeshes.Rifle).GameObject : null;
        GameObject? handset = phone ? Part("Phone", foreR, new Vector3(0.02f, -0.26f, 0.04f), HumanMeshes.Phone).GameObject : null;

        var animator = root.AddComponent<Animator>();
        var rig = root.AddComponent<HumanRig>();
        var setup = new HumanRigSetup
        {
            Pelvis = pelvis, Spine = spine, Head = head, UpperArmL = armL, UpperArmR = armR, ForearmL = foreL, ForearmR = foreR,
            ThighL = thighL, ThighR = thighR, ShinL = shinL, ShinR = shinR, Rifle = gun, Phone = handset,
            ClockOffset = (seed * 7919 % 1000) / 100f,
        };
        rig.Configure(setup);
        return new HumanParts(root, animator, rig, setup);
    }

    static Transform Part(string name, Transform parent, Vector3 at, Mesh mesh)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalPosition = at;
        go.AddComponent<MeshFilter>().Mesh = mesh;
        go.AddComponent<MeshRenderer>().Material = Material;
        return go.Transform;
    }
}
