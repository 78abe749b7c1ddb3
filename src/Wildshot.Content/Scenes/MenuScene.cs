/*
 * Builds the menu scene in steps, yielding a rising progress value after each. The MenuHandler
 * comes first, because the page builders wire their buttons to it and store references in it. The
 * main and settings pages start at scale zero, whereas the level selection starts inactive, so
 * open and closed are told apart in two different ways. The level selection holds a scrolling
 * strip of 20 entries that share one mission panel, and each entry carries its own level's details
 * and a selection button that starts switched off.
 */
using Wildshot.Content.Building;
using Wildshot.Content.Data;
using Wildshot.Engine.UI;
using Wildshot.Engine.Tweening;

namespace Wildshot.Content.Scenes;

/// <summary>"0_Menu": the main page, the settings page and the level selection strip.</summary>
public static partial class MenuScene
{
    public const string Name = "0_Menu";

    // The strip's scroll positions (-968, -1939, -2934) land the newest open level near the left edge
    // with entries 195 units apart starting 220 units in.
    const float EntryStart = 220f, EntrySpacing = 195f;
    /// <summary>
    /// At a spacing of 195, a width of 180 leaves gaps of 15. The strip is 60 higher than an entry,
    /// 310 in all, so the chosen entry's glow, 268 high, is not cut off by the viewport's mask.
    /// </summary>
    static readonly Vector2 EntrySize = new(180, 250);

    /// <summary>
    /// An iterator: nothing runs until the caller asks for the first value, and each stage runs
    /// only when the next one is requested. The values are the fraction done, 0.2, 0.4, 0.8 and 1,
    /// so a new stage needs a value between its neighbours.
    /// </summary>
    public static IEnumerable<float> Build(Scene scene)
    {
        PersistentManagers.Add();
        var menu = new GameObject("MenuHandler").AddComponent<MenuHandler>();
        var canvas = UiKit.Canvas("Canvas");
        UiKit.FullImage(canvas, "Background", Skin.MenuPicture, Skin.MenuPicture is null ? new Color(0.12f, 0.22f, 0.14f, 1) : Color.White);
        yield return 0.2f;

        var main = BuildMainPage(canvas, menu);
        var settings = BuildSettingsPage(canvas, menu);
        // Main page at index 0, settings at index 1. The level selection is kept apart in
        // mg_LvlSel.
        menu.mg_UIObjs = new[] { main, settings };
        yield return 0.4f;

        menu.mg_LvlSel = BuildLevelSelection(canvas, menu);
        yield return 0.8f;

        // Added after the pages, which makes it a later child of the canvas than the level
        // selection's full-screen backdrop, so the bar is not covered by it.
        TopBar(canvas, menu.OnBtnClick);
        var back = new GameObject("BackKey").AddComponent<BackKey>();
        // Each entry pairs a test for an open page with the click that closes it. The level
        // selection is tested by its active flag and the settings page by its scale, matching how
        // each is hidden when built. The names have to equal those of the on-screen back buttons.
        back.Add(() => menu.mg_LvlSel is { ActiveSelf: true }, () => menu.OnBtnClick("Btn_LSBack"));
        back.Add(() => settings.Transform.LocalScale.X > 0.5f, () => menu.OnBtnClick("Btn_SetBack"));
        yield return 1f;
    }

