/*
 * Forwards each request to RifleModels with the number unchanged; the nullable results leave
 * callers to handle a missing mesh.
 */
using Wildshot.Content.Art;
using Wildshot.Engine.Rendering;

namespace Wildshot.Content.Building;

/// <summary>The shop's models, by role.</summary>
public static class Models
{
    public static Mesh? Stand => RifleModels.Stand();
    public static Mesh? Sniper(int number) => RifleModels.Sniper(number);
    public static Mesh? Assault(int number) => RifleModels.Assault(number);
}
