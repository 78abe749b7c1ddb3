/*
 * Builds the whole user interface of a level in code and hands back the pieces that the rest of
 * the scene must connect. Build creates the InGameUIHandler first, because the page builders store
 * their texts, pages and panels in its fields and point their buttons at its click method. Three
 * canvases stack the result: the scope at 5, the pages at 10 and the fade at 100. Pieces needed
 * outside the handler travel back through BuildPlayArea's tuple into an InGameWiring. Small
 * helpers add the shared page, pop and slide behaviour.
 */
using Wildshot.Content.Building;
using Wildshot.Content.Scenes;
using Wildshot.Engine.Tweening;
using Wildshot.Engine.UI;
using Wildshot.Game.Level;

namespace Wildshot.Content.InGame;

/// <summary>What the in-game pages give the rest of the theme scene to wire.</summary>
public sealed record InGameWiring(InGameUIHandler Ui, GameObject PlayArea, GameObject FireButton, Slider ZoomSlider,
    GameObject XRayButton, GameObject ReloadButton, Image Scope, GameObject MiniMap, FadeInOut Fade, Text Crosshair);

/// <summary>
/// The pages of a level scene: objective, play area (fire button, zoom slider, X-ray button and gauge,
/// target panel, crosshair label, minimap), pause panel, level-complete and level-failed pages, tutorials.
/// </summary>
public static class InGamePages
{
    /// <summary>
    /// Creates everything afresh on each call, so it belongs once in a scene's construction. The
    /// objectives list must not be null, though single entries may be.
    /// </summary>
    public static InGameWiring Build(IReadOnlyList<string?> objectives)
    {
        // This one object carries the handler, the key input, the bullet camera overlays and,
        // through HudFeedback.AddPlayArea, the sniper rounds display.
        var handlerGo = new GameObject("InGameUIHandler");
        var ui = handlerGo.AddComponent<InGameUIHandler>();
        handlerGo.AddComponent<InGameKeys>();
        // ToArray takes a copy, so later changes to the caller's list do not reach the handler.
        ui.ms_LvlObjmsgs = objectives.ToArray();

        // The scope overlay sits under the controls, on its own canvas.
        var scopeCanvas = UiKit.Canvas("ScopeCanvas", sortOrder: 5);
        // No picture is given yet, and the image component is disabled below while its canvas
        // stays active. The image leaves through the wiring so that the scene can dress it and
        // switch it on.
        var scope = UiKit.FullImage(scopeCanvas, "im_Scope", null, Color.White);
        // The lens stays round in any window: the 16:9 picture is fitted and black bars fill the rest.
        scope.PreserveAspect = true;
        scope.LetterboxColor = Color.Black;
        scope.Enabled = false;

        var canvas = UiKit.Canvas("HudCanvas", sortOrder: 10);
        var scratch = UiKit.FullImage(canvas, "im_Scratch", null, new Color(0.75f, 0.05f, 0.05f, 0.85f));
        // A vertical fill from the top shows only the upper share of the picture: 0 shows nothing,
        // 0.25 the top quarter, 1 all of it. Starting at 0 keeps the tinted full-screen image
        // invisible until an attack raises the amount.
        scratch.Type = ImageType.Filled;
        scratch.FillMethod = FillMethod.Vertical;
        scratch.FillOrigin = FillOrigin.Top;
        scratch.FillAmount = 0f;
        ui.im_Scratch = scratch;
        ui.spr_scratches = HudArt.Scratches;

        // The order of these calls is the sibling order on the canvas, and so the stacking: the
        // scratch lies lowest, and the pause panel and tutorials come after the play area so that
        // their dimming covers its controls.
        var objective = BuildObjective(canvas, ui);
        // Several tuple elements are plain GameObjects, so swapping two names here would still
        // compile and would wire the wrong control. Keep the order equal to BuildPlayArea's
        // return.
        var (play, fire, slider, xray, reload, miniMap, crosshair, reticle) = BuildPlayArea(canvas, ui);
        // This must follow BuildPlayArea, which creates the reticle group. The overlays get the
        // scope's canvas and the reticle separately, since the two live on different canvases.
        var overlays = handlerGo.AddComponent<BulletCamOverlays>();
        overlays.mg_ScopeCanvas = scopeCanvas.GetComponent<Canvas>();
        overlays.mg_Reticle = reticle;
        BuildPause(canvas, ui);
        BuildComplete(canvas, ui);
        BuildFailed(canvas, ui);
        BuildTutorials(canvas, ui);

        // Sort order 100 puts the fade above the scope and all the pages. The black image starts
        // with alpha 0, so a new scene is visible until FadeInOut changes it.
        var fadeCanvas = UiKit.Canvas("FadeCanvas", sortOrder: 100);
        var fadeImage = UiKit.FullImage(fadeCanvas, "FadeImage", null, new Color(0, 0, 0, 0));
        var fade = new GameObject("FadeInOut").AddComponent<FadeInOut>();
        fade.FadeImage = fadeImage.GameObject;
        _ = objective;
        // The record is positional and five of its members are GameObjects, so the compiler does
        // not catch an argument in the wrong place.
        return new InGameWiring(ui, play, fire, slider, xray, reload, scope, miniMap, fade, crosshair);
    }