    /// <summary>
    /// The bar is 140 high and centred 70 below the top, so it touches the canvas's upper edge. Its
    /// children are placed relative to the bar, not to the canvas.
    /// </summary>
    static void TopBar(GameObject canvas, Action<string> click)
    {
        var bar = UiKit.Node(canvas, "TopBar", Anchor.Top, new Vector2(0, -70), new Vector2(1920, 140));
        Coins.Add(bar, Anchor.TopRight, new Vector2(-250, -70));
        UiKit.Button(bar, "Btn_FreeCash", Skin.ButtonSecondary, Anchor.TopRight, new Vector2(-620, -70), new Vector2(270, 96), click,
            "+1000", 40, Skin.Video, 60);
        // Has the same name as the main page's MORE button, and both clicks end in
        // menu.OnBtnClick, so the handler gets the same name from either.
        var mg = UiKit.Button(bar, "Btn_MG", Skin.ButtonRound, Anchor.TopLeft, new Vector2(90, -70), new Vector2(104, 104), click,
            icon: Skin.MoreGames, iconSize: 62);
        var badge = UiKit.Image(mg.GameObject, "Badge", null, new Color(0.85f, 0.15f, 0.12f, 1), Anchor.TopRight, new Vector2(-6, -6), new Vector2(40, 40));
        // Left empty here; the UpdateMoregamesCount component added to the label holds the
        // reference to it.
        var count = UiKit.Label(badge.GameObject, "Count", "", 28, Ink.White, Anchor.Center, Vector2.Zero, new Vector2(40, 40), bold: true);
        count.GameObject.AddComponent<UpdateMoregamesCount>()._CountText = count;
    }

    /// <summary>
    /// The entrance effects are staggered by their delays: title at 0, tagline 0.1, play 0.15,
    /// settings 0.2, more 0.25 and the hint at 0.4. With its 0.8 duration the hint is the last to
    /// finish, at 1.2.
    /// </summary>
    static GameObject BuildMainPage(GameObject canvas, MenuHandler menu)
    {
        var page = UiKit.Fill(canvas, "MainPage");
        page.AddComponent<PageAnimHandler>();
        var title = UiKit.Label(page, "Title", "WILDSHOT", 170, Ink.Cream, Anchor.Top, new Vector2(0, -290), new Vector2(1500, 210), bold: true, outline: 6);
        Effect(title.GameObject, TweenHandler.e_EffectType.Scale, 0.6f, 0f, EaseType.EaseOutBack);
        var tag = UiKit.Label(page, "Tagline", "20 MISSIONS  ·  23 RIFLES  ·  ONE SHOT", 38, Ink.Gold, Anchor.Top, new Vector2(0, -420), new Vector2(1400, 60), bold: true, outline: 2);
        Effect(tag.GameObject, TweenHandler.e_EffectType.Slide, 0.5f, 0.1f, EaseType.EaseOutCubic, TweenHandler.e_SlideFrom.Left);

        var play = UiKit.Button(page, "Btn_Play", Skin.ButtonPrimary, Anchor.Center, new Vector2(0, -70), new Vector2(520, 150), menu.OnBtnClick,
            "PLAY", 72, Skin.Play, 90);
        Effect(play.GameObject, TweenHandler.e_EffectType.Slide, 0.5f, 0.15f, EaseType.EaseOutBack, TweenHandler.e_SlideFrom.Right);
        play.GameObject.AddComponent<ButtonHighLightScript>();

        var settingsBtn = UiKit.Button(page, "Btn_Settings", Skin.ButtonSecondary, Anchor.Center, new Vector2(-170, -250), new Vector2(320, 110), menu.OnBtnClick,
            "SETTINGS", 36, Skin.Gear, 60);
        Effect(settingsBtn.GameObject, TweenHandler.e_EffectType.Slide, 0.5f, 0.2f, EaseType.EaseOutCubic, TweenHandler.e_SlideFrom.Down);
        var more = UiKit.Button(page, "Btn_MG", Skin.ButtonSecondary, Anchor.Center, new Vector2(170, -250), new Vector2(320, 110), menu.OnBtnClick,
            "MORE", 36, Skin.MoreGames, 58);
        Effect(more.GameObject, TweenHandler.e_EffectType.Slide, 0.5f, 0.25f, EaseType.EaseOutCubic, TweenHandler.e_SlideFrom.Down);

        var hint = UiKit.Label(page, "Controls", "Drag to look  ·  wheel or right button to zoom  ·  F or the fire button to shoot  ·  Esc to pause",
            28, Ink.Muted, Anchor.Bottom, new Vector2(0, 50), new Vector2(1700, 50));
        // The fading object is a Text, hence the text flag, which the slide and scale effects
        // leave off.
        Effect(hint.GameObject, TweenHandler.e_EffectType.AlphaFade, 0.8f, 0.4f, EaseType.Linear, text: true);

        var highlight = page.AddComponent<StoreBtnHighlight>();
        // The play button is left out, as it has its own highlight script.
        highlight.mlist_Btns = new List<GameObject> { settingsBtn.GameObject, more.GameObject };
        // Hidden by scale, not by deactivation, like the settings page.
        page.Transform.LocalScale = Vector3.Zero;
        return page;
    }

