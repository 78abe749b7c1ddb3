/*
 * Fills one Glimpse per call of Look from the running game, so that the tactics can decide on what
 * the screen showed instead of on game objects. The order inside Look matters: the drawn camera's
 * position, rotation and field of view go in first, because the motion measure and the projection
 * of animal parts work from them. The HUD is read on each call, but animals and minimap blips only
 * while the picture is the player's own view. Between calls it keeps the drag total, the button
 * state, the minimap found and each animal's colliders.
 */
using Wildshot.Engine.Input;
using Wildshot.Engine.Physics;
using Wildshot.Engine.Rendering;
using Wildshot.Game.Cameras;
using Wildshot.Game.Creatures;
using Wildshot.Game.Level;
using Wildshot.Game.Weapons;

namespace Wildshot.Content.Autoplay;

/// <summary>
/// Fills a glimpse with what is on the screen this frame: the drawn view, each animal of the level that lies in it
/// and is not hidden behind the ground or a prop (its parts' centres are projected with the drawn camera and a ray
/// from the eye must meet the animal first), the minimap's blips, the buttons, and the HUD. It reads no health, no
/// path and no mind of an animal: only where its visible, hittable parts are.
/// </summary>
public sealed class Eyes
{
    /// <summary>
    /// Filled when an animal is first examined, inactive colliders included, so a part switched on
    /// later is still found. Look clears it when the level object changes.
    /// </summary>
    readonly Dictionary<AnimalBehaviour, Collider[]> _parts = new();
    readonly ScreenButtons _buttons = new();
    object? _level;
    /// <summary>
    /// A running total of screen pixels that is not reset between levels: AimLoop subtracts it from
    /// what the hand has sent, and compares it between two looks to learn the gain.
    /// </summary>
    Vector2 _dragTaken;
    bool _wasHeld;
    MiniMap? _map;
    string _mapScene = "";

    /// <summary>
    /// With no main camera the view fields of g keep the values they had, while the animal and blip
    /// counts are zeroed first and stay zero.
    /// </summary>
    public void Look(Glimpse g, Glimpse? before)
    {
        g.Time = Time.UnscaledTime;
        g.Frame = Time.FrameCount;
        g.Scene = GameRuntime.Current.Scenes.ActiveScene.Name;
        g.Width = Screen.Width;
        g.Height = Screen.Height;
        var game = GameManager._instance.IsAlive(out var gm) ? gm : null;
        g.InPlay = game is { m_GameState: GameManager.e_GameState.GamePlay };
        bool sniperLevel = StaticVariables.ModeOfLevel(StaticVariables.mi_CurrentLevel) == 1;
        g.Sniper = game != null && sniperLevel;
        g.Assault = game != null && !sniperLevel;
        g.AnimalCount = 0;
        g.BlipCount = 0;
        // The input state still is the last frame's: its pointer motion counted if the button was held then and before.
        bool held = Input.GetMouseButton(0);
        // The motion of the frame of the press itself is left out: with motions of 5, 4 and 6
        // pixels and the press in the first, the total grows by 10.
        if (held && _wasHeld) _dragTaken += Input.MouseDelta;
        _wasHeld = held;
        g.DragTaken = _dragTaken;
        _buttons.Scan(g);

        var camera = DrawnCamera(g, out bool own);
        g.OwnView = own;
        g.BulletCamera = genericShooter.myScript.IsAlive(out var shooter) && shooter.isBulletMoving;
        if (camera != null)
        {
            g.Eye = camera.Transform.Position;
            g.View = camera.Transform.Rotation;
            g.TanHalfFov = MathF.Tan(camera.FieldOfView * MathUtil.Deg2Rad * 0.5f);
            g.Aspect = g.Width / MathF.Max(1f, g.Height);
        }
        // Pixels between the previous look's centre and the present one, measured in the present
        // view. Zero also stands for no earlier look, or an old centre that cannot be projected.
        g.ViewMotion = before != null && before.TanHalfFov > 0f && g.ToScreen(before.Forward, out var was)
            ? Vector2.Distance(was, g.ScreenCentre) : 0f;

        ReadHud(g, game);
        if (game?.scr_LevelInfo is { } level && camera != null && own)
        {
            if (!ReferenceEquals(level, _level)) { _level = level; _parts.Clear(); }
            if (g.Sniper) foreach (var a in level.SniperInfo.mlist_Animals) See(g, a);
            else foreach (var wave in level.AssaultInfo.m_Waves) foreach (var a in wave.mlist_Dinos) See(g, a);
            ReadMap(g);
        }
    }

