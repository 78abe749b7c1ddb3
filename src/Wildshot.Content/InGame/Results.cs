/*
 * Builds the number rows of the two result panels and stores their value texts on the
 * InGameUIHandler. Add and AddFailed lay out captions, a coin image and values on the given panel
 * through UiKit, then pass the value texts to ResultFields, which assigns them to the handler.
 * Nothing is computed or kept here: values start at "0", and the handler's fields are the
 * references left for changing them.
 */
using Wildshot.Content.Building;
using Wildshot.Content.Scenes;
using Wildshot.Engine.UI;

namespace Wildshot.Content.InGame;

/// <summary>The tallies and coin rows of the result pages.</summary>
static class Results
{
    public static void Add(GameObject panel, InGameUIHandler ui)
    {
        // The order is a contract: values[i] belongs to rows[i], and WireComplete below takes the
        // values by position.
        string[] rows = { "HEAD SHOTS", "BRAIN SHOTS", "HEART SHOTS", "LUNG SHOTS" };
        var values = new Text[4];
        for (int i = 0; i < 4; i++)
        {
            // Rows step down by 62: y is 90, 28, -34 and -96, which leaves the reward row at -170
            // clear below them.
            float y = 90 - i * 62;
            UiKit.Label(panel, rows[i], rows[i], 36, Ink.Muted, Anchor.Center, new Vector2(-140, y), new Vector2(420, 56), TextAnchor.MiddleLeft, bold: true);
            values[i] = UiKit.Label(panel, rows[i] + "_Value", "0", 42, Ink.Cream, Anchor.Center, new Vector2(260, y), new Vector2(160, 56), TextAnchor.MiddleRight, bold: true, outline: 2);
        }
        UiKit.Label(panel, "RewardLabel", "REWARD", 38, Ink.Muted, Anchor.Center, new Vector2(-140, -170), new Vector2(420, 60), TextAnchor.MiddleLeft, bold: true);
        UiKit.Image(panel, "Coin", Skin.Coin, Color.White, Anchor.Center, new Vector2(120, -170), new Vector2(54, 54));
        var reward = UiKit.Label(panel, "Text_LevelRewards", "0", 48, Ink.Gold, Anchor.Center, new Vector2(260, -170), new Vector2(220, 60), TextAnchor.MiddleRight, bold: true, outline: 2);
        UiKit.Label(panel, "TotalLabel", "TOTAL", 34, Ink.Muted, Anchor.Center, new Vector2(-140, -230), new Vector2(420, 56), TextAnchor.MiddleLeft, bold: true);
        var total = UiKit.Label(panel, "Text_TotalRewards", "0", 40, Ink.Cream, Anchor.Center, new Vector2(260, -230), new Vector2(220, 56), TextAnchor.MiddleRight, bold: true, outline: 2);
        // All six arguments are Text, so the compiler would accept a swapped pair and the tallies
        // would land under the wrong captions.
        ResultFields.WireComplete(ui, values[0], values[1], values[2], values[3], reward, total);
    }

    public static void AddFailed(GameObject panel, InGameUIHandler ui)
    {
        UiKit.Label(panel, "RewardLabel", "CONSOLATION", 38, Ink.Muted, Anchor.Center, new Vector2(-100, -20), new Vector2(420, 60), TextAnchor.MiddleLeft, bold: true);
        UiKit.Image(panel, "Coin", Skin.Coin, Color.White, Anchor.Center, new Vector2(140, -20), new Vector2(54, 54));
        var coins = UiKit.Label(panel, "Text_LFRewards", "0", 48, Ink.Gold, Anchor.Center, new Vector2(260, -20), new Vector2(160, 60), TextAnchor.MiddleRight, bold: true, outline: 2);
        ResultFields.WireFailed(ui, coins);
    }
}

/// <summary>Hands the result texts to the interface handler.</summary>
static class ResultFields
{
    public static void WireComplete(InGameUIHandler ui, Text head, Text brain, Text heart, Text lung, Text reward, Text total)
    {
        ui.Text_Headshots = head;
        ui.Text_Brainshots = brain;
        ui.Text_HeartShots = heart;
        ui.Text_Lungshots = lung;
        ui.Text_LevelRewards = reward;
        ui.Text_TotalRewards = total;
    }

    /// <summary>
    /// Sets a field that WireComplete leaves alone, so the two panels can be built in either order.
    /// </summary>
    public static void WireFailed(InGameUIHandler ui, Text coins) => ui.Text_LFRewards = coins;
}
