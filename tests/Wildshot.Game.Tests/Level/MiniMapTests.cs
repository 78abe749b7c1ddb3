/*
 * Checks how the mini map turns marker positions into blips: an offset relative to the heading of
 * the followed transform, divided by the range and held at the edge beyond it. Markers are created
 * before the map follows the viewer, and the blips come in that same order, which the indexes rely
 * on.
 */
using Wildshot.Game.Level;

namespace Wildshot.Game.Tests.Level;

public class MiniMapTests
{
    [Fact]
    public void Blips_AreRelativeToTheFollowedHeading_FarOnesSitOnTheEdge_ClearedOnesLeave()
    {
        using var run = new GameRun();
        GameRuntime.Current.Scenes.AddToBuild(SceneDefinition.Simple("MapScene", _ => { }));
        run.Load("MapScene");
        var viewer = new GameObject("Viewer");
        viewer.Transform.Position = new Vector3(10f, 5f, 10f);
        viewer.Transform.Rotation = MathUtil.FromEuler(0f, 90f, 0f); // looking along +X
        Marker(new Vector3(40f, 0f, 10f));   // 30 m ahead
        Marker(new Vector3(10f, 0f, -5f));   // 15 m to the right
        var far = Marker(new Vector3(10f, 0f, 400f));
        var map = new GameObject("Map").AddComponent<MiniMap>();
        map.mf_Range = 60f;
        map.Follow(viewer.Transform);

        Assert.Equal(3, map.Blips.Count);
        // 30 m ahead with a range of 60 m gives 0.5 up the map, and 15 m to the right gives 0.25
        // across. The viewer's height of 5 m does not count.
        Near(new Vector2(0f, 0.5f), map.Blips[0].Offset);
        Near(new Vector2(0.25f, 0f), map.Blips[1].Offset);
        Assert.True(map.Blips[2].AtEdge);
        // Looking along +X, the marker at +Z lies to the left; its 390 m are cut to the edge, -1.
        Near(new Vector2(-1f, 0f), map.Blips[2].Offset);

        // The marker stays in the scene and is only switched off; the next update drops its blip.
        far.isActive = false;
        run.Run(0.02f);
        Assert.Equal(2, map.Blips.Count);
    }

    static MiniMapMarker Marker(Vector3 at)
    {
        var go = new GameObject("Animal");
        go.Transform.Position = at;
        return go.AddComponent<MiniMapMarker>();
    }

    static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
