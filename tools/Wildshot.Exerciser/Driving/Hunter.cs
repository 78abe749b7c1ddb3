using Wildshot.Engine.Physics;
using Wildshot.Engine.Rendering;
using Wildshot.Engine.UI;
using Wildshot.Game.Creatures;
using Wildshot.Game.Level;

namespace Wildshot.Exerciser.Driving;

/// <summary>
/// The part of the random player that can hunt, so runs also win levels: in play it picks the nearest animal,
/// raises the scope, drags the view until the animal's head sits under the crosshair, and fires. Input only, like the rest:
/// it presses the mouse where no button is, moves it, and taps or holds F. It does not know the drag formulas;
/// it keeps correcting by what it sees on screen, so a change of the look's rate or direction only slows it.
/// </summary>
public sealed class Hunter
{
    const int Regrip = 60;           // pixels from the screen edge at which the drag is let go and taken again
    const float OnTargetSniper = 3f;   // screen pixels from the centre that count as aimed, through the raised scope
    const float OnTargetAssault = 30f; // the automatic rifle sprays: near enough is enough
    const float ScopeFieldOfView = 30f;
    readonly Random _random;
    readonly int _width, _height;
    readonly List<AnimalBehaviour> _animals = new();
    AnimalBehaviour? _target;
    bool _dragging;
    Vector2 _mouse;
    Vector2 _gain = new(0.1f, 0.1f); // drag pixels per screen pixel of error each frame; a sign is learnt if it proves wrong
    Vector2 _lastError = new(float.MaxValue);
    int _worseX, _worseY, _aimedFrames, _fireHeldUntil = -1, _searchUntil;

    readonly Func<int, bool> _mouseFree, _fireFree;

    /// <param name="mouseFree">Whether mouse button 0 may go down in a frame (no other press holds it).</param>
    /// <param name="fireFree">Whether F may go down in a frame.</param>
    public Hunter(Random random, int width, int height, Func<int, bool> mouseFree, Func<int, bool> fireFree)
    {
        _random = random;
        _width = width;
        _height = height;
        _mouseFree = mouseFree;
        _fireFree = fireFree;
    }

    /// <summary>True while the hunter holds mouse button 0 or F, so the random player leaves them alone.</summary>
    public bool Busy { get; private set; }

    /// <summary>Adds this frame's hunting events; false when there is nothing to hunt (the random player goes on alone).</summary>
    public bool Frame(int frame, Action<int, InputEvent> add)
    {
        var game = GameManager._instance;
        if (game is null || !game || game.m_GameState != GameManager.e_GameState.GamePlay || Camera.Main is not { } cam)
            return Stop(frame, add);
        if (_target is null || !Huntable(_target) || frame >= _searchUntil) PickTarget(cam, frame);
        if (_target is null) return Stop(frame, add);

        var (aim, radius) = AimPoint(_target);
        var screen = cam.WorldToScreenPoint(aim);
        // How big the aimed part looks: a shot inside most of it is a hit.
        var rim = cam.WorldToScreenPoint(aim + cam.Transform.Right * radius);
        float partPixels = screen.Z > 0 ? MathF.Abs(rim.X - screen.X) : 0;
        var centre = new Vector2(_width / 2f, _height / 2f);
        // Behind the view: turn towards it the long way, as a player does.
        var error = screen.Z > 0 ? new Vector2(screen.X, screen.Y) - centre : new Vector2(_width, 0);
        float size = error.Length();

        if (!_dragging) { if (!Grip(frame, add)) return Stop(frame, add); }
        else
        {
            // An axis getting worse for a while: the view turns that way opposite to the guess.
            // (A running animal outpaces the aim for a while too, so only a long run of worse frames counts.)
            _worseX = MathF.Abs(error.X) > MathF.Abs(_lastError.X) + 0.5f ? _worseX + 1 : 0;
            _worseY = MathF.Abs(error.Y) > MathF.Abs(_lastError.Y) + 0.5f ? _worseY + 1 : 0;
            if (_worseX > 60) { _gain.X = -_gain.X; _worseX = 0; }
            if (_worseY > 60) { _gain.Y = -_gain.Y; _worseY = 0; }
            var step = new Vector2(Math.Clamp(error.X * _gain.X, -25, 25), Math.Clamp(error.Y * _gain.Y, -25, 25));
            _mouse = new Vector2(MathF.Round(_mouse.X + step.X), MathF.Round(_mouse.Y + step.Y));
            if (_mouse.X < Regrip || _mouse.X > _width - Regrip || _mouse.Y < Regrip || _mouse.Y > _height - Regrip)
            {
                add(frame, InputEvent.MouseUp(0, _mouse.X, _mouse.Y));
                _dragging = false;
            }
            else add(frame, InputEvent.MouseMove(_mouse.X, _mouse.Y));
        }
        _lastError = new Vector2(MathF.Abs(error.X), MathF.Abs(error.Y));

        // A sniper raises the scope first: at the open view a head is a pixel or two.
        if (!game.Is_Assault && cam.FieldOfView > ScopeFieldOfView && frame % 6 == 0) add(frame, InputEvent.WheelTurn(1f));
        bool scoped = game.Is_Assault || cam.FieldOfView <= ScopeFieldOfView;
        float near = game.Is_Assault ? MathF.Max(OnTargetAssault, partPixels) : MathF.Max(OnTargetSniper, 0.6f * partPixels);
        // Close for long enough, a player takes the shot anyway.
        _aimedFrames = scoped && size < near ? _aimedFrames + 3 : scoped && size < 2 * near + 4 ? _aimedFrames + 1 : 0;
        if (_aimedFrames >= 9 && frame > _fireHeldUntil && _fireFree(frame))
        {
            // A tap for a single shot, a hold for the automatic rifle.
            int hold = game.Is_Assault ? _random.Next(20, 80) : 1;
            add(frame, InputEvent.KeyDown(KeyCode.F));
            add(frame + hold, InputEvent.KeyUp(KeyCode.F));
            _fireHeldUntil = frame + hold + _random.Next(10, 40);
        }
        Busy = true;
        return true;
    }

