namespace Wildshot.Game.State;

/// <summary>Picks the control scheme that the look cameras read: 1 desktop, 3 touch.</summary>
public class GameVar : Component
{
    public static GameVar? myScript;

    /// <summary>Control scheme read by the look cameras; kept across scenes until a GameVar starts again.</summary>
    public static int GameControlles;

    static GameVar() => RunStatics.Register(static () => { myScript = null; GameControlles = 0; });

    public bool Is_Test;

    /// <summary>True when running on the phone platform the touch scheme was made for; the desktop is not.</summary>
    public static bool RunningOnPhone => false;

    protected override void Awake() => myScript = this;

    protected override void Start()
    {
        GameControlles = RunningOnPhone ? 3 : 1;
        if (Is_Test) GameControlles = 3;
    }
}
