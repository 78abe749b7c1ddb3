/*
 * Builds the gun shop step by step: each number Build yields is a progress fraction rising to 1,
 * and the work after a yield runs only when the caller asks for the next one. An UpgradeManager is
 * made on an inactive object, then the helpers fill its fields: the rifle figures first, then the
 * models on the turntable, a page for each rifle kind and the shared bar and warning panel. The
 * object is activated last, so the manager starts with its references in place. The buttons share
 * the manager's OnBtnClick.
 */
using Wildshot.Content.Behaviours;
using Wildshot.Content.Building;
using Wildshot.Content.Data;
using Wildshot.Content.Levels;
using Wildshot.Engine.Rendering;
using Wildshot.Engine.UI;
using Wildshot.Engine.Tweening;

namespace Wildshot.Content.Scenes;

/// <summary>"Upgrade": the gun shop, with the shown rifle turning on a stand between the two side panels.</summary>
public static class ShopScene
{
    public const string Name = "Upgrade";

    public static IEnumerable<float> Build(Scene scene)
    {
        PersistentManagers.Add();
        var shop = new GameObject("UpgradeManager");
        shop.SetActive(false); // wired first, enabled last: enabling opens the chosen rifle
        var m = shop.AddComponent<UpgradeManager>();
        Tables(m);
        yield return 0.1f;

        BuildStage(m);
        yield return 0.5f;

        var backdrop = UiKit.Canvas("Backdrop", sortOrder: -10);
        // This works together with the depth-only clear in BuildStage: the camera leaves the
        // picture standing and draws the rifle over it. A camera that cleared to a colour would
        // paint the backdrop out.
        backdrop.GetComponent<Wildshot.Engine.UI.Canvas>()!.BehindScene = true;
        UiKit.FullImage(backdrop, "Workshop", Skin.ShopPicture, Color.White);

        var canvas = UiKit.Canvas("Canvas");
        var sniper = BuildPage(canvas, "SniperPage", m, sniperKind: true);
        var assault = BuildPage(canvas, "AssaultPage", m, sniperKind: false);
        // Position tells the pages apart here: 0 is the sniper page and 1 the assault page, so the
        // order must stay.
        m.mg_UIObjs = new[] { sniper, assault };
        BuildCommon(canvas, m);
        yield return 0.8f;

        // The condition is constantly true, so the key is not held back on either page. It sends
        // the same string as the name of the on-screen back button.
        new GameObject("BackKey").AddComponent<BackKey>().Add(() => true, () => m.OnBtnClick("Btn_Back"));
        shop.SetActive(true);
        yield return 1f;
    }

    /// <summary>
    /// Splits the rifle records into parallel arrays, all in table order, so one index means the
    /// same rifle in each array of its kind. Sorting or filtering a single array would pair a
    /// rifle's name with another rifle's price. The arrays are copies, so a later change to the
    /// tables does not reach the manager.
    /// </summary>
    static void Tables(UpgradeManager m)
    {
        var s = RifleTable.Snipers;
        var a = RifleTable.Assaults;
        m.ms_SniperGunNames = s.Select(r => (string?)r.Name).ToArray();
        m.mf_SniperAccuracy = s.Select(r => r.Accuracy).ToArray();
        m.mf_SniperFireRate = s.Select(r => r.FireRate).ToArray();
        m.mf_SniperReloadTime = s.Select(r => r.ReloadTime).ToArray();
        m.mf_SniperMagazine = s.Select(r => r.Magazine).ToArray();
        m.mi_SniperCost = s.Select(r => r.Price).ToArray();
        m.ms_Assault_GunNames = a.Select(r => (string?)r.Name).ToArray();
        m.mf_AssaultAccuracy = a.Select(r => r.Accuracy).ToArray();
        m.mf_AssaultFireRate = a.Select(r => r.FireRate).ToArray();
        m.mf_AssaultReloadTime = a.Select(r => r.ReloadTime).ToArray();
        m.mf_AssaultMagazine = a.Select(r => r.Magazine).ToArray();
        m.mi_AssaultCost = a.Select(r => r.Price).ToArray();
        // The entries follow the order of the plan list, not the plans' Level numbers, so index i
        // stands for level i + 1 only while that list is sorted by level without gaps.
        m.ms_LevelThemes = LevelPlans.All.Select(p => (string?)p.Theme).ToArray();
    }

