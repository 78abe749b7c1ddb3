using Wildshot.Game.Level;

namespace Wildshot.Content.Weapons.Assault;

/// <summary>
/// On an assault level object: a wave waits for the player's first shot from the firing position, but not for
/// ever. Once the player has stood there mf_Delay seconds of play without raising the alarm, it is raised as a
/// shot would, and the wave charges. The wait starts again at every new firing position, and while the assault
/// tutorial is shown.
/// </summary>
public sealed class AssaultWaveAlarm : Component, IUpdatable
{
    /// <summary>Seconds of play at a firing position before the wave charges unprovoked.</summary>
    public float mf_Delay = 5f;

    LevelInfo? _level;
    float _waited;

    protected override void Awake() => _level = GetComponent<LevelInfo>();

    /// <summary>Seconds waited so far at this firing position.</summary>
    public float Waited => _waited;

    public void Update()
    {
        if (_level is not { } level || GameManager._instance is not { m_GameState: GameManager.e_GameState.GamePlay } game) return;
        bool standing = game.scr_WaveMover?.mb_Reached ?? true;
        // The wave gives a player reading the tutorial the time to read it.
        bool reading = InGameUIHandler._instance?.TutoObj(1) is { ActiveSelf: true };
        if (level.mb_DinosAlert || !standing || reading)
        {
            _waited = 0f;
            return;
        }
        _waited += Time.DeltaTime;
        if (_waited >= mf_Delay) level.Make_AllDinoAlert();
    }
}
