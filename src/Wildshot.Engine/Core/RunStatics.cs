namespace Wildshot.Engine.Core;

/// <summary>
/// The one list of static fields that hold a run's values (published instances such as <c>myScript</c>, values
/// kept across scene loads). The type that owns such fields registers their clearing once, from its static
/// constructor, so the clearing is known before the first value is ever set; <see cref="GameRuntime.Reset"/>
/// clears them all, so nothing of one run reaches the next.
/// </summary>
/// <remarks>Registration may come from any thread (a static constructor runs where the type is first touched); clearing is main-thread work.</remarks>
public static class RunStatics
{
    static readonly List<Action> Clearings = new();

    /// <summary>Adds the clearing of one type's run values; call it once, from that type's static constructor.</summary>
    public static void Register(Action clear)
    {
        ArgumentNullException.ThrowIfNull(clear);
        lock (Clearings) Clearings.Add(clear);
    }

    /// <summary>Runs every registered clearing, in registration order.</summary>
    internal static void ClearAll()
    {
        Action[] clearings;
        lock (Clearings) clearings = Clearings.ToArray();
        foreach (var clear in clearings) clear();
    }
}
