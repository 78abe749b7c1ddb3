using Wildshot.Engine.UI;

namespace Wildshot.Game.Level;

/// <summary>One marker as the minimap shows it.</summary>
public readonly record struct MiniMapBlip(Vector2 Offset, bool AtEdge, Sprite? Sprite, Color Color);

/// <summary>
/// The minimap overlay: follows a transform and keeps, after each frame, one blip per active marker.
/// A blip's offset is the marker's ground-plan position relative to the followed transform, turned so the
/// transform's heading points up (+Y), in map units: 1 is <see cref="mf_Range"/> metres, the map's edge.
/// Markers farther away sit on the edge with AtEdge set. The renderer draws the map on this object's
/// rectangle (a disc) and each blip at its centre plus Offset times the radius.
/// </summary>
public class MiniMap : Component, ILateUpdatable
{
    sealed class MarkerSet : IRunService<MarkerSet>
    {
        public readonly List<MiniMapMarker> List = new();
        static MarkerSet IRunService<MarkerSet>.Create(GameRuntime runtime) => new();
    }

    public Transform? mt_Target;

    /// <summary>World metres from the map's centre to its edge.</summary>
    public float mf_Range = 150f;

    // Reused every frame: the blip list only grows to the number of markers.
    readonly List<MiniMapBlip> _blips = new();

    /// <summary>The blips of the last frame; valid until the next late-frame pass.</summary>
    public IReadOnlyList<MiniMapBlip> Blips => _blips;

    /// <summary>Markers of the current runtime that are enabled on active objects.</summary>
    internal static List<MiniMapMarker> Markers => GameRuntime.Current.Get<MarkerSet>().List;

    /// <summary>Centres the map on a transform from now on (null shows nothing).</summary>
    public void Follow(Transform? target)
    {
        mt_Target = target;
        Refresh();
    }

    public void LateUpdate() => Refresh();

    void Refresh()
    {
        _blips.Clear();
        if (mt_Target is not { } target || !target.GameObject || mf_Range <= 0f) return;
        var centre = target.Position;
        var forward = target.Forward;
        float yaw = forward.X * forward.X + forward.Z * forward.Z > 1e-8f ? MathF.Atan2(forward.X, forward.Z) : 0f;
        float cos = MathF.Cos(yaw), sin = MathF.Sin(yaw);
        foreach (var m in Markers)
        {
            if (!m.isActive) continue;
            var d = m.Transform.Position - centre;
            // Turn the ground-plan offset so the heading is +Y and the transform's right is +X.
            var p = new Vector2(d.X * cos - d.Z * sin, d.X * sin + d.Z * cos) / mf_Range;
            bool edge = p.LengthSquared() > 1f;
            if (edge) p = Vector2.Normalize(p);
            _blips.Add(new MiniMapBlip(p, edge, m.markerSprite, m.markerColor));
        }
    }
}