    /// <summary>
    /// Gives buttons on different pages the same target, the handler's OnBtnClick with its string
    /// argument. FIRE and ZOOM on the play area pass null instead and get no callback here.
    /// </summary>
    static Action<string> Click(InGameUIHandler ui) => ui.OnBtnClick;

    /// <summary>
    /// Makes a full-size node with a PageAnimHandler, which the builders fetch again with
    /// GetComponent to store in the handler. The pause panel and the tutorials are plain fills
    /// instead, hidden by deactivating them.
    /// </summary>
    static GameObject Page(GameObject canvas, string name)
    {
        var page = UiKit.Fill(canvas, name);
        page.AddComponent<PageAnimHandler>();
        return page;
    }

    /// <summary>
    /// Adds a scale-in tween whose EaseOutBack curve overshoots the final size a little and then
    /// settles. Callers put it on the panel or the crosshair node, not on the page, which has its
    /// own PageAnimHandler.
    /// </summary>
    static void Pop(GameObject go, float time = 0.45f, float delay = 0f)
    {
        var t = go.AddComponent<TweenHandler>();
        t.m_EffectType = TweenHandler.e_EffectType.Scale;
        t.mf_Time = time;
        t.mf_Delay = delay;
        t.effectType = EaseType.EaseOutBack;
    }

    /// <summary>
    /// Adds a slide-in of fixed length, slowing to a stop without overshoot. Only the delay varies,
    /// which staggers the play area: the pause button moves from 0 to 0.4, the target panel from
    /// 0.05 to 0.45 and the minimap's holder from 0.1 to 0.5.
    /// </summary>
    static void Slide(GameObject go, TweenHandler.e_SlideFrom from, float delay = 0f)
    {
        var t = go.AddComponent<TweenHandler>();
        t.m_EffectType = TweenHandler.e_EffectType.Slide;
        t.m_SlideFrom = from;
        t.mf_Time = 0.4f;
        t.mf_Delay = delay;
        t.effectType = EaseType.EaseOutCubic;
    }

