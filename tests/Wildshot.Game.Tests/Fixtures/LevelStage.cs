/*
 * Builds a small playable level in code so that tests can run the real managers without authored
 * scenes. Load stores the level and rifle choice, registers a scene and loads it; the scene's
 * builder bakes the ground, adds the persistent managers, runs Build and then hands the stage to
 * the test's author callback. The public fields are filled during that load and must not be read
 * before it. Begin then starts play, and AddAnimal, AddAnimals and AddWave supply the creatures,
 * normally from inside the callback. Shown and Hidden read page state from the layout that Page
 * creates.
 */
using Wildshot.Content.Scenes;
using Wildshot.Engine.Animation;
using Wildshot.Engine.Navigation;
using Wildshot.Engine.Physics;
using Wildshot.Engine.Rendering;
using Wildshot.Engine.UI;
using Wildshot.Game.Creatures;
using Wildshot.Game.Level;

namespace Wildshot.Game.Tests.Fixtures;

/// <summary>
/// A bare theme scene: match manager with player objects and rifle stand-ins, level manager with 20 level
/// objects, the in-game pages as bare objects (one scale-tweened element each), a flat 120 m square of
/// baked walkable ground, and box animals added by the test through the author callback.
/// </summary>
public sealed class LevelStage
{
    /// <summary>
    /// Players per weapon type. Guns, scopes and player objects are built to this count, so a rifle
    /// number runs from 1 to 3.
    /// </summary>
    public const int Rifles = 3;

    public GameManager Game = null!;
    public LevelManager Levels = null!;
    public InGameUIHandler Ui = null!;
    public FakeWaveMover Mover = null!;
    public readonly List<GameObject> Snipers = new(), Assaults = new();
    public readonly List<FakeSniperRifle> SniperRifles = new();
    public readonly List<FakeAssaultRifle> AssaultRifles = new();
    public readonly List<Transform> Starts = new();
    public readonly List<LevelInfo> LevelInfos = new();
    public GameObject Vehicle = null!;
    public Image FadeImage = null!;
    /// <summary>
    /// Shared by all animals of a stage, so tests can compare materials by reference.
    /// </summary>
    public readonly Material Normal = new("Normal"), Transparent = new("XRay") { Transparent = true };

    /// <summary>Loads the stage as scene sceneName for the chosen level and rifle, after the author callback adds its content.</summary>
    public static LevelStage Load(GameRun run, int level, int rifle = 1, string sceneName = "TestForest",
        Action<LevelStage>? author = null, bool xrayButtonAuthored = false)
    {
        // The level is chosen first because the gun type is read right after it to decide which of
        // the two rifle choices is stored.
        StaticVariables.ChooseLevel(level);
        if (StaticVariables.mi_Guntype == 1) StaticVariables.mi_Selected_Sniper = rifle;
        else StaticVariables.mi_Selected_Assault = rifle;

        var stage = new LevelStage();
        GameRuntime.Current.Scenes.AddToBuild(SceneDefinition.Simple(sceneName, _ =>
        {
            // The ground runs from -60 to 60 on both axes, so animals and their targets need to
            // stay inside that square to be reachable.
            NavSurface.Bake(new NavBakeSettings { Origin = new Vector2(-60f, -60f), SizeX = 120f, SizeZ = 120f, LandmarkCount = 2 });
            PersistentManagers.Add();
            // Build must come before the author callback, which looks up levels and their animal
            // roots through Level.
            stage.Build(xrayButtonAuthored);
            author?.Invoke(stage);
        }));
        run.Load(sceneName);
        return stage;
    }

    /// <summary>The LevelInfo of level number n.</summary>
    public LevelInfo Level(int n) => LevelInfos[n - 1];

