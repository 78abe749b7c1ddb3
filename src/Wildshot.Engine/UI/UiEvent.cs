namespace Wildshot.Engine.UI;

/// <summary>
/// A list of listeners called in the order they were added. Adding or removing copies the list, so a
/// listener may add or remove listeners while the event runs (the change applies to the next run) and
/// invoking never allocates.
/// </summary>
public sealed class UiEvent
{
    Action[] _listeners = Array.Empty<Action>();

    /// <summary>Number of listeners.</summary>
    public int Count => _listeners.Length;

    /// <summary>Adds a listener at the end; the same delegate may be added twice and then runs twice.</summary>
    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners = UiEventList.Append(_listeners, listener);
    }

    /// <summary>Removes the first listener equal to the given delegate; nothing happens if it is absent.</summary>
    public void RemoveListener(Action listener) => _listeners = UiEventList.Remove(_listeners, listener);

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => _listeners = Array.Empty<Action>();

    /// <summary>Calls every listener once, in order.</summary>
    public void Invoke()
    {
        var list = _listeners;
        for (int i = 0; i < list.Length; i++) list[i]();
    }
}

/// <summary>A <see cref="UiEvent"/> whose listeners receive a value (a slider's new value...).</summary>
public sealed class UiEvent<T>
{
    Action<T>[] _listeners = Array.Empty<Action<T>>();

    /// <summary>Number of listeners.</summary>
    public int Count => _listeners.Length;

    /// <summary>Adds a listener at the end; the same delegate may be added twice and then runs twice.</summary>
    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners = UiEventList.Append(_listeners, listener);
    }

    /// <summary>Removes the first listener equal to the given delegate; nothing happens if it is absent.</summary>
    public void RemoveListener(Action<T> listener) => _listeners = UiEventList.Remove(_listeners, listener);

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => _listeners = Array.Empty<Action<T>>();

    /// <summary>Calls every listener once with the value, in order.</summary>
    public void Invoke(T value)
    {
        var list = _listeners;
        for (int i = 0; i < list.Length; i++) list[i](value);
    }
}

static class UiEventList
{
    internal static TDelegate[] Append<TDelegate>(TDelegate[] list, TDelegate item)
    {
        var next = new TDelegate[list.Length + 1];
        Array.Copy(list, next, list.Length);
        next[^1] = item;
        return next;
    }

    internal static TDelegate[] Remove<TDelegate>(TDelegate[] list, TDelegate item) where TDelegate : Delegate
    {
        int at = Array.IndexOf(list, item);
        if (at < 0) return list;
        var next = new TDelegate[list.Length - 1];
        Array.Copy(list, 0, next, 0, at);
        Array.Copy(list, at + 1, next, at, list.Length - at - 1);
        return next;
    }
}