    /// <summary>
    /// Order matters here: the handler and the mission panel must exist before the entries, which
    /// store references to both, and the backdrop and dimming come first so that they lie behind
    /// the rest.
    /// </summary>
    static GameObject BuildLevelSelection(GameObject canvas, MenuHandler menu)
    {
        var page = UiKit.Fill(canvas, "LevelSelection");
        var handler = page.AddComponent<LevelSelectionHandler>();
        // The level selection covers the main page, which stays where it is behind it.
        UiKit.FullImage(page, "Backdrop", Skin.MenuPicture, Color.White, raycast: true);
        UiKit.FullImage(page, "Dim", null, new Color(0.02f, 0.05f, 0.03f, 0.55f));
        UiKit.Label(page, "Header", "SELECT MISSION", 72, Ink.Cream, Anchor.Top, new Vector2(0, -200), new Vector2(1200, 100), bold: true, outline: 4);

        var viewport = UiKit.Node(page, "Viewport", Anchor.Center, new Vector2(0, 130), new Vector2(1920, EntrySize.Y + 60));
        // Replaces the centre anchor with one stretched over the page's full width. With the
        // anchors at 0 and 1, a SizeDelta.X of 0 means exactly as wide as the page, whatever the
        // screen's shape. The position is set again last, since it is measured from the new
        // anchors and pivot.
        viewport.RectTransform!.AnchorMin = new Vector2(0, 0.5f);
        viewport.RectTransform!.AnchorMax = new Vector2(1, 0.5f);
        viewport.RectTransform!.SizeDelta = new Vector2(0, EntrySize.Y + 60);
        viewport.RectTransform!.Pivot = new Vector2(0, 0.5f); // the strip's x is measured from the viewport's left edge
        viewport.RectTransform!.AnchoredPosition = new Vector2(0, 130);
        viewport.AddComponent<RectMask>();
        // Wide enough that the farthest scroll position (-2934) still lies inside the strip.
        var content = UiKit.Node(viewport, "Content", Anchor.Left, Vector2.Zero, new Vector2(4860, EntrySize.Y + 60), pivot: new Vector2(0, 0.5f));
        handler._content = content;
        Scrolling.MakeHorizontal(viewport, content);

        // One panel serves the whole strip; its four texts are passed to every entry.
        var panel = BuildMissionPanel(page, out var texts);
        for (int level = 1; level <= 20; level++)
            BuildEntry(content, level, menu, handler, panel, texts);

        UiKit.Button(page, "Btn_LSBack", Skin.ButtonRound, Anchor.TopLeft, new Vector2(90, -210), new Vector2(110, 110), menu.OnBtnClick, icon: Skin.Back, iconSize: 64);
        // Calls the level selection's handler directly and ignores the button name, unlike the
        // back button, which goes through the menu.
        UiKit.Button(page, "Btn_Go", Skin.ButtonPrimary, Anchor.Bottom, new Vector2(560, 150), new Vector2(420, 140), _ => handler.GotoUpgrade(),
            "PLAY", 64, Skin.Play, 80);
        // Deactivated only once everything is in place; the back key reads this flag to tell
        // whether the page is open.
        page.SetActive(false);
        return page;
    }

