using Wildshot.Content.Worlds.Props;
using Wildshot.Engine.Rendering;

namespace Wildshot.Content.Ambient;

/// <summary>
/// The small camps of the forest and the desert, on free ground found near a level's start point, off to one
/// side of its first view and clear of every line of sight of the hunt: the hunters' camp in the forest (a
/// canvas tent, a fire, three hunters in blaze orange) and the nomads' camp in the desert (a goat-hair tent,
/// rugs round a fire, three nomads).
/// </summary>
internal static class WildCamps
{
    /// <summary>How far every piece of a camp, its animals too, keeps from the hunted animals.</summary>
    public const float FromHuntedAnimals = 30f;

    /// <summary>A camp's layout frame: centre on the fire, +forward pointing away from the start it was placed for.</summary>
    public readonly record struct Site(Vector2 Centre, Vector2 Forward)
    {
        public Vector2 Right => new(Forward.Y, -Forward.X);
        public Vector2 Point(float f, float r) => Centre + Forward * f + Right * r;
    }

    /// <summary>
    /// The first free site on rings round the start, between the distances and at least minAngle degrees to either
    /// side of its view, that keeps clear of the hunt; null when none fits.
    /// </summary>
    public static Site? Find(OpenGround ground, HuntZones hunt, Transform start, float near, float far, float minAngle, float maxAngle, float radius)
    {
        var from = HuntZones.Plan(start.Position);
        var look = HuntZones.Plan(start.Forward);
        look = look.LengthSquared() > 1e-6f ? Vector2.Normalize(look) : Vector2.UnitY;
        var right = new Vector2(look.Y, -look.X);
        for (float angle = minAngle; angle <= maxAngle; angle += 4f)
            foreach (float side in new[] { -1f, 1f })
                for (float d = near; d <= far; d += 4f)
                {
                    float a = side * angle * MathUtil.Deg2Rad;
                    var dir = look * MathF.Cos(a) + right * MathF.Sin(a);
                    var p = from + dir * d;
                    if (!ground.IsFree(p, radius, 9f)) continue;
                    // Off every line of sight (this start's own too), away from other stands, hunted animals and escape
                    // points; the hunted animals are kept from the camp's edge, not just its fire.
                    if (!hunt.IsClear(p, near * 0.8f, FromHuntedAnimals + radius, radius + 2f, radius + 8f)) continue;
                    return new Site(p, dir);
                }
        return null;
    }

    public static GameObject Hunters(OpenGround ground, Site site, Material scenery)
    {
        var root = Root(ground, "HuntersCamp");
        Vector3 At(float f, float r) => ground.Ground(site.Point(f, r));
        float FaceFire(float f, float r) => Bystanders.Facing(-(site.Forward * f + site.Right * r));
        Campfire.Light(root.Transform, At(0, 0));
        CampProps.Place(PropLibrary.FireRing, 0, root.Transform, At(0, 0), 0f, scenery);
        CampProps.Place(PropLibrary.Tents, 1, root.Transform, At(5.5f, 0.5f), Bystanders.Facing(-site.Forward) + 8f, scenery);
        CampProps.Place(PropLibrary.Crates, 0, root.Transform, At(4.2f, 3.6f), Bystanders.Facing(site.Right) + 20f, scenery);
        CampProps.Place(CampProps.LogSeats, 0, root.Transform, At(0.2f, -2.3f), Bystanders.Facing(site.Forward), scenery);

        Bystanders.Place(root.Transform, "Hunter_Seated", Bystanders.Look(Outfits.Hunter, 21, 3, 3), At(0.2f, -2.3f), FaceFire(0.2f, -2.3f), Doing.Sitting, 21);
        Bystanders.Place(root.Transform, "Hunter_Fire", Bystanders.Look(Outfits.Hunter, 22, 1, 4), At(1.5f, 0.6f), FaceFire(1.5f, 0.6f), Doing.Crouch, 22);
        Bystanders.Place(root.Transform, "Hunter_Rifle", Bystanders.Look(Outfits.Hunter, 23, 2, 4), At(-1.2f, 2.6f),
            Bystanders.Facing(-site.Forward + site.Right * 0.6f), Doing.WithGun, 23);
        ground.Claim(site.Centre, 8f);
        return root;
    }

    public static GameObject Nomads(OpenGround ground, Site site, Material scenery)
    {
        var root = Root(ground, "NomadCamp");
        Vector3 At(float f, float r) => ground.Ground(site.Point(f, r));
        float FaceFire(float f, float r) => Bystanders.Facing(-(site.Forward * f + site.Right * r));
        Campfire.Light(root.Transform, At(0, 0));
        CampProps.Place(PropLibrary.FireRing, 0, root.Transform, At(0, 0), 0f, scenery);
        CampProps.Place(CampProps.NomadTents, 0, root.Transform, At(5.5f, 0f), Bystanders.Facing(-site.Forward), scenery);
        CampProps.Place(CampProps.Rugs, 0, root.Transform, At(0.4f, -2.4f), Bystanders.Facing(site.Forward), scenery);
        CampProps.Place(CampProps.Rugs, 0, root.Transform, At(2.6f, 1.6f), Bystanders.Facing(site.Right) + 30f, scenery);

        Bystanders.Place(root.Transform, "Nomad_Seated", Bystanders.Look(Outfits.NomadIndigo, 31, 1, 3), At(0.4f, -2.4f), FaceFire(0.4f, -2.4f), Doing.SitOnRoad, 31);
        Bystanders.Place(root.Transform, "Nomad_Tea", Bystanders.Look(Outfits.NomadWhite, 32, 1, 3), At(2.6f, 1.6f), FaceFire(2.6f, 1.6f), Doing.Crouch, 32);
        Bystanders.Place(root.Transform, "Nomad_Phone", Bystanders.Look(Outfits.NomadWhite, 33, 2, 3), At(-2f, 2.5f),
            Bystanders.Facing(-site.Forward - site.Right), Doing.TalkingOnPhone, 33);
        Bystanders.Place(root.Transform, "Nomad_Herder", Bystanders.Look(Outfits.NomadIndigo, 34, 0, 3), At(3f, 6.5f), Bystanders.Facing(site.Right), Doing.Idle, 34);
        ground.Claim(site.Centre, 9f);
        return root;
    }

    static GameObject Root(OpenGround ground, string name)
    {
        var root = new GameObject(name);
        root.Transform.SetParent(ground.World.Root.Transform, worldPositionStays: false);
        return root;
    }
}
