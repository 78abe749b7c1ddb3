/*
 * Checks the movement of the menus: page elements that tween in and out, the full-screen fade, the
 * squeeze of a pressed button and the colour gradient. The tween tests build a small page with
 * Page, start it through PageAnimHandler or the element itself, and step the GameRun to moments
 * just before and after the expected end. The fade and press tests step time in the same way,
 * while the gradient tests check corner colours without running any frames.
 */
using Wildshot.Engine.Tweening;
using Wildshot.Engine.UI;

namespace Wildshot.Game.Tests.UI;

public class TweenHandlerTests
{
    /// <summary>
    /// Builds a canvas, a page and one element, and returns the page and the element's
    /// TweenHandler. The page stays inactive until the end, so the settings made by author are in
    /// place when the components first wake and the element takes up its hidden state. The dress
    /// callback runs before TweenHandler is added, so an Image or a position it supplies is already
    /// there.
    /// </summary>
    static (GameObject page, TweenHandler element) Page(Action<TweenHandler> author, Action<GameObject>? dress = null)
    {
        var canvas = new GameObject("Canvas", rect: true);
        canvas.AddComponent<Canvas>();
        var page = new GameObject("Page", rect: true);
        page.Transform.SetParent(canvas.Transform, false);
        page.SetActive(false);
        var el = new GameObject("Element", rect: true);
        el.Transform.SetParent(page.Transform, false);
        dress?.Invoke(el);
        var t = el.AddComponent<TweenHandler>();
        author(t);
        page.AddComponent<PageAnimHandler>();
        page.SetActive(true);
        return (page, t);
    }

    [Fact]
    public void SlideFromLeft_WaitsOffScreen_AndSlidesBackToItsPlace()
    {
        using var run = new GameRun();
        var (page, t) = Page(
            t => { t.m_EffectType = TweenHandler.e_EffectType.Slide; t.m_SlideFrom = TweenHandler.e_SlideFrom.Left; t.mf_Time = 0.5f; },
            el => el.RectTransform!.AnchoredPosition = new Vector2(200, 40));
        // Only X is moved off screen; the authored Y of 40 is kept. The authored position is the
        // goal of the slide, reached by 0.55 s for a time of 0.5 s.
        Assert.Equal(new Vector2(-1500, 40), t.RectTransform!.AnchoredPosition);
        page.GetComponent<PageAnimHandler>()!.Call_TweenIn();
        run.Run(0.25f);
        Assert.InRange(t.RectTransform.AnchoredPosition.X, -1500f, 200f);
        run.Run(0.3f);
        Assert.Equal(new Vector2(200, 40), t.RectTransform.AnchoredPosition);
    }

    [Fact]
    public void AlphaFade_RunsATenthShorterThanItsTime()
    {
        using var run = new GameRun();
        var (page, t) = Page(
            t => { t.m_EffectType = TweenHandler.e_EffectType.AlphaFade; t.mf_Time = 0.5f; t.mf_AlphaVal = 0.8f; },
            el => el.AddComponent<Image>().Color = new Color(1, 0, 0, 1));
        var img = t.GetComponent<Image>()!;
        Assert.Equal(0f, img.Color.A);
        page.GetComponent<PageAnimHandler>()!.Call_TweenIn();
        // The fade lasts 0.5 - 0.1 = 0.4 s: at 0.38 s it is still below its goal and at 0.42 s it
        // is there. It ends at mf_AlphaVal, 0.8, and not at the image's authored alpha of 1.
        run.Run(0.38f);
        Assert.True(img.Color.A < 0.8f);
        run.Run(0.04f);
        Assert.Equal(0.8f, img.Color.A, 4);
        Assert.Equal(1f, img.Color.R);
    }

