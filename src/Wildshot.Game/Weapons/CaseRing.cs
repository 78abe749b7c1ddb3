using Wildshot.Engine.Physics;

namespace Wildshot.Game.Weapons;

/// <summary>
/// Spent cases of a rifle: a fixed ring of copies of the case template, each reused once it has been put away (or,
/// when all are flying, the oldest), so shots create no objects, and no physics bodies, after the first round of the ring.
/// </summary>
public sealed class CaseRing
{
    readonly GameObject?[] _copies;
    int _next;

    /// <summary>A ring of at most <paramref name="size"/> cases (1 or more).</summary>
    public CaseRing(int size) => _copies = new GameObject?[Math.Max(1, size)];

    /// <summary>Cases made so far; never more than the ring's size.</summary>
    public int Made { get; private set; }

    /// <summary>A case at the spot's pose, pushed and spun out of the rifle as a fresh copy would be; nothing without either.</summary>
    public void Eject(GameObject? template, Transform? at)
    {
        if (template is null || at is null) return;
        ref var slot = ref _copies[_next];
        _next = (_next + 1) % _copies.Length;
        if (slot is null || !slot)
        {
            slot = TemplateCopy.Of(template, at.Position, at.Rotation);
            if (slot.GetComponent<shell>() is { } s) s.mb_Reused = true;
            Made++;
        }
        else if (slot.GetComponent<shell>() is { } s)
        {
            s.Relaunch(at.Position, at.Rotation);
        }
        else
        {
            slot.SetActive(false);
            slot.Transform.Position = at.Position;
            slot.Transform.Rotation = at.Rotation;
        }
        slot.SetActive(true);
        if (slot.GetComponent<Rigidbody>() is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            body.AddRelativeForce(RifleMechanics.ShellForce, ForceMode.Force);
            body.AddRelativeTorque(RifleMechanics.ShellTorque, ForceMode.Force);
        }
    }
}
