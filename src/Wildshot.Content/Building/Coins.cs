/*
 * Builds the coin pill from UiKit images and a label, falling back to plain colours when Skin has
 * no sprite, and binds the label to an UpdateCoinCount component.
 */
using Wildshot.Engine.UI;

namespace Wildshot.Content.Building;

/// <summary>The coin counter: a pill with the coin icon and the live balance.</summary>
public static class Coins
{
    public static GameObject Add(GameObject parent, Vector2 anchor, Vector2 pos)
    {
        var pill = UiKit.Image(parent, "Coins", Skin.Panel, Skin.Panel is null ? new Color(0, 0, 0, 0.55f) : Color.White,
            anchor, pos, new Vector2(360, 96), sliced: true).GameObject;
        UiKit.Image(pill, "CoinIcon", Skin.Coin, Skin.Coin is null ? new Color(1, 0.8f, 0.2f, 1) : Color.White, Anchor.Left, new Vector2(52, 2), new Vector2(76, 76));
        var label = UiKit.Label(pill, "CoinText", "0", 48, new Color(1, 0.93f, 0.6f, 1), Anchor.Center, new Vector2(20, 2), new Vector2(250, 80),
            TextAnchor.MiddleRight, bold: true, outline: 2);
        // The component sits on the label's own object, and the "0" above stands until something
        // rewrites the text.
        label.GameObject.AddComponent<UpdateCoinCount>()._CoinText = label;
        return pill;
    }
}
