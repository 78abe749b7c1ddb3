using Wildshot.Game.Weapons;

namespace Wildshot.Game.Creatures;

/// <summary>Copies of an animal's blood templates (the burst and the decal) made at run time, through the rifles' template copy.</summary>
public static class SceneCopy
{
    /// <summary>An active copy of the template at a world pose, in the active scene, as a root object named "&lt;template&gt;(Clone)".</summary>
    public static GameObject Of(GameObject template, Vector3 position, Quaternion rotation)
    {
        var copy = TemplateCopy.Of(template, position, rotation);
        copy.Name = template.Name + "(Clone)";
        copy.SetActive(true);
        return copy;
    }
}
