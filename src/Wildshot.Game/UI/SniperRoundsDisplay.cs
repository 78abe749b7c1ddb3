using Wildshot.Game.Weapons;

namespace Wildshot.Game.UI;

/// <summary>
/// Keeps the sniper's cartridge count and reload state on the HUD in step with the running rifle. The assault
/// rifle writes its own count; without a sniper rifle the texts stay empty.
/// </summary>
public class SniperRoundsDisplay : Component, IUpdatable
{
    InGameUIHandler? _ui;

    protected override void Awake() => _ui = GetComponent<InGameUIHandler>();

    public void Update()
    {
        if (_ui is null) return;
        if (genericShooter.myScript.IsAlive(out var rifle))
            _ui.Show_Rounds(rifle.currentammo, rifle.ammo, rifle.isreloading);
        else _ui.Hide_Rounds();
    }
}
