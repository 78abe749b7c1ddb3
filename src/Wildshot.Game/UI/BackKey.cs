using Wildshot.Engine.Input;

namespace Wildshot.Game.UI;

/// <summary>
/// Esc as the back or close button: the first entry whose page is showing gets its action.
/// An open advert card takes the key first.
/// </summary>
public class BackKey : Component, IUpdatable
{
    readonly List<(Func<bool> showing, Action back)> _entries = new();

    /// <summary>Adds a page test and its back action; earlier entries win.</summary>
    public void Add(Func<bool> showing, Action back) => _entries.Add((showing, back));

    public void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape)) return;
        if (AdCardPresenter.CloseOpenCard()) return;
        foreach (var (showing, back) in _entries)
            if (showing()) { back(); return; }
    }
}
