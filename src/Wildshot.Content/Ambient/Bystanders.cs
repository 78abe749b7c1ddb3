using Wildshot.Game.Creatures;

namespace Wildshot.Content.Ambient;

/// <summary>What a bystander does, as the flags of its <see cref="CharacterAnimSelector"/>.</summary>
[Flags]
public enum Doing
{
    Idle = 0, WithGun = 1, Dancing = 2, Sitting = 4, TalkingOnPhone = 8, Yelling = 16, Walk = 32, Run = 64,
    Crouch = 128, SitOnRoad = 256, Shoot = 512, TellingSecret = 1024,
}

/// <summary>
/// Puts people into a scene: a person of a look standing on the ground facing a direction, with a
/// <see cref="CharacterAnimSelector"/> whose flags say what they do and whose _changeState is set, so the
/// pose applies on the first frame.
/// </summary>
internal static class Bystanders
{
    public static HumanParts Place(Transform parent, string name, HumanLook look, Vector3 ground, float yaw, Doing doing, int seed)
    {
        bool gun = (doing & (Doing.WithGun | Doing.Shoot)) != 0;
        var person = HumanFactory.Build(name, look, seed, rifle: gun, phone: doing.HasFlag(Doing.TalkingOnPhone));
        var t = person.Root.Transform;
        t.SetParent(parent, worldPositionStays: false);
        t.Position = ground;
        t.Rotation = MathUtil.FromEuler(0f, yaw, 0f);
        var s = person.Root.AddComponent<CharacterAnimSelector>();
        s.withGun = doing.HasFlag(Doing.WithGun);
        s.dancing = doing.HasFlag(Doing.Dancing);
        s.sitting = doing.HasFlag(Doing.Sitting);
        s.talkingOnPhone = doing.HasFlag(Doing.TalkingOnPhone);
        s.yelling = doing.HasFlag(Doing.Yelling);
        s.walk = doing.HasFlag(Doing.Walk);
        s.run = doing.HasFlag(Doing.Run);
        s.crouch = doing.HasFlag(Doing.Crouch);
        s.sitOnRoad = doing.HasFlag(Doing.SitOnRoad);
        s.shoot = doing.HasFlag(Doing.Shoot);
        s.tellingSecret = doing.HasFlag(Doing.TellingSecret);
        s.idle = doing == Doing.Idle;
        s._changeState = true;
        return person;
    }

    /// <summary>A look from the outfit with a skin tone and hair picked by the seed.</summary>
    public static HumanLook Look(Outfit outfit, int seed, int firstSkin = 0, int skinCount = 6)
    {
        var skins = Outfits.Skins;
        int skin = firstSkin + (int)((uint)(seed * 2654435761u) % (uint)Math.Min(skinCount, skins.Count - firstSkin));
        return new HumanLook(outfit, skins[skin], Outfits.Hairs[(int)((uint)(seed * 40503u + 7u) % (uint)Outfits.Hairs.Count)]);
    }

    /// <summary>The Euler Y angle in degrees that turns +Z toward a ground-plan direction.</summary>
    public static float Facing(Vector2 dir) => MathF.Atan2(dir.X, dir.Y) * MathUtil.Rad2Deg;
}
