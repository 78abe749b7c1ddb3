namespace Wildshot.Engine.Navigation;

/// <summary>Outline of a <see cref="NavShape"/> on the ground plan.</summary>
public enum NavShapeKind
{
    Circle = 0,
    Box = 1,
    Polygon = 2,
}
