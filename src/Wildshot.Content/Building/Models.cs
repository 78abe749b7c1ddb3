using Wildshot.Engine.Rendering;

namespace Wildshot.Content.Building;

/// <summary>The shop's models, by role.</summary>
public static class Models
{
    public static Mesh? Stand => null;
    public static Mesh? Sniper(int number) => null;
    public static Mesh? Assault(int number) => null;
}
