using Wildshot.Game.Level;

namespace Wildshot.Game.Tests.Fixtures;

/// <summary>A sniper rifle stand-in that records every fire wish it is given.</summary>
public sealed class FakeSniperRifle : Component, ISniperRifleControl
{
    public readonly List<bool> Wishes = new();
    public void CheckFire(bool Is_FireInput) => Wishes.Add(Is_FireInput);
}

/// <summary>An assault rifle stand-in with settable fire and reload flags.</summary>
public sealed class FakeAssaultRifle : Component, IAssaultRifleControl
{
    public bool CanFire = true, Reloading, Firing;
    public int Reloads;
    bool IAssaultRifleControl.canfire => CanFire;
    bool IAssaultRifleControl.isreloading => Reloading;
    bool IAssaultRifleControl.Is_Fire { get => Firing; set => Firing = value; }
    void IAssaultRifleControl.reload() => Reloads++;
}

/// <summary>An assault mover stand-in that records when it is told to move.</summary>
public sealed class FakeWaveMover : Component, IWaveMover
{
    public bool mb_Reached { get; set; } = true;
    public Transform? mt_MovetoPos { get; set; }
    public GameObject? mg_CurrentPlayer { get; set; }
    public readonly List<float> MoveCalls = new();
    public void MovetoNextWavePos() => MoveCalls.Add(Time.GameTime);
}
