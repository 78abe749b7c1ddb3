namespace Wildshot.Engine.Animation;

/// <summary>The kind a controller parameter was created with (by its first write).</summary>
public enum AnimatorParameterType
{
    Float = 1,
    Int = 3,
    Bool = 4,
    Trigger = 9,
}