    /// <summary>
    /// Builds the briefing page. The objective and reward texts start empty and are stored in the
    /// handler, which holds the objective messages.
    /// </summary>
    static GameObject BuildObjective(GameObject canvas, InGameUIHandler ui)
    {
        var page = Page(canvas, "ObjectivePage");
        ui.mg_Objective = page.GetComponent<PageAnimHandler>();
        var panel = UiKit.Image(page, "Panel", Skin.Panel, Color.White, Anchor.Center, new Vector2(0, -20), new Vector2(1100, 620), sliced: true).GameObject;
        Pop(panel);
        UiKit.Image(panel, "Ribbon", Skin.Ribbon, Color.White, Anchor.Top, new Vector2(0, 0), new Vector2(700, 130), sliced: true);
        UiKit.Label(panel, "Header", "OBJECTIVE", 62, Ink.White, Anchor.Top, new Vector2(0, 4), new Vector2(650, 110), bold: true, outline: 3);
        ui.Text_Objective = UiKit.Label(panel, "Text_Objective", "", 44, Ink.Cream, Anchor.Center, new Vector2(0, 70), new Vector2(960, 220));
        // The reward row is laid out from the panel's centre: this right-aligned label ends at
        // -150 + 130 = -20, the coin spans -12 to 52, and the left-aligned amount starts at 170 -
        // 120 = 50. A longer amount therefore grows to the right, away from the coin.
        UiKit.Label(panel, "RewardLabel", "REWARD", 34, Ink.Muted, Anchor.Center, new Vector2(-150, -90), new Vector2(260, 60), TextAnchor.MiddleRight, bold: true);
        UiKit.Image(panel, "Coin", Skin.Coin, Color.White, Anchor.Center, new Vector2(20, -90), new Vector2(64, 64));
        ui.Text_SuccessReward = UiKit.Label(panel, "Text_SuccessReward", "", 50, Ink.Gold, Anchor.Center, new Vector2(170, -90), new Vector2(240, 70),
            TextAnchor.MiddleLeft, bold: true, outline: 2);
        UiKit.Button(panel, "Btn_Begin", Skin.ButtonPrimary, Anchor.Bottom, new Vector2(0, 100), new Vector2(460, 140), Click(ui), "BEGIN", 64, Skin.Play, 80);
        page.Transform.LocalScale = Vector3.One;
        return page;
    }

