using Wildshot.Engine.UI;

namespace Wildshot.Game.Menus;

/// <summary>The more-games badge: shows the count text the bridge gives each time it is enabled.</summary>
public class UpdateMoregamesCount : Component
{
    public Text? _CountText;

    protected override void OnEnable()
    {
        _CountText ??= GetComponent<Text>();
        if (_CountText == null) return;
        _CountText.Value = ExternalInterfaceHandler.Instance.getStringForPopUps(eBUTTON_CALL_STATE.MoreGames) ?? "";
    }
}
