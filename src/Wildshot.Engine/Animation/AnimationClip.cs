namespace Wildshot.Engine.Animation;

/// <summary>A named clip of fixed length for the <see cref="Animation"/> clip player; the scene author's reference to it.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, AnimationWrapMode wrapMode = AnimationWrapMode.Once)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!(length > 0f)) throw new ArgumentOutOfRangeException(nameof(length), length, $"Clip '{name}' needs a length above 0 s.");
        Name = name;
        Length = length;
        WrapMode = wrapMode;
    }

    /// <summary>The name the clip player plays it by.</summary>
    public string Name { get; }

    /// <summary>Length in seconds at speed 1.</summary>
    public float Length { get; }

    /// <summary>What a state of this clip does at its end, unless the state is told otherwise.</summary>
    public AnimationWrapMode WrapMode { get; }

    public override string ToString() => $"AnimationClip({Name}, {Length} s)";
}
