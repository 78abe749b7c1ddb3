using System.Diagnostics.CodeAnalysis;

namespace Wildshot.Engine.Core;

/// <summary>
/// The "is it still there" test on objects and components: not null and not destroyed. Written as
/// <c>x.IsAlive(out var y)</c>, the compiler knows <c>y</c> is not null where the test passed.
/// </summary>
public static class Liveness
{
    /// <summary>True when the component exists and has not been destroyed.</summary>
    public static bool IsAlive([NotNullWhen(true)] this Component? component) => component is { IsDestroyed: false };

    /// <summary>True when the object exists and has not been destroyed.</summary>
    public static bool IsAlive([NotNullWhen(true)] this GameObject? gameObject) => gameObject is { IsDestroyed: false };

    /// <summary>True when the component exists and has not been destroyed; <paramref name="alive"/> is then the component, else null.</summary>
    public static bool IsAlive<T>(this T? component, [NotNullWhen(true)] out T? alive) where T : Component
    {
        alive = component is { IsDestroyed: false } ? component : null;
        return alive is not null;
    }

    /// <summary>True when the object exists and has not been destroyed; <paramref name="alive"/> is then the object, else null.</summary>
    public static bool IsAlive(this GameObject? gameObject, [NotNullWhen(true)] out GameObject? alive)
    {
        alive = gameObject is { IsDestroyed: false } ? gameObject : null;
        return alive is not null;
    }
}
