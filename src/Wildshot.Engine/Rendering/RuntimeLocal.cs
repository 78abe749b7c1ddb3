namespace Wildshot.Engine.Rendering;

/// <summary>
/// A value that belongs to the current runtime: a fresh one is made when another runtime becomes current,
/// so the static render settings and registries start clean after GameRuntime.Reset().
/// </summary>
internal sealed class RuntimeLocal<T> where T : class, new()
{
    GameRuntime? _owner;
    T? _value;

    public T Value
    {
        get
        {
            var rt = GameRuntime.Current;
            if (!ReferenceEquals(rt, _owner)) { _owner = rt; _value = new T(); }
            return _value!;
        }
    }
}
