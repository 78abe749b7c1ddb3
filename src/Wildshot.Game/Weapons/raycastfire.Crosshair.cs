using Wildshot.Engine.Physics;

// The game's own class names are lower case; CS8981 only warns that C# might reserve such names one day.
#pragma warning disable CS8981

namespace Wildshot.Game.Weapons;

// The crosshair label: what lies under the screen centre, named every frame.
public partial class raycastfire
{
    /// <summary>How far the crosshair looks.</summary>
    public const float ScanDistance = 1000f;

    static readonly (string Tag, string Label)[] SpeciesLabels =
    {
        ("Deer_", "[Deer]"), ("Lion_", "[Lion]"), ("Rhino_", "[Rhinoceros]"), ("Hippo_", "[Hippopotamus]"),
        ("Cheetha_", "[Cheeteh]"), ("Giraffe_", "[Giraffe]"), ("Gorilla_", "[Gorilla]"), ("Hyena_", "[Hyena]"),
        ("Camel_", "[Camel]"), ("Zebra_", "[Zebra]"), ("Buffalo_", "[Buffalo]"), ("Crocodile_", "[Crocodile]"),
    };

    static readonly (string Name, string Label)[] OrganLabels =
    {
        ("Brain", "[Brain]"), ("Heart", "[Heart]"), ("Lungs", "[Lungs]"),
    };

    public void Update() => RifleMechanics.NameUnderCrosshair(ref Updatehit, assault: false);

    /// <summary>The crosshair label of a hit by its tag's species and then its name's organ, or null.</summary>
    public static string? CrosshairLabel(in RaycastHit h)
    {
        string tag = h.Tag;
        foreach (var (part, label) in SpeciesLabels) if (tag.Contains(part)) return label;
        string name = h.Name;
        foreach (var (part, label) in OrganLabels) if (name.Contains(part)) return label;
        return null;
    }
}
