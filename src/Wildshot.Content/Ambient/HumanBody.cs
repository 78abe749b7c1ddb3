namespace Wildshot.Content.Ambient;

/// <summary>
/// Where the joints of a standing person sit, in metres, each in its parent part's frame (+Z forward, +Y up):
/// the pelvis above the feet, the spine on the pelvis, neck and shoulders on the spine, hips on the pelvis.
/// About 1.75 m tall to the crown.
/// </summary>
public static class HumanBody
{
    /// <summary>Pelvis origin above the soles.</summary>
    public const float PelvisHeight = 0.95f;
    public const float ThighLength = 0.45f, ShinLength = 0.45f;
    public const float UpperArmLength = 0.29f, ForearmLength = 0.29f;

    public static readonly Vector3 SpineBase = new(0, 0.06f, 0);
    public static readonly Vector3 NeckBase = new(0, 0.5f, 0);

    /// <summary>Joint of the given side (-1 left, +1 right).</summary>
    public static Vector3 Shoulder(float side) => new(side * 0.215f, 0.455f, 0);
    public static Vector3 Hip(float side) => new(side * 0.095f, -0.05f, 0);
}