    /// <summary>
    /// Builds what is on screen during the hunt. Parts the handler drives go into its fields; parts
    /// the scene must connect are returned, and some, such as the slider, go both ways.
    /// </summary>
    static (GameObject play, GameObject fire, Slider slider, GameObject xray, GameObject reload, GameObject miniMap, Text crosshair, CanvasGroup reticle)
        BuildPlayArea(GameObject canvas, InGameUIHandler ui)
    {
        var page = Page(canvas, "PlayArea");
        ui.mg_PlayArea = page.GetComponent<PageAnimHandler>();

        var pause = UiKit.Button(page, "Btn_Pause", Skin.ButtonRound, Anchor.TopLeft, new Vector2(90, -90), new Vector2(110, 110), Click(ui), "II", 48);
        Slide(pause.GameObject, TweenHandler.e_SlideFrom.Up);

        var targets = UiKit.Image(page, "TargetPanel", Skin.Panel, Color.White, Anchor.Top, new Vector2(0, -80), new Vector2(340, 110), sliced: true).GameObject;
        Slide(targets, TweenHandler.e_SlideFrom.Up, 0.05f);
        UiKit.Image(targets, "Icon", Skin.IconTarget, Color.White, Anchor.Left, new Vector2(60, 0), new Vector2(72, 72));
        // Right-aligned with its edge at -5 + 50 = 45, just left of the slash, which spans 47 to
        // 77; the total is left-aligned from 79. Both numbers thus stay tight against the slash
        // whether they have one digit or two.
        ui.Text_CurrentTargets = UiKit.Label(targets, "Text_CurrentTargets", "0", 54, Ink.Gold, Anchor.Center, new Vector2(-5, 0), new Vector2(100, 90),
            TextAnchor.MiddleRight, bold: true, outline: 2);
        UiKit.Label(targets, "Slash", "/", 50, Ink.Cream, Anchor.Center, new Vector2(62, 0), new Vector2(30, 90), bold: true);
        ui.Text_TtlTargets = UiKit.Label(targets, "Text_TtlTargets", "0", 54, Ink.Cream, Anchor.Center, new Vector2(129, 0), new Vector2(100, 90),
            TextAnchor.MiddleLeft, bold: true, outline: 2);
        ui.mg_TargetPanel = targets;

        // Crosshair and the label naming what lies under it; the shot name rises above it. The reticle and its
        // label share a group, which the bullet camera fades out: they aim the scope, not the bullet's view.
        var cross = UiKit.Node(page, "Crosshair", Anchor.Center, Vector2.Zero, new Vector2(0, 0));
        // The node has no size and only marks the screen centre, so this tween scales the reticle
        // and the shot name together about that point.
        Pop(cross, 0.3f, 0.1f);
        var reticle = UiKit.Node(cross, "Reticle", Anchor.Center, Vector2.Zero, new Vector2(0, 0));
        var reticleGroup = reticle.AddComponent<CanvasGroup>();
        UiKit.Image(reticle, "Dot", CrosshairArt.Sprite, Color.White, Anchor.Center, Vector2.Zero, new Vector2(CrosshairArt.CanvasSize, CrosshairArt.CanvasSize));
        // The label's top edge is 88 - 25 = 63 units below the centre. The crosshair ring with its
        // dark edge reaches 91 picture pixels, or 45.5 units, so the name stays clear of it.
        var name = UiKit.Label(reticle, "Text_DisplayName", "", 34, Ink.Cream, Anchor.Center, new Vector2(0, -88), new Vector2(600, 50), bold: true, outline: 2);
        ui.Text_DisplayName = name;
        // Parented to the crosshair node and not to the reticle, so the shot name remains visible
        // while the bullet camera fades the reticle's group.
        var shot = UiKit.Label(cross, "Text_ShotName", "", 64, Ink.Gold, Anchor.Center, Vector2.Zero, new Vector2(900, 90), bold: true, outline: 4);
        ui.Text_ShotName = shot;

        // Controls on the right: fire, zoom slider, X-ray with its gauge; the assault reload and zoom buttons share the spot.
        // Holders carry the slide-in so that controls switched on later by the game are hidden with the page.
        var right = UiKit.Fill(page, "RightControls");
        Slide(right, TweenHandler.e_SlideFrom.Right, 0.05f);
        var left = UiKit.Fill(page, "LeftControls");
        Slide(left, TweenHandler.e_SlideFrom.Left, 0.05f);
        var top = UiKit.Fill(page, "TopRightControls");
        Slide(top, TweenHandler.e_SlideFrom.Up, 0.1f);
        // Has no click callback: the button is returned through the wiring, and the scene connects
        // the firing.
        var fire = UiKit.Button(right, "Btn_Fire", Skin.ButtonDanger, Anchor.BottomRight, new Vector2(-190, 190), new Vector2(230, 230), null, "FIRE", 48).GameObject;
        var slider = ZoomSlider(right);
        ui.mg_Slider = slider.GameObject;
        slider.GameObject.SetActive(false); // the play area shows the slider or the zoom button by mode
        var zoom = UiKit.Button(right, "Btn_Zoom", Skin.ButtonRound, Anchor.BottomRight, new Vector2(-420, 150), new Vector2(140, 140), null, "ZOOM", 30).GameObject;
        ui.mg_BtnZoom = zoom;
        zoom.SetActive(false);
        var reload = UiKit.Button(right, "Btn_AssaultReload", Skin.ButtonRound, Anchor.BottomRight, new Vector2(-190, 420), new Vector2(130, 130), Click(ui), "R", 50).GameObject;
        // The reload button starts hidden and is reached through the wiring, not a handler field.
        // The bullet count below it stays active but is empty, so it shows nothing until a text is
        // set.
        reload.SetActive(false);
        ui.Text_BulletCount = UiKit.Label(right, "Text_BulletCount", "", 44, Ink.Cream, Anchor.BottomRight, new Vector2(-190, 520), new Vector2(240, 60), bold: true, outline: 2);

        var xray = UiKit.Button(left, "Btn_XRay", Skin.ButtonRound, Anchor.BottomLeft, new Vector2(170, 190), new Vector2(170, 170), Click(ui), icon: Skin.XRay, iconSize: 110).GameObject;
        // A round picture under the radial fill, so the gauge reads as a ring of charge.
        var gauge = UiKit.Image(xray, "im_XRayFill", HudArt.MiniMapDisc, new Color(0.35f, 0.85f, 1f, 0.9f), Anchor.Center, Vector2.Zero, new Vector2(200, 200));
        // The radial fill starts at the top and draws a share of the circle: 1 is a full charge,
        // 0.5 half a turn. At 200 units against the button's 170, the gauge shows a rim of 15
        // units all round.
        gauge.Type = ImageType.Filled;
        gauge.FillMethod = FillMethod.Radial360;
        gauge.FillOrigin = FillOrigin.Top;
        gauge.FillAmount = 1f;
        // The gauge is created after the button's own icon, so it is moved to first place among
        // the children; otherwise it would cover the icon. The key label is added later and lies
        // above both.
        gauge.Transform.SetSiblingIndex(0);
        ui.im_XRayFill = gauge;
        UiKit.Label(xray, "Key", "X", 28, Ink.Muted, Anchor.Bottom, new Vector2(0, -20), new Vector2(60, 40), bold: true);
        xray.SetActive(false);

        // Needs the reticle and the right-hand holder to exist. The parents decide the behaviour:
        // the shot mark fades with the reticle's group, and the cartridge texts slide in with the
        // right-hand controls.
        HudFeedback.AddPlayArea(reticle, right, ui);

        var miniMap = UiKit.Image(top, "MiniMap", Skin.MiniMapDisc, new Color(1, 1, 1, 0.85f), Anchor.TopRight, new Vector2(-150, -150), new Vector2(240, 240)).GameObject;
        miniMap.AddComponent<MiniMap>();
        miniMap.SetActive(false);

        page.Transform.LocalScale = Vector3.One;
        // The order must match both the declared tuple and the deconstruction in Build.
        return (page, fire, slider, xray, reload, miniMap, name, reticleGroup);
    }

