/*
 * Checks particle emitters and the RenderWorld lists of what is to be drawn. Particle tests emit
 * by hand or on enable, then tick the runtime to age the particles, so results depend on the tick
 * length and on Time.TimeScale. The list tests switch, hide or destroy objects and read which
 * components remain.
 */
using Wildshot.Engine.Rendering;

namespace Wildshot.Engine.Tests.Rendering;

public class RenderObjectTests
{
    readonly GameRuntime _runtime = GameRuntime.Reset();

    /// <summary>
    /// The emitter's object is active from the start, so a test about enabling has to build its
    /// own.
    /// </summary>
    static ParticleEmitter NewEmitter(int capacity = 16)
    {
        var e = new GameObject("fx").AddComponent<ParticleEmitter>();
        e.Capacity = capacity;
        return e;
    }

    [Fact]
    public void Emitting_past_the_capacity_drops_the_extra_particles()
    {
        var e = NewEmitter(capacity: 8);
        Assert.Equal(5, e.Emit(5));
        // Five are asked for but only 8 - 5 = 3 places are left; Emit returns the number it really
        // added.
        Assert.Equal(3, e.Emit(5));
        Assert.Equal(0, e.Emit(1));
        Assert.Equal(8, e.ParticleCount);
        Assert.Equal(8, e.Particles.Length);
    }

    [Fact]
    public void Particles_expire_after_their_lifetime_of_scaled_time()
    {
        var e = NewEmitter();
        e.LifetimeMin = 0.5f; e.LifetimeMax = 0.5f;
        e.Emit(4);
        _runtime.Tick(0.3f);
        Assert.Equal(4, e.ParticleCount);
        Time.TimeScale = 0f;
        _runtime.Tick(0.3f);       // paused: no ageing
        Assert.Equal(4, e.ParticleCount);
        Time.TimeScale = 1f;
        // Raising the maximum before the minimum keeps the range in order between the two
        // assignments.
        e.LifetimeMax = 2f;
        e.LifetimeMin = 2f;
        e.Emit(1);                 // a longer-lived one outlasts the first burst
        // Only unpaused ticks count: the first burst reaches 0.3 + 0.3 = 0.6, past its 0.5
        // lifetime, while the new particle is at 0.3 of 2.
        _runtime.Tick(0.3f);
        Assert.Equal(1, e.ParticleCount);
        Assert.Equal(0.3f, e.Particles[0].Age, 4);
    }

    [Fact]
    public void Particles_leave_within_the_cone_fall_and_blend_size_and_colour()
    {
        var e = NewEmitter(capacity: 200);
        e.Transform.EulerAngles = new Vector3(0, 0, -90); // up axis turned sideways
        e.Transform.Position = new Vector3(1, 2, 3);
        e.ConeAngle = 10f;
        e.StartSpeedMin = 2f; e.StartSpeedMax = 4f;
        e.LifetimeMin = e.LifetimeMax = 1f;
        e.StartSize = 1f; e.EndSize = 0f;
        e.StartColor = Color.Red; e.EndColor = Color.Red.WithAlpha(0f);
        e.Gravity = new Vector3(0, -10, 0);
        e.Emit(200);

        var up = e.Transform.Up;
        // A copy, since the ticks below change the particles and the starting velocity is still
        // needed for comparison.
        var initial = e.Particles.ToArray();
        foreach (var p in initial)
        {
            Assert.Equal(new Vector3(1, 2, 3), p.Position);
            float speed = p.Velocity.Length();
            Assert.InRange(speed, 2f - 1e-4f, 4f + 1e-4f);
            // For unit vectors the dot product is the cosine of the angle between them, so at
            // least cos 10, about 0.985, means at most 10 degrees off the axis.
            Assert.True(Vector3.Dot(p.Velocity / speed, up) >= MathF.Cos(10f * MathUtil.Deg2Rad) - 1e-5f);
        }

        // Five ticks of 0.1 make 0.5 seconds: gravity of -10 adds -5 to the vertical speed, and
        // half of the one-second lifetime brings size and alpha halfway from 1 to 0.
        for (int i = 0; i < 5; i++) _runtime.Tick(0.1f);
        var later = e.Particles[0];   // none died, so the order is unchanged
        var start = initial[0];
        Assert.Equal(start.Velocity.Y - 5f, later.Velocity.Y, 3);
        Assert.Equal(0.5f, later.Size, 3);
        Assert.Equal(0.5f, later.Color.A, 3);
    }

    [Fact]
    public void Play_on_enable_emits_a_burst_each_time_the_object_is_shown()
    {
        var go = new GameObject("blood");
        // Hidden before the emitter is added, so PlayOnEnable and BurstCount are set by the time
        // it is first enabled.
        go.SetActive(false);
        var e = go.AddComponent<ParticleEmitter>();
        e.PlayOnEnable = true;
        e.BurstCount = 6;
        Assert.Equal(0, e.ParticleCount);
        Assert.Empty(RenderWorld.ParticleEmitters);
        go.SetActive(true);
        Assert.Equal(6, e.ParticleCount);
        Assert.Equal(new[] { e }, RenderWorld.ParticleEmitters);
    }

    [Fact]
    public void Only_enabled_renderers_on_active_objects_are_listed_for_drawing()
    {
        // The corners span 0 to 2 in x and y, so the bounds centre is (1, 1, 0); moving the object
        // by 10 in x gives the (11, 1, 0) expected below.
        var mesh = new Mesh("tri", new[] { new Vector3(0, 0, 0), new Vector3(2, 0, 0), new Vector3(0, 2, 0) },
            new Vector3[3], new Color32[3], new[] { 0, 1, 2 });
        MeshRenderer Make(string name)
        {
            var go = new GameObject(name);
            go.AddComponent<MeshFilter>().Mesh = mesh;
            return go.AddComponent<MeshRenderer>();
        }
        var shown = Make("shown");
        var disabled = Make("disabled");
        var hidden = Make("hidden");
        var other = Make("other");
        disabled.Enabled = false;
        hidden.GameObject.SetActive(false);

        // Sorted by name so that the test does not depend on the order of the list.
        Assert.Equal(new[] { other, shown }, RenderWorld.MeshRenderers.OrderBy(r => r.Name));
        GameObject.Destroy(shown.GameObject);
        _runtime.Tick(0.02f);
        Assert.Equal(new[] { other }, RenderWorld.MeshRenderers);

        other.Transform.Position = new Vector3(10, 0, 0);
        Assert.Same(mesh, other.Mesh);
        Assert.Equal(new Vector3(11, 1, 0), other.WorldBoundsCenter);
        Assert.NotSame(other.Material, disabled.Material); // each renderer has its own default material
    }
}