    /// <summary>
    /// The interface comes first because the manager's buttons, map and scope are placed under its
    /// canvas. The levels come late, since each one adds its start and objective to the GameManager
    /// and refers to the shared vehicle.
    /// </summary>
    void Build(bool xrayButtonAuthored)
    {
        var canvas = new GameObject("Canvas", rect: true);
        canvas.AddComponent<Canvas>();
        Ui = Ui_(canvas.Transform);

        var manager = new GameObject("GameManager");
        var sniperRoot = Child(manager.Transform, "Snipers");
        var assaultRoot = Child(manager.Transform, "Assaults");
        var guns = new List<GameObject?>();
        var aguns = new List<GameObject?>();
        // The player, rifle and gun lists grow in step, so index i - 1 means the same rifle in
        // each of them.
        for (int i = 1; i <= Rifles; i++)
        {
            var s = Player(sniperRoot.Transform, "Sniper_" + i);
            Snipers.Add(s);
            var g = Child(s.Transform, "Gun");
            SniperRifles.Add(g.AddComponent<FakeSniperRifle>());
            guns.Add(g);
            var a = Player(assaultRoot.Transform, "Assault_" + i);
            Assaults.Add(a);
            var ag = Child(a.Transform, "Gun");
            AssaultRifles.Add(ag.AddComponent<FakeAssaultRifle>());
            aguns.Add(ag);
        }
        Game = manager.AddComponent<GameManager>();
        Game.mg_SniperObj = sniperRoot;
        Game.mg_AssaultObj = assaultRoot;
        Game.mg_SniperGuns = guns.ToArray();
        Game.mg_AssaultGuns = aguns.ToArray();
        Game.mg_BtnReload = Child(canvas.Transform, "Btn_AssaultReload", rect: true);
        Game.mg_BtnXRay = Child(canvas.Transform, "Btn_XRay", rect: true);
        // Off by default, so a test can tell whether the game itself switched the button on.
        Game.mg_BtnXRay.SetActive(xrayButtonAuthored);
        var map = Child(canvas.Transform, "MiniMap", rect: true);
        map.AddComponent<MiniMap>();
        map.SetActive(false);
        Game.mg_MiniMap = map;
        Game.im_Scope = Child(canvas.Transform, "Scope", rect: true).AddComponent<Image>();
        Game.spr_Scopes = Enumerable.Range(1, Rifles).Select(i => Pixel("Scope_" + i)).ToArray();

        Vehicle = new GameObject("Vehicle");
        Vehicle.SetActive(false);
        var vehicleTarget = new GameObject("VehicleTarget");
        vehicleTarget.Transform.Position = new Vector3(0f, 0f, 40f);
        var drive = Vehicle.AddComponent<VehicleHandler>();
        drive.mt_TargetPos = vehicleTarget.Transform;
        drive.mf_Time = 20f;

        var mover = new GameObject("AssaultMovement");
        Mover = mover.AddComponent<FakeWaveMover>();

        var levelRoot = new GameObject("Levels");
        Levels = levelRoot.AddComponent<LevelManager>();
        var levels = new List<GameObject?>();
        // Each level gets its own start pose, so a test can see which one was used: level 3 starts
        // at (3, 0, -20), turned by 30 degrees. Starts, objectives and levels are added once per
        // pass, which keeps level n at index n - 1.
        for (int n = 1; n <= StaticVariables.mi_TotalLevels; n++)
        {
            var start = new GameObject("Start_" + n);
            start.Transform.Position = new Vector3(n, 0f, -20f);
            start.Transform.Rotation = MathUtil.FromEuler(0f, 10f * n, 0f);
            Starts.Add(start.Transform);
            Game.mt_LevelPos.Add(start.Transform);
            var objective = new GameObject("Objective_" + n);
            objective.SetActive(false);
            Game.mlist_LevelObjectives.Add(objective);

            var lo = Child(levelRoot.Transform, "Level_" + n);
            // Levels begin inactive, so animals authored into several levels do not all act at
            // once.
            lo.SetActive(false);
            var info = lo.AddComponent<LevelInfo>();
            info.SniperInfo.mg_AnimalsObj = Child(lo.Transform, "Animals");
            // One vehicle serves all levels.
            info.mg_SafariVehicle = Vehicle;
            LevelInfos.Add(info);
            levels.Add(lo);
        }
        Levels.mg_Levels = levels.ToArray();

        var fade = new GameObject("Fade");
        var fadeHandler = fade.AddComponent<FadeInOut>();
        FadeImage = Child(canvas.Transform, "FadeImage", rect: true).AddComponent<Image>();
        // Starts fully transparent, so the fade covers nothing until it is played.
        FadeImage.Color = Color.Black.WithAlpha(0f);
        fadeHandler.FadeImage = FadeImage.GameObject;
    }

