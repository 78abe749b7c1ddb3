using Wildshot.Engine.Rendering;
using Wildshot.Game.Level;
using Wildshot.Game.State;

namespace Wildshot.Content.Behaviours;

/// <summary>
/// Shows the hunting ground behind the objective page: a slow view from above the start point toward the
/// objective marker. It switches itself off once play begins and the player's own camera takes over.
/// </summary>
public sealed class OverviewCamera : Component, IUpdatable
{
    float _t;
    Vector3 _from, _to;

    protected override void Start()
    {
        // Grass and pebbles end where they do for the player's camera: past that they only cost frames.
        if (GameObject.GetComponent<Camera>() is { } camera) camera.LayerCullDistances[CameraRenderingScript.ShortRangeLayer] = CameraRenderingScript.ShortRangeDistance;
        var gm = GameManager._instance;
        int level = SafeProgress.Level(StaticVariables.mi_CurrentLevel);
        if (gm is null || level - 1 >= gm.mt_LevelPos.Count || gm.mt_LevelPos[level - 1] is not { } start) return;
        _from = start.Position + new Vector3(0, 6, 0) - start.Forward * 12;
        _to = level - 1 < gm.mlist_LevelObjectives.Count && gm.mlist_LevelObjectives[level - 1] is { } marker
            ? marker.Transform.Position : start.Position + start.Forward * 100;
        Transform.Position = _from;
        Transform.LookAt(_to);
    }

    public void Update()
    {
        if (GameManager._instance is { m_GameState: not GameManager.e_GameState.Objective and not GameManager.e_GameState.None })
        {
            GameObject.SetActive(false);
            return;
        }
        _t += Time.DeltaTime;
        Transform.Position = _from + Transform.Right * MathF.Sin(_t * 0.15f) * 4f;
        Transform.LookAt(_to);
    }
}
