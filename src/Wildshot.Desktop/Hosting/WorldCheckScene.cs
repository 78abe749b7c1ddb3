using System.Globalization;
using System.Numerics;
using Wildshot.Content.InGame;
using Wildshot.Content.Worlds;
using Wildshot.Engine;
using Wildshot.Engine.Core;
using Wildshot.Engine.Rendering;
using Wildshot.Engine.UI;
using Wildshot.Game.Level;
using Wildshot.Game.State;

namespace Wildshot.Desktop.Hosting;

/// <summary>
/// Developer scenes for judging and timing the renderer on a theme world (--scene WorldCheck:Forest, :Desert or
/// :Safari, optionally followed by :N to stand on open spot N; added to the build list only when asked for). The
/// world of seed 1 is built as the game builds it; the camera stands at eye height on the open spot (the first
/// one by default) looking towards the first spot it sees, and turns slowly (a full turn a minute) so a long
/// run covers every direction. Thirty box animals of six parts walk circles in front of it, five of them in the see-through X-ray skin, one bleeding a burst every two seconds; a rifle
/// box is drawn by a second camera that clears depth only, and a minimap in the top right shows every animal.
/// The main camera draws the clutter layer to 70 m, as in the game.
/// </summary>
internal static class WorldCheckScene
{
    public const string Prefix = "WorldCheck:";
    const int WeaponLayer = 8;
    const int AnimalCount = 30;
    const float EyeHeight = 1.7f;