    /// <summary>
    /// Creates the in-game interface with every page and label as a separate child of the canvas,
    /// then returns the handler that refers to them. The contents are minimal, but the names matter
    /// where tests or code look objects up.
    /// </summary>
    InGameUIHandler Ui_(Transform canvas)
    {
        var go = Child(canvas, "InGameUI", rect: true);
        var ui = go.AddComponent<InGameUIHandler>();
        go.AddComponent<InGameKeys>();
        ui.mg_Objective = Page(canvas, "Page_Objective");
        ui.mg_PlayArea = Page(canvas, "Page_PlayArea");
        ui.mg_LC = Page(canvas, "Page_LC");
        ui.mg_LF = Page(canvas, "Page_LF");
        ui.mg_Pause = Child(canvas, "Pause", rect: true);
        ui.mg_Pause.SetActive(false);
        ui.mg_BtnZoom = Child(canvas, "Btn_Zoom", rect: true);
        ui.mg_Slider = Child(canvas, "Slider", rect: true);
        ui.Text_Objective = Label(canvas, "Text_Objective");
        ui.Text_SuccessReward = Label(canvas, "Text_SuccessReward");
        ui.Text_DisplayName = Label(canvas, "Text_DisplayName");
        ui.Text_BulletCount = Label(canvas, "Text_BulletCount");
        ui.Text_LFReason = Label(canvas, "Text_LFReason");
        // A starting reason, so a loss that writes none still shows a text. A fleeing animal
        // replaces it with its own.
        ui.Text_LFReason.Value = "You were killed";
        ui.Text_TtlTargets = Label(canvas, "Text_TtlTargets");
        ui.Text_CurrentTargets = Label(canvas, "Text_CurrentTargets");
        ui.Text_ShotName = Label(canvas, "Text_ShotName");
        ui.Text_ShotMark = Label(canvas, "Text_ShotMark");
        ui.Text_Rounds = Label(canvas, "Text_Rounds");
        ui.Text_RoundsState = Label(canvas, "Text_RoundsState");
        ui.Text_LFCause = Label(canvas, "Text_LFCause");
        go.AddComponent<SniperRoundsDisplay>();
        ui.mg_TargetPanel = Child(canvas, "TargetPanel", rect: true);
        ui.im_XRayFill = Child(canvas, "XRayFill", rect: true).AddComponent<Image>();
        ui.im_XRayFill.FillAmount = 1f;
        ui.im_Scratch = Child(canvas, "Scratch", rect: true).AddComponent<Image>();
        // Scratches start empty so that a test can watch an attack fill them to 1; the X-ray bar
        // above starts full.
        ui.im_Scratch.FillAmount = 0f;
        ui.spr_scratches = new Sprite?[] { Pixel("Scratch_1"), Pixel("Scratch_2"), Pixel("Scratch_3") };
        // Message n sits at index n - 1, and 20 of them match the number of levels the stage is
        // meant to have.
        ui.ms_LvlObjmsgs = Enumerable.Range(1, 20).Select(n => (string?)("Objective of level " + n)).ToArray();
        ui.mg_Tuto = new GameObject?[] { Child(canvas, "Tuto_Sniper", rect: true), Child(canvas, "Tuto_Assault", rect: true) };
        foreach (var t in ui.mg_Tuto) t!.SetActive(false);
        ui.mg_XRayTuto = Child(canvas, "Tuto_XRay", rect: true);
        ui.mg_XRayTuto.SetActive(false);
        return ui;
    }

    // A player object: inactive, with a main camera carrying the X-ray and the attack tints (both off).
    static GameObject Player(Transform parent, string name)
    {
        var p = Child(parent, name);
        p.SetActive(false);
        var cam = Child(p.Transform, "Camera");
        // Each player's camera carries the main camera tag. The players start inactive, so the one
        // the game switches on supplies the main camera.
        cam.Tag = Camera.MainCameraTag;
        cam.AddComponent<Camera>();
        cam.AddComponent<ColorFilter>().Enabled = false;
        cam.AddComponent<ColorFilter>().Enabled = false;
        return p;
    }

    /// <summary>
    /// The tweened element must stay the page's first child, because Shown and Hidden read the
    /// scale of child 0. It is added before the handler, so it is already there when the handler
    /// arrives.
    /// </summary>
    static PageAnimHandler Page(Transform parent, string name)
    {
        var page = Child(parent, name, rect: true);
        var element = Child(page.Transform, name + "_Element", rect: true);
        element.AddComponent<TweenHandler>().m_EffectType = TweenHandler.e_EffectType.Scale;
        return page.AddComponent<PageAnimHandler>();
    }

    static Text Label(Transform parent, string name) => Child(parent, name, rect: true).AddComponent<Text>();

    /// <summary>
    /// A single opaque white pixel. Each call makes a new sprite, so tests can tell sprites apart
    /// by reference.
    /// </summary>
    static Sprite Pixel(string name) => new(name, 1, 1, new byte[] { 255, 255, 255, 255 });

    /// <summary>
    /// The local pose is kept when the parent is set, so a new child sits exactly on its parent
    /// until it is moved.
    /// </summary>
    public static GameObject Child(Transform parent, string name, bool rect = false)
    {
        var go = new GameObject(name, rect);
        go.Transform.SetParent(parent, worldPositionStays: false);
        return go;
    }

