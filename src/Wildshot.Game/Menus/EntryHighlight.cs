using Wildshot.Engine.UI;

namespace Wildshot.Game.Menus;

/// <summary>
/// The selection animation of a level entry: while enabled, its glow breathes and the entry bobs gently.
/// Disabling it puts the entry back at rest.
/// </summary>
public class EntryHighlight : Component, IUpdatable
{
    public Image? Glow;
    float _t;

    protected override void OnEnable() { _t = 0f; if (Glow != null) Glow.Enabled = true; }

    protected override void OnDisable()
    {
        if (Glow != null) Glow.Enabled = false;
        Transform.LocalScale = Vector3.One;
    }

    public void Update()
    {
        _t += Time.DeltaTime;
        float wave = 0.5f + 0.5f * MathF.Sin(_t * 4f);
        if (Glow != null) Glow.Color = Glow.Color.WithAlpha(0.45f + 0.55f * wave);
        float s = 1f + 0.04f * wave;
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