    // The longest rifle, turned any way, stays in the open space between the stats panel and the buy and play
    // buttons: the stand sits a little right of the middle, and the camera stands back far enough.
    static readonly Vector3 StagePosition = new(0.1f, 0.05f, 0f);
    static readonly Vector3 CameraPosition = new(0, 0.55f, -3.5f);
    /// <summary>
    /// From the camera the view drops 0.71 (0.55 to -0.16) over a distance of 3.5, so it looks down
    /// on the rifle by about 11 degrees.
    /// </summary>
    static readonly Vector3 CameraTarget = new(0, -0.16f, 0);

    static void BuildStage(UpgradeManager m)
    {
        var camGo = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var cam = camGo.AddComponent<Camera>();
        // This must be set before the fit component is added, because the next line copies it as
        // the wide-window value; the other way round, the copy would be the camera's default.
        cam.FieldOfView = 28f;
        camGo.AddComponent<ShopCameraFit>().WideFieldOfView = cam.FieldOfView; // wider on squarer windows
        cam.ClearFlags = CameraClearFlags.DepthOnly; // the workshop backdrop canvas shows behind the rifle
        cam.BackgroundColor = new Color(0.07f, 0.09f, 0.07f, 1);
        camGo.Transform.Position = CameraPosition;
        camGo.Transform.LookAt(CameraTarget);

        // Fog is a static setting rather than an object of this scene, so it is switched off
        // outright instead of relying on what was set before.
        RenderSettings.FogEnabled = false;
        var stand = new GameObject("Stand");
        AddMesh(stand, Models.Stand, new Color(1, 1, 1, 1));
        stand.Transform.Position = StagePosition + new Vector3(0, -0.48f, 0);

        var turn = new GameObject("Turntable");
        turn.AddComponent<Turntable>();
        // Stand and turntable are both offset from StagePosition, so moving that constant moves
        // them together. The turntable sits at 0.05 - 0.41 = -0.36 and the stand at 0.05 - 0.48 =
        // -0.43, which leaves the rifle 0.07 above the stand's origin.
        turn.Transform.Position = StagePosition + new Vector3(0, -0.41f, 0); // the rifle rests in the stand's cradle
        // Rifles are numbered from 1 but stored from 0, so Sniper_1 is at index 0, in step with
        // the arrays from Tables. The count comes from the table, which keeps both the same
        // length.
        m.mg_SniperGuns = Enumerable.Range(1, RifleTable.Snipers.Count).Select(i => Rifle(turn, $"Sniper_{i}", Models.Sniper(i))).ToArray();
        m.mg_AssaultGuns = Enumerable.Range(1, RifleTable.Assaults.Count).Select(i => Rifle(turn, $"Assault_{i}", Models.Assault(i))).ToArray();
    }

