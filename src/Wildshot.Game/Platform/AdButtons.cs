using Wildshot.Engine.UI;

namespace Wildshot.Game.Platform;

/// <summary>A button that shows an interstitial advert when pressed.</summary>
public class ShowInterstitialAdButton : Component
{
    protected override void Start() => GetComponent<Button>()?.OnClick.AddListener(OnClick);

    public void OnClick() => AdManager.Instance?.ShowInterstitial();
}

/// <summary>A button that shows a rewarded video when pressed; it does not set what the video pays.</summary>
public class ShowRewardedAdButton : Component
{
    protected override void Start() => GetComponent<Button>()?.OnClick.AddListener(OnClick);

    public void OnClick() => AdManager.Instance?.ShowRewarded();
}
