namespace Wildshot.Game.Level;

// The match manager and the level logic talk to the rifles and the assault mover only through these,
// so the level code stands on its own; the rifle and mover components implement them (explicitly,
// if they keep their members as plain fields).

/// <summary>What the match manager asks of the sniper rifle component on an entry of mg_SniperGuns.</summary>
public interface ISniperRifleControl
{
    /// <summary>The wish to fire: true while the fire control is held.</summary>
    void CheckFire(bool Is_FireInput);
}

/// <summary>What the match manager asks of the assault rifle component on an entry of mg_AssaultGuns.</summary>
public interface IAssaultRifleControl
{
    bool canfire { get; }
    bool isreloading { get; }

    /// <summary>The firing flag that the rifle reads every frame.</summary>
    bool Is_Fire { get; set; }

    void reload();
}

/// <summary>What the match manager and the level logic ask of the assault mover between wave positions.</summary>
public interface IWaveMover
{
    /// <summary>True while the player stands at a firing position.</summary>
    bool mb_Reached { get; set; }

    Transform? mt_MovetoPos { get; set; }
    GameObject? mg_CurrentPlayer { get; set; }

    /// <summary>Starts the move to mt_MovetoPos; called by name as a delayed call.</summary>
    void MovetoNextWavePos();
}

/// <summary>The kill-shot tallies of the assault shot resolution, read by the results of a won assault level.</summary>
public interface IAssaultShotTally
{
    int mi_HeadShots { get; }
    int mi_BrainShots { get; }
    int mi_LungShots { get; }
    int mi_HeartShots { get; }
}
