/*
 * Checks which graphic a pointer position hits when several overlap, and what makes one
 * transparent to the pointer. Each test builds canvases with the UiFixture helpers and asks
 * HitName for the name of the topmost hit, or null where there is none. Reset runs before each
 * test, so positions are pixels around the centre of a 1920 x 1080 screen. The order mirrors
 * drawing: whatever is drawn later is hit first.
 */
using System.Numerics;
using Wildshot.Engine.UI;
using static Wildshot.Engine.Tests.UI.UiFixture;

namespace Wildshot.Engine.Tests.UI;

public class HitTestTests
{
    public HitTestTests() => Reset();

    [Fact]
    public void LaterSiblingsAndChildren_AreOnTop()
    {
        var canvas = NewCanvas();
        var parent = Panel("Parent", canvas, Vector2.Zero, new Vector2(600, 400));
        Panel("A", parent, new Vector2(-50, 0), new Vector2(200, 200));
        Panel("B", parent, new Vector2(50, 0), new Vector2(200, 200));

        // Measured from the centre, A spans x -150 to 50 and B spans -50 to 150, both 100 up and
        // down. An offset of -120 thus finds only A, and 150 vertically leaves both but stays
        // inside Parent, which reaches 200.
        Assert.Equal("B", HitName(Centre));                         // overlap of A and B
        Assert.Equal("A", HitName(Centre + new Vector2(-120, 0)));  // A only
        Assert.Equal("Parent", HitName(Centre + new Vector2(0, 150)));
        Assert.Null(HitName(Centre + new Vector2(0, 250)));         // outside everything
        Assert.False(EventSystem.Current.IsPointerOverUiAt(new Vector2(5, 5)));
    }

    [Fact]
    public void HigherSortOrder_IsOnTop_ThenTheLaterCanvas()
    {
        var first = NewCanvas("First", sortOrder: 5);
        Panel("OnFirst", first, Vector2.Zero, new Vector2(100, 100));
        var second = NewCanvas("Second", sortOrder: 0);
        Panel("OnSecond", second, Vector2.Zero, new Vector2(100, 100));

        Assert.Equal("OnFirst", HitName(Centre));
        // With equal sort orders the canvas created later wins, so the answer flips without any
        // new element.
        first.SortOrder = 0;
        Assert.Equal("OnSecond", HitName(Centre));
        second.Enabled = false;
        Assert.Equal("OnFirst", HitName(Centre));
    }

    [Theory]
    [InlineData("visible", true)]
    [InlineData("scale 0 on a parent", false)]
    [InlineData("scale 0 on x only", false)]
    [InlineData("inactive", false)]
    [InlineData("graphic disabled", false)]
    [InlineData("not a raycast target", false)]
    [InlineData("group not blocking", false)]
    [InlineData("group alpha 0.005", false)]
    [InlineData("nested groups 0.1 x 0.05", false)]
    [InlineData("group alpha 0.5", true)]
    [InlineData("group not interactable", true)]
    [InlineData("outside its mask", false)]
    public void HiddenElements_LetTheHitFallThrough(string how, bool topIsHit)
    {
        var canvas = NewCanvas();
        // Lies behind Top at each probe point, so a miss gives a definite name and not null.
        Panel("Back", canvas, Vector2.Zero, new Vector2(800, 600));
        var holder = Element("Holder", canvas, Vector2.Zero, new Vector2(400, 400));
        var top = Panel("Top", holder, Vector2.Zero, new Vector2(200, 200));

        // The strings must match the InlineData exactly. "visible" has no case and leaves the tree
        // as built, and so would a misspelt name.
        switch (how)
        {
            case "scale 0 on a parent": holder.LocalScale = Vector3.Zero; break;
            case "scale 0 on x only": top.Transform.LocalScale = new Vector3(0, 1, 1); break;
            case "inactive": holder.GameObject.SetActive(false); break;
            case "graphic disabled": top.Enabled = false; break;
            case "not a raycast target": top.RaycastTarget = false; break;
            case "group not blocking": holder.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            case "group alpha 0.005": holder.GameObject.AddComponent<CanvasGroup>().Alpha = 0.005f; break;
            case "nested groups 0.1 x 0.05":
                holder.GameObject.AddComponent<CanvasGroup>().Alpha = 0.1f;
                top.GameObject.AddComponent<CanvasGroup>().Alpha = 0.05f;
                break;
            case "group alpha 0.5": holder.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f; break;
            case "group not interactable": holder.GameObject.AddComponent<CanvasGroup>().Interactable = false; break;
            case "outside its mask":
                // Shrunk from 400, at which the mask would still cover the probe.
                holder.SizeDelta = new Vector2(100, 100);
                holder.GameObject.AddComponent<RectMask>();
                top.RectTransform!.AnchoredPosition = new Vector2(90, 0); // spans x 990..1190, mask ends at 1010
                break;
        }

        // X 1020 is within Top's own rectangle but 10 pixels beyond the mask's right edge, so only
        // the mask can cause the miss.
        var probe = how == "outside its mask" ? Centre + new Vector2(60, 0) : Centre;
        Assert.Equal(topIsHit ? "Top" : "Back", HitName(probe));
    }
}