    /// <summary>The scene for a name such as "WorldCheck:Forest" or "WorldCheck:Safari:3", or null when the name is not one.</summary>
    public static SceneDefinition? For(string? sceneName)
    {
        if (sceneName is null || !sceneName.StartsWith(Prefix, StringComparison.Ordinal)) return null;
        var parts = sceneName[Prefix.Length..].Split(':');
        if (parts.Length > 2 || !ThemeWorld.Themes.Contains(parts[0])) return null;
        int spot = 0;
        if (parts.Length == 2 && !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out spot)) return null;
        return SceneDefinition.Simple(sceneName, _ => Build(parts[0], spot));
    }

    static void Build(string theme, int spotIndex)
    {
        var world = ThemeWorld.Build(theme, 1);
        var spot = world.OpenSpots[Math.Min(spotIndex, world.OpenSpots.Count - 1)];
        var eye = spot.Position + new Vector3(0, EyeHeight, 0);
        var target = spot.InView.Count > 0 ? world.OpenSpots[spot.InView[0]].Position : Vector3.Zero;
        var flat = new Vector3(target.X - eye.X, 0, target.Z - eye.Z);
        if (flat.LengthSquared() < 1f) flat = Vector3.UnitZ;
        flat = Vector3.Normalize(flat);

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.CullingMask = ~(1 << WeaponLayer);
        camera.LayerCullDistances[CameraRenderingScript.ShortRangeLayer] = CameraRenderingScript.ShortRangeDistance;
        camera.Transform.Position = eye;
        float yaw = MathF.Atan2(flat.X, flat.Z) * MathUtil.Rad2Deg;
        camera.Transform.Rotation = MathUtil.FromEuler(4f, yaw, 0f);
        camera.GameObject.AddComponent<TurnSlowly>().DegreesPerSecond = 6f;

        BuildWeapon(camera.Transform);
        var animals = BuildAnimals(world, eye, flat);
        BuildMiniMap(camera.Transform);

        var blood = new GameObject("Blood");
        blood.Transform.SetParent(animals[0], worldPositionStays: false);
        blood.Transform.LocalPosition = new Vector3(0, 1.2f, 0);
        var emitter = blood.AddComponent<ParticleEmitter>();
        emitter.Capacity = 128;
        emitter.StartColor = new Color(0.75f, 0.05f, 0.04f, 1f);
        emitter.EndColor = new Color(0.4f, 0.02f, 0.02f, 0f);
        emitter.StartSize = 0.25f;
        emitter.EndSize = 0.1f;
        emitter.Gravity = new Vector3(0, -9.81f, 0);
        emitter.ConeAngle = 50f;
        emitter.StartSpeedMin = 2f;
        emitter.StartSpeedMax = 5f;
        emitter.BurstCount = 40;
        blood.AddComponent<Repeat>();
    }

    /// <summary>A rifle-like box low on the right, seen only by the weapon camera.</summary>
    static void BuildWeapon(Transform main)
    {
        var weaponCamera = new GameObject("Weapon Camera").AddComponent<Camera>();
        weaponCamera.Transform.SetParent(main, worldPositionStays: false);
        weaponCamera.Depth = 1f;
        weaponCamera.ClearFlags = CameraClearFlags.DepthOnly;
        weaponCamera.CullingMask = 1 << WeaponLayer;
        weaponCamera.NearClip = 0.05f;
        weaponCamera.FarClip = 10f;
        var rifle = new GameObject("Rifle") { Layer = WeaponLayer };
        rifle.Transform.SetParent(main, worldPositionStays: false);
        rifle.Transform.LocalPosition = new Vector3(0.26f, -0.24f, 0.75f);
        rifle.Transform.LocalRotation = MathUtil.FromEuler(-3f, -3f, 0f);
        rifle.AddComponent<MeshFilter>().Mesh = DebugShapes.Box(new Vector3(0.04f, 0.06f, 0.6f), new Color32(110, 80, 55, 255));
        rifle.AddComponent<MeshRenderer>();
    }

    static Transform[] BuildAnimals(WorldInfo world, Vector3 eye, Vector3 forward)
    {
        var body = DebugShapes.Box(new Vector3(0.7f, 0.8f, 1.6f), new Color32(255, 255, 255, 255));
        var head = DebugShapes.Box(new Vector3(0.4f, 0.45f, 0.55f), new Color32(255, 255, 255, 255));
        var leg = DebugShapes.Box(new Vector3(0.14f, 0.8f, 0.14f), new Color32(255, 255, 255, 255));
        Color[] coats = [new(0.62f, 0.42f, 0.25f), new(0.45f, 0.33f, 0.22f), new(0.78f, 0.7f, 0.55f)];
        var xray = new Material("XRay") { Color = new Color(0.62f, 0.86f, 1f, 0.3f), Transparent = true };
        var right = new Vector3(forward.Z, 0, -forward.X);
        var random = new Random(7);
        var roots = new Transform[AnimalCount];
        for (int i = 0; i < AnimalCount; i++)
        {
            // Spread over a wedge 15 to 160 m ahead, so most of the herd is in view at the start.
            float ahead = 15f + 145f * (i + 0.5f) / AnimalCount;
            float side = (random.NextSingle() - 0.5f) * ahead * 0.9f;
            var at = eye + forward * ahead + right * side;
            var material = i % 6 == 5 ? xray : new Material("Coat") { Color = coats[i % coats.Length] };
            var root = new GameObject($"Animal_{i}");
            var walker = root.AddComponent<WalkCircle>();
            walker.Centre = new Vector2(at.X, at.Z);
            walker.Radius = 3f + 5f * random.NextSingle();
            walker.Phase = random.NextSingle() * MathF.Tau;
            walker.HeightAt = world.HeightAt;
            Part(root, body, material, new Vector3(0, 1.2f, 0));
            Part(root, head, material, new Vector3(0, 1.65f, 0.95f));
            for (int l = 0; l < 4; l++)
                Part(root, leg, material, new Vector3(l % 2 == 0 ? -0.25f : 0.25f, 0.4f, l < 2 ? 0.6f : -0.6f));
            var marker = root.AddComponent<MiniMapMarker>();
            marker.markerColor = material.Transparent ? new Color(0.4f, 0.8f, 1f) : new Color(0.95f, 0.2f, 0.1f);
            roots[i] = root.Transform;
        }
        return roots;
    }

    static void Part(GameObject root, Mesh mesh, Material material, Vector3 at)
    {
        var part = new GameObject(mesh.Name);
        part.Transform.SetParent(root.Transform, worldPositionStays: false);
        part.Transform.LocalPosition = at;
        part.AddComponent<MeshFilter>().Mesh = mesh;
        part.AddComponent<MeshRenderer>().Material = material;
    }

    static void BuildMiniMap(Transform follow)
    {
        var canvas = new GameObject("Canvas", rect: true);
        canvas.AddComponent<Canvas>();
        var disc = DebugShapes.UiNode(canvas, "MiniMap", new Vector2(1, 1), new Vector2(-40, -40), new Vector2(240, 240), new Vector2(1, 1));
        var image = disc.AddComponent<Image>();
        image.Sprite = HudArt.MiniMapDisc;
        image.Color = new Color(1, 1, 1, 0.85f);
        disc.AddComponent<MiniMap>().Follow(follow);
    }

    /// <summary>Turns the object about the world's up axis.</summary>
    sealed class TurnSlowly : Component, IUpdatable
    {
        public float DegreesPerSecond;

        public void Update() =>
            Transform.Rotation = MathUtil.FromEuler(0f, DegreesPerSecond * Time.DeltaTime, 0f) * Transform.Rotation;
    }

    /// <summary>Walks a circle on the ground, facing along it.</summary>
    sealed class WalkCircle : Component, IUpdatable
    {
        const float Speed = 1.2f;
        public Vector2 Centre;
        public float Radius = 4f, Phase;
        public Func<float, float, float>? HeightAt;

        public void Update()
        {
            float a = Phase + Time.GameTime * Speed / Radius;
            float x = Centre.X + MathF.Cos(a) * Radius, z = Centre.Y + MathF.Sin(a) * Radius;
            Transform.Position = new Vector3(x, HeightAt?.Invoke(x, z) ?? 0f, z);
            // Moving along (-sin, cos): the yaw that turns +Z that way.
            Transform.Rotation = MathUtil.FromEuler(0f, MathF.Atan2(-MathF.Sin(a), MathF.Cos(a)) * MathUtil.Rad2Deg, 0f);
        }
    }

    /// <summary>Plays the emitter on this object every two seconds.</summary>
    sealed class Repeat : Component
    {
        protected override void Start() => InvokeRepeating(Burst, 0.1f, 2f);

        void Burst() => GetComponent<ParticleEmitter>()?.Play();
    }
}
