namespace Wildshot.Game.Creatures;

/// <summary>Destroys the listed objects every time its own object is enabled.</summary>
public class DestroySceneObject : Component
{
    public GameObject?[] DelObj = Array.Empty<GameObject?>();
    public static DestroySceneObject? myScript;
    static DestroySceneObject() => RunStatics.Register(static () => myScript = null);

    protected override void Awake() => myScript = this;

    protected override void OnEnable()
    {
        foreach (var o in DelObj) GameObject.Destroy(o);
    }
}
