/*
 * Checks what a single call of raycastfire.fire() does to the collider it meets: tallies, damage,
 * bullet, surface mark and alert. The first test runs a table of cases, building one target per
 * case ahead of the eye and reading the results before any frame passes. The second fires two rays
 * at a wall to check their spread, then turns the same wall into a creature's head and fires
 * again.
 */
using Wildshot.Engine.Physics;
using Wildshot.Game.Creatures;
using Wildshot.Game.Weapons;

namespace Wildshot.Game.Tests.Weapons;

public class ShotResolutionTests
{
    /// <summary>One sniper shot straight at one collider: what it is, and what the shot must do.</summary>
    /// <param name="Creature">The collider belongs to a level animal (else it stands alone); a null tag means no target at all.</param>
    /// <param name="Tally">The tally that grows ("head", "brain", "heart", "lung") or "" for none.</param>
    /// <param name="Health">The animal's health right after the shot (kill shots deal their damage when the bullet lands).</param>
    public sealed record ShotCase(string Label, string? Tag, string Name, bool Creature, float Distance, int Level,
        string Tally, float Health, bool Bullet, bool Mark)
    {
        /// <summary>
        /// Replaces the record's generated text, which would list all the properties, with the
        /// short label as the case's display text.
        /// </summary>
        public override string ToString() => Label;
    }

    /// <summary>
    /// Health shows the damage taken from 100: a body hit costs 50, a deer body in level 1 costs 60
    /// (leaving 40), a weak point 30. Rows without a creature also carry 100, but it is not checked
    /// there because no target exists.
    /// </summary>
    public static readonly TheoryData<ShotCase> Cases = new()
    {
        new("head", "Deer_Head", "Head", true, 10f, 3, "head", 100f, Bullet: true, Mark: false),
        new("head tag beats a brain name", "Deer_Head", "Deer_Brain", true, 10f, 3, "head", 100f, true, false),
        new("brain", "Brain", "Deer_Brain", true, 10f, 3, "brain", 100f, true, false),
        new("heart", "Heart", "Deer_Heart", true, 10f, 3, "heart", 100f, true, false),
        new("lungs", "Lungs", "Deer_Lungs", true, 10f, 3, "lung", 100f, true, false),
        new("body", "Deer_Body", "Deer_Body", true, 10f, 3, "", 50f, false, false),
        new("deer body in level 1", "Deer_Body", "Deer_Body", true, 10f, 1, "", 40f, false, false),
        new("other body in level 1", "Lion_Body", "Lion_Body", true, 10f, 1, "", 50f, false, false),
        new("weak point", "Deer_WeakPoint", "WK_Neck", true, 10f, 3, "", 70f, false, false),
        new("head collider without a creature", "Deer_Head", "Head", false, 10f, 3, "", 100f, false, false),
        new("plain surface at 300", "Untagged", "Rock", false, 300f, 3, "", 100f, false, Mark: true),
        new("plain surface at 600, beyond the ray", "Untagged", "Rock", false, 600f, 3, "", 100f, false, false),
        new("tagged surface", "Tree", "Trunk", false, 10f, 3, "", 100f, false, false),
        new("sky", null, "", false, 10f, 3, "", 100f, false, false),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Shot_IsClassifiedByTagAndName_AndAlwaysAlerts(ShotCase c)
    {
        using var run = new GameRun();
        AnimalBehaviour bystander = null!;
        AnimalBehaviour? target = null;
        GameObject? hitObject = null;
        var range = SniperRange.Load(run, c.Level, author: r =>
        {
            // Stands well off the line of fire, so that the alert can be checked even when the
            // shot meets nothing.
            bystander = r.AddAnimal(new Vector3(-40f, 0f, 40f));
            // For the sky row hitObject stays null, and the mark lookup below then yields null,
            // matching Mark: false.
            if (c.Tag is null) return;
            if (c.Creature)
            {
                target = r.AddAnimal(r.AheadOfStart(c.Distance));
                hitObject = SniperRange.Part(target);
                // The part has to be in the animal's weak point list beforehand, or the later
                // check that the shot removed it would prove nothing.
                if (c.Name.StartsWith("WK_")) target.mg_Wkpts.Add(hitObject);
            }
            else
            {
                hitObject = new GameObject();
                hitObject.Transform.Position = r.AheadOfStart(c.Distance);
                hitObject.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 1f);
            }
            hitObject.Tag = c.Tag;
            hitObject.Name = c.Name;
        }).Begin(run);
        var shot = range.Shot;
        // With no spread the ray runs straight ahead of the eye, where the target was placed.
        shot.inaccuracy = 0f;

        // Called directly, with no frame run before the checks: a kill shot's bullet is still
        // flying then, which is why those rows expect full health.
        shot.fire();

        Assert.True(range.Stage.Level(c.Level).mb_DinosAlert);
        Assert.True(bystander.mb_CanMove);
        Assert.Equal(c.Tally == "head" ? 1 : 0, shot.mi_HeadShots);
        Assert.Equal(c.Tally == "brain" ? 1 : 0, shot.mi_BrainShots);
        Assert.Equal(c.Tally == "heart" ? 1 : 0, shot.mi_HeartShots);
        Assert.Equal(c.Tally == "lung" ? 1 : 0, shot.mi_LungShots);
        Assert.Equal(c.Bullet, range.Rifle.isBulletMoving);
        Assert.Equal(c.Bullet, GameObject.Find("Bullet") is not null);
        if (target != null)
        {
            Assert.Equal(c.Health, target.mf_HealthVal);
            Assert.Equal(!c.Bullet, target.m_Agent!.Enabled); // a kill shot freezes its creature
        }
        // A mark is made a child of the object it hits, under the name "BulletShot".
        var mark = hitObject?.Transform.Find("BulletShot");
        Assert.Equal(c.Mark, mark is not null);
        // The mark's up axis must follow the surface normal, so that it lies flat on the surface.
        if (mark != null) Assert.True(Vector3.Distance(mark.Up, shot.hit.Normal) < 1e-3f);

        if (c.Name.StartsWith("WK_") && target != null)
        {
            // The part leaves the list at once, while its object is destroyed a little later; a
            // destroyed object converts to false although the reference is not null.
            Assert.DoesNotContain(hitObject, target.mg_Wkpts);
            run.Run(0.25f);
            Assert.False(hitObject);
        }
    }