    /// <summary>
    /// Parenting without keeping the world position puts the rifle at the turntable's own place, so
    /// it turns with it. Each rifle starts inactive, since they all occupy the same spot and would
    /// otherwise show through one another.
    /// </summary>
    static GameObject Rifle(GameObject turn, string name, Mesh? mesh)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(turn.Transform, worldPositionStays: false);
        AddMesh(go, mesh, Color.White);
        go.SetActive(false);
        return go;
    }

    static void AddMesh(GameObject go, Mesh? mesh, Color tint)
    {
        // A missing model leaves a bare object with nothing to draw. The rifle still fills its
        // array slot, so the indices after it do not shift.
        if (mesh is null) return;
        go.AddComponent<MeshFilter>().Mesh = mesh;
        go.AddComponent<MeshRenderer>().Material = new Material(mesh.Name) { Color = tint };
    }

    /// <summary>
    /// Lays out one page for either rifle kind and stores its widgets in the manager's matching set
    /// of fields. Texts start empty for the manager to fill. One call sets only one kind's fields,
    /// so Build needs both calls before it enables the manager.
    /// </summary>
    static GameObject BuildPage(GameObject canvas, string name, UpgradeManager m, bool sniperKind)
    {
        var page = UiKit.Fill(canvas, name);
        page.AddComponent<PageAnimHandler>();
        var click = (Action<string>)m.OnBtnClick;

        // Stats panel on the left.
        var panel = UiKit.Image(page, "StatsPanel", Skin.Panel, Color.White, Anchor.Left, new Vector2(330, -40), new Vector2(580, 640), sliced: true).GameObject;
        Slide(panel, TweenHandler.e_SlideFrom.Left, 0f);
        UiKit.Label(panel, "Kind", sniperKind ? "SNIPER RIFLE" : "ASSAULT RIFLE", 30, Ink.Gold, Anchor.Top, new Vector2(0, -50), new Vector2(520, 44), bold: true);
        var gunName = UiKit.Label(panel, "Text_GunName", "", 54, Ink.Cream, Anchor.Top, new Vector2(0, -110), new Vector2(540, 70), bold: true, outline: 2);
        // This order is a contract with the end of the method, which reads values and bars back by
        // index: 0 accuracy, 1 fire rate, 2 reload time, 3 magazine.
        var rows = new[] { "ACCURACY", "FIRE RATE", "RELOAD TIME", "MAGAZINE" };
        var values = new Text[4];
        var bars = new Image[4];
        for (int i = 0; i < 4; i++)
        {
            // The rows fall at 60, -50, -160 and -270 from the panel's centre. The last frame
            // reaches down to -270 - 14 - 15 = -299, still inside the panel's edge at -320.
            float y = 60 - i * 110;
            UiKit.Label(panel, rows[i] + "_Label", rows[i], 30, Ink.Muted, Anchor.Center, new Vector2(-90, y + 26), new Vector2(340, 40), TextAnchor.MiddleLeft, bold: true);
            values[i] = UiKit.Label(panel, rows[i] + "_Value", "", 32, Ink.White, Anchor.Center, new Vector2(170, y + 26), new Vector2(160, 40), TextAnchor.MiddleRight, bold: true);
            UiKit.Image(panel, rows[i] + "_Frame", Skin.StatFrame, Color.White, Anchor.Center, new Vector2(0, y - 14), new Vector2(500, 30), sliced: true);
            bars[i] = UiKit.FillBar(panel, rows[i] + "_Bar", Skin.StatFill, Color.White, Anchor.Center, new Vector2(0, y - 14), new Vector2(488, 20));
        }

        // Browse buttons on either side of the stand, above the turning rifle's reach.
        var next = UiKit.Button(page, "Btn_NextUpgrade", Skin.ButtonRound, Anchor.Center, new Vector2(370, 110), new Vector2(120, 120), click, icon: Skin.Next, iconSize: 70);
        // On a 1920-wide page the stats panel ends 620 from the left, which is -340 from the
        // middle. This button starts at -250 - 60 = -310, so 30 stays free between them.
        var prev = UiKit.Button(page, "Btn_PrevUpgrade", Skin.ButtonRound, Anchor.Center, new Vector2(-250, 110), new Vector2(120, 120), click, icon: Skin.Prev, iconSize: 70);

        // Price and actions at the bottom right.
        var actions = UiKit.Node(page, "Actions", Anchor.BottomRight, new Vector2(-330, 150), new Vector2(600, 220));
        Slide(actions, TweenHandler.e_SlideFrom.Right, 0.1f);
        var buy = UiKit.Button(actions, "Btn_Buy", Skin.ButtonPrimary, Anchor.Center, new Vector2(0, 0), new Vector2(520, 150), click, "BUY", 56, Skin.Buy, 80);
        var costPill = UiKit.Image(buy.GameObject, "Price", Skin.ButtonRound, Color.White, Anchor.Top, new Vector2(0, 40), new Vector2(300, 70), sliced: true).GameObject;
        UiKit.Image(costPill, "Coin", Skin.Coin, Color.White, Anchor.Left, new Vector2(36, 0), new Vector2(52, 52));
        var cost = UiKit.Label(costPill, "Text_Cost", "", 40, Ink.Gold, Anchor.Center, new Vector2(24, 0), new Vector2(220, 60), bold: true, outline: 2);
        // Play has the same place and size as Buy, and both are left active here. The manager
        // receives both objects, and it must hide one for the other to be seen alone.
        var select = UiKit.Button(actions, "Btn_Play", Skin.ButtonPrimary, Anchor.Center, new Vector2(0, 0), new Vector2(520, 150), click, "PLAY", 64, Skin.Play, 80);
        var youtube = UiKit.Button(actions, "Btn_Youtube", Skin.ButtonDanger, Anchor.Center, new Vector2(0, -130), new Vector2(420, 90), click, "FREE RIFLE", 36, Skin.YouTube, 56);
        youtube.GameObject.SetActive(false);

        if (sniperKind)
        {
            m.Text_SniperGunName = gunName;
            (m.Text_SniperAccuracy, m.Text_SniperFireRate, m.Text_SniperReloadTime, m.Text_SniperMagazine) = (values[0], values[1], values[2], values[3]);
            (m.im_SniperAccuracy, m.im_SniperFireRate, m.im_SniperReloadTime, m.im_SniperMagazine) = (bars[0], bars[1], bars[2], bars[3]);
            (m.mg_BtnBuy_S, m.mg_BtnSelect_S, m.mg_BtnYoutube_S, m.Text_SniperCost) = (buy.GameObject, select.GameObject, youtube.GameObject, cost);
            (m.mg_BtnNextS, m.mg_BtnPrevS) = (next.GameObject, prev.GameObject);
            var xray = UiKit.Image(page, "XRayBadge", Skin.XRay, Color.White, Anchor.Center, new Vector2(560, 300), new Vector2(150, 150)).GameObject;
            UiKit.Label(xray, "Caption", "X-RAY SCOPE", 28, Ink.Gold, Anchor.Bottom, new Vector2(0, -24), new Vector2(260, 40), bold: true, outline: 2);
            m.mg_XRay = xray;
        }
        else
        {
            m.Text_AssaultGunName = gunName;
            (m.Text_AssaultAccuracy, m.Text_AssaultFireRate, m.Text_AssaultReloadTime, m.Text_AssaultMagazine) = (values[0], values[1], values[2], values[3]);
            (m.im_AssaultAccuracy, m.im_AssaultFireRate, m.im_AssaultReloadTime, m.im_AssaultMagazine) = (bars[0], bars[1], bars[2], bars[3]);
            (m.mg_BtnBuy_A, m.mg_BtnSelect_A, m.mg_BtnYoutube_A, m.Text_AssaultCost) = (buy.GameObject, select.GameObject, youtube.GameObject, cost);
            (m.mg_BtnNextA, m.mg_BtnPrevA) = (next.GameObject, prev.GameObject);
        }
        // Zero scale hides the page while its object stays active, so nothing on it is visible
        // until the scale is raised.
        page.Transform.LocalScale = Vector3.Zero;
        return page;
    }

    static void BuildCommon(GameObject canvas, UpgradeManager m)
    {
        var click = (Action<string>)m.OnBtnClick;
        var top = UiKit.Node(canvas, "TopBar", Anchor.Top, new Vector2(0, -70), new Vector2(1920, 140));
        UiKit.Button(top, "Btn_Back", Skin.ButtonRound, Anchor.TopLeft, new Vector2(90, -70), new Vector2(110, 110), click, icon: Skin.Back, iconSize: 64);
        UiKit.Label(top, "Title", "GUN SHOP", 70, Ink.Cream, Anchor.Top, new Vector2(0, -60), new Vector2(800, 100), bold: true, outline: 4);
        // The number and the mode in the label both come from this one checked level, so they
        // cannot disagree. Mode 2 reads ASSAULT and any other value reads SNIPER.
        int level = SafeProgress.Level(StaticVariables.mi_CurrentLevel);
        UiKit.Label(top, "Mission", $"MISSION {level}  ·  {(StaticVariables.ModeOfLevel(level) == 2 ? "ASSAULT" : "SNIPER")}", 32, Ink.Gold,
            Anchor.Top, new Vector2(0, -125), new Vector2(800, 44), bold: true);
        Coins.Add(top, Anchor.TopRight, new Vector2(-250, -70));
        UiKit.Button(top, "Btn_FreeCash", Skin.ButtonSecondary, Anchor.TopRight, new Vector2(-620, -70), new Vector2(270, 96), click, "+1000", 40, Skin.Video, 60);

        var warn = UiKit.Image(canvas, "WarnPanel", Skin.Panel, Color.White, Anchor.Bottom, new Vector2(-40, 330), new Vector2(760, 120), sliced: true).GameObject;
        UiKit.Image(warn, "Icon", Skin.XRay, Color.White, Anchor.Left, new Vector2(70, 0), new Vector2(90, 90));
        m.Text_Warnmsg = UiKit.Label(warn, "Text_Warnmsg", "", 34, Ink.Gold, Anchor.Center, new Vector2(50, 0), new Vector2(600, 100), bold: true);
        // The panel starts hidden with an empty message. The manager gets the text and the panel
        // separately, because setting the text alone shows nothing while the panel is inactive.
        warn.SetActive(false);
        m.mg_WarnPanel = warn;
    }

    /// <summary>
    /// Adds an entrance that starts fast and slows to a stop. The duration is shared, so the delay
    /// alone staggers the parts: the stats panel ends at 0.45 and the actions at 0.1 + 0.45 = 0.55.
    /// </summary>
    static void Slide(GameObject go, TweenHandler.e_SlideFrom from, float delay)
    {
        var t = go.AddComponent<TweenHandler>();
        t.m_EffectType = TweenHandler.e_EffectType.Slide;
        t.m_SlideFrom = from;
        t.mf_Time = 0.45f;
        t.mf_Delay = delay;
        t.effectType = EaseType.EaseOutCubic;
    }
}
