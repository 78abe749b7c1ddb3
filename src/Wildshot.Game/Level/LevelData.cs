using Wildshot.Game.Creatures;

namespace Wildshot.Game.Level;

/// <summary>Sniper data of a level object (present on every level object, assault ones too).</summary>
public class SniperLevelInfo
{
    public bool mb_XRayMode;
    public bool mb_WaveBased;
    public bool mb_WeakpointDino;
    public GameObject? mg_AnimalsObj;

    /// <summary>Filled at set-up in child order; a killed animal removes itself.</summary>
    public List<AnimalBehaviour> mlist_Animals = new();

    /// <summary>Set at set-up to the number of animals; counts down as they die.</summary>
    public int mi_LevelTarget;
}

/// <summary>Assault data of a level object: its waves, in the order they are fought.</summary>
public class AssaultLevelInfo
{
    public Waves[] m_Waves = Array.Empty<Waves>();
}

/// <summary>One assault wave.</summary>
public class Waves
{
    /// <summary>Root of the wave; authored inactive, activated when the wave starts.</summary>
    public GameObject? mg_WaveObj;
    public GameObject? mg_AnimalsObj;

    /// <summary>Filled when the wave starts, in child order.</summary>
    public List<AnimalBehaviour> mlist_Dinos = new();

    /// <summary>Where the player is moved for this wave (from the second wave on).</summary>
    public Transform? mt_PlayerPos;

    /// <summary>Set when the wave starts to its number of animals; counts down as they die.</summary>
    public int mi_TargetsinWaves;
}