    [Fact]
    public void TwoRaysPerShot_SpreadIndependently_AndEachKillShotRayTalliesAndLaunches()
    {
        using var run = new GameRun();
        GameObject wall = null!;
        var range = SniperRange.Load(run, author: r =>
        {
            wall = new GameObject("Wall");
            wall.Transform.Position = r.AheadOfStart(20f);
            // Turns the wall to face the shooter, so both rays meet its broad side.
            wall.Transform.Rotation = r.Stage.Starts[r.LevelNumber - 1].Rotation;
            wall.AddComponent<BoxCollider>().Size = new Vector3(30f, 30f, 1f);
        }).Begin(run);
        var shot = range.Shot;
        shot.projectilecount = 2;
        // The wall's face is 19.5 m ahead, so a spread of 0.05 moves a hit by at most about 0.98 m
        // up or sideways, far inside the 30 m wall.
        shot.inaccuracy = 0.05f;

        shot.fire();
        var marks = Enumerable.Range(0, wall.Transform.ChildCount).Select(i => wall.Transform.GetChild(i).Position).ToList();
        Assert.Equal(2, marks.Count);
        Assert.True(Vector3.Distance(marks[0], marks[1]) > 0.01f);
        // forward + a·up + b·right with |a|, |b| ≤ 0.05: each ray stays within that square of spread.
        foreach (var p in marks)
        {
            // In the eye's own axes the ray is (b, a, 1) scaled to unit length; dividing X and Y
            // by Z cancels the scale and gives back b and a. The extra 0.0001 in the limits allows
            // for rounding.
            var local = range.Eye.InverseTransformDirection(Vector3.Normalize(p - range.Eye.Position));
            Assert.InRange(MathF.Abs(local.X / local.Z), 0f, 0.0501f);
            Assert.InRange(MathF.Abs(local.Y / local.Z), 0f, 0.0501f);
        }

        // The tag alone would not count as a kill shot; the collider also needs a creature, which
        // the next line adds to the same object.
        wall.Tag = "Deer_Head";
        var owner = wall.AddComponent<AnimalBehaviour>();
        shot.fire();
        Assert.Equal(2, shot.mi_HeadShots);
        Assert.Equal(100f, owner.mf_HealthVal);
        // Launched bullets hang under the parent of BulletPosition, so counting there finds both,
        // where a lookup by name would give just one.
        var rig = range.Rifle.BulletPosition!.Parent!;
        Assert.Equal(2, Enumerable.Range(0, rig.ChildCount).Count(i => rig.GetChild(i).Name == "Bullet"));
    }
}
