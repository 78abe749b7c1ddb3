using Wildshot.Content.Art;
using Wildshot.Engine.Animation;
using Wildshot.Engine.Audio;
using Wildshot.Engine.Physics;
using Wildshot.Engine.Rendering;
using Wildshot.Game.Cameras;
using Wildshot.Game.Weapons;
using static Wildshot.Content.Building.Nodes;

namespace Wildshot.Content.Weapons.Assault;

/// <summary>What one built assault player is made of, for the scene builder to place and wire.</summary>
/// <param name="Player">The player object (inactive): its origin is the eye, put at the level's start point and glided between wave positions.</param>
/// <param name="Gun">The object carrying the rifle component: the entry of mg_AssaultGuns.</param>
public sealed record AssaultRig(GameObject Player, GameObject Gun, GenericShooter_Assault Rifle, RayCastFire_Assault Shot,
    CameraControllesAssaults Look, playercontroller Walker, Camera MainCamera, Camera WeaponCamera);

/// <summary>
/// Builds the assault player object of each shop rifle, laid out as the assault mover expects: the player object,
/// its first child the walker (walking player and its capsule), that child's first child the look pivot (assault
/// look camera), and under it the main camera with its two tints and the shot's ray origin, the weapon camera that
/// draws only the weapon layer, and the rifle rig (model, arms, magazine, muzzle flash, sounds, sway, case
/// template) with the shop's stats turned into its values.
/// </summary>
public static class AssaultRigs
{
    /// <summary>Local spot of the rifle model when not aiming: low and to the right, the barrel toward the screen centre.</summary>
    public static readonly Vector3 NormalPosition = new(0.17f, -0.2f, 0.66f);

    /// <summary>Field of view of the weapon camera when not aiming: wider than the scoped rifles', so the rifle sits smaller in view.</summary>
    public const float WeaponNormalFov = 48f;

    // The shop's models run along +X; the rig's barrel runs along +Z.
    static readonly Quaternion ModelTurn = MathUtil.FromEuler(0f, -90f, 0f);

