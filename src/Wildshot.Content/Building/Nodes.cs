namespace Wildshot.Content.Building;

/// <summary>The step every builder repeats: a named object put under a parent.</summary>
public static class Nodes
{
    /// <summary>A new object under <paramref name="parent"/>, at its origin in the parent's axes, on the given layer.</summary>
    public static GameObject Child(string name, Transform parent, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.SetParent(parent, worldPositionStays: false);
        return go;
    }
}