    /// <summary>
    /// Builds the vertical zoom slider by hand, as it must stretch with the window's height, and
    /// returns it for both the handler and the wiring.
    /// </summary>
    static Slider ZoomSlider(GameObject page)
    {
        // Stretched from under the minimap to above the fire button, so on any window shape the knob at full zoom
        // stays clear of the map's ring, and at none it stays above its caption and the caption above the button.
        const float belowTop = 335f, aboveBottom = 405f;
        // Position and size are placeholders here; the anchors and offsets set next replace them.
        var root = UiKit.Node(page, "ZoomSlider", Anchor.Right, Vector2.Zero, Vector2.Zero);
        var area = root.RectTransform!;
        area.AnchorMin = new Vector2(1, 0);
        area.AnchorMax = new Vector2(1, 1);
        // With the anchors at the bottom and top of the parent, the height is the parent's height
        // minus both margins. On a canvas 1080 units high that is 1080 - 740 = 340.
        area.SizeDelta = new Vector2(70, -(belowTop + aboveBottom));
        // Shifts the centre by half the difference of the margins, (405 - 335) / 2 = 35. At height
        // 1080 the slider then runs from 575 - 170 = 405 to 745, which is 335 below the top. The
        // 90-unit knob reaches 45 further: its top stays 290 below the window's top, under the
        // map's edge at 270, and its bottom stops at 360, above the caption's top at 355.
        area.AnchoredPosition = new Vector2(-90, (aboveBottom - belowTop) / 2f);
        // Takes pointer hits over the whole length. The anchors set next stretch it to the
        // slider's full height, so its size gives only the width of 40.
        var track = UiKit.Image(root, "Track", Skin.StatFrame, Color.White, Anchor.Center, Vector2.Zero, new Vector2(40, 0), sliced: true, raycast: true);
        track.RectTransform!.AnchorMin = new Vector2(0.5f, 0);
        track.RectTransform!.AnchorMax = new Vector2(0.5f, 1);
        // The slider moves these by their anchors: the fill spans 0..value, the handle sits at value.
        var fill = UiKit.Image(root, "Fill", Skin.StatFill, Color.White, Anchor.Center, Vector2.Zero, Vector2.Zero, sliced: true);
        // These sizes are added to the span between the anchors. Across the slider's 70 units the
        // fill becomes 70 - 42 = 28 wide, inside the 40-wide track, and the handle below 70 + 20 =
        // 90, as wide as it is high.
        fill.RectTransform!.SizeDelta = new Vector2(-42, -10);
        var handle = UiKit.Image(root, "Handle", Skin.ButtonRound, Color.White, Anchor.Center, Vector2.Zero, Vector2.Zero);
        handle.RectTransform!.SizeDelta = new Vector2(20, 90);
        // Centred 70 below the slider's lower end, so it spans 315 to 355 above the window's
        // bottom; the fire button ends at 190 + 115 = 305.
        UiKit.Label(root, "Caption", "ZOOM", 26, Ink.Cream, Anchor.Bottom, new Vector2(0, -70), new Vector2(120, 40), bold: true, outline: 2);
        var slider = root.AddComponent<Slider>();
        // The value is a fraction, 0 at the bottom for no zoom and 1 at the top for full zoom. A
        // change of range must be matched by whatever reads the slider.
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        slider.Direction = SliderDirection.BottomToTop;
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        return slider;
    }

