using Wildshot.Engine.UI;

namespace Wildshot.Game.UI;

/// <summary>Recolours the vertices of an interface graphic from EndColor (bottom/left) to StartColor (top/right).</summary>
public class Gradient : BaseMeshEffect
{
    public enum Type { Vertical = 0, Horizontal = 1 }

    public Type GradientType = Type.Vertical;
    public float Offset;
    public Color32 StartColor = new(255, 255, 255, 255);
    public Color32 EndColor = new(0, 0, 0, 255);

    /// <summary>Rewrites the colours of the graphic's vertices; nothing happens without vertices.</summary>
    public override void ModifyMesh(ReadOnlySpan<Vector2> positions, Span<Color32> colors)
    {
        if (!Enabled || positions.Length == 0) return;
        float min = float.MaxValue, max = float.MinValue;
        foreach (var p in positions)
        {
            float v = GradientType == Type.Vertical ? p.Y : p.X;
            min = MathF.Min(min, v);
            max = MathF.Max(max, v);
        }
        // All vertices on one line along the axis: no extent to spread over, so every vertex takes the start colour.
        float extent = max - min;
        for (int i = 0; i < positions.Length; i++)
        {
            float v = GradientType == Type.Vertical ? positions[i].Y : positions[i].X;
            float t = extent > 0f ? (v - min) / extent - Offset : 1f;
            colors[i] = Color32.Lerp(EndColor, StartColor, Math.Clamp(t, 0f, 1f));
        }
    }
}
