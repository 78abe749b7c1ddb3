using Wildshot.Content.Art;
using Wildshot.Engine.Animation;
using Wildshot.Engine.Audio;
using Wildshot.Engine.Physics;
using Wildshot.Engine.Rendering;
using Wildshot.Engine.UI;
using Wildshot.Game.Cameras;
using Wildshot.Game.Weapons;
using static Wildshot.Content.Building.Nodes;

namespace Wildshot.Content.Weapons;

/// <summary>What one built sniper player is made of, for the scene builder to place and wire.</summary>
/// <param name="Player">The player object (inactive): its origin is the eye, to be put at the level's start point.</param>
/// <param name="Gun">The object carrying the rifle component: the entry of mg_SniperGuns.</param>
/// <param name="Scope">The rifle's scope overlay: the entry of spr_Scopes.</param>
public sealed record SniperRig(GameObject Player, GameObject Gun, genericShooter Rifle, raycastfire Shot, CameraController Look,
    playercontroller Walker, Camera MainCamera, Camera WeaponCamera, Sprite Scope);

/// <summary>
/// Builds the sniper player object of each shop rifle: walking player and look camera, the main camera with
/// its two tints and the shot's ray origin, the weapon camera that draws only the weapon layer over the world,
/// and the rifle rig (model, arms, spare magazine, muzzle flash, sounds, clips, sway, bullet, case and mark
/// templates, bullet-camera spots) with the shop's stats turned into its values.
/// </summary>
public static class SniperRigs
{
    /// <summary>Layer of the rifle, arms and muzzle flash: drawn by the weapon camera only.</summary>
    public const int WeaponLayer = 8;

    /// <summary>Every layer but the weapon layer: what the main and bullet cameras draw.</summary>
    public const int WorldLayers = ~(1 << WeaponLayer);

    /// <summary>Height of the walking capsule below the eye, in metres (the start points stand at eye height).</summary>
    public const float EyeHeight = 1.7f;

    public static readonly Vector3 NormalPosition = new(0.16f, -0.19f, 0.62f);
    public static readonly Vector3 AimPosition = new(0f, -0.1f, 0.34f);
    public static readonly Vector3 RetractPosition = new(0.22f, -0.55f, 0.25f);
    static readonly Vector3 MuzzleSpot = new(0f, 0.012f, 0.62f);

