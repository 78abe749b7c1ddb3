using Wildshot.Engine.Audio;
using Wildshot.Engine.Physics;
using Wildshot.Engine.Rendering;
using Wildshot.Game.Cameras;
using static Wildshot.Content.Building.Nodes;

namespace Wildshot.Content.Weapons;

/// <summary>The parts the sniper and assault player rigs build alike, in the order both build them.</summary>
public static class RigParts
{
    /// <summary>The walking capsule hanging below the eye, and the footstep voice beside it (returned).</summary>
    public static AudioSource Walker(GameObject on)
    {
        var mover = on.AddComponent<CharacterController>();
        mover.Center = new Vector3(0f, -SniperRigs.EyeHeight * 0.5f, 0f);
        mover.Height = SniperRigs.EyeHeight;
        mover.Radius = 0.3f;
        var steps = on.AddComponent<AudioSource>();
        steps.PlayOnAwake = false;
        steps.Volume = 0.5f;
        return steps;
    }

    /// <summary>The look pivot with its look camera: all the way round, 35° down and 25° up, the given zoomed view.</summary>
    public static T LookPivot<T>(Transform parent, int zoomedView) where T : LookCamera<T>, new()
    {
        var look = Child("LookPivot", parent).AddComponent<T>();
        look._minXAngle = -180f;
        look._maxXAngle = 180f;
        look._minYAngle = -35f;
        look._maxYAngle = 25f;
        look._targetZoomVal = zoomedView;
        return look;
    }

    /// <summary>The main camera drawing the world, with its X-ray tint first and its attack tint second, both off.</summary>
    public static Camera MainCamera(Transform pivot, float? fieldOfView = null)
    {
        var camGo = Child("Main Camera", pivot);
        camGo.Tag = Camera.MainCameraTag;
        var cam = camGo.AddComponent<Camera>();
        if (fieldOfView is { } fov) cam.FieldOfView = fov;
        cam.NearClip = 0.1f;
        cam.FarClip = 900f;
        cam.CullingMask = SniperRigs.WorldLayers;
        // The X-ray tint first, the attack tint second; both off until the game switches them on.
        camGo.AddComponent<ColorFilter>().Color = new Color(0.25f, 0.55f, 0.9f, 0.28f);
        camGo.AddComponent<ColorFilter>().Color = new Color(0.75f, 0.05f, 0.05f, 0.35f);
        foreach (var f in camGo.Components.OfType<ColorFilter>()) f.Enabled = false;
        return cam;
    }

    /// <summary>The inactive holder of the rig's templates (bullet, case, marks).</summary>
    public static GameObject Templates(Transform player)
    {
        var templates = Child("Templates", player);
        templates.SetActive(false);
        return templates;
    }

    /// <summary>The camera that draws only the weapon layer, over the world, close up.</summary>
    public static Camera WeaponCamera(Transform mainCamera, float? fieldOfView = null)
    {
        var weaponCam = Child("WeaponCamera", mainCamera).AddComponent<Camera>();
        if (fieldOfView is { } fov) weaponCam.FieldOfView = fov;
        weaponCam.Depth = 1f;
        weaponCam.ClearFlags = CameraClearFlags.DepthOnly;
        weaponCam.CullingMask = 1 << SniperRigs.WeaponLayer;
        weaponCam.NearClip = 0.01f;
        weaponCam.FarClip = 5f;
        return weaponCam;
    }

    /// <summary>The arms holding the rifle.</summary>
    public static GameObject Hands(Transform model)
    {
        var hands = Child("Hands", model, SniperRigs.WeaponLayer);
        hands.AddComponent<MeshFilter>().Mesh = WeaponMeshes.Arms;
        hands.AddComponent<MeshRenderer>().Material = new Material("Arms");
        return hands;
    }

    /// <summary>The magazine the reload hides for a while.</summary>
    public static GameObject Magazine(Transform model)
    {
        var magazine = Child("ClipShell", model, SniperRigs.WeaponLayer);
        magazine.Transform.LocalPosition = new Vector3(-0.012f, -0.095f, 0.2f);
        magazine.AddComponent<MeshFilter>().Mesh = WeaponMeshes.Magazine;
        magazine.AddComponent<MeshRenderer>().Material = new Material("Magazine");
        return magazine;
    }
}
