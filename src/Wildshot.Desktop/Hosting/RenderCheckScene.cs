using System.Numerics;
using Wildshot.Engine;
using Wildshot.Engine.Audio;
using Wildshot.Engine.Core;
using Wildshot.Engine.Rendering;
using Wildshot.Engine.UI;

namespace Wildshot.Desktop.Hosting;

/// <summary>
/// A developer scene for checking the renderer by eye and in the window tests (--scene RenderCheck; it is
/// only added to the build list when asked for). The camera stands at the origin looking along +Z: a red
/// cube lies ahead to the right (+X), a green one ahead to the left, a yellow one behind the camera (never
/// visible), a see-through blue pane in front of the green cube, a particle burst and a ground plane. A second
/// camera that clears only depth draws layer 8 on top: a magenta cube standing behind the green one, which
/// shows only if that camera's depth clear works. A canvas shows a label, a nine-sliced panel, a radial and
/// a horizontal fill.
/// </summary>
internal static class RenderCheckScene
{
    public const string Name = "RenderCheck";
    const int OverlayLayer = 8;

    public static readonly SceneDefinition Definition = SceneDefinition.Simple(Name, _ => Build());

    static void Build()
    {
        RenderSettings.FogEnabled = true;
        RenderSettings.FogDensity = 0.01f;

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.CullingMask = ~(1 << OverlayLayer);

        var overlay = new GameObject("Overlay Camera").AddComponent<Camera>();
        overlay.Depth = 1f;
        overlay.ClearFlags = CameraClearFlags.DepthOnly;
        overlay.CullingMask = 1 << OverlayLayer;
        var hidden = Solid("Overlay magenta", DebugShapes.Box(Vector3.One * 0.8f, new Color32(255, 0, 255, 255)), new Vector3(-3.5f, 0, 10));
        hidden.GameObject.Layer = OverlayLayer;

        Solid("Ground", DebugShapes.Box(new Vector3(40, 0.2f, 60), new Color32(110, 140, 80, 255)), new Vector3(0, -1.6f, 10));
        Solid("Right red (+X)", DebugShapes.Box(Vector3.One * 1.6f, new Color32(220, 30, 30, 255)), new Vector3(2.5f, 0, 7));
        Solid("Left green (-X)", DebugShapes.Box(Vector3.One * 1.6f, new Color32(30, 200, 40, 255)), new Vector3(-2.5f, 0, 7));
        Solid("Behind yellow (-Z)", DebugShapes.Box(Vector3.One * 3f, new Color32(250, 230, 20, 255)), new Vector3(0, 0, -6));
        var pane = Solid("Blue pane", DebugShapes.Box(new Vector3(1.4f, 1.4f, 0.05f), new Color32(40, 80, 255, 255)), new Vector3(-2.2f, 0.3f, 5));
        pane.Material = new Material("Glass") { Color = new Color(1, 1, 1, 0.45f), Transparent = true };

        var sparks = new GameObject("Sparks");
        sparks.Transform.Position = new Vector3(0, -0.5f, 6);
        var emitter = sparks.AddComponent<ParticleEmitter>();
        emitter.StartColor = new Color(1f, 0.6f, 0.1f, 1f);
        emitter.EndColor = new Color(1f, 0.2f, 0.05f, 0f);
        emitter.StartSize = 0.25f;
        emitter.LifetimeMin = emitter.LifetimeMax = 100f;
        emitter.Emit(40);

        BuildCanvas();

        // A quiet looping hum and a tick every half second exercise the sound backend's loops and overlaps.
        var speaker = new GameObject("Speaker");
        var hum = speaker.AddComponent<AudioSource>();
        hum.Clip = Tone("Hum", 110f, 0.4f, 0.05f);
        hum.Loop = true;
        hum.Volume = 0.3f;
        speaker.AddComponent<Ticker>().Click = Tone("Tick", 880f, 0.05f, 0.2f);
    }

    sealed class Ticker : Component
    {
        public AudioClip? Click;

        protected override void Start() => InvokeRepeating(Tick, 0.5f, 0.5f);

        void Tick() { if (Click is not null) GetComponent<AudioSource>()?.PlayOneShot(Click, 0.5f); }
    }

    static AudioClip Tone(string name, float hz, float seconds, float level)
    {
        const int rate = 22050;
        var samples = new short[(int)(rate * seconds)];
        for (int i = 0; i < samples.Length; i++)
            samples[i] = (short)(MathF.Sin(2f * MathF.PI * hz * i / rate) * level * short.MaxValue);
        return new AudioClip(name, samples, rate);
    }

    static MeshRenderer Solid(string name, Mesh mesh, Vector3 position)
    {
        var o = new GameObject(name);
        o.Transform.Position = position;
        o.AddComponent<MeshFilter>().Mesh = mesh;
        return o.AddComponent<MeshRenderer>();
    }

    static void BuildCanvas()
    {
        var canvasObject = new GameObject("Canvas", rect: true);
        canvasObject.AddComponent<Canvas>();

        var label = DebugShapes.UiNode(canvasObject, "Label", new Vector2(0, 1), new Vector2(40, -40), new Vector2(900, 90), new Vector2(0, 1));
        var text = label.AddComponent<Text>();
        text.Value = "Render check: red right, green left";
        text.FontSize = 48;
        text.Bold = true;
        text.Color = Color.White;
        text.OutlineColor = Color.Black;
        text.OutlineWidth = 3;

        var panel = DebugShapes.UiNode(canvasObject, "Panel", new Vector2(1, 1), new Vector2(-40, -40), new Vector2(420, 260), new Vector2(1, 1)).AddComponent<Image>();
        panel.Sprite = FramedSprite();
        panel.Type = ImageType.Sliced;

        var ring = DebugShapes.UiNode(canvasObject, "Radial", new Vector2(1, 0), new Vector2(-60, 60), new Vector2(220, 220), new Vector2(1, 0)).AddComponent<Image>();
        ring.Color = new Color(1f, 0.85f, 0.2f, 1f);
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = FillOrigin.Top;
        ring.FillAmount = 0.7f;

        var bar = DebugShapes.UiNode(canvasObject, "Bar", new Vector2(0, 0), new Vector2(60, 60), new Vector2(600, 50), new Vector2(0, 0)).AddComponent<Image>();
        bar.Color = new Color(0.2f, 0.7f, 1f, 1f);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0.5f;
    }

    // A dark panel with a light 12-pixel frame, for the nine-slice check.
    static Sprite FramedSprite()
    {
        const int n = 48, border = 12;
        var px = new byte[n * n * 4];
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                bool frame = x < border || y < border || x >= n - border || y >= n - border;
                int i = (y * n + x) * 4;
                px[i] = frame ? (byte)230 : (byte)30;
                px[i + 1] = frame ? (byte)220 : (byte)40;
                px[i + 2] = frame ? (byte)200 : (byte)60;
                px[i + 3] = 255;
            }
        return new Sprite("RenderCheck frame", n, n, px, new Vector4(border, border, border, border));
    }
}
