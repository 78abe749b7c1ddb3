using System.Numerics;
using Wildshot.Engine;
using Wildshot.Engine.Core;
using Wildshot.Engine.Physics;
using Wildshot.Engine.UI;
using Wildshot.Game.Cameras;
using Wildshot.Game.Creatures;
using Wildshot.Game.Level;
using Wildshot.Game.UI;
using Wildshot.Game.Weapons;

namespace Wildshot.Game.Tests.Playthrough;

/// <summary>What the hunter's shots met first, counted by the part of the animal hit (not by its tag).</summary>
public sealed class ShotRecord
{
    public int Head, Brain, Heart, Lungs, WeakPoint, Body, Miss;

    public int Total => Head + Brain + Heart + Lungs + WeakPoint + Body + Miss;

    public override string ToString() =>
        $"head {Head}, brain {Brain}, heart {Heart}, lungs {Lungs}, weak point {WeakPoint}, body {Body}, miss {Miss}";
}

/// <summary>
/// A headless sniper for the level scenes. Each frame it picks, among the living animals a ray from the rifle can
/// reach, the one closest to ending the match (a fleeing one near its escape, a charging one near the player;
/// still ones last, nearest first; a part the rifle's spread would mostly miss waits while its animal is still far
/// from ending it), aims at the part that serves best (on a still animal a kill zone, on a moving
/// one what hurts at once: body, else weak point, else a kill zone), switches the X-ray view on when the level
/// offers it, and presses the fire button when the rifle is ready. The look angles are set directly, so the smoothed
/// view lands on the aim in one frame. Used by the playthrough tests and the session benchmark; it needs nothing
/// from a test framework.
/// </summary>
public sealed class SniperHunter
{
    /// <summary>Every shot fired, by what it met.</summary>
    public readonly ShotRecord Shots = new();

    /// <summary>When set, the hunter fires one shot at the sky (raising the alarm) and then holds fire.</summary>
    public bool MissOnce;

    // With nothing in reach this long before the alarm (weak points show only once the herd is alarmed), a shot
    // into the air raises it, as a player would try.
    const float BlindSecondsBeforeAlarm = 2f;

    readonly Dictionary<AnimalBehaviour, GameObject[]> _weakPoints = new();
    readonly Dictionary<AnimalBehaviour, Collider[]> _parts = new();
    LevelInfo? _level;
    bool _skyShotFired;
    float _blindSeconds;

    /// <summary>Runs one frame of dt seconds: aim, maybe fire, tick the game, then record what a shot met.</summary>
    public void Frame(float dt)
    {
        var game = GameManager._instance;
        var rifle = genericShooter.myScript;
        bool fire = false;
        if (game is { m_GameState: GameManager.e_GameState.GamePlay } && rifle && CameraController.myScript.IsAlive(out var look))
        {
            if (!ReferenceEquals(_level, game.scr_LevelInfo)) Remember(game.scr_LevelInfo);
            RaiseScope();
            if (MissOnce)
            {
                fire = !_skyShotFired && AimAtSky(look, rifle!, dt);
                _skyShotFired |= fire;
            }
            else
            {
                SwitchXRayOn(game);
                bool aimed = AimAtPrey(look, rifle!, dt);
                _blindSeconds = aimed ? 0f : _blindSeconds + dt;
                if (aimed) fire = Ready(rifle!) && PhysicsStepComes(dt);
                else if (_level is { mb_DinosAlert: false } && _blindSeconds >= BlindSecondsBeforeAlarm) fire = AimAtSky(look, rifle!, dt);
            }
        }

        int cartridges = rifle ? rifle!.currentammo + rifle.ammo : 0;
        if (fire) game!.CheckFire(true);
        GameRuntime.Current.Tick(dt);
        if (fire && game) game!.CheckFire(false);
        if (rifle && rifle!.currentammo + rifle.ammo < cartridges) Record(raycastfire._instance?.hit ?? default);
    }

    // Rays meet an animal's parts where they stood at the last physics step. The aim is where they stand now, which
    // is where the next step puts them; in slow motion a frame may pass without a step, and a shot then would go
    // where the parts no longer are.
    static bool PhysicsStepComes(float dt)
    {
        var clock = GameRuntime.Current.TimeState;
        return clock.Time + dt * clock.Scale - clock.FixedTime >= Time.FixedDeltaTime - 1e-6;
    }

    static bool Ready(genericShooter rifle) =>
        rifle.Is_ReadyShoot && !rifle.isBulletMoving && !rifle.isreloading && rifle.canfire && rifle.currentammo > 0;

