using Wildshot.Engine.Tweening;
using Wildshot.Engine.UI;

namespace Wildshot.Game.UI;

// The kill-shot name over the crosshair and the attack scratches.
public partial class InGameUIHandler
{
    public Text? Text_ShotName;
    public Image? im_Scratch;
    public Sprite?[] spr_scratches = Array.Empty<Sprite?>();

    /// <summary>Shows a kill-shot name rising 50 units over 0.8 s; it is cleared 1 s later.</summary>
    public void Show_ShotName(string? _str)
    {
        if (Text_ShotName == null) return;
        Tween.MoveBy(Text_ShotName.GameObject, new Vector3(0f, 50f, 0f), 0.8f).SetEase(EaseType.Linear);
        Text_ShotName.Value = _str ?? "";
        Invoke(SettoDefault, 1f);
    }

    /// <summary>Clears the shot name and puts it back to rest.</summary>
    public void SettoDefault()
    {
        if (Text_ShotName == null) return;
        Text_ShotName.Value = "";
        Text_ShotName.Transform.LocalPosition = Vector3.Zero;
    }

    /// <summary>Shows one of the scratch pictures, revealed over 0.75 s; it stays on screen.</summary>
    public void Show_Scratch()
    {
        if (im_Scratch == null) return;
        if (spr_scratches.Length > 0) im_Scratch.Sprite = spr_scratches[GameRandom.Range(0, spr_scratches.Length)];
        Tween.Value(im_Scratch.GameObject, 0f, 1f, 0.75f).SetEase(EaseType.Linear).OnUpdate(FillScratch);
    }

    /// <summary>Sets the fill amount of the scratch image.</summary>
    public void FillScratch(float _val)
    {
        if (im_Scratch != null) im_Scratch.FillAmount = _val;
    }
}
