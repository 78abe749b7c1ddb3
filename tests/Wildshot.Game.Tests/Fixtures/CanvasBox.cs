namespace Wildshot.Game.Tests.Fixtures;

/// <summary>Where an interface element lands on the canvas, for tests of what covers what.</summary>
public static class CanvasBox
{
    /// <summary>The element's bounding box in canvas units (lower-left origin, +Y up).</summary>
    public static Rect Of(GameObject element)
    {
        var rt = element.RectTransform ?? throw new Xunit.Sdk.XunitException($"{element.Name} has no rectangle");
        Span<Vector2> c = stackalloc Vector2[4];
        rt.GetCanvasCorners(c);
        float x0 = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
        float x1 = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
        float y0 = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
        float y1 = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>The element found by name under a root, boxed.</summary>
    public static Rect Of(GameObject root, string path) =>
        Of(root.Transform.Find(path)?.GameObject ?? throw new Xunit.Sdk.XunitException($"no '{path}' under {root.Name}"));

    /// <summary>Clear space between two boxes: negative when they overlap (by the smaller of the two overlaps).</summary>
    public static float Gap(Rect a, Rect b)
    {
        float dx = MathF.Max(b.X - a.XMax, a.X - b.XMax);
        float dy = MathF.Max(b.Y - a.YMax, a.Y - b.YMax);
        return MathF.Max(dx, dy);
    }

    /// <summary>Clear space between two round elements drawn in their boxes (circles of half the shorter side).</summary>
    public static float RoundGap(Rect a, Rect b) =>
        Vector2.Distance(a.Center, b.Center) - MathF.Min(a.Width, a.Height) / 2f - MathF.Min(b.Width, b.Height) / 2f;
}
