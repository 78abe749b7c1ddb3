/*
 * Checks the small moving parts of the menus: the shop button highlight, the coin label, the
 * pulsing button and the badge. Each test opens its own GameRun, builds bare objects instead of
 * loading a scene, and moves time on with run.Run where a component needs frames. Components that
 * must find their fields or a sibling in place when they wake are added while the object is
 * inactive, so SetActive(true) comes last in their set-up.
 */
using Wildshot.Engine.UI;

namespace Wildshot.Game.Tests.Menus;

public class DecorationTests
{
    /// <summary>
    /// The new button is active, so a test has to switch off the ones that should count as
    /// inactive.
    /// </summary>
    static GameObject Button(string name, GameObject parent)
    {
        var b = new GameObject(name, rect: true);
        b.Transform.SetParent(parent.Transform, false);
        return b;
    }

    [Fact]
    public void StoreHighlight_SkipsInactiveButtons_ForGood_AndResetsOnClose()
    {
        using var run = new GameRun();
        var panel = new GameObject("Panel", rect: true);
        // The highlight prunes mlist_Btns as the panel opens, so the list must be filled while the
        // panel is still off.
        panel.SetActive(false);
        var a = Button("A", panel); a.SetActive(false);
        var b = Button("B", panel); b.SetActive(false);
        var c = Button("C", panel);
        var h = panel.AddComponent<StoreBtnHighlight>();
        h.mlist_Btns = new List<GameObject> { a, b, c };
        panel.SetActive(true);
        Assert.Equal(new[] { c }, h.mlist_Btns);
        // Only c is left of the three, so the random pick can only be index 0 and the log line is
        // predictable.
        Assert.Equal(0, h._rnd);
        Assert.Contains(" Rand Btn :::: 0", run.LogLines);
        run.Run(0.1f);
        Assert.NotEqual(1f, c.Transform.LocalScale.X);

        panel.SetActive(false);
        Assert.Equal(Vector3.One, c.Transform.LocalScale);
        // Running on after the close shows that no leftover animation writes the scale again.
        run.Run(0.3f);
        Assert.Equal(Vector3.One, c.Transform.LocalScale);
        a.SetActive(true);
        panel.SetActive(true);
        Assert.Single(h.mlist_Btns); // removed for the life of the component
    }

    [Fact]
    public void StoreHighlight_WithNoActiveButton_DoesNothing()
    {
        using var run = new GameRun();
        var panel = new GameObject("Panel", rect: true);
        panel.SetActive(false);
        var a = Button("A", panel); a.SetActive(false);
        var h = panel.AddComponent<StoreBtnHighlight>();
        h.mlist_Btns = new List<GameObject> { a };
        panel.SetActive(true);
        panel.SetActive(false);
        Assert.Empty(h.mlist_Btns);
    }

    [Fact]
    public void CoinLabel_ShowsZeroOnTheFirstFrame_AndFollowsTheBalance()
    {
        using var run = new GameRun();
        var label = new GameObject("Coins", rect: true).AddComponent<Text>();
        // Starting from "?" makes the first check prove a write, although the balance is still 0
        // and has not changed.
        label.Value = "?";
        var counter = label.GameObject.AddComponent<UpdateCoinCount>();
        counter._CoinText = label;
        run.Run(0.02f);
        Assert.Equal("0", label.Value);
        StaticVariables.mi_TotalCoins = 1500;
        run.Run(0.02f);
        Assert.Equal("1500", label.Value);
        Assert.Equal(1500, counter.currentCoinVal);
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void PulsingButton_StartsAfterTwoSeconds_OnlyAtUnitScale(float scale, bool pulses)
    {
        using var run = new GameRun();
        var button = new GameObject("Btn", rect: true);
        button.Transform.LocalScale = new Vector3(scale, scale, scale);
        button.AddComponent<ButtonHighLightScript>();
        // 1.9 s stops just short of the two-second delay, and 0.25 s more makes 2.15 s, just past
        // it.
        run.Run(1.9f);
        Assert.Equal(scale, button.Transform.LocalScale.X);
        run.Run(0.25f);
        Assert.Equal(pulses, Wildshot.Engine.Tweening.Tween.IsTweening(button));
    }

    [Fact]
    public void MoreGamesBadge_ShowsTheBridgeCount()
    {
        using var run = new GameRun();
        var go = new GameObject("Badge", rect: true);
        go.SetActive(false);
        go.AddComponent<Text>();
        go.AddComponent<UpdateMoregamesCount>();
        go.SetActive(true);
        Assert.Contains(go.GetComponent<Text>()!.Value, new[] { "1", "2", "3", "4" });
    }
}
