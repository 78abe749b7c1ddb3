/*
 * Builds the sniper rig for rifle numbers 1 to 10 and compares the live rifle with its shop row,
 * so the formulas from shop figures to firing delay and spread are pinned here as well as in the
 * game. The later tests skip the rig and read the stats, scope pictures and sound samples
 * directly, comparing neighbouring rifles or every pair.
 */
using Wildshot.Content.Data;
using Wildshot.Content.Weapons;
using Wildshot.Engine.Rendering;
using Wildshot.Game.Weapons;

namespace Wildshot.Game.Tests.Weapons;

public class SniperRigTests
{
    public static readonly TheoryData<int> Rifles = new(Enumerable.Range(1, 10));

    [Theory]
    [MemberData(nameof(Rifles))]
    public void EachShopRifle_BuildsARigWithItsStats_ItsModelInTheWeaponView_AndItsOwnScope(int n)
    {
        GameRuntime.Reset();
        var rig = SniperRigs.Build(n);
        // Rifle numbers start at 1 and the table at index 0, so rifle 10 is row 9.
        var shop = RifleTable.Snipers[n - 1];
        var r = rig.Rifle;
        Assert.False(rig.Player.ActiveSelf);
        Assert.Equal((int)shop.Magazine, r.ammoToReload);
        Assert.Equal(r.ammoToReload, r.currentammo);
        // A higher fire rate shortens the delay: a rate of 50 gives 1.8 - 0.9 = 0.9 s between
        // shots.
        Assert.Equal(1.8f - 0.018f * shop.FireRate, r.DelayForShoot, 4);
        Assert.Equal((100f - shop.Accuracy) * 0.00003f, r.spreadAim, 6);
        Assert.Equal(r.spreadAim, r.inaccuracy);
        Assert.Equal(shop.ReloadTime, r.reloadAnim!.Length);
        Assert.True(r.fireAnim!.Length / r.fireAnimSpeed < r.DelayForShoot); // the bolt is worked before the next shot
        Assert.True(r.Is_ReadyShoot);

        // The weapon view draws only the rifle's layer over the world, which the main view leaves out.
        Assert.Equal(1 << SniperRigs.WeaponLayer, rig.WeaponCamera.CullingMask);
        Assert.Equal(CameraClearFlags.DepthOnly, rig.WeaponCamera.ClearFlags);
        // The camera with the greater depth draws later, so the weapon lands on top of the world.
        Assert.True(rig.WeaponCamera.Depth > rig.MainCamera.Depth);
        Assert.Equal(0, rig.MainCamera.CullingMask & (1 << SniperRigs.WeaponLayer));
        foreach (var part in r.GunMesh.Append(r.Hands).Append(r.muzzle!.GameObject))
            Assert.Equal(SniperRigs.WeaponLayer, part!.Layer);
        Assert.Same(RifleModelMesh(n), r.GunMesh[0]!.GetComponent<MeshFilter>()!.Mesh);
        Assert.Equal(3, r.CameraPosition.Length);
        // Shots leave from the main camera, along the crosshair.
        Assert.Same(rig.Shot, r.rayfirer!.GameObject.GetComponent<Wildshot.Game.Weapons.raycastfire>());
        Assert.Same(rig.MainCamera.Transform, r.rayfirer.Parent);

        var scope = rig.Scope;
        // This holds only for a 16:9 picture.
        Assert.Equal(ScopeArt.Width * 9, ScopeArt.Height * 16);
        Assert.Equal(255, Alpha(scope, 4, 4)); // black tube all round
        Assert.True(Alpha(scope, scope.Width / 2 + 60, scope.Height / 2 - 60) < 60); // clear lens
    }

    static Mesh RifleModelMesh(int n) => Wildshot.Content.Art.RifleModels.Sniper(n);

    /// <summary>
    /// Pixels are stored row by row, four bytes each, with alpha as the fourth; hence the + 3.
    /// </summary>
    static int Alpha(Wildshot.Engine.UI.Sprite s, int x, int y) => s.Pixels[(y * s.Width + x) * 4 + 3];

    [Fact]
    public void BetterRifles_FireFasterAndStraighter_AndEveryScopeIsItsOwn()
    {
        var stats = Enumerable.Range(1, 10).Select(SniperStats.Of).ToList();
        for (int i = 1; i < stats.Count; i++)
        {
            Assert.True(stats[i].DelayForShoot < stats[i - 1].DelayForShoot);
            Assert.True(stats[i].SpreadAim < stats[i - 1].SpreadAim);
            // Clip size may stay level between neighbours, while delay and spread must strictly
            // fall.
            Assert.True(stats[i].Clip >= stats[i - 1].Clip);
        }
        var lenses = Enumerable.Range(1, 10).Select(n => ScopeArt.Of(n).Pixels).ToList();
        // Starting b after a compares each pair once, 45 pairs for ten scopes.
        for (int a = 0; a < lenses.Count; a++)
            for (int b = a + 1; b < lenses.Count; b++)
                Assert.False(lenses[a].AsSpan().SequenceEqual(lenses[b]), $"scopes {a + 1} and {b + 1} are the same picture");
    }

    [Fact]
    public void RifleSounds_AreAudible_AndTheReloadLastsAsLongAsItsClip()
    {
        for (int n = 1; n <= 10; n++)
        {
            Assert.True(Peak(WeaponSounds.Shot(n).Samples) > 20000);
            Assert.Equal(SniperStats.Of(n).ReloadSeconds, WeaponSounds.Reload(n).Length, 2);
        }
        Assert.NotEqual(WeaponSounds.Shot(1).Samples, WeaponSounds.Shot(10).Samples);
        foreach (var clip in WeaponSounds.Clinks.Concat(WeaponSounds.Footsteps).Append(WeaponSounds.Ready).Append(WeaponSounds.Empty))
            Assert.True(Peak(clip.Samples) > 8000, clip.Name);
    }

    /// <summary>
    /// Widening to int matters: Math.Abs on the short -32768 throws, whereas the int gives 32768.
    /// </summary>
    static int Peak(short[] s) => s.Max(v => Math.Abs((int)v));
}