    static void BuildPause(GameObject canvas, InGameUIHandler ui)
    {
        var pause = UiKit.Fill(canvas, "PausePanel");
        // The dimmer covers the whole canvas and takes pointer hits, so clicks beside the panel do
        // not reach the play area's controls underneath.
        UiKit.FullImage(pause, "Dim", null, new Color(0, 0, 0, 0.6f), raycast: true);
        var panel = UiKit.Image(pause, "Panel", Skin.Panel, Color.White, Anchor.Center, Vector2.Zero, new Vector2(700, 640), sliced: true).GameObject;
        UiKit.Label(panel, "Header", "PAUSED", 80, Ink.Cream, Anchor.Top, new Vector2(0, -80), new Vector2(600, 110), bold: true, outline: 3);
        UiKit.Button(panel, "Btn_Resume", Skin.ButtonPrimary, Anchor.Center, new Vector2(0, 60), new Vector2(440, 120), Click(ui), "RESUME", 50, Skin.Play, 64);
        UiKit.Button(panel, "Btn_PauseRetry", Skin.ButtonSecondary, Anchor.Center, new Vector2(0, -80), new Vector2(440, 110), Click(ui), "RETRY", 44);
        UiKit.Button(panel, "Btn_Menu", Skin.ButtonDanger, Anchor.Center, new Vector2(0, -210), new Vector2(440, 110), Click(ui), "MENU", 44, Skin.Back, 56);
        // Deactivated once complete; the handler keeps the reference, since an inactive object has
        // to be switched on by someone holding it.
        pause.SetActive(false);
        ui.mg_Pause = pause;
    }

    static void BuildComplete(GameObject canvas, InGameUIHandler ui)
    {
        var page = Page(canvas, "LevelComplete");
        ui.mg_LC = page.GetComponent<PageAnimHandler>();
        var panel = UiKit.Image(page, "Panel", Skin.Panel, Color.White, Anchor.Center, new Vector2(0, -10), new Vector2(1000, 820), sliced: true).GameObject;
        Pop(panel, 0.5f);
        UiKit.Image(panel, "Ribbon", Skin.Ribbon, Color.White, Anchor.Top, Vector2.Zero, new Vector2(800, 140), sliced: true);
        UiKit.Label(panel, "Header", "MISSION COMPLETE", 60, Ink.White, Anchor.Top, new Vector2(0, 4), new Vector2(780, 120), bold: true, outline: 3);
        UiKit.Image(panel, "Trophy", Skin.Trophy, Color.White, Anchor.Top, new Vector2(0, -170), new Vector2(130, 130));
        // Results adds its rows to this panel and receives the handler too, so it must be called
        // after the panel exists.
        Results.Add(panel, ui);
        // The two buttons share one row: MENU spans -400 to -100 and this one -60 to 360, leaving
        // a gap of 40. The failed page uses the same positions.
        UiKit.Button(panel, "Btn_NextLevel", Skin.ButtonPrimary, Anchor.Bottom, new Vector2(150, 90), new Vector2(420, 130), Click(ui), "NEXT", 56, Skin.Next, 70);
        UiKit.Button(panel, "Btn_Menu", Skin.ButtonSecondary, Anchor.Bottom, new Vector2(-250, 90), new Vector2(300, 120), Click(ui), "MENU", 44, Skin.Back, 56);
        page.Transform.LocalScale = Vector3.One;
    }

