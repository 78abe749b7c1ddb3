using Wildshot.Engine.UI;

namespace Wildshot.Game.Menus;

/// <summary>A label that always shows the coin balance; it writes the text only when the balance changed.</summary>
public class UpdateCoinCount : Component, IUpdatable
{
    public Text? _CoinText;
    public int currentCoinVal = -1;

    public void Update()
    {
        int coins = StaticVariables.mi_TotalCoins;
        if (coins == currentCoinVal) return;
        currentCoinVal = coins;
        if (_CoinText != null) _CoinText.Value = coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
