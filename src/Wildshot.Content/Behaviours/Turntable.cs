namespace Wildshot.Content.Behaviours;

/// <summary>Turns its object about the vertical axis at a steady rate (the shop's rifle stand).</summary>
public sealed class Turntable : Component, IUpdatable
{
    public float DegreesPerSecond = 24f;

    public void Update() => Transform.Rotate(new Vector3(0, DegreesPerSecond * Time.DeltaTime, 0));
}