    static void BuildFailed(GameObject canvas, InGameUIHandler ui)
    {
        var page = Page(canvas, "LevelFailed");
        ui.mg_LF = page.GetComponent<PageAnimHandler>();
        var panel = UiKit.Image(page, "Panel", Skin.Panel, Color.White, Anchor.Center, new Vector2(0, -10), new Vector2(1000, 700), sliced: true).GameObject;
        Pop(panel, 0.5f);
        UiKit.Image(panel, "Ribbon", Skin.Ribbon, new Color(0.85f, 0.3f, 0.25f, 1), Anchor.Top, Vector2.Zero, new Vector2(800, 140), sliced: true);
        UiKit.Label(panel, "Header", "MISSION FAILED", 60, Ink.White, Anchor.Top, new Vector2(0, 4), new Vector2(780, 120), bold: true, outline: 3);
        // Starts with a readable text, unlike the empty labels elsewhere, so the page still has a
        // headline if no reason is set. The loss line added next is centred 68 units lower.
        ui.Text_LFReason = UiKit.Label(panel, "Text_LFReason", "Level Failed", 54, Ink.Red, Anchor.Center, new Vector2(0, 120), new Vector2(900, 90), bold: true, outline: 2);
        HudFeedback.AddFailed(panel, ui);
        Results.AddFailed(panel, ui);
        UiKit.Button(panel, "Btn_LFRetry", Skin.ButtonPrimary, Anchor.Bottom, new Vector2(150, 90), new Vector2(420, 130), Click(ui), "RETRY", 56);
        UiKit.Button(panel, "Btn_Menu", Skin.ButtonSecondary, Anchor.Bottom, new Vector2(-250, 90), new Vector2(300, 120), Click(ui), "MENU", 44, Skin.Back, 56);
        page.Transform.LocalScale = Vector3.One;
    }

    static void BuildTutorials(GameObject canvas, InGameUIHandler ui)
    {
        var sniper = Tutorial(canvas, "SniperTuto", "Btn_SniperTuto", ui,
            "HOW TO HUNT", "Look: hold the left mouse button and drag\n(MOUSE LOOK on in the settings: just move the mouse).\n"
            + "Scope: wheel or right button.  Shoot: F or FIRE.\nHead, heart and lung shots pay extra.");
        var assault = Tutorial(canvas, "AssaultTuto", "Btn_AssaultTuto", ui,
            "HOLD THE LINE", "Look: hold the left mouse button and drag.\nShoot: hold F or FIRE.  Reload: R.\n"
            + "Aim: right button or ZOOM.\nEvery animal charges: stop them before they reach you.");
        // The index carries the meaning: 0 is the sniper tutorial, 1 the assault one. Code that
        // picks by mode depends on this order.
        ui.mg_Tuto = new GameObject?[] { sniper, assault };
        // A small hint near the lower left corner with no dimmer and no button of its own, so it
        // can only be hidden through the handler's field.
        var xray = UiKit.Node(canvas, "XRayTuto", Anchor.BottomLeft, new Vector2(470, 300), new Vector2(480, 150));
        UiKit.Image(xray, "Panel", Skin.Panel, Color.White, Anchor.Center, Vector2.Zero, new Vector2(480, 150), sliced: true);
        UiKit.Label(xray, "Text", "Press X or click X-RAY to see the organs through the skin!", 30, Ink.Cream, Anchor.Center, Vector2.Zero, new Vector2(440, 130));
        xray.SetActive(false);
        ui.mg_XRayTuto = xray;
    }

    /// <summary>
    /// Builds one full-screen tutorial and returns it inactive. The caller names the root and the
    /// button separately, so the two tutorials have distinct dismiss buttons although both use the
    /// same click method.
    /// </summary>
    static GameObject Tutorial(GameObject canvas, string name, string button, InGameUIHandler ui, string title, string body)
    {
        var root = UiKit.Fill(canvas, name);
        UiKit.FullImage(root, "Dim", null, new Color(0, 0, 0, 0.5f), raycast: true);
        var panel = UiKit.Image(root, "Panel", Skin.Panel, Color.White, Anchor.Center, Vector2.Zero, new Vector2(1100, 560), sliced: true).GameObject;
        UiKit.Label(panel, "Title", title, 64, Ink.Gold, Anchor.Top, new Vector2(0, -80), new Vector2(1000, 90), bold: true, outline: 3);
        UiKit.Label(panel, "Body", body, 38, Ink.Cream, Anchor.Center, new Vector2(0, 20), new Vector2(1000, 240));
        UiKit.Button(panel, button, Skin.ButtonPrimary, Anchor.Bottom, new Vector2(0, 90), new Vector2(380, 120), Click(ui), "GOT IT", 50, Skin.Check, 60);
        root.SetActive(false);
        return root;
    }
}
