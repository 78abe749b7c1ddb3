namespace Wildshot.Engine.Core;

// Per-frame work is opt-in: the runtime keeps one dispatch list per interface and
// never calls empty methods on components that do not implement them.

/// <summary>Called once a frame, after the fixed steps, while the component is enabled and active.</summary>
public interface IUpdatable { void Update(); }

/// <summary>Called on every fixed step (0.02 s of scaled time) while enabled and active.</summary>
public interface IFixedUpdatable { void FixedUpdate(); }

/// <summary>Called once a frame after delayed calls, routines and tweens.</summary>
public interface ILateUpdatable { void LateUpdate(); }
