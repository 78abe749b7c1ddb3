/*
 * Checks the maths behind Transform: Euler conversion, the local matrix, facing directions and
 * parenting. Directions and positions are compared through AssertNear, while the matrix test
 * demands equal values. The expected results fix the conventions used: forward is +Z, right is +X,
 * up is +Y.
 */
using Wildshot.Engine;

namespace Wildshot.Engine.Tests.Core;

public class TransformTests
{
    public TransformTests() => Frames.Fresh();

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 10)]
    [InlineData(-20, 170, 0)]
    [InlineData(10, 270, 350)]
    public void EulerAngles_RoundTrip(float x, float y, float z)
    {
        var q = MathUtil.FromEuler(x, y, z);
        var back = MathUtil.FromEuler(MathUtil.ToEuler(q));
        // Rotations are compared, not angles, since one rotation has several Euler forms, such as
        // 350 and -10 degrees. Abs is needed because q and -q mean the same rotation. The limit
        // allows a difference of about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f, $"{MathUtil.ToEuler(q)}");
    }

    [Fact]
    public void LocalMatrix_HasTheValuesOfTheScaleRotationTranslationProduct()
    {
        // Every world matrix is built from it, so a slip in any one entry would move whole scenes.
        var random = new Random(3);
        float R(float a, float b) => a + (b - a) * random.NextSingle();
        for (int i = 0; i < 500; i++)
        {
            // X and Z may be negative, so mirrored scales are covered too.
            var scale = new Vector3(R(-3, 3), R(0.01f, 3), R(-3, 3));
            var rotation = Quaternion.Normalize(new Quaternion(R(-1, 1), R(-1, 1), R(-1, 1), R(-1, 1)));
            var position = new Vector3(R(-500, 500), R(-50, 50), R(-500, 500));
            // With row vectors the leftmost factor applies first: scale, then rotate, then move.
            // The comparison has no tolerance, so even a harmless-looking reordering of the
            // arithmetic in LocalMatrix can fail here through rounding.
            var product = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
            // Equal entry by entry (== also takes a zero for a zero of the other sign).
            Assert.True(product == Transform.LocalMatrix(scale, rotation, position), $"{scale} {rotation} {position}");
        }
    }

    [Fact]
    public void Yaw90_TurnsForwardToTheRight_AndPositivePitchLooksDown()
    {
        var t = new GameObject("t").Transform;
        t.LocalEulerAngles = new Vector3(0, 90, 0);
        AssertNear(Vector3.UnitX, t.Forward);
        t.LocalEulerAngles = new Vector3(30, 0, 0);
        // A pitch of 30 degrees gives Y = -sin 30 = -0.5.
        Assert.True(t.Forward.Y < -0.4f);
    }

    [Fact]
    public void SetParent_KeepsWorldPose_OrLocalValues()
    {
        var parent = new GameObject("p").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("c").Transform;
        child.Position = new Vector3(12, 0, 0);

        child.SetParent(parent, worldPositionStays: true);
        AssertNear(new Vector3(12, 0, 0), child.Position);
        // The parent's offset and scale are undone: (12 - 10) / 2 = 1.
        AssertNear(new Vector3(1, 0, 0), child.LocalPosition);

        // Detaching without keeping the world pose leaves the local value of 1 in place, so
        // attaching again the same way puts the child back at 10 + 2 * 1 = 12.
        child.SetParent(null, worldPositionStays: false);
        child.SetParent(parent, worldPositionStays: false);
        AssertNear(new Vector3(1, 0, 0), child.LocalPosition);
        AssertNear(new Vector3(12, 0, 0), child.Position);
        // Hanging a parent below its own child would close a loop, so it is refused.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
    }

    [Fact]
    public void LookAt_PointsForwardAtTheTarget()
    {
        var t = new GameObject("t").Transform;
        t.Position = new Vector3(1, 2, 3);
        // The target lies 10 units along +Z from the position, the next one 10 units along -X;
        // forward keeps only the direction, at length 1.
        t.LookAt(new Vector3(1, 2, 13));
        AssertNear(Vector3.UnitZ, t.Forward);
        t.LookAt(new Vector3(-9, 2, 3));
        AssertNear(-Vector3.UnitX, t.Forward);
    }

    /// <summary>
    /// Rotations go through sines and cosines in float, so results are accepted within a distance
    /// of 0.001.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