    bool Grip(int frame, Action<int, InputEvent> add)
    {
        if (!_mouseFree(frame)) return false;
        var events = EventSystem.Current;
        for (int i = 0; i < 8; i++)
        {
            var p = new Vector2(_random.Next(_width / 4, _width * 3 / 4), _random.Next(_height / 4, _height * 3 / 4));
            if (events.Raycast(p) is not null) continue;
            _mouse = p;
            add(frame, InputEvent.MouseMove(p.X, p.Y));
            add(frame, InputEvent.MouseDown(0, p.X, p.Y));
            _dragging = true;
            return true;
        }
        return false;
    }

    bool Stop(int frame, Action<int, InputEvent> add)
    {
        if (_dragging) add(frame, InputEvent.MouseUp(0, _mouse.X, _mouse.Y));
        _dragging = false;
        _target = null;
        _lastError = new Vector2(float.MaxValue);
        // Held until its release has gone out: the F release is already planned.
        Busy = frame <= _fireHeldUntil;
        return false;
    }

    void PickTarget(Camera cam, int frame)
    {
        _animals.Clear();
        foreach (var root in GameRuntime.Current.Scenes.ActiveScene.Roots)
            if (root.ActiveInHierarchy) _animals.AddRange(root.GetComponentsInChildren<AnimalBehaviour>());
        var eye = cam.Transform.Position;
        _target = null;
        float best = float.MaxValue;
        foreach (var a in _animals)
        {
            if (!Huntable(a)) continue;
            float d = Vector3.Distance(eye, a.Transform.Position);
            if (d < best) { best = d; _target = a; }
        }
        // Another look now and then: the nearest may be out of reach behind cover.
        _searchUntil = frame + _random.Next(300, 900);
        _lastError = new Vector2(float.MaxValue);
    }

    static bool Huntable(AnimalBehaviour a) =>
        a && a.GameObject.ActiveInHierarchy && a.m_AnimalState != AnimalBehaviour.e_AnimalState.Died && (a.m_Animator is null || a.m_Animator.Enabled);

    // The head (else the first part) of the animal, and its radius in world units.
    static (Vector3 point, float radius) AimPoint(AnimalBehaviour a)
    {
        Collider? pick = null;
        foreach (var c in a.m_Colliders)
        {
            if (c is null || !c) continue;
            pick ??= c;
            if (c.Tag.Contains("Head", StringComparison.Ordinal)) { pick = c; break; }
        }
        if (pick is null) return (a.Transform.Position + new Vector3(0, 0.8f, 0), 0.2f);
        var (centre, radius) = pick switch
        {
            BoxCollider b => (b.Center, MathF.Min(b.Size.X, MathF.Min(b.Size.Y, b.Size.Z)) / 2),
            SphereCollider s => (s.Center, s.Radius),
            CapsuleCollider k => (k.Center, k.Radius),
            _ => (Vector3.Zero, 0.2f),
        };
        var scale = pick.Transform.LossyScale;
        return (pick.Transform.TransformPoint(centre), radius * MathF.Min(MathF.Abs(scale.X), MathF.Min(MathF.Abs(scale.Y), MathF.Abs(scale.Z))));
    }
}
