using Wildshot.Game.Weapons;

namespace Wildshot.Content.Weapons;

/// <summary>
/// On the bullet's blood burst: the bullet stops up to a unit short of the hit point, so when the burst is
/// shown it moves to the hit point itself, where the wound is.
/// </summary>
public sealed class BloodAtHitPoint : Component, ITemplateCopyable
{
    protected override void OnEnable()
    {
        if (GetComponentInParent<BulletControl>() is { onHit: true } bullet) Transform.Position = bullet._posToMove;
    }

    void ITemplateCopyable.CopyTo(GameObject copy, TemplateMap map) => copy.AddComponent<BloodAtHitPoint>().Enabled = Enabled;
}
