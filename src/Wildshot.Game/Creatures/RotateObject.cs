namespace Wildshot.Game.Creatures;

/// <summary>Spins its object about its up direction at RoteationSpeed degrees per second of game time.</summary>
public class RotateObject : Component, IUpdatable
{
    public float RoteationSpeed = 30f;

    public void Update() => Transform.Rotate(Transform.Up * RoteationSpeed * Time.DeltaTime);
}
