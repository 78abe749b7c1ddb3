using Wildshot.Content.Worlds;
using Wildshot.Engine.Rendering;
using Wildshot.Game.Creatures;

namespace Wildshot.Content.Ambient;

/// <summary>
/// The people of the safari camp and what the camp runs on: two rangers (one on guard, one walking the camp's
/// round with his rifle), a cook tending the fire, two guests on logs by it, a camp hand on the phone by a hut,
/// one dancing and one cheering her on; the wind pump turning beside its tank, and the fire burning.
/// </summary>
internal static class SafariCamp
{
    /// <summary>Metres from the fire to the camp guard's round: inside the cleared ground, outside the huts.</summary>
    public const float RoundRadius = 19f;

    public static GameObject? Build(OpenGround ground, Material scenery)
    {
        var world = ground.World;
        if (world.CampPosition is not { } fire) return null;
        var centre = HuntZones.Plan(fire);
        // The tents stand behind the fire, doors toward the track: the camp's forward is away from them.
        var back = Vector2.Zero;
        if (world.Root.Transform.Find("Tents") is { ChildCount: > 0 } tents)
        {
            for (int i = 0; i < tents.ChildCount; i++) back += HuntZones.Plan(tents.GetChild(i).Position) - centre;
        }
        var forward = back.LengthSquared() > 1e-4f ? -Vector2.Normalize(back) : Vector2.UnitY;
        var right = new Vector2(forward.Y, -forward.X);
        Vector3 At(float f, float r) => ground.Ground(centre + forward * f + right * r);
        float Face(Vector2 d) => Bystanders.Facing(d);
        float FaceFire(float f, float r) => Face(-(forward * f + right * r));

        var root = new GameObject("SafariCampLife");
        root.Transform.SetParent(world.Root.Transform, worldPositionStays: false);
        Campfire.Light(root.Transform, fire);

        // Two guests on logs either side of the fire, facing it.
        foreach (var (r, seed) in new[] { (-2.3f, 11), (2.3f, 12) })
        {
            CampProps.Place(CampProps.LogSeats, 0, root.Transform, At(0.3f, r), Face(forward), scenery);
            Bystanders.Place(root.Transform, $"Guest_{seed}", Bystanders.Look(Outfits.Tourist, seed, 3, 3), At(0.3f, r), FaceFire(0, r), Doing.Sitting, seed);
        }
        Bystanders.Place(root.Transform, "Cook", Bystanders.Look(Outfits.Cook, 13, 0, 3), At(1.5f, 0.2f), FaceFire(1.5f, 0.2f), Doing.Crouch, 13);

        // The guard looks out over the savanna toward the track; the second ranger walks the round.
        Bystanders.Place(root.Transform, "Ranger_Guard", Bystanders.Look(Outfits.Ranger, 14, 0, 4), At(8f, -4f), Face(forward + right * 0.3f), Doing.WithGun, 14);
        var walker = Bystanders.Place(root.Transform, "Ranger_Round", Bystanders.Look(Outfits.Ranger, 15, 1, 3), At(0f, RoundRadius), 0f, Doing.Walk | Doing.WithGun, 15);
        var loop = walker.Root.AddComponent<GroundLoop>();
        loop.Centre = centre;
        loop.Radius = RoundRadius;
        loop.Speed = 1.25f;
        loop.Angle = MathF.Atan2(right.Y, right.X);
        loop.HeightAt = world.HeightAt;

        Bystanders.Place(root.Transform, "CampHand_Phone", Bystanders.Look(Outfits.CampHand, 16, 0, 3), At(-1f, 10.5f), Face(forward - right * 0.5f), Doing.TalkingOnPhone, 16);
        Bystanders.Place(root.Transform, "Dancer", Bystanders.Look(Outfits.Dancer, 17, 0, 3), At(4.5f, -6.5f), Face(right), Doing.Dancing, 17);
        Bystanders.Place(root.Transform, "Cheering", Bystanders.Look(Outfits.CampHand, 18, 2, 3), At(4.8f, -3.6f), Face(-right - forward * 0.1f), Doing.Yelling, 18);

        // The wind pump on the track side, turning; its tank toward the huts.
        var pumpAt = At(12f, 7f);
        var pump = CampProps.Place(CampProps.WindPumps, 0, root.Transform, pumpAt, Face(right) - 90f, scenery);
        var rotor = CampProps.Mesh("PumpRotor", pump.Transform, CampProps.PumpRotor, scenery, Vector3.Zero);
        rotor.AddComponent<RotateObject>().RoteationSpeed = 140f;
        return root;
    }
}