    // The main camera; it is the player's own view while it hangs under the look camera and no bullet is filmed.
    static Camera? DrawnCamera(Glimpse g, out bool own)
    {
        own = false;
        var main = Camera.Main;
        if (main == null) return null;
        Transform? look = null;
        if (g.Sniper && CameraController.myScript.IsAlive(out var s)) look = s.Transform;
        else if (g.Assault && CameraControllesAssaults.myScript.IsAlive(out var a)) look = a.Transform;
        bool bullet = genericShooter.myScript.IsAlive(out var rifle) && rifle.isBulletMoving;
        // The walk starts at the camera's parent, so own stays false when no look camera was found
        // or none of the ancestors is it.
        for (var p = main.Transform.Parent; p != null && look != null; p = p.Parent)
            if (p == look) { own = !bullet; break; }
        return main;
    }

    static void ReadHud(Glimpse g, GameManager? game)
    {
        // Defaults go in first, since each block below writes only when its object is alive or
        // shown.
        g.ZoomShown = false;
        g.Zoom = g.ZoomMax = 0f;
        if (ZoomSlider.myScript.IsAlive(out var zoom) && zoom.MySlider is { ActiveInHierarchy: true } sliderObj
            && sliderObj.GetComponent<Wildshot.Engine.UI.Slider>() is { } slider)
        {
            g.ZoomShown = true;
            g.Zoom = slider.Value;
            g.ZoomMax = slider.MaxValue;
        }
        g.UnderAim = InGameUIHandler._instance?.Text_DisplayName is { IsActiveAndEnabled: true } name ? name.Value : "";
        g.XRayOn = game?.mb_XRayOn ?? false;
        g.XRayReady = game?.mg_BtnXRay is { ActiveInHierarchy: true } && InGameUIHandler._instance?.im_XRayFill is { FillAmount: > 0.5f };
        g.RifleReady = false;
        g.Reloading = false;
        g.Aiming = false;
        g.Rounds = 0;
        if (g.Sniper && genericShooter.myScript.IsAlive(out var rifle))
        {
            g.RifleReady = rifle.Is_ReadyShoot && !rifle.isBulletMoving && !rifle.isreloading && rifle.canfire && rifle.currentammo > 0;
            g.Reloading = rifle.isreloading;
            g.Rounds = rifle.currentammo;
        }
        else if (g.Assault && GenericShooter_Assault.myScript.IsAlive(out var gun))
        {
            g.RifleReady = !gun.isreloading && gun.currentammo > 0;
            g.Reloading = gun.isreloading;
            g.Rounds = gun.currentammo;
            g.Aiming = gun.Is_ZoomMode;
        }
    }

    /// <summary>
    /// Fills the next free slot, but AnimalCount goes up only once a part proved visible; otherwise
    /// the following animal overwrites the slot.
    /// </summary>
    void See(Glimpse g, AnimalBehaviour animal)
    {
        if (g.AnimalCount >= Glimpse.MaxAnimals || !animal || !animal.GameObject.ActiveInHierarchy) return;
        if (!_parts.TryGetValue(animal, out var parts))
            _parts[animal] = parts = animal.GameObject.GetComponentsInChildren<Collider>(includeInactive: true).ToArray();
        var seen = g.Animals[g.AnimalCount];
        seen.PartCount = 0;
        var sum = Vector3.Zero;
        float nearest = float.MaxValue;
        foreach (var part in parts)
        {
            if (seen.PartCount >= SeenAnimal.MaxParts) break;
            if (!part || !part.IsActiveAndEnabled || part.IsTrigger) continue;
            var centre = Centre(part, out float radius);
            var to = centre - g.Eye;
            float distance = to.Length();
            // The lower limit also keeps the division below away from zero; the upper one drops
            // parts beyond the rifle's shot distance.
            if (distance < 1f || distance > raycastfire.ShotDistance) continue;
            var dir = to / distance;
            // The centre decides: a part whose edge shows but whose centre is off the screen does
            // not count.
            if (!g.ToScreen(dir, out var p) || p.X < 0 || p.Y < 0 || p.X > g.Width || p.Y > g.Height) continue;
            if (!InSight(g.Eye, dir, distance, animal)) continue;
            ref var s = ref seen.Parts[seen.PartCount++];
            s.Kind = KindOf(animal, part);
            s.Direction = dir;
            // Radians, which the tactics turn into pixels: radius 0.2 at distance 50 gives 0.004,
            // or 4 pixels at 1000 pixels per radian.
            s.AngularRadius = MathF.Atan2(radius, distance);
            sum += dir;
            nearest = MathF.Min(nearest, distance);
        }
        if (seen.PartCount == 0) return;
        seen.Who = animal;
        seen.Distance = nearest;
        // A mean bearing in which near and far parts weigh the same.
        seen.Centre = Vector3.Normalize(sum);
        g.AnimalCount++;
    }

