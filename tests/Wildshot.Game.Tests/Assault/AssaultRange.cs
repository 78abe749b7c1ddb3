using Wildshot.Content.Weapons;
using Wildshot.Content.Weapons.Assault;
using Wildshot.Engine.Input;
using Wildshot.Engine.Physics;
using Wildshot.Game.Creatures;
using Wildshot.Game.Level;
using Wildshot.Game.Tests.Fixtures;
using Wildshot.Game.Weapons;

namespace Wildshot.Game.Tests.Assault;

/// <summary>
/// An assault level on the bare level stage with a real assault rig (the content's) as the player of rifle 1, the
/// real assault mover in place of the stage's stand-in, the assault pointer and keys, and flat ground 1.7 m below
/// the start point. Waves are added by the author callback.
/// </summary>
public sealed class AssaultRange
{
    public LevelStage Stage = null!;
    public AssaultRig Rig = null!;
    public AssaultMovement Mover = null!;
    public GameObject Pointer = null!;
    public ScriptedInputSource Keys = new();
    public int LevelNumber;

    public GenericShooter_Assault Rifle => Rig.Rifle;
    public RayCastFire_Assault Shot => Rig.Shot;
    public LevelInfo Level => Stage.Level(LevelNumber);
    public GameObject Player => Rig.Player;

    /// <summary>Loads the range for an assault level; the author adds waves while the scene is built.</summary>
    public static AssaultRange Load(GameRun run, int level = 2, Action<AssaultRange>? author = null)
    {
        var range = new AssaultRange { LevelNumber = level };
        GameVar.GameControlles = 1;
        GameRuntime.Current.Input.Source = range.Keys;
        range.Stage = LevelStage.Load(run, level, rifle: 1, author: s =>
        {
            range.Stage = s;
            range.Build();
            author?.Invoke(range);
        });
        return range;
    }

    void Build()
    {
        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0f, -SniperRigs.EyeHeight - 0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);

        Rig = AssaultRigs.Build(1);
        // The rig is the stage's rifle 1: first child of the assault parent and first entry of the guns.
        Rig.Player.Transform.SetParent(Stage.Game.mg_AssaultObj!.Transform, worldPositionStays: false);
        Rig.Player.Transform.SetSiblingIndex(0);
        Stage.Game.mg_AssaultGuns[0] = Rig.Gun;

        // The match manager takes the first mover it finds on an active object.
        Stage.Mover.GameObject.SetActive(false);
        Mover = new GameObject("RealAssaultMovement").AddComponent<AssaultMovement>();

        Pointer = AssaultPointer.Add(Stage.Ui.mg_PlayArea!.GameObject);
        Rig.Rifle.PointerOnScreen = Pointer;
        new GameObject("AssaultKeys").AddComponent<AssaultKeys>();
    }

    /// <summary>Starts play and lets the ready sound pass and the player settle on the ground.</summary>
    public AssaultRange Begin(GameRun run)
    {
        Stage.Begin(run);
        run.Run(0.5f);
        return this;
    }

    /// <summary>A wave whose player stand is at standAt, facing +Z; animals are added with <see cref="AddAnimal"/>.</summary>
    public Waves AddWave(Vector3 standAt) => Stage.AddWave(LevelNumber, 0, standAt);

    /// <summary>A box animal (body box 1 × 1 × 2 m, health 100) of a wave, standing still until alarmed.</summary>
    public AnimalBehaviour AddAnimal(Waves wave, Vector3 position, Action<AnimalBehaviour>? set = null)
    {
        var parent = wave.mg_AnimalsObj!.Transform;
        return Stage.AddAnimal(parent, $"Hyena_{parent.ChildCount}", position, a =>
        {
            a.m_DinoBehaviour = AnimalBehaviour.e_AnimalBihaviour.AttacktoPlayer;
            a.mf_RunSpeed = 0f;
            set?.Invoke(a);
        });
    }

    /// <summary>The animal's body box, which tests re-tag and rename to make any kind of target.</summary>
    public static GameObject Part(AnimalBehaviour a) => a.Transform.Find("Deer_Body")!.GameObject;

    /// <summary>A point straight ahead of the level's start point, d metres away.</summary>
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

    /// <summary>Holds a key down from the next frame until <see cref="Release"/>.</summary>
    public void Hold(KeyCode key) => Keys.Add(Time.FrameCount + 1, InputEvent.KeyDown(key));

    public void Release(KeyCode key) => Keys.Add(Time.FrameCount + 1, InputEvent.KeyUp(key));
}
