using Wildshot.Engine.Input;
using Wildshot.Game.Cameras;
using Wildshot.Game.Level;
using Wildshot.Game.Weapons;

namespace Wildshot.Game.Creatures;

/// <summary>
/// Carries the assault player from the cleared wave's firing position to the next one: takes the controls away,
/// glides the player object there at a slowly rising speed (0.5 m/s more each second, up to 4 m/s, never reset),
/// and on arrival hands the controls back with a short fade and slides the play controls in again.
/// <see cref="mb_Reached"/> is true while the player stands at a firing position.
/// </summary>
public class AssaultMovement : Component, IUpdatable, IWaveMover
{
    public static AssaultMovement? _instance;
    static AssaultMovement() => RunStatics.Register(static () => _instance = null);
    public Transform? mt_MovetoPos;
    public GameObject? mg_CurrentPlayer;
    public bool mb_Reached = true;
    float _speed;
    GameObject? _cam;

    /// <summary>Speed the glide grows to, in metres per second (it may end slightly above).</summary>
    public const float TopSpeed = 4f;

    /// <summary>Growth of the glide speed, metres per second each second.</summary>
    public const float SpeedGrowth = 0.5f;

    const float ArrivedWithin = 1e-5f;

    // The repeating step is asked for by name; its delegate is made once.
    Action? _step;

    /// <summary>The current glide speed in metres per second.</summary>
    public float Speed => _speed;

    protected override void Awake()
    {
        _instance = this;
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Starts the move to mt_MovetoPos: finds the view camera, leaves aim mode, and steps once a frame from 0.1 s on.</summary>
    public void MovetoNextWavePos()
    {
        Take_Rotation();
        if (ChosenRifle() is { Is_ZoomMode: true } rifle) rifle.Is_ZoomMode = false;
        StartStepping();
    }

    /// <summary>One movement step (a repeating call): waits outside play, arrives when the distance is exactly 0.</summary>
    public void MovetoPos()
    {
        if (GameManager._instance is not { m_GameState: GameManager.e_GameState.GamePlay }) return;
        if (!mg_CurrentPlayer.IsAlive(out var player) || mt_MovetoPos is not { } target) return;
        var body = player.Transform;
        float d = Vector3.Distance(body.Position, target.Position);
        // "Exactly there": the last step lands on the target, but a position read back through the parent
        // chain can differ from it in the last bits.
        if (d <= ArrivedWithin)
        {
            Arrive();
            return;
        }

        if (_speed < TopSpeed) _speed += Time.DeltaTime * SpeedGrowth;
        // The target's world rotation becomes the player's local one, as the scene lays the players out at the root.
        body.LocalRotation = target.Rotation;
        if (_cam) _cam!.Transform.LocalRotation = Quaternion.Identity;
        // The last step lands exactly on the target, so the next one measures 0.
        body.Position = RifleMechanics.MoveTowards(body.Position, target.Position, _speed * Time.DeltaTime);
        HandControls(back: false);
    }

    /// <summary>Finds the player's view camera object: the first child of its first child.</summary>
    public void Take_Rotation()
    {
        _cam = null;
        if (!mg_CurrentPlayer.IsAlive(out var player) || player.Transform.ChildCount == 0) return;
        var walker = player.Transform.GetChild(0);
        if (walker.ChildCount > 0) _cam = walker.GetChild(0).GameObject;
    }

    /// <summary>Leaves the level for the main menu, the way the menu button does (for a scene's button; the game itself never calls it).</summary>
    public void Retry()
    {
        // There is no scene "Menu": the menu is "0_Menu", opened through the loading scene at normal speed.
        Time.TimeScale = 1f;
        StaticVariables._sSceneToLoad = "0_Menu";
        GameRuntime.Current.Scenes.LoadScene("LoadingScene");
    }

    // Desktop test key: H starts stepping to wherever mt_MovetoPos points, keeping the view and the zoom; with
    // nowhere to go (a sniper level, the first wave) it does nothing.
    public void Update()
    {
        if (Input.GetKeyDown(KeyCode.H) && mt_MovetoPos != null && mg_CurrentPlayer) StartStepping();
    }

    void StartStepping()
    {
        // One glide at a time: a second start would step twice a frame.
        CancelInvoke(nameof(MovetoPos));
        InvokeRepeating(_step ??= MovetoPos, 0.1f, 0.0001f);
    }

    void Arrive()
    {
        mb_Reached = true;
        CancelInvoke(nameof(MovetoPos));
        Log.Write("Reached TargetPos");
        if (FadeInOut._instance.IsAlive(out var fade)) StartCoroutine(fade.Call_Fade(0.1f));
        if ((InGameUIHandler._instance?.mg_PlayArea).IsAlive(out var playArea)) playArea.Invoke(playArea.Call_TweenIn, 0.25f);
        HandControls(back: true);
    }

    // While gliding the player neither walks nor looks around; the walker only animates the walk.
    void HandControls(bool back)
    {
        if (mg_CurrentPlayer.IsAlive(out var player) && player.Transform.ChildCount > 0
            && player.Transform.GetChild(0).GameObject.GetComponent<playercontroller>() is { } walker)
        {
            walker.mb_AutoMove = !back;
            walker.isenabled = back;
        }
        if (_cam && _cam!.GetComponent<CameraControllesAssaults>() is { } look)
        {
            // Handed back looking along the stand's facing: the camera would otherwise put back the angles
            // it had at the last stand and the player would arrive facing away from the wave.
            if (back) look.FaceForward();
            look.Enabled = back;
        }
    }

    static GenericShooter_Assault? ChosenRifle()
    {
        if (GameManager._instance is not { } game) return null;
        return GameManager.At(game.mg_AssaultGuns, game.mi_SelectedGun - 1)?.GetComponent<GenericShooter_Assault>();
    }

    bool IWaveMover.mb_Reached { get => mb_Reached; set => mb_Reached = value; }
    Transform? IWaveMover.mt_MovetoPos { get => mt_MovetoPos; set => mt_MovetoPos = value; }
    GameObject? IWaveMover.mg_CurrentPlayer { get => mg_CurrentPlayer; set => mg_CurrentPlayer = value; }
}