    // Clear when the first thing met on the way is this animal (or nothing, for a part the ray grazes).
    static bool InSight(Vector3 eye, Vector3 dir, float distance, AnimalBehaviour animal)
    {
        if (!Physics.Raycast(eye, dir, out var hit, distance + 1f)) return true;
        if (hit.Collider?.GetComponentInParent<AnimalBehaviour>() == animal) return true;
        // Something else hit just short of the centre still passes: for a part at 50, a hit at
        // 49.8 counts as in sight, one at 49.5 as hidden.
        return hit.Distance > distance - 0.3f;
    }

    static PartKind KindOf(AnimalBehaviour animal, Collider part)
    {
        var o = part.GameObject;
        // Organs are tested first, so one whose name starts with WK_ is still an Organ.
        if (o == animal.mg_Brain || o == animal.mg_Heart || o == animal.mg_Lungs) return PartKind.Organ;
        if (o.Name.StartsWith("WK_", StringComparison.Ordinal)) return PartKind.WeakPoint;
        if (o.Tag.Contains("_Head", StringComparison.Ordinal) || o.Name == "Head") return PartKind.Head;
        return PartKind.Body;
    }

    static Vector3 Centre(Collider c, out float radius)
    {
        var scale = c.Transform.LossyScale;
        // The smallest scale and, for a box, the smallest side keep the radius from being
        // overstated: a box of 2 by 1 by 0.6 at scale 1 gives 0.3.
        float s = MathF.Min(MathF.Abs(scale.X), MathF.Min(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        switch (c)
        {
            case BoxCollider b:
                radius = MathF.Min(b.Size.X, MathF.Min(b.Size.Y, b.Size.Z)) * 0.5f * s;
                return c.Transform.TransformPoint(b.Center);
            case SphereCollider sp:
                radius = sp.Radius * s;
                return c.Transform.TransformPoint(sp.Center);
            case CapsuleCollider k:
                radius = k.Radius * s;
                return c.Transform.TransformPoint(k.Center);
            default:
                radius = 0.2f;
                return c.Transform.Position;
        }
    }

    void ReadMap(Glimpse g)
    {
        // Searches again after a scene change, after the map was destroyed, and on each call while
        // none is found.
        if (_map == null || !_map || _mapScene != g.Scene)
        {
            _map = GameObject.FindObjectOfType<MiniMap>();
            _mapScene = g.Scene;
        }
        if (_map == null || !_map.IsActiveAndEnabled) return;
        // The map turns with its target's heading (up); read back, each blip is a bearing on the ground.
        var heading = _map.mt_Target is { } t ? t.Forward : Vector3.UnitZ;
        // Undoes the map's turn: with the target facing +X, sin is 1 and cos 0, so a blip at (0,
        // 10), straight up, becomes (10, 0), where the second number is world Z.
        float yaw = MathF.Atan2(heading.X, heading.Z), cos = MathF.Cos(yaw), sin = MathF.Sin(yaw);
        var blips = _map.Blips;
        for (int i = 0; i < blips.Count && g.BlipCount < Glimpse.MaxBlips; i++)
        {
            var p = blips[i].Offset;
            g.Blips[g.BlipCount++] = new Vector2(p.X * cos + p.Y * sin, -p.X * sin + p.Y * cos);
        }
    }
}
