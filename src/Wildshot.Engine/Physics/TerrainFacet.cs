using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Wildshot.Engine.Physics;

/// <summary>
/// One triangle of a terrain's grid as a support function, in its terrain body's frame: what the character mover
/// sweeps against, without a Jitter shape object per triangle. It answers exactly as Jitter's own triangle shape
/// on the same three vertices does (the first vertex wins a tie), so a sweep against it is the same sweep.
/// </summary>
internal readonly struct TerrainFacet : ISupportMappable
{
    public readonly JVector A, B, C;

    public TerrainFacet(in JVector a, in JVector b, in JVector c) { A = a; B = b; C = c; }

    public void SupportMap(in JVector direction, out JVector result)
    {
        float best = JVector.Dot(A, direction);
        result = A;
        float b = JVector.Dot(B, direction);
        if (b > best) { best = b; result = B; }
        if (JVector.Dot(C, direction) > best) result = C;
    }

    public void GetCenter(out JVector point) => point = (A + B + C) * (1f / 3f);
}
