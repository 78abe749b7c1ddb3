using Wildshot.Engine.Physics;
using Wildshot.Game.Level;

namespace Wildshot.Game.Weapons;

/// <summary>The small mechanics both rifles share: moving the model between its spots, the spent case, the play test.</summary>
public static class RifleMechanics
{
    /// <summary>Push given to a spent case once, in its own axes (continuous-force mode).</summary>
    public static readonly Vector3 ShellForce = new(20f, 80f, 0f);

    /// <summary>Spin given to a spent case once, in its own axes.</summary>
    public static readonly Vector3 ShellTorque = new(35f, 45f, 0f);

    /// <summary>Moves from toward to by at most maxStep metres along the straight line, never past it.</summary>
    public static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var d = to - from;
        float len = d.Length();
        return len <= maxStep || len < 1e-7f ? to : from + d * (maxStep / len);
    }

    /// <summary>A copy of the case template at the spot's pose, pushed and spun out of the rifle; nothing without either.</summary>
    public static void EjectCase(GameObject? template, Transform? at)
    {
        if (template is null || at is null) return;
        var copy = TemplateCopy.Of(template, at.Position, at.Rotation);
        copy.SetActive(true);
        if (copy.GetComponent<Rigidbody>() is { } body)
        {
            body.AddRelativeForce(ShellForce, ForceMode.Force);
            body.AddRelativeTorque(ShellTorque, ForceMode.Force);
        }
    }

    /// <summary>True while the match is played; a scene without a match manager (a rifle range) counts as always in play.</summary>
    public static bool InPlay => GameManager._instance is not { } game || game.m_GameState == GameManager.e_GameState.GamePlay;
}
