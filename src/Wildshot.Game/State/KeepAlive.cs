namespace Wildshot.Game.State;

/// <summary>Marks its object to survive scene loads as soon as the object is created.</summary>
public class KeepAlive : Component
{
    protected override void Awake() => GameObject.DontDestroyOnLoad(GameObject);
}
