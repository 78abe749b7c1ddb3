/*
 * Moves one interface element between the look it was authored with and a hidden state. OnEnable
 * records the resting position or colour and then overwrites it with the hidden values, so it has
 * to run before Call_Anim, which tweens back to what was recorded. Reverse_Anim tweens toward
 * hidden again. Each slide, fade and fill tween hands its values to a small receiver method that
 * writes them to the element, while scale tweens act on the object directly. PageAnimHandler calls
 * both directions on all the elements of a page together.
 */
using Wildshot.Engine.Tweening;
using Wildshot.Engine.UI;

namespace Wildshot.Game.UI;

/// <summary>
/// Shows and hides one interface element by its authored effect: slide in from a side, grow, fade,
/// fill, or stretch along one axis. Enabling the element puts it into its hidden state.
/// </summary>
public class TweenHandler : Component
{
    public enum e_EffectType { Slide = 0, Scale = 1, AlphaFade = 2, ImageFill = 3, Scale_X = 4, Scale_Y = 5 }
    public enum e_SlideFrom { None = 0, Left = 1, Right = 2, Up = 3, Down = 4 }

    public e_EffectType m_EffectType;
    public bool mb_WithAlphaFade;
    public bool mb_isBG;
    public bool mb_NeedRotation;
    public e_SlideFrom m_SlideFrom;
    public EaseType effectType = EaseType.Linear;
    public LoopType loopType = LoopType.None;
    /// <summary>
    /// Alpha a finished fade-in ends on; the authored alpha is not used for that.
    /// </summary>
    public float mf_AlphaVal = 1f;
    public float mf_Time = 0.5f;
    public float mf_Delay;
    /// <summary>
    /// Read only when an AlphaFade element hides. Hiding by Scale_X or Scale_Y waits mf_Delay
    /// instead, and the other effects hide without delay.
    /// </summary>
    public float mf_RevDelay;
    public float mf_XVal, mf_YVal;
    public float mf_FillVal = 1f;
    public bool mb_IsText;
    public Color mc_Originalcolor = Color.White;
    public RectTransform? m_rect;
    /// <summary>
    /// Resting position, captured on enable and used as the end point of the slide in.
    /// </summary>
    public Vector2 mv_PosVec;

    /// <summary>
    /// An absolute anchored coordinate, not an offset: an element resting at (120, 40) that slides
    /// from the left is hidden at (-1500, 40).
    /// </summary>
    const float OffScreen = 1500f;

    Image? ImageOf => GetComponent<Image>();
    Text? TextOf => GetComponent<Text>();

    /// <summary>
    /// Runs on each enable and captures afresh, so the element must be at its resting place and
    /// colour at that moment.
    /// </summary>
    protected override void OnEnable()
    {
        m_rect = RectTransform;
        switch (m_EffectType)
        {
            case e_EffectType.Slide:
                if (m_rect != null)
                {
                    // Read before the move below, which would otherwise overwrite the only record
                    // of the resting place.
                    mv_PosVec = m_rect.AnchoredPosition;
                    var p = mv_PosVec;
                    m_rect.AnchoredPosition = m_SlideFrom switch
                    {
                        e_SlideFrom.Left => new Vector2(-OffScreen, p.Y),
                        e_SlideFrom.Right => new Vector2(OffScreen, p.Y),
                        e_SlideFrom.Up => new Vector2(p.X, OffScreen),
                        e_SlideFrom.Down => new Vector2(p.X, -OffScreen),
                        _ => p,
                    };
                }
                break;
            case e_EffectType.Scale: Transform.LocalScale = Vector3.Zero; break;
            case e_EffectType.AlphaFade:
                // The colour is saved before its alpha is cleared; only the alpha changes, so the
                // tint survives.
                if (mb_IsText) { if (TextOf is { } t) { mc_Originalcolor = t.Color; t.Color = t.Color.WithAlpha(0); } }
                else if (ImageOf is { } i) { mc_Originalcolor = i.Color; i.Color = i.Color.WithAlpha(0); }
                break;
            case e_EffectType.ImageFill: if (ImageOf is { } img) img.FillAmount = 0; break;
            // Only the animated axis collapses. The other is set to 1 here because the matching
            // tween gives no target for it.
            case e_EffectType.Scale_X: Transform.LocalScale = new Vector3(0, 1, 1); break;
            case e_EffectType.Scale_Y: Transform.LocalScale = new Vector3(1, 0, 1); break;
        }
        // Independent of the main effect, so a slide or scale can fade as well. It works on the
        // Image only, even when mb_IsText is set.
        if (mb_WithAlphaFade && ImageOf is { } im) { mc_Originalcolor = im.Color; im.Color = im.Color.WithAlpha(0); }
        if (mb_isBG && ImageOf is { } bg) bg.Enabled = false;
    }

