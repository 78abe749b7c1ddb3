using Wildshot.Content.Weapons;
using Wildshot.Engine.Input;
using Wildshot.Engine.Physics;
using Wildshot.Engine.UI;
using Wildshot.Game.Creatures;
using Wildshot.Game.Tests.Fixtures;
using Wildshot.Game.Weapons;

namespace Wildshot.Game.Tests.Weapons;

/// <summary>
/// A sniper level on the bare level stage with a real sniper rig (the content's) as the player of rifle 1, the
/// bullet camera, the zoom slider (0..4) and the scope overlay, and flat ground 1.7 m below the start point.
/// Animals are added by the author callback; they do not flee far (run speed 0, escape point 50 m away).
/// </summary>
public sealed class SniperRange
{
    public LevelStage Stage = null!;
    public SniperRig Rig = null!;
    public CameraSmoothFollow BulletCam = null!;
    public ZoomSlider Zoom = null!;
    public Slider Slider = null!;
    public GameObject ScopeOverlay = null!;
    public ScriptedInputSource Keys = new();
    public int LevelNumber;

    public genericShooter Rifle => Rig.Rifle;
    public raycastfire Shot => Rig.Shot;
    public Transform Eye => Rig.Shot.Transform;

    /// <summary>Loads the range for a sniper level; the author adds animals and targets while the scene is built.</summary>
    public static SniperRange Load(GameRun run, int level = 3, int rifleNumber = 1, Action<SniperRange>? author = null)
    {
        var range = new SniperRange { LevelNumber = level };
        GameVar.GameControlles = 1;
        GameRuntime.Current.Input.Source = range.Keys;
        range.Stage = LevelStage.Load(run, level, rifle: 1, author: s =>
        {
            range.Stage = s;
            range.Build(rifleNumber);
            author?.Invoke(range);
        });
        return range;
    }

    void Build(int rifleNumber)
    {
        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0f, -SniperRigs.EyeHeight - 0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);

        Rig = SniperRigs.Build(rifleNumber);
        // The rig is the stage's rifle 1: first child of the sniper parent and first entry of the guns.
        Rig.Player.Transform.SetParent(Stage.Game.mg_SniperObj!.Transform, worldPositionStays: false);
        Rig.Player.Transform.SetSiblingIndex(0);
        Stage.Game.mg_SniperGuns[0] = Rig.Gun;
        BulletCam = SniperRigs.BuildBulletCamera();

        var sliderGo = Stage.Ui.mg_Slider!;
        Slider = sliderGo.AddComponent<Slider>();
        Slider.MaxValue = SniperControls.SliderMax;
        var controls = new GameObject("ZoomControls");
        Zoom = controls.AddComponent<ZoomSlider>();
        Zoom.MySlider = sliderGo;
        controls.AddComponent<ZoomSliderMouse>().scr_Zoom = Zoom;

        ScopeOverlay = Stage.Game.im_Scope!.GameObject;
        ScopeOverlay.SetActive(false);
        Rig.Rifle.Scope = ScopeOverlay;
    }

    /// <summary>Starts play and lets the rifle come up (its ready clip ends) and the player settle on the ground.</summary>
    public SniperRange Begin(GameRun run)
    {
        Stage.Begin(run);
        run.Run(0.6f);
        return this;
    }

    /// <summary>The escape point that added animals run to.</summary>
    public GameObject Escape = null!;

    /// <summary>A box animal of the level (counted in its targets) standing still until shot at.</summary>
    public AnimalBehaviour AddAnimal(Vector3 position, Action<AnimalBehaviour>? set = null)
    {
        var parent = Stage.Level(LevelNumber).SniperInfo.mg_AnimalsObj!.Transform;
        if (Escape is null)
        {
            Escape = new GameObject("Escape");
            Escape.Transform.Position = new Vector3(50f, 0f, 50f);
        }
        return Stage.AddAnimal(parent, $"Deer_{parent.ChildCount}", position, a =>
        {
            a.mt_TargetPos = Escape.Transform;
            a.mf_RunSpeed = 0f;
            set?.Invoke(a);
        });
    }

    /// <summary>The animal's body box (1 × 1 × 2 m), which tests re-tag and rename to make any kind of target.</summary>
    public static GameObject Part(AnimalBehaviour a) => a.Transform.Find("Deer_Body")!.GameObject;

    /// <summary>A point straight ahead of the eye of the player at the level's start, d metres away.</summary>
    public Vector3 AheadOfStart(float d)
    {
        var start = Stage.Starts[LevelNumber - 1];
        return start.Position + start.Forward * d;
    }

    /// <summary>Presses and releases a key over the next two frames.</summary>
    public void Press(KeyCode key)
    {
        Keys.Add(Time.FrameCount + 1, InputEvent.KeyDown(key));
        Keys.Add(Time.FrameCount + 2, InputEvent.KeyUp(key));
    }
}