    /// <summary>
    /// Carries the panel's value texts from BuildMissionPanel to BuildEntry, which copies them into
    /// each entry's LevelDetails.
    /// </summary>
    sealed record MissionTexts(Text Level, Text FireRate, Text Rewards, Text Difficulty);

    static GameObject BuildMissionPanel(GameObject page, out MissionTexts texts)
    {
        var panel = UiKit.Image(page, "MissionPanel", Skin.Panel, Color.White, Anchor.Bottom, new Vector2(-180, 190), new Vector2(860, 270), sliced: true).GameObject;
        // The panel stays active but fully transparent, with empty value texts, so no blank table
        // shows before a mission is chosen.
        panel.AddComponent<CanvasGroup>().Alpha = 0f;
        var level = UiKit.Label(panel, "Text_LevelNum", "", 52, Ink.Cream, Anchor.Top, new Vector2(0, -50), new Vector2(800, 70), bold: true, outline: 2);
        // The three rows are 55 apart. Captions start at -390 and values end at 380, inside a
        // panel that reaches 430 to each side.
        UiKit.Label(panel, "FireRateLabel", "Required fire rate", 32, Ink.Muted, Anchor.Center, new Vector2(-170, 10), new Vector2(440, 50), TextAnchor.MiddleLeft);
        var rate = UiKit.Label(panel, "Text_ReqFireRate", "", 36, Ink.White, Anchor.Center, new Vector2(250, 10), new Vector2(260, 50), TextAnchor.MiddleRight, bold: true);
        UiKit.Label(panel, "RewardsLabel", "Rewards", 32, Ink.Muted, Anchor.Center, new Vector2(-170, -45), new Vector2(440, 50), TextAnchor.MiddleLeft);
        var rewards = UiKit.Label(panel, "Text_Rewards", "", 36, Ink.White, Anchor.Center, new Vector2(250, -45), new Vector2(260, 50), TextAnchor.MiddleRight, bold: true);
        UiKit.Label(panel, "DifficultyLabel", "Difficulty", 32, Ink.Muted, Anchor.Center, new Vector2(-170, -100), new Vector2(440, 50), TextAnchor.MiddleLeft);
        var difficulty = UiKit.Label(panel, "Text_Difficulty", "", 36, Ink.White, Anchor.Center, new Vector2(250, -100), new Vector2(260, 50), TextAnchor.MiddleRight, bold: true);
        texts = new MissionTexts(level, rate, rewards, difficulty);
        return panel;
    }

