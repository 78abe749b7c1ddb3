using System.Numerics;
using Wildshot.Desktop.Ui;
using Wildshot.Engine.UI;

namespace Wildshot.Desktop.Tests;

public class MiniMapLayoutTests
{
    // A 240 px map whose top-left corner is at (1000, 40), screen y down; turned by a quarter turn when asked.
    static UiDrawItem Item(bool quarterTurn)
    {
        var c = new Vector2(1120, 160);
        Vector2 right = quarterTurn ? new(0, -1) : new(1, 0), down = quarterTurn ? new(1, 0) : new(0, 1);
        return new UiDrawItem
        {
            TopLeft = c - right * 120 - down * 120,
            TopRight = c + right * 120 - down * 120,
            BottomRight = c + right * 120 + down * 120,
            BottomLeft = c - right * 120 + down * 120,
            Width = 240,
            Height = 240,
        };
    }

    [Theory]
    [InlineData(0f, 1f, 1120f, 40f)]     // straight ahead: the top of the disc
    [InlineData(1f, 0f, 1240f, 160f)]    // to the right
    [InlineData(0f, -0.5f, 1120f, 220f)] // half way back
    [InlineData(0f, 0f, 1120f, 160f)]    // on the player
    public void Blips_sit_at_the_centre_plus_offset_times_the_radius(float x, float y, float sx, float sy)
    {
        var layout = new MiniMapLayout(Item(false));
        Assert.Equal(120f, layout.Radius);
        var at = layout.Place(new Vector2(x, y), 0f);
        Assert.Equal(sx, at.X, 0.01f);
        Assert.Equal(sy, at.Y, 0.01f);
    }

    [Fact]
    public void Rim_blips_are_pulled_in_and_a_turned_map_turns_its_blips()
    {
        var layout = new MiniMapLayout(Item(false));
        Assert.Equal(new Vector2(1120, 50), layout.Place(new Vector2(0, 1), 10f));
        Assert.Equal(new Vector2(0, -1), layout.Outward(new Vector2(0, 0.3f)));

        var turned = new MiniMapLayout(Item(true));
        var ahead = turned.Place(new Vector2(0, 1), 0f);
        Assert.Equal(1000f, ahead.X, 0.01f); // its +X now points up the screen, so its +Y points left
        Assert.Equal(160f, ahead.Y, 0.01f);
    }
}
