namespace Wildshot.Engine.Navigation;

/// <summary>Result of a nearest-point query on the walkable surface.</summary>
public struct NavHit
{
    /// <summary>The point found, on the ground (y is the surface height); infinite when nothing was found.</summary>
    public Vector3 Position;

    /// <summary>Straight-line distance in metres from the query point to <see cref="Position"/>; infinite when nothing was found.</summary>
    public float Distance;

    /// <summary>True when a walkable point was found within the distance asked for.</summary>
    public bool Hit;

    /// <summary>Area number of the ground at <see cref="Position"/> (see <see cref="NavAreas"/>).</summary>
    public int Area;

    internal static NavHit Miss => new()
    {
        Position = new Vector3(float.PositiveInfinity),
        Distance = float.PositiveInfinity,
        Area = NavAreas.NotWalkable,
    };
}
