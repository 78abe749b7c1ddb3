namespace Wildshot.Engine.UI;

/// <summary>
/// Fades and gates a whole subtree. Alphas of nested groups multiply. A subtree whose effective alpha is
/// below 0.01, or under a group with <see cref="BlocksRaycasts"/> false, cannot be hit by the pointer;
/// under a group with <see cref="Interactable"/> false buttons and sliders ignore the pointer.
/// </summary>
public sealed class CanvasGroup : Component
{
    /// <summary>Hit testing ignores subtrees whose effective alpha is below this.</summary>
    public const float HitAlphaThreshold = 0.01f;

    float _alpha = 1f;
    bool _interactable = true;

    /// <summary>Opacity multiplied into every graphic below, clamped to 0..1 on set.</summary>
    public float Alpha { get => _alpha; set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); }

    /// <summary>When false, buttons and sliders below stop reacting to the pointer.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (!IsActiveAndEnabled) return;
            // Rare, so the allocating search is fine; keeps the disabled tint in step with the group.
            foreach (var b in GameObject.GetComponentsInChildren<Button>()) b.RefreshTint();
        }
    }

    /// <summary>When false the subtree is invisible to the pointer (hits go to what lies below).</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Product of the alphas of the enabled groups on this transform and its parents.</summary>
    public static float EffectiveAlpha(Transform t)
    {
        float a = 1f;
        for (var p = t; p != null; p = p.Parent)
        {
            var comps = p.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is CanvasGroup g && g.IsActiveAndEnabled) a *= g._alpha;
        }
        return a;
    }

    /// <summary>False when an enabled group on this transform or a parent is not interactable.</summary>
    public static bool AllowsInteraction(Transform t)
    {
        for (var p = t; p != null; p = p.Parent)
        {
            var comps = p.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is CanvasGroup { IsActiveAndEnabled: true, _interactable: false }) return false;
        }
        return true;
    }
}
