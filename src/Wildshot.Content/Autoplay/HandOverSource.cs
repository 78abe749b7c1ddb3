using Wildshot.Engine.Input;

namespace Wildshot.Content.Autoplay;

/// <summary>
/// The live mouse and keyboard and the bot in one queue: while the bot plays, its events follow the live ones of
/// the same frame (the live pointer's drift is left out, the bot has the pointer); the first real key, click or
/// wheel turn stops the bot for good, lets go of what it held, and from then on only the live input counts.
/// Whatever reaches the game passes through the same input system, so --record writes the bot's play too.
/// </summary>
public sealed class HandOverSource(IInputSource live, AutoplayBot bot) : IInputSource
{
    readonly List<InputEvent> _live = new(32);

    /// <summary>True until the player takes over.</summary>
    public bool BotPlaying { get; private set; } = true;

    public void Poll(int frame, List<InputEvent> into)
    {
        _live.Clear();
        live.Poll(frame, _live);
        if (!BotPlaying) { into.AddRange(_live); return; }
        if (PlayerActed(_live))
        {
            BotPlaying = false;
            bot.LetGo(into);
            into.AddRange(_live);
            Log.Write("Autoplay: the player took over.");
            return;
        }
        foreach (var e in _live)
            if (e.Kind != InputEventKind.MouseMove) into.Add(e);
        bot.Poll(frame, into);
    }

    static bool PlayerActed(List<InputEvent> events)
    {
        foreach (var e in events)
            if (e.Kind is InputEventKind.KeyDown or InputEventKind.MouseDown or InputEventKind.Wheel or InputEventKind.TouchBegan) return true;
        return false;
    }
}