    [Fact]
    public void HidingAScaleElement_TakesATenth_WhateverItsShowingTime()
    {
        using var run = new GameRun();
        var (page, t) = Page(t => { t.m_EffectType = TweenHandler.e_EffectType.Scale; t.mf_Time = 2f; t.effectType = EaseType.EaseOutBack; });
        var anim = page.GetComponent<PageAnimHandler>()!;
        anim.Call_TweenIn();
        run.Run(2.1f);
        Assert.Equal(1f, t.Transform.LocalScale.X, 3);
        anim.Call_TweenOut();
        // The showing time is 2 s, so a hide that used mf_Time would be far from finished after
        // 0.12 s.
        run.Run(0.12f);
        // Z is compared with itself, so only X and Y have to reach zero.
        Assert.Equal(Vector3.Zero with { Z = t.Transform.LocalScale.Z }, t.Transform.LocalScale);
    }

    [Fact]
    public void ScaleX_ShrinksBackOverItsTimeAfterItsDelay()
    {
        using var run = new GameRun();
        var (page, t) = Page(t => { t.m_EffectType = TweenHandler.e_EffectType.Scale_X; t.mf_Time = 0.3f; t.mf_Delay = 0.2f; });
        Assert.Equal(new Vector3(0, 1, 1), t.Transform.LocalScale);
        // The element wakes with X at 0, and a shrink from there would show nothing, so it is put
        // at full size by hand.
        t.Transform.LocalScale = Vector3.One;
        t.Reverse_Anim();
        // Delay 0.2 s plus time 0.3 s ends at 0.5 s. The checks fall at 0.18 s, inside the delay,
        // at 0.38 s, partway through the shrink, and at 0.53 s, after its end.
        run.Run(0.18f);
        Assert.Equal(1f, t.Transform.LocalScale.X, 3);
        run.Run(0.2f);
        Assert.InRange(t.Transform.LocalScale.X, 0.01f, 0.99f);
        run.Run(0.15f);
        Assert.Equal(0f, t.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void ReEnabling_PutsTheElementBackIntoItsHiddenState()
    {
        using var run = new GameRun();
        var (page, t) = Page(t => { t.m_EffectType = TweenHandler.e_EffectType.ImageFill; t.mf_Time = 0.2f; t.mf_FillVal = 0.7f; },
            el => el.AddComponent<Image>().Type = ImageType.Filled);
        page.GetComponent<PageAnimHandler>()!.Call_TweenIn();
        run.Run(0.3f);
        Assert.Equal(0.7f, t.GetComponent<Image>()!.FillAmount, 3);
        // Only the element is switched off and on, not its page, so the reset to an empty fill has
        // to come from the element's own enabling.
        t.GameObject.SetActive(false);
        t.GameObject.SetActive(true);
        Assert.Equal(0f, t.GetComponent<Image>()!.FillAmount);
    }

    [Fact]
    public void PageTweens_FreezeWhilePaused()
    {
        using var run = new GameRun();
        var (page, t) = Page(t => { t.m_EffectType = TweenHandler.e_EffectType.Scale; t.mf_Time = 0.5f; });
        page.GetComponent<PageAnimHandler>()!.Call_TweenIn();
        Time.TimeScale = 0f;
        // One second is twice the tween's time, so a tween that ignored TimeScale would have
        // finished.
        run.Run(1f);
        Assert.Equal(0f, t.Transform.LocalScale.X);
    }
}

/// <summary>
/// These tests drive single components without a page or a PageAnimHandler.
/// </summary>
public class FadeAndPressTests
{
    [Fact]
    public void Fade_DarkensHalfASecond_HoldsAndClears()
    {
        using var run = new GameRun();
        var canvas = new GameObject("Canvas", rect: true);
        canvas.AddComponent<Canvas>();
        var image = new GameObject("FadeImage", rect: true);
        image.Transform.SetParent(canvas.Transform, false);
        image.AddComponent<Image>().Color = new Color(0, 0, 0, 0);
        var fade = new GameObject("Fade").AddComponent<FadeInOut>();
        fade.FadeImage = image;
        // The 0.1 s passed in goes by before the darkening starts. Alpha is 0 at 0.1 s, 1 at 0.62
        // s, still 1 at 0.74 s and back to 0 by 1.34 s.
        fade.StartCoroutine(fade.Call_Fade(0.1f));
        var img = image.GetComponent<Image>()!;
        run.Run(0.1f);
        Assert.Equal(0f, img.Color.A, 3);
        run.Run(0.52f);
        Assert.Equal(1f, img.Color.A, 2);
        run.Run(0.12f);
        Assert.Equal(1f, img.Color.A, 2); // the hold
        run.Run(0.6f);
        Assert.Equal(0f, img.Color.A, 2);
        // The image is left active at alpha 0 and is not switched off when the fade ends.
        Assert.True(image.ActiveSelf);
    }

    [Fact]
    public void PressEffect_SqueezesThenBouncesBack()
    {
        using var run = new GameRun();
        var button = new GameObject("Btn", rect: true);
        var anim = button.AddComponent<UIButtonClickAnimation>();
        // No pointer-up is ever sent: the bounce back to full size follows from the press alone.
        anim.OnPointerDown(new PointerEventData());
        run.Run(0.1f);
        Assert.Equal(0.9f, button.Transform.LocalScale.X, 2);
        run.Run(0.3f);
        Assert.Equal(1f, button.Transform.LocalScale.X, 2);
    }

    [Theory]
    [InlineData(Gradient.Type.Vertical, 0f)]
    [InlineData(Gradient.Type.Horizontal, 0f)]
    [InlineData(Gradient.Type.Vertical, 0.5f)]
    public void Gradient_RunsFromEndAtTheLowEdgeToStartAtTheHighEdge(Gradient.Type axis, float offset)
    {
        using var run = new GameRun();
        var g = new GameObject("g").AddComponent<Gradient>();
        g.GradientType = axis;
        g.Offset = offset;
        g.StartColor = new Color32(255, 255, 255, 255);
        g.EndColor = new Color32(0, 0, 0, 255);
        // The corners run bottom left, top left, top right, bottom right. Corner 0 is therefore at
        // the low edge of both axes, while the high edge is corner 1 for vertical and corner 3 for
        // horizontal.
        var pos = new[] { new Vector2(0, 0), new Vector2(0, 10), new Vector2(10, 10), new Vector2(10, 0) };
        var colors = new Color32[4];
        g.ModifyMesh(pos, colors);
        byte low = colors[0].R, high = axis == Gradient.Type.Vertical ? colors[1].R : colors[3].R;
        Assert.Equal(0, low);
        // An offset of 0.5 takes the high edge only halfway to StartColor: 255 * 0.5 = 127.5, cut
        // to 127. The low edge keeps EndColor.
        Assert.Equal(offset == 0f ? 255 : 127, high);
    }

    [Fact]
    public void Gradient_ColoursTheDrawnCorners_OfItsImage()
    {
        using var run = new GameRun();
        var canvas = new GameObject("Canvas", rect: true);
        canvas.AddComponent<Canvas>();
        var el = new GameObject("Bar", rect: true);
        el.Transform.SetParent(canvas.Transform, false);
        el.AddComponent<Image>();
        var g = el.AddComponent<Gradient>();
        g.StartColor = new Color32(255, 0, 0, 255);
        g.EndColor = new Color32(0, 0, 255, 255);
        var items = new List<UiDrawItem>();
        UiDrawList.Build(items);
        var item = Assert.Single(items);
        Assert.True(item.HasCornerColors);
        // GradientType is left at its default here. StartColor at the top left shows that this is
        // vertical, since a horizontal gradient would give the left edge EndColor.
        Assert.Equal(new Color32(255, 0, 0, 255), item.CornerTopLeft);
        Assert.Equal(new Color32(0, 0, 255, 255), item.CornerBottomRight);

        g.Enabled = false;
        // The list is emptied so that items[0] can only come from the second build.
        items.Clear();
        UiDrawList.Build(items);
        Assert.False(items[0].HasCornerColors);
    }
}