    // Weak points leave their animal's list when hit, so each animal's set is kept from the start.
    void Remember(LevelInfo? level)
    {
        _level = level;
        _weakPoints.Clear();
        _parts.Clear();
        if (level == null) return;
        foreach (var a in level.SniperInfo.mlist_Animals)
        {
            _weakPoints[a] = a.mg_Wkpts.Where(w => w is not null).Select(w => w!).ToArray();
            _parts[a] = a.GameObject.GetComponentsInChildren<Collider>(includeInactive: true).ToArray();
        }
    }

    static void RaiseScope()
    {
        if (!ZoomSlider.myScript.IsAlive(out var zoom) || zoom.MySlider?.GetComponent<Slider>() is not { } slider) return;
        if (slider.Value >= slider.MaxValue) return;
        slider.Value = slider.MaxValue;
        zoom.Update_AimFOV();
    }

    static void SwitchXRayOn(GameManager game)
    {
        var ui = InGameUIHandler._instance;
        if (game.mb_XRayOn || ui?.im_XRayFill is not { FillAmount: > 0.5f } || game.mg_BtnXRay is not { ActiveInHierarchy: true } button) return;
        button.GetComponent<Button>()?.Click();
    }

    // Half way up the sky ahead of the player: no collider there.
    static bool AimAtSky(CameraController look, genericShooter rifle, float dt)
    {
        var origin = rifle.rayfirer!.Position;
        LandViewOn(look, origin, origin + Vector3.Transform(new Vector3(0f, 0.5f, 1f), look.Transform.Parent!.Rotation), dt);
        return Ready(rifle);
    }

    bool AimAtPrey(CameraController look, genericShooter rifle, float dt)
    {
        if (_level == null) return false;
        var origin = rifle.rayfirer!.Position;
        var player = look.Transform.Position;
        Collider? best = null;
        float bestUrgency = float.MaxValue;
        foreach (var animal in _level.SniperInfo.mlist_Animals)
        {
            if (!animal || animal.mf_HealthVal <= 0f) continue;
            var part = ReachablePart(animal, origin);
            if (part is null) continue;
            float urgency = SecondsToLoss(animal, player);
            // A part smaller than the rifle's spread at its distance is mostly missed: while that animal is still far
            // from ending the match, the sure shots come first (still animals among them), as a hunter lets a charger
            // come on while dropping the runners.
            if (urgency > UnsureShotPatience && urgency < 1e6f && !SureShot(part, origin, rifle.inaccuracy)) urgency += 2e6f;
            if (urgency < bestUrgency) { bestUrgency = urgency; best = part; }
        }
        if (best is null) return false;
        LandViewOn(look, origin, Centre(best), dt);
        return true;
    }

    const float UnsureShotPatience = 8f;

    // True when the rifle's spread at the part's distance stays inside the part's own half-width.
    static bool SureShot(Collider part, Vector3 origin, float spread)
    {
        float distance = Vector3.Distance(Centre(part), origin);
        return HalfWidth(part) >= spread * distance;
    }

