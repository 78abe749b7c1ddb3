using System.Numerics;
using Wildshot.Engine.UI;

namespace Wildshot.Engine.Tests.UI;

/// <summary>Builds small canvases for the interface tests. Screen 1920x1080 unless a test changes it, so one canvas unit is one pixel.</summary>
static class UiFixture
{
    public static readonly Vector2 Half = new(0.5f, 0.5f);

    /// <summary>A fresh runtime with the given screen size.</summary>
    public static void Reset(int width = 1920, int height = 1080)
    {
        var rt = GameRuntime.Reset();
        rt.ScreenState.Width = width;
        rt.ScreenState.Height = height;
    }

    public static Canvas NewCanvas(string name = "Canvas", int sortOrder = 0)
    {
        var canvas = new GameObject(name, rect: true).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An element under the parent, anchored at one point (the parent's centre unless given).</summary>
    public static RectTransform Element(string name, Component parent, Vector2 position, Vector2 size, Vector2? anchor = null, Vector2? pivot = null) =>
        Element(name, parent.Transform, position, size, anchor, pivot);

    public static RectTransform Element(string name, Transform parent, Vector2 position, Vector2 size, Vector2? anchor = null, Vector2? pivot = null)
    {
        var rt = new GameObject(name, rect: true).RectTransform!;
        rt.SetParent(parent, worldPositionStays: false);
        rt.SetAnchors(anchor ?? Half);
        rt.Pivot = pivot ?? Half;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }

    /// <summary>An element with a plain image.</summary>
    public static Image Panel(string name, Component parent, Vector2 position, Vector2 size) => Panel(name, parent.Transform, position, size);

    public static Image Panel(string name, Transform parent, Vector2 position, Vector2 size) =>
        Element(name, parent, position, size).GameObject.AddComponent<Image>();

    /// <summary>Screen pixel (lower-left origin) of a canvas point while one unit is one pixel.</summary>
    public static Vector2 Centre => new(960, 540);

    public static ScriptedPointer UsePointer()
    {
        var pointer = new ScriptedPointer();
        EventSystem.Current.PointerSource = pointer;
        return pointer;
    }

    public static void Frame() => GameRuntime.Current.Tick(1f / 60f);

    public static string? HitName(Vector2 screen) => EventSystem.Current.Raycast(screen)?.Name;

    public static void AssertClose(Vector2 expected, Vector2 actual, float tolerance = 0.01f)
    {
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }
}
