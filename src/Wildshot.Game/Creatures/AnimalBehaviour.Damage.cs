using Wildshot.Engine.Physics;
using Wildshot.Game.Level;

namespace Wildshot.Game.Creatures;

// Damage by body part, death, and blood at a hit.
public partial class AnimalBehaviour
{
    /// <summary>The species' display name from the species table ("Hyena"), used where the player is told what happened.</summary>
    public string ms_Species = "";
    public GameObject? obj_HitBloodProjector;
    GameObject? _bloodEffect;
    GameObject? _bloodProjector;
    public GameObject? BloodPart;
    bool _died;

    /// <summary>Damages the animal by _val with a shot code (0 head, 1 brain, 2 heart, 3 lung, 4 body); at 0 health it dies, once.</summary>
    public void Apply_Damage(float _val, int _shotval)
    {
        if (_died) return;
        if (mf_HealthVal > 0f)
        {
            mf_HealthVal -= _val;
            if (mf_HealthVal > 0f) return;
        }

        _died = true;
        mf_HealthVal = 0f;
        if (m_Agent != null) m_Agent.Speed = 0f;
        if (m_Animator != null) m_Animator.Enabled = true;

        var ui = InGameUIHandler._instance;
        // Any code outside 0..3 counts as a body shot.
        switch (_shotval)
        {
            case 0: ui?.Show_ShotName("Head Shot"); break;
            case 1: ui?.Show_ShotName("Brain Shot"); break;
            case 2: ui?.Show_ShotName("Heart Shot"); break;
            case 3: ui?.Show_ShotName("Lung Shot"); break;
            default:
                ui?.Show_ShotName("Body Shot");
                Log.Write("---- DEADDDDDDDDDDDD");
                break;
        }
        m_AnimalState = e_AnimalState.Died;
        m_Animator?.SetInteger(AnimCount, (int)e_AnimalState.Died);
        if (_shotval != 0 && Sound_Manager._instance.IsAlive(out var sounds)) sounds.Sound_DinoDie?.Play();

        Invoke(Disable_Colliders, 0f);
        var level = Level;
        level?.Check_LevelTargets();
        Invoke(Leave_Body, 2.5f);
        level?.SniperInfo.mlist_Animals.Remove(this);
        if (GetComponent<MiniMapMarker>() is { } marker)
        {
            marker.isActive = false;
            marker.markerSprite = null;
        }
    }

    /// <summary>
    /// 2.5 s after death the animal's object goes; its body (the skin on the first child and all below it) stays
    /// behind as a <see cref="Carcass"/>, with normal skin and no organ or weak point showing.
    /// </summary>
    void Leave_Body()
    {
        if (Transform.ChildCount > 0)
        {
            Set_NormalShader();
            foreach (var w in mg_Wkpts) w?.SetActive(false);
            Carcass.Leave(Transform.GetChild(0), Transform.Position, "Carcass");
        }
        GameObject.Destroy(GameObject);
    }

    /// <summary>Switches off every gathered collider, so later shots pass through.</summary>
    public void Disable_Colliders()
    {
        foreach (var c in m_Colliders) if (c) c.Enabled = false;
    }

    /// <summary>A blood burst along the hit's normal and a blood decal thrown from the animal's side onto the wound.</summary>
    public void Activate_BloodProjector(RaycastHit hit)
    {
        var burstAt = hit.Point;
        if (BloodPart)
        {
            _bloodEffect = SceneCopy.Of(BloodPart!, hit.Point, MathUtil.FromUpTo(hit.Normal));
            burstAt = _bloodEffect.Transform.Position;
            GameObject.Destroy(_bloodEffect, 3f); // the burst is over by then; copies must not pile up
        }
        if (obj_HitBloodProjector)
        {
            _bloodProjector = SceneCopy.Of(obj_HitBloodProjector!, hit.Point, Quaternion.Identity);
            var t = _bloodProjector.Transform;
            t.Position = burstAt + Transform.Right * 7f;
            if (hit.Transform is { } hitObject) t.SetParent(hitObject, worldPositionStays: true);
            t.LookAt(hit.Point);
        }
        if (Sound_Manager._instance.IsAlive(out var sounds)) sounds.Sound_BloodSplit?.Play();
    }

}