    static float HalfWidth(Collider c)
    {
        var scale = c.Transform.LossyScale;
        float s = MathF.Min(MathF.Abs(scale.X), MathF.Min(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        return c switch
        {
            BoxCollider b => 0.5f * MathF.Min(b.Size.X, MathF.Min(b.Size.Y, b.Size.Z)) * s,
            SphereCollider sp => sp.Radius * s,
            CapsuleCollider k => k.Radius * s,
            _ => 0f,
        };
    }

    // Seconds until the animal could end the match: a fleeing one's path to its escape, a charging one's to the
    // player; a frozen or unalarmed one is not in a hurry, and the nearest of those goes first.
    float SecondsToLoss(AnimalBehaviour animal, Vector3 player)
    {
        float distance = Vector3.Distance(animal.Transform.Position, player);
        if (!IsOnTheMove(animal)) return 1e6f + distance;
        float speed = MathF.Max(animal.mf_RunSpeed, 0.1f);
        if (animal.m_DinoBehaviour == AnimalBehaviour.e_AnimalBihaviour.AttacktoPlayer) return distance / speed;
        float left = animal.m_Agent!.HasPath ? animal.m_Agent.RemainingDistance : distance;
        return left / speed;
    }

    // The best ranked part that a ray from the rifle reaches, or null.
    Collider? ReachablePart(AnimalBehaviour animal, Vector3 origin)
    {
        if (!_parts.TryGetValue(animal, out var parts)) return null;
        Collider? pick = null;
        int pickRank = int.MaxValue;
        foreach (var part in parts)
        {
            if (!part || !part.IsActiveAndEnabled) continue;
            int rank = Rank(animal, part.GameObject);
            if (rank >= pickRank) continue;
            var to = Centre(part) - origin;
            float distance = to.Length();
            if (distance > raycastfire.ShotDistance - 1f || !InSight(origin, to, distance, part, animal)) continue;
            pick = part;
            pickRank = rank;
        }
        return pick;
    }

    // Rays meet colliders where they stood at the last physics step, and the shot is cast after the next one, when
    // they stand where their transforms are now: a small moving part may be missed by this look ahead of time. So
    // the line is clear when the part itself is met, when another part of the same animal is met no sooner than the
    // part's last half metre (sooner, it would take the shot), or when anything else met lies beyond the part.
    static bool InSight(Vector3 origin, Vector3 to, float distance, Collider part, AnimalBehaviour animal)
    {
        if (!Physics.Raycast(origin, to, out var seen, distance + 2f)) return true;
        if (seen.Collider == part) return true;
        if (seen.Collider!.GetComponentInParent<AnimalBehaviour>() == animal) return seen.Distance >= distance - SightMargin;
        return seen.Distance > distance;
    }

    const float SightMargin = 0.5f;

    // An animal on the move is stopped fastest by shots that hurt at once (body, then weak point); a kill shot
    // freezes it but blocks the rifle until its bullet lands. A still one is worth the kill shot first.
    int Rank(AnimalBehaviour animal, GameObject part)
    {
        var kind = KindOf(animal, part);
        bool kill = kind is Part.Head or Part.Brain or Part.Heart or Part.Lungs;
        if (!IsOnTheMove(animal)) return kill ? 0 : kind == Part.WeakPoint ? 1 : 2;
        return kind == Part.Body ? 0 : kill ? 1 : 2;
    }

    bool IsOnTheMove(AnimalBehaviour animal) => _level!.mb_DinosAlert && animal.mb_CanMove && animal.m_Agent is { Enabled: true };

    enum Part { Head, Brain, Heart, Lungs, WeakPoint, Body }

    Part KindOf(AnimalBehaviour animal, GameObject part)
    {
        if (part == animal.mg_Brain) return Part.Brain;
        if (part == animal.mg_Heart) return Part.Heart;
        if (part == animal.mg_Lungs) return Part.Lungs;
        if (_weakPoints.TryGetValue(animal, out var weak) && Array.IndexOf(weak, part) >= 0) return Part.WeakPoint;
        return part.Name == "Head" ? Part.Head : Part.Body;
    }

    void Record(RaycastHit hit)
    {
        var animal = hit.Collider?.GetComponentInParent<AnimalBehaviour>();
        if (animal is null) { Shots.Miss++; return; }
        switch (KindOf(animal, hit.GameObject!))
        {
            case Part.Head: Shots.Head++; break;
            case Part.Brain: Shots.Brain++; break;
            case Part.Heart: Shots.Heart++; break;
            case Part.Lungs: Shots.Lungs++; break;
            case Part.WeakPoint: Shots.WeakPoint++; break;
            default: Shots.Body++; break;
        }
    }

    static Vector3 Centre(Collider c) => c switch
    {
        BoxCollider b => c.Transform.TransformPoint(b.Center),
        SphereCollider s => c.Transform.TransformPoint(s.Center),
        CapsuleCollider k => c.Transform.TransformPoint(k.Center),
        _ => c.Transform.Position,
    };

    /// <summary>
    /// Sets the look angles so that, after the next frame's smoothing step and idle sway, the view (and the rifle's
    /// ray, which starts at the eye) points from origin at the aim point.
    /// </summary>
    static void LandViewOn(CameraController look, Vector3 origin, Vector3 aim, float dt)
    {
        var local = Vector3.Transform(aim - origin, Quaternion.Inverse(look.Transform.Parent!.Rotation));
        if (local.LengthSquared() < 1e-8f) return;
        float yaw = MathF.Atan2(local.X, local.Z) * MathUtil.Rad2Deg;
        float pitch = MathF.Asin(Math.Clamp(local.Y / local.Length(), -1f, 1f)) * MathUtil.Rad2Deg;

        float step = dt * Time.TimeScale;
        float k = MathUtil.Clamp01(look.SmoothingStep(step));
        if (k <= 0f) return;
        float t = Time.GameTime + step;
        float swayX = MathF.Sin(t) / 100f, swayY = MathF.Cos(t) / 100f;
        var now = look.SmoothedRotation;
        float wantX = yaw - swayY, wantY = pitch + swayX;
        while (wantX - now.X > 180f) wantX -= 360f;
        while (wantX - now.X < -180f) wantX += 360f;
        look.rotationX = now.X + (wantX - now.X) / k;
        look.rotationY = now.Y + (wantY - now.Y) / k;
    }
}