    /// <summary>
    /// Builds one entry in its locked look. The level must be from 1 to the length of the mission
    /// table, and calls must come in ascending order, because the entry is appended to lists that
    /// carry no level number.
    /// </summary>
    static void BuildEntry(GameObject content, int level, MenuHandler menu, LevelSelectionHandler handler, GameObject panel, MissionTexts texts)
    {
        // The position is the entry's centre, hence the added half width. Level 1 gets 220 + 0 +
        // 90 = 310 and spans 220 to 400; level 20 gets 220 + 3705 + 90 = 4015 and ends at 4105,
        // within the strip's 4860.
        var entry = UiKit.Node(content, $"Level_{level}", Anchor.Left, new Vector2(EntryStart + EntrySpacing * (level - 1) + EntrySize.X / 2f, 0), EntrySize);
        var frame = entry.AddComponent<Image>();
        frame.Type = ImageType.Sliced;
        frame.Sprite = Skin.CardFrameLocked;
        frame.Color = Skin.CardFrameLocked is null ? new Color(0.2f, 0.2f, 0.2f, 0.9f) : Color.White;
        // Clicks are taken by the selection button alone, so an entry whose button is off does not
        // react.
        frame.RaycastTarget = false;

        // Locked picture under a grey tint; the picture for the open state is handed to the
        // handler at the end of this method.
        var pic = UiKit.Image(entry, "Picture", Skin.LockedLevelPicture(level), new Color(0.55f, 0.55f, 0.55f, 1), Anchor.Top, new Vector2(0, -72), new Vector2(160, 120));
        var label = UiKit.Label(entry, "Number", "MISSION " + level, 26, Ink.Cream, Anchor.Bottom, new Vector2(0, 62), new Vector2(170, 40), bold: true, outline: 2);
        UiKit.Image(entry, "Lock", Skin.Lock, Skin.Lock is null ? Ink.Gold : Color.White, Anchor.Center, new Vector2(0, 30), new Vector2(72, 72));
        _ = pic; _ = label;

        // Mode 1 is shown as sniper, and any other value as assault.
        int mode = StaticVariables.ModeOfLevel(level);
        UiKit.Label(entry, "Mode", mode == 1 ? "SNIPER" : "ASSAULT", 22, mode == 1 ? Ink.Green : Ink.Gold, Anchor.Bottom, new Vector2(0, 26), new Vector2(170, 34), bold: true);

        // The selection button: switched on for open levels; it carries the entry's details and its animation.
        var select = UiKit.Node(entry, "Btn_Sel", Anchor.Center, Vector2.Zero, EntrySize);
        // A gold frame around the chosen entry; the card sprite's window keeps the picture visible.
        var glow = UiKit.Image(select, "Glow", Skin.CardFrame, new Color(1, 0.82f, 0.25f, 1), Anchor.Center, Vector2.Zero, EntrySize + new Vector2(18, 18), sliced: true);
        glow.Enabled = false;
        // An invisible image over the whole entry gives the button an area to be hit; the alpha of
        // 0 hides it, while RaycastTarget keeps it clickable.
        var hit = select.AddComponent<Image>();
        hit.Color = new Color(0, 0, 0, 0);
        hit.RaycastTarget = true;
        var button = select.AddComponent<Button>();
        var details = select.AddComponent<LevelDetails>();
        var anim = select.AddComponent<EntryHighlight>();
        anim.Glow = glow;
        anim.Enabled = false;
        // The button has the same name in every entry, so the name passed to the handler does not
        // tell the level. The captured details do, through mi_LevelNum.
        button.OnClick.AddListener(() =>
        {
            handler.OnBtnClick(select.Name);
            details.SelectLevel();
        });

        // Levels count from 1 and the table from 0: level 20 reads index 19.
        var info = MissionTable.Levels[level - 1];
        details.mi_LevelNum = level;
        details.spr_Locked = Skin.CardFrameLocked;
        details.spr_Unlocked = Skin.CardFrame;
        details.mg_MissionPanel = panel;
        details.Text_LevelNum = texts.Level;
        details.Text_ReqFireRate = texts.FireRate;
        details.Text_Rewards = texts.Rewards;
        details.Text_Difficulty = texts.Difficulty;
        details.mi_FireRate = info.FireRate;
        details.mi_Rewards = info.Rewards;
        details.ms_Difficulty = info.Difficulty;
        menu.animators.Add(anim);
        // Off until the level is open, which also keeps the glow and the click area out of play.
        select.SetActive(false);

        // Both lists grow by one per entry, so a level's picture and its button share an index.
        handler.mlist_sprUL.Add(Skin.LevelPicture(level));
        handler._gBtnSel.Add(select);
    }

    /// <summary>
    /// Time comes before delay in the arguments. The slide direction matters to slides alone, so
    /// other effects leave it at None.
    /// </summary>
    static void Effect(GameObject go, TweenHandler.e_EffectType effect, float time, float delay, EaseType ease,
        TweenHandler.e_SlideFrom from = TweenHandler.e_SlideFrom.None, bool text = false)
    {
        var t = go.AddComponent<TweenHandler>();
        t.m_EffectType = effect;
        t.mf_Time = time;
        t.mf_Delay = delay;
        t.effectType = ease;
        t.m_SlideFrom = from;
        t.mb_IsText = text;
        t.mf_AlphaVal = 1f;
    }
}
