using System.Collections;
using Wildshot.Engine.Tweening;
using Wildshot.Game.Creatures;

namespace Wildshot.Game.Level;

// The running level: kills, waves, alarm, the sniper wave release, the X-ray view and the outcome.
public partial class LevelInfo
{
    TweenHandle _panelPunch;
    Vector3 _panelRestScale;

    /// <summary>Counts one kill; the last one wins the level (once), or in assault moves on to the next wave.</summary>
    public void Check_LevelTargets()
    {
        var game = GameManager._instance;
        if (m_PlayerType == e_PlayerType.Sniper)
        {
            SniperInfo.mi_LevelTarget--;
            ShowKill();
            if (SniperInfo.mi_LevelTarget > 0) return;
            if (game == null || IsOver(game)) return;
            StopVehicle();
            game.m_GameState = GameManager.e_GameState.LC;
            Win(4f);
            if (Sound_Manager._instance.IsAlive(out var sounds))
            {
                sounds.Stop_AllSounds();
                sounds.Sound_Levelcomplete?.Play();
            }
            return;
        }

        if (CurrentWave is not { } wave || wave.mi_TargetsinWaves <= 0) return;
        wave.mi_TargetsinWaves--;
        ShowKill();
        if (wave.mi_TargetsinWaves != 0) return;

        if (_iWavenum + 1 == AssaultInfo.m_Waves.Length)
        {
            if (game == null || IsOver(game)) return;
            StopVehicle();
            game.m_GameState = GameManager.e_GameState.LC;
            Win(3f);
            return;
        }
        NextWave(game);
    }

    // The round is paid the moment it is won, not when its page shows: a player who closes the game while the
    // last kill plays out keeps the win. The page follows after pageDelay seconds.
    void Win(float pageDelay)
    {
        if (!InGameUIHandler._instance.IsAlive(out var ui)) return;
        ui.Pay_LC();
        ui.Close_PauseForResult();
        StartCoroutine(ui.Show_UIObj(GameManager.e_GameState.LC, pageDelay));
    }

    static bool IsOver(GameManager game) =>
        game.m_GameState is GameManager.e_GameState.LC or GameManager.e_GameState.LF;

    void ShowKill()
    {
        _iKilledCount++;
        var ui = InGameUIHandler._instance;
        HudText.Set(ui?.Text_CurrentTargets, _iKilledCount);
        if (!(ui?.mg_TargetPanel).IsAlive(out var panel)) return;
        // A punch starts from the scale it finds; a kill inside the last punch would leave the panel
        // at a swollen scale for good, so the running punch is cut back to rest first.
        if (_panelPunch.IsActive)
        {
            _panelPunch.Stop();
            panel.Transform.LocalScale = _panelRestScale;
        }
        else _panelRestScale = panel.Transform.LocalScale;
        _panelPunch = Tween.PunchScale(panel, new Vector3(0.5f, 0.5f, 0f), 0.5f);
    }

    void StopVehicle()
    {
        if (m_LevelType == e_LevelType.Safari && mg_SafariVehicle) Tween.Stop(mg_SafariVehicle);
    }

    void NextWave(GameManager? game)
    {
        var ui = InGameUIHandler._instance;
        if (FadeInOut._instance.IsAlive(out var fade)) StartCoroutine(fade.Call_Fade(0.1f));
        if ((ui?.mg_PlayArea).IsAlive(out var playArea)) playArea.Invoke(playArea.Call_TweenOut, 0.2f);
        var mover = game?.scr_WaveMover;
        if (mover != null) mover.mb_Reached = false;
        _iWavenum++;
        Set_Target();
        AssignPlayer();
        if (mover == null) return;
        mover.mt_MovetoPos = CurrentWave?.mt_PlayerPos;
        if (mover is Component moverComponent && moverComponent)
            moverComponent.Invoke(mover.MovetoNextWavePos, 2f);
    }

    /// <summary>The player has fired: the first shot of a group alerts its animals; in a safari level every shot drives the vehicle on.</summary>
    public void Make_AllDinoAlert()
    {
        if (!mb_DinosAlert)
        {
            mb_DinosAlert = true;
            if (StaticVariables.mi_Guntype == 1)
            {
                foreach (var animal in SniperInfo.mlist_Animals)
                {
                    animal.Alert();
                    if (SniperInfo.mb_WeakpointDino) animal.Set_Wkpt();
                }
            }
            else if (WaveMoverReached() && CurrentWave is { } wave)
            {
                foreach (var animal in wave.mlist_Dinos) animal.Alert();
            }
        }
        if (m_LevelType == e_LevelType.Safari && mg_SafariVehicle)
            mg_SafariVehicle!.GetComponent<VehicleHandler>()?.MoveVehicle();
    }

    // Without a mover in the scene the player never leaves the first position.
    static bool WaveMoverReached() => GameManager._instance?.scr_WaveMover?.mb_Reached ?? true;

    /// <summary>The sniper wave release: lets the animals move one by one, 4 or 5 s of game time apart.</summary>
    public IEnumerator Call_SniperWaveBase(float _delay)
    {
        int i = 0;
        while (i < SniperInfo.mlist_Animals.Count)
        {
            var animal = SniperInfo.mlist_Animals[i];
            animal.mb_CanMove = true;
            animal.m_AnimalState = AnimalBehaviour.e_AnimalState.Run;
            yield return new WaitForSeconds(GameRandom.Range(4, 6));
            i++;
        }
    }

    /// <summary>Switches the X-ray view of the living animals on or off.</summary>
    public void Call_XRayMode(bool _isActive)
    {
        if (GameManager._instance is { } game) game.mb_XRayOn = _isActive;
        foreach (var animal in SniperInfo.mlist_Animals)
        {
            if (_isActive) animal.Set_TransparancyShader();
            else animal.Set_NormalShader();
        }
    }
}