    /// <summary>A new, inactive player object for sniper rifle 1..10.</summary>
    public static SniperRig Build(int rifleNumber)
    {
        var stats = SniperStats.Of(rifleNumber);

        var player = new GameObject($"SniperPlayer_{rifleNumber}");
        player.SetActive(false);
        var steps = RigParts.Walker(player);
        var look = RigParts.LookPivot<CameraController>(player.Transform, zoomedView: 20);
        var cam = RigParts.MainCamera(look.Transform, fieldOfView: 65f);
        var camGo = cam.GameObject;
        var templates = RigParts.Templates(player.Transform);

        var rayGo = Child("rayfirer", camGo.Transform);
        var shot = rayGo.AddComponent<raycastfire>();
        shot.impactnormal = SniperTemplates.ImpactMark(templates.Transform);

        var weaponCam = RigParts.WeaponCamera(camGo.Transform, fieldOfView: 32f);

        var root = Child("WeaponRoot", weaponCam.Transform);
        root.AddComponent<Animator>();

        var gun = Child("Gun", root.Transform, WeaponLayer);
        gun.Transform.LocalPosition = NormalPosition;
        gun.Transform.LocalRotation = MathUtil.FromEuler(0f, -2.5f, 0f);
        var clips = gun.AddComponent<Animation>();
        var fireAnim = new AnimationClip("Fire", stats.FireClipSeconds);
        var reloadAnim = new AnimationClip("Reload", stats.ReloadSeconds);
        var readyAnim = new AnimationClip("Ready", 0.5f);
        clips.AddClip(fireAnim);
        clips.AddClip(reloadAnim);
        clips.AddClip(readyAnim);
        var voice = gun.AddComponent<AudioSource>();
        voice.PlayOnAwake = false;
        var report = gun.AddComponent<AudioSource>();
        report.PlayOnAwake = false;
        var sway = gun.AddComponent<weaponSway>();
        sway.myCamera = camGo.Transform;
        var rifle = gun.AddComponent<genericShooter>();

        var model = Child("Model", gun.Transform, WeaponLayer);
        model.AddComponent<RiflePose>().scr_Rifle = rifle;
        var mesh = Child("Rifle", model.Transform, WeaponLayer);
        // The shop's models run along +X; the rig's barrel runs along +Z.
        mesh.Transform.LocalRotation = MathUtil.FromEuler(0f, -90f, 0f);
        mesh.AddComponent<MeshFilter>().Mesh = RifleModels.Sniper(rifleNumber);
        mesh.AddComponent<MeshRenderer>().Material = new Material($"Sniper{rifleNumber}");
        var hands = RigParts.Hands(model.Transform);
        var magazine = RigParts.Magazine(model.Transform);

        var muzzle = Child("Muzzle", model.Transform, WeaponLayer);
        muzzle.Transform.LocalPosition = MuzzleSpot;
        // Emitters send along their up axis: turned onto the barrel.
        muzzle.Transform.LocalRotation = MathUtil.FromEuler(90f, 0f, 0f);
        MuzzleEffects.SniperFlash.AddTo(muzzle);
        MuzzleEffects.SniperSmoke.AddTo(Child("Smoke", muzzle.Transform, WeaponLayer));

        var bulletSpot = Child("BulletPosition", model.Transform);
        bulletSpot.Transform.LocalPosition = MuzzleSpot + new Vector3(0f, 0f, 0.02f);
        var shellSpot = Child("ShellPos", model.Transform);
        shellSpot.Transform.LocalPosition = new Vector3(0.02f, 0.03f, -0.08f);
        // The push goes along the case's own up and right axes: turned so it flies out to the right and up.
        shellSpot.Transform.LocalRotation = MathUtil.FromEuler(0f, 0f, -55f);
        var spots = new[] { new Vector3(-0.5f, 0.12f, 0.95f), new Vector3(0.55f, 0.1f, 0.8f), new Vector3(0.15f, 0.45f, 0.35f) }
            .Select((p, i) => Spot($"CamSpot_{i}", model.Transform, p, bulletSpot.Transform.LocalPosition)).ToArray();

        var walker = player.AddComponent<playercontroller>();
        walker.mycamera = camGo.Transform;
        walker.weaponRoot = root.Transform;
        walker.myAudioSource = steps;
        walker.footSounds = WeaponSounds.Footsteps.Select(c => (AudioClip?)c).ToArray();
        walker.stepinterval = 0.5f;

        rifle.normalposition = NormalPosition;
        rifle.aimposition = AimPosition;
        rifle.retractPos = RetractPosition;
        rifle.speed = 1.4f;
        rifle.player = player.Transform;
        rifle.weaponRoot = root.Transform;
        rifle.twohanded = true;
        rifle.myAudioSource = voice;
        rifle.fireAudioSource = report;
        rifle.fireSound = WeaponSounds.Shot(rifleNumber);
        rifle.reloadSound = WeaponSounds.Reload(rifleNumber);
        rifle.readySound = WeaponSounds.Ready;
        rifle.emptySound = WeaponSounds.Empty;
        rifle.ammoToReload = stats.Clip;
        rifle.currentammo = stats.Clip;
        rifle.ammo = stats.Reserve;
        rifle.inaccuracy = stats.SpreadAim;
        rifle.spreadAim = stats.SpreadAim;
        rifle.spreadNormal = stats.SpreadNormal;
        rifle.mask = WorldLayers;
        rifle.fireAnim = fireAnim;
        rifle.fireAnimSpeed = SniperStats.FireClipSpeed;
        rifle.reloadAnim = reloadAnim;
        rifle.readyAnim = readyAnim;
        rifle.shell = SniperTemplates.Case(templates.Transform, WeaponSounds.Clinks);
        rifle.shellPos = shellSpot.Transform;
        rifle.shellejectdelay = stats.ShellEjectDelay;
        rifle.muzzle = muzzle.Transform;
        rifle.clipShell = magazine.Transform;
        rifle.weaponcamera = weaponCam;
        rifle.rayfirer = rayGo.Transform;
        rifle.Is_ReadyShoot = true;
        rifle.DelayForShoot = stats.DelayForShoot;
        rifle.Gun = mesh;
        rifle.Hands = hands;
        rifle.GunMesh = new GameObject?[] { mesh, magazine };
        rifle.ZoomMiltiplier = stats.ZoomMultiplier;
        rifle.Bullet = SniperTemplates.Bullet(templates.Transform);
        rifle.BulletPosition = bulletSpot.Transform;
        rifle.CameraPosition = spots;
        // The views start at their resting fields of view instead of easing in from 0.
        rifle.nextField = rifle.normalFOV;
        rifle.weaponnextfield = rifle.weaponnormalFOV;
        cam.FieldOfView = rifle.normalFOV;
        weaponCam.FieldOfView = rifle.weaponnormalFOV;

        return new SniperRig(player, gun, rifle, shot, look, walker, cam, weaponCam, ScopeArt.Of(rifleNumber));
    }

    /// <summary>
    /// The bullet camera, one per theme scene (a root object, active, its camera off until a kill shot): drawn
    /// over the main and weapon views, everything but the weapon layer.
    /// </summary>
    public static CameraSmoothFollow BuildBulletCamera()
    {
        var go = new GameObject("BulletCamera");
        var cam = go.AddComponent<Camera>();
        cam.FieldOfView = 15f;
        cam.Depth = 10f;
        cam.NearClip = 0.02f;
        cam.FarClip = 900f;
        cam.CullingMask = WorldLayers;
        cam.Enabled = false;
        return go.AddComponent<CameraSmoothFollow>();
    }

    static Transform Spot(string name, Transform parent, Vector3 local, Vector3 lookAt)
    {
        var t = Child(name, parent).Transform;
        t.LocalPosition = local;
        t.LocalRotation = MathUtil.LookRotation(lookAt + new Vector3(0f, 0f, 0.6f) - local, Vector3.UnitY);
        return t;
    }
}