    /// <summary>A new, inactive player object for assault rifle 1..13.</summary>
    public static AssaultRig Build(int rifleNumber)
    {
        var stats = AssaultStats.Of(rifleNumber);

        var player = new GameObject($"AssaultPlayer_{rifleNumber}");
        player.SetActive(false);

        // The capsule is on the ray-ignoring layer: the player's own shots and crosshair start inside it.
        var walkerGo = Child("Walker", player.Transform, Physics.IgnoreRaycastLayer);
        var steps = RigParts.Walker(walkerGo);
        var look = RigParts.LookPivot<CameraControllesAssaults>(walkerGo.Transform, zoomedView: 40);
        var cam = RigParts.MainCamera(look.Transform);
        var camGo = cam.GameObject;
        var templates = RigParts.Templates(player.Transform);

        var rayGo = Child("rayfirer", camGo.Transform);
        var shot = rayGo.AddComponent<RayCastFire_Assault>();

        var weaponCam = RigParts.WeaponCamera(camGo.Transform);

        var root = Child("WeaponRoot", weaponCam.Transform);
        root.AddComponent<Animator>();

        var gun = Child("Gun", root.Transform, SniperRigs.WeaponLayer);
        gun.Transform.LocalPosition = NormalPosition;
        gun.Transform.LocalRotation = MathUtil.FromEuler(0f, -2.5f, 0f);
        gun.AddComponent<Animator>().SetInteger("AnimCount", GenericShooter_Assault.AnimIdle);
        var voice = gun.AddComponent<AudioSource>();
        voice.PlayOnAwake = false;
        var report = gun.AddComponent<AudioSource>();
        report.PlayOnAwake = false;
        var sway = gun.AddComponent<weaponSway>();
        sway.myCamera = camGo.Transform;
        var rifle = gun.AddComponent<GenericShooter_Assault>();

        var model = Child("Model", gun.Transform, SniperRigs.WeaponLayer);
        var pose = model.AddComponent<AssaultPose>();
        pose.scr_Rifle = rifle;
        var mesh = Child("Rifle", model.Transform, SniperRigs.WeaponLayer);
        var modelMesh = RifleModels.Assault(rifleNumber);
        mesh.Transform.LocalRotation = ModelTurn;
        mesh.AddComponent<MeshFilter>().Mesh = modelMesh;
        mesh.AddComponent<MeshRenderer>().Material = new Material($"Assault{rifleNumber}");
        var hands = RigParts.Hands(model.Transform);
        var magazine = RigParts.Magazine(model.Transform);

        var muzzle = Child("Muzzle", model.Transform, SniperRigs.WeaponLayer);
        muzzle.Transform.LocalPosition = Vector3.Transform(AssaultMeshes.MuzzleOf(modelMesh), ModelTurn) + new Vector3(0f, 0f, 0.01f);
        // Emitters send along their up axis: turned onto the barrel.
        muzzle.Transform.LocalRotation = MathUtil.FromEuler(90f, 0f, 0f);
        MuzzleEffects.AssaultFlash.AddTo(muzzle);
        // The flame itself, shown for an instant at each round by the pose; it runs along the barrel.
        var flame = Child("Flame", model.Transform, SniperRigs.WeaponLayer);
        flame.Transform.LocalPosition = muzzle.Transform.LocalPosition;
        flame.AddComponent<MeshFilter>().Mesh = AssaultMeshes.Flash;
        flame.AddComponent<MeshRenderer>().Material = new Material("MuzzleFlame") { Unlit = true };
        flame.SetActive(false);
        pose.mg_Flame = flame;
        MuzzleEffects.AssaultSparks.AddTo(Child("Sparks", muzzle.Transform, SniperRigs.WeaponLayer));
        MuzzleEffects.AssaultSmoke.AddTo(Child("Smoke", muzzle.Transform, SniperRigs.WeaponLayer));

        var shellSpot = Child("ShellPos", model.Transform);
        shellSpot.Transform.LocalPosition = new Vector3(0.02f, 0.03f, -0.02f);
        // The push goes along the case's own up and right axes: turned so it flies out to the right and up.
        shellSpot.Transform.LocalRotation = MathUtil.FromEuler(0f, 0f, -55f);

        var walker = walkerGo.AddComponent<playercontroller>();
        walker.mycamera = camGo.Transform;
        walker.weaponRoot = root.Transform;
        walker.myAudioSource = steps;
        walker.footSounds = WeaponSounds.Footsteps.Select(c => (AudioClip?)c).ToArray();
        walker.stepinterval = 0.5f;

        rifle.normalposition = NormalPosition;
        rifle.aimposition = SniperRigs.AimPosition;
        rifle.retractPos = SniperRigs.RetractPosition;
        rifle.speed = 1.4f;
        rifle.player = walkerGo.Transform;
        rifle.weaponRoot = root.Transform;
        rifle.twohanded = true;
        rifle.myAudioSource = voice;
        rifle.fireAudioSource = report;
        rifle.fireSound = AssaultSounds.Shot(rifleNumber);
        rifle.reloadSound = AssaultSounds.Reload;
        rifle.readySound = WeaponSounds.Ready;
        rifle.emptySound = WeaponSounds.Empty;
        rifle.ammoToReload = stats.Clip;
        rifle.currentammo = stats.Clip;
        rifle.ammo = stats.Reserve;
        rifle.inaccuracy = stats.SpreadAim;
        rifle.spreadAim = stats.SpreadAim;
        rifle.spreadNormal = stats.SpreadNormal;
        rifle.mask = SniperRigs.WorldLayers;
        rifle.shell = SniperTemplates.Case(templates.Transform, WeaponSounds.Clinks);
        rifle.shellPos = shellSpot.Transform;
        rifle.shellejectdelay = AssaultStats.ShellEjectDelay;
        rifle.muzzle = muzzle.Transform;
        rifle.clipShell = magazine.Transform;
        rifle.weaponcamera = weaponCam;
        rifle.weaponnormalFOV = WeaponNormalFov;
        rifle.rayfirer = rayGo.Transform;
        rifle.Is_ReadyShoot = true;
        rifle.DelayForShoot = stats.DelayForShoot;
        rifle.Gun = mesh;
        rifle.Hands = hands;
        // The arms go with the rifle: aiming hides the parts listed here and leaves Hands alone.
        rifle.GunMesh = new GameObject?[] { mesh, hands, magazine };
        rifle.ZoomMiltiplier = stats.ZoomMultiplier;
        // The views start at their resting fields of view instead of easing in from 0.
        rifle.nextField = rifle.normalFOV;
        rifle.weaponnextfield = rifle.weaponnormalFOV;
        cam.FieldOfView = rifle.normalFOV;
        weaponCam.FieldOfView = rifle.weaponnormalFOV;

        return new AssaultRig(player, gun, rifle, shot, look, walker, cam, weaponCam);
    }
}