    /// <summary>Shows the element.</summary>
    public void Call_Anim()
    {
        switch (m_EffectType)
        {
            case e_EffectType.Slide:
                // Starts from wherever the element is now, so showing it halfway through a hide
                // does not jump back off screen. With None there is no slide at all.
                if (m_SlideFrom != e_SlideFrom.None && m_rect != null)
                    Tween.Value(GameObject, m_rect.AnchoredPosition, mv_PosVec, mf_Time)
                        .SetDelay(mf_Delay).SetEase(effectType).SetLoop(loopType).OnUpdate(MoveToObj);
                break;
            case e_EffectType.Scale:
                Tween.ScaleTo(GameObject, 1f, 1f, null, mf_Time).SetDelay(mf_Delay).SetEase(effectType).SetLoop(loopType);
                break;
            case e_EffectType.AlphaFade:
                // Fades last 0.1 s less than mf_Time, so the default 0.5 gives 0.4 s. They also
                // ignore loopType.
                if (mb_IsText)
                    Tween.Value(GameObject, CurrentAlpha(), mf_AlphaVal, mf_Time - 0.1f)
                        .SetDelay(mf_Delay).SetEase(effectType).OnUpdate(TextFade).OnComplete(OnTextFadeComplete);
                else
                    Tween.Value(GameObject, CurrentAlpha(), mf_AlphaVal, mf_Time - 0.1f)
                        .SetDelay(mf_Delay).SetEase(effectType).OnUpdate(SpriteFade).OnComplete(OnSpriteFadeComplete);
                break;
            case e_EffectType.ImageFill:
                // Restarts from empty whatever the current fill is, unlike the slide and the
                // fades.
                Tween.Value(GameObject, 0f, mf_FillVal, mf_Time).SetDelay(mf_Delay).SetEase(effectType).SetLoop(loopType).OnUpdate(ChangeVal);
                break;
            case e_EffectType.Scale_X:
                Tween.ScaleTo(GameObject, 1f, null, null, mf_Time).SetDelay(mf_Delay).SetEase(effectType).SetLoop(loopType);
                break;
            case e_EffectType.Scale_Y:
                Tween.ScaleTo(GameObject, null, 1f, null, mf_Time).SetDelay(mf_Delay).SetEase(effectType).SetLoop(loopType);
                break;
        }
        // A second tween on the same object, running beside the main effect with the same delay.
        if (mb_WithAlphaFade)
            Tween.Value(GameObject, ImageOf?.Color.A ?? 0f, mf_AlphaVal, mf_Time - 0.1f)
                .SetDelay(mf_Delay).SetEase(effectType).OnUpdate(SpriteFade).OnComplete(OnSpriteFadeComplete);
        // The background appears at once, without waiting for mf_Delay.
        if (mb_isBG && ImageOf is { } bg) bg.Enabled = true;
    }