    /// <summary>A box animal under parent: skin on the first child, a tagged body collider, three inactive organs and two weak points.</summary>
    public AnimalBehaviour AddAnimal(Transform parent, string name, Vector3 position, Action<AnimalBehaviour>? set = null)
    {
        var go = Child(parent, name);
        go.Tag = "Deer";
        // A world position, so it does not depend on where the parent stands.
        go.Transform.Position = position;
        // Must be the first child: tests fetch the skin with GetChild(0).
        var skin = Child(go.Transform, "Skin");
        skin.AddComponent<MeshFilter>();
        skin.AddComponent<MeshRenderer>().Material = Normal;
        var body = Child(go.Transform, "Deer_Body");
        body.Tag = "Deer_Body";
        // Twice as long along Z as it is wide, so it ends 1 m in front of and behind the animal's
        // centre. Some tests aim rays by these sizes.
        body.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 2f);
        go.AddComponent<Animator>();
        // High enough that a run speed of 10 m/s is reached in about 0.1 s, which keeps distances
        // close to speed times time.
        go.AddComponent<NavMeshAgent>().Acceleration = 100f;
        var a = go.AddComponent<AnimalBehaviour>();
        a.mat_Normal = Normal;
        a.mat_Transparancy = Transparent;
        a.mg_Brain = Organ(go.Transform, "Brain");
        a.mg_Heart = Organ(go.Transform, "Heart");
        a.mg_Lungs = Organ(go.Transform, "Lungs");
        a.mb_Heart = true;
        a.mg_Wkpts = new List<GameObject?> { Organ(go.Transform, "WK_1"), Organ(go.Transform, "WK_2") };
        go.AddComponent<MiniMapMarker>().markerSprite = Pixel("Marker");
        // Runs last, so the test's settings override the defaults above, such as the heart flag.
        set?.Invoke(a);
        return a;
    }

    /// <summary>
    /// The tag repeats the name because shots recognise a part by the tag and name of its object.
    /// The object is switched off at the end, so an organ or weak point cannot be hit until the
    /// game shows it.
    /// </summary>
    static GameObject Organ(Transform animal, string name)
    {
        var o = Child(animal, name);
        o.Tag = name;
        o.AddComponent<MeshFilter>();
        o.AddComponent<MeshRenderer>();
        o.AddComponent<SphereCollider>();
        o.SetActive(false);
        return o;
    }

    /// <summary>Adds n animals to a sniper level, 6 m apart on a line at z = 10.</summary>
    public List<AnimalBehaviour> AddAnimals(int level, int n, Action<AnimalBehaviour>? set = null)
    {
        var parent = Level(level).SniperInfo.mg_AnimalsObj!.Transform;
        // The child count is read anew for each animal, so the line continues over several calls:
        // the first stands at x = -20, the next at -14, and a later call carries on at -8. ToList
        // creates the animals at once; left lazy, they would be created again on each pass over
        // the result.
        return Enumerable.Range(0, n).Select(i => AddAnimal(parent, $"Deer_{level}_{parent.ChildCount}", new Vector3(-20f + 6f * parent.ChildCount, 0f, 10f), set)).ToList();
    }

    /// <summary>Adds an assault wave of n animals (wave root authored inactive) with its player position.</summary>
    public Waves AddWave(int level, int n, Vector3 playerPos, Action<AnimalBehaviour>? set = null)
    {
        var info = Level(level);
        // The new wave's number is the count of waves so far, so the first is wave 0 with its
        // animals at z = 20 and the next is wave 1 at z = 21.
        int index = info.AssaultInfo.m_Waves.Length;
        var root = Child(info.Transform, "Wave_" + index);
        root.SetActive(false);
        var animals = Child(root.Transform, "Animals");
        var pos = Child(root.Transform, "PlayerPos");
        pos.Transform.Position = playerPos;
        for (int i = 0; i < n; i++) AddAnimal(animals.Transform, $"Wave{index}_Animal{i}", new Vector3(-20f + 6f * i, 0f, 20f + index), set);
        var wave = new Waves { mg_WaveObj = root, mg_AnimalsObj = animals, mt_PlayerPos = pos.Transform };
        // The array is replaced by a longer one, so code holding the old array does not see the
        // new wave. Waves play in the order they were added.
        info.AssaultInfo.m_Waves = info.AssaultInfo.m_Waves.Append(wave).ToArray();
        return wave;
    }

    /// <summary>Presses the objective page's begin button and runs a frame, so the level starts.</summary>
    public void Begin(GameRun run)
    {
        run.Run(0.6f); // the scene has started and the objective page has finished sliding in
        // Goes through the same handler as a real press, and the frame after it lets the start
        // take effect before the test continues.
        Ui.OnBtnClick("Btn_Begin");
        run.Run(0.02f);
    }

    /// <summary>True while the page's element is scaled to full size (shown).</summary>
    public static bool Shown(PageAnimHandler? page) => page!.Transform.GetChild(0).LocalScale.X > 0.99f;

    /// <summary>True while the page's element is scaled to nothing (hidden).</summary>
    public static bool Hidden(PageAnimHandler? page) => page!.Transform.GetChild(0).LocalScale.X < 0.01f;
}
