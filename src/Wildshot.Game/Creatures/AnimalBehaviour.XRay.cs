using Wildshot.Engine.Rendering;

namespace Wildshot.Game.Creatures;

// The X-ray view (see-through skin and one organ) and the weak points of the sniper mode.
public partial class AnimalBehaviour
{
    public Material? mat_Transparancy;
    public Material? mat_Normal;
    public GameObject? mg_Brain, mg_Heart, mg_Lungs;
    public bool mb_Brain, mb_Heart, mb_Lungs;
    public List<GameObject?> mg_Wkpts = new();

    /// <summary>See-through skin and the organ shown.</summary>
    public void Set_TransparancyShader()
    {
        SetSkin(mat_Transparancy);
        Set_Organs(true);
    }

    /// <summary>Normal skin and the organ hidden.</summary>
    public void Set_NormalShader()
    {
        SetSkin(mat_Normal);
        Set_Organs(false);
    }

    // The skin is the mesh on the first child object (and below it), without the organs and weak points.
    void SetSkin(Material? material)
    {
        if (material == null || Transform.ChildCount == 0) return;
        foreach (var r in Transform.GetChild(0).GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            if (!IsOrganOrWeakPoint(r.Transform)) r.Material = material;
    }

    bool IsOrganOrWeakPoint(Transform t)
    {
        for (var p = t; p != null && p != Transform; p = p.Parent)
        {
            var o = p.GameObject;
            if (o == mg_Brain || o == mg_Heart || o == mg_Lungs || mg_Wkpts.Contains(o)) return true;
        }
        return false;
    }

    /// <summary>Shows or hides this animal's organ: the brain, else the heart, else the lungs, as flagged.</summary>
    public void Set_Organs(bool _isActive)
    {
        var organ = mb_Brain ? mg_Brain : mb_Heart ? mg_Heart : mb_Lungs ? mg_Lungs : null;
        organ?.SetActive(_isActive);
    }

    /// <summary>Shows one weak point chosen at random and hides the others; nothing when none is left.</summary>
    public void Set_Wkpt()
    {
        if (mg_Wkpts.Count == 0) return;
        foreach (var w in mg_Wkpts) w?.SetActive(false);
        mg_Wkpts[GameRandom.Range(0, mg_Wkpts.Count)]?.SetActive(true);
    }
}