    /// <summary>Hides the element.</summary>
    public void Reverse_Anim()
    {
        switch (m_EffectType)
        {
            case e_EffectType.Slide:
                if (m_SlideFrom != e_SlideFrom.None && m_rect != null)
                {
                    var p = m_rect.AnchoredPosition;
                    // Only the sliding axis changes; the other keeps its current value. The
                    // default arm stands for Down, as None was ruled out above.
                    var target = m_SlideFrom switch
                    {
                        e_SlideFrom.Left => new Vector2(-OffScreen, p.Y),
                        e_SlideFrom.Right => new Vector2(OffScreen, p.Y),
                        e_SlideFrom.Up => new Vector2(p.X, OffScreen),
                        _ => new Vector2(p.X, -OffScreen),
                    };
                    Tween.Value(GameObject, p, target, mf_Time).SetEase(effectType).SetLoop(loopType).OnUpdate(MoveToObj);
                }
                break;
            case e_EffectType.Scale:
                // A fixed quick shrink, whatever the showing took.
                Tween.ScaleTo(GameObject, 0f, 0f, null, 0.1f).SetEase(EaseType.Linear).SetLoop(loopType);
                break;
            case e_EffectType.AlphaFade:
                if (mb_IsText)
                    Tween.Value(GameObject, CurrentAlpha(), 0f, mf_Time)
                        .SetDelay(mf_RevDelay).SetEase(effectType).OnUpdate(TextFade).OnComplete(OnTextFadeReverseComplete);
                else
                    Tween.Value(GameObject, CurrentAlpha(), mc_Originalcolor.A, mf_Time)
                        .SetDelay(mf_RevDelay).SetEase(effectType).OnUpdate(SpriteFade).OnComplete(OnSpriteFadeReverseComplete);
                break;
            case e_EffectType.ImageFill:
                // Starts from the full mf_FillVal even if the fill in had not finished.
                Tween.Value(GameObject, mf_FillVal, 0f, mf_Time).SetEase(effectType).SetLoop(loopType).OnUpdate(ChangeVal);
                break;
            case e_EffectType.Scale_X:
                Tween.ScaleTo(GameObject, 0f, null, null, mf_Time).SetDelay(mf_Delay).SetEase(effectType).SetLoop(loopType);
                break;
            case e_EffectType.Scale_Y:
                Tween.ScaleTo(GameObject, null, 0f, null, mf_Time).SetDelay(mf_Delay).SetEase(effectType).SetLoop(loopType);
                break;
        }
        if (mb_WithAlphaFade)
            Tween.Value(GameObject, ImageOf?.Color.A ?? 0f, mc_Originalcolor.A, mf_Time)
                .SetEase(effectType).OnUpdate(SpriteFade).OnComplete(OnSpriteFadeReverseComplete);
        // Switched off immediately, so a background does not stay visible while the rest of the
        // element animates out.
        if (mb_isBG && ImageOf is { } bg) bg.Enabled = false;
    }

    /// <summary>
    /// Starting alpha for a fade, taken from the live colour so that an interrupted fade continues
    /// smoothly; 0 when the component is missing.
    /// </summary>
    float CurrentAlpha() => mb_IsText ? TextOf?.Color.A ?? 0f : ImageOf?.Color.A ?? 0f;

    /// <summary>
    /// The receivers do nothing when their component is absent, so a wrongly typed element stays
    /// still instead of throwing.
    /// </summary>
    public void MoveToObj(Vector2 pos) { if (m_rect != null) m_rect.AnchoredPosition = pos; }
    public void ChangeVal(float newVal) { if (ImageOf is { } i) i.FillAmount = newVal; }
    public void TextFade(float value) { if (TextOf is { } t) t.Color = t.Color.WithAlpha(value); }
    public void SpriteFade(float value) { if (ImageOf is { } i) i.Color = i.Color.WithAlpha(value); }
    public void OnTextFadeComplete() => TextFade(mf_AlphaVal);
    public void OnSpriteFadeComplete() => SpriteFade(mf_AlphaVal);
    public void OnTextFadeReverseComplete() => TextFade(0f);
    /// <summary>
    /// Leaves the image at alpha 0, whatever value the tween finished on.
    /// </summary>
    public void OnSpriteFadeReverseComplete() => SpriteFade(0f);
}
