using System.Collections;
using Wildshot.Engine.Tweening;
using Wildshot.Engine.UI;

namespace Wildshot.Game.UI;

/// <summary>The full-screen fade between game phases: darken 0.5 s, hold 0.15 s, clear 0.5 s.</summary>
public class FadeInOut : Component
{
    public static FadeInOut? _instance;
    static FadeInOut() => RunStatics.Register(static () => _instance = null);
    public GameObject? FadeImage;

    // Tween callbacks, made once so a fade allocates nothing.
    Action<float>? _spriteFade;
    Action? _onFadeComplete;

    protected override void Awake()
    {
        _instance = this;
        _spriteFade = SpriteFade;
        _onFadeComplete = OnFadeComplete;
    }

    /// <summary>A routine the caller starts: waits _delay seconds of game time, then runs the fade.</summary>
    public IEnumerator Call_Fade(float _delay)
    {
        yield return new WaitForSeconds(_delay);
        Fade();
    }

    /// <summary>The fade itself, from now: darken, hold, clear.</summary>
    public void Fade()
    {
        if (FadeImage is null) return;
        Tween.Value(FadeImage, CurrentAlpha(), 1f, 0.5f).SetEase(EaseType.Linear).OnUpdate(_spriteFade ?? SpriteFade).OnComplete(_onFadeComplete ?? OnFadeComplete);
    }

    float CurrentAlpha() => FadeImage?.GetComponent<Image>()?.Color.A ?? 0f;

    public void SpriteFade(float _val)
    {
        if (FadeImage?.GetComponent<Image>() is { } img) img.Color = img.Color.WithAlpha(_val);
    }

    public void OnFadeComplete()
    {
        if (FadeImage is null) return;
        Tween.Value(FadeImage, CurrentAlpha(), 0f, 0.5f).SetDelay(0.15f).SetEase(EaseType.Linear).OnUpdate(_spriteFade ?? SpriteFade);
    }
}
