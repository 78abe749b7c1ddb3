using Wildshot.Engine.Services;
using Wildshot.Engine.UI;

namespace Wildshot.Game.Platform;

/// <summary>
/// The desktop form of adverts: a full-screen house-advert card with a close button; a rewarded card
/// also counts down and pays only when the countdown has run out. Cards sit on a top canvas that
/// survives scene loads and count in unscaled time, so a paused game still shows them.
/// </summary>
public sealed class AdCardPresenter : IAdPresenter
{
    static AdCard? _open;
    static AdCardPresenter() => RunStatics.Register(static () => _open = null);

    /// <summary>Optional look: a picture for the card and the sprite of its buttons.</summary>
    public Sprite? CardPicture { get; set; }
    public Sprite? ButtonSkin { get; set; }

    public void PresentInterstitial(Action closed) => Open(countdown: 0, finished: _ => closed());

    public void PresentRewarded(double countdownSeconds, Action<bool> finished) => Open(countdownSeconds, finished);

    /// <summary>Closes the open card (as its close button does); false when none is open.</summary>
    public static bool CloseOpenCard()
    {
        if (!_open) return false;
        _open!.Close();
        return true;
    }

    /// <summary>True while a card is on screen.</summary>
    public static bool IsCardOpen => _open;

    void Open(double countdown, Action<bool> finished)
    {
        if (_open) _open!.Close();
        var root = new GameObject("AdCard", rect: true);
        GameObject.DontDestroyOnLoad(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = 1000;
        canvas.Expand = true;
        _open = root.AddComponent<AdCard>();
        _open.Build(countdown, finished, CardPicture, ButtonSkin);
    }
}

/// <summary>One advert card on screen.</summary>
public sealed class AdCard : Component, IUpdatable
{
    Action<bool>? _finished;
    double _remaining;
    bool _rewarded;
    Text? _countdown;
    GameObject? _close;

    internal void Build(double countdown, Action<bool> finished, Sprite? picture, Sprite? buttonSkin)
    {
        _finished = finished;
        _remaining = countdown;
        _rewarded = countdown > 0;

        var shade = Element("Shade", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var bg = shade.AddComponent<Image>();
        bg.Color = new Color(0.02f, 0.03f, 0.02f, 0.92f);
        bg.RaycastTarget = true; // the card swallows every click behind it

        var card = Element("Card", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(1200, 700));
        var cardImage = card.AddComponent<Image>();
        cardImage.Sprite = picture;
        cardImage.Color = picture is null ? new Color(0.13f, 0.3f, 0.18f, 1) : Color.White;

        Label(card, "Headline", _rewarded ? "WATCH AND EARN 1000 COINS" : "WILDSHOT PREMIUM HUNTS", 64, new Vector2(0, 230), new Vector2(1100, 100));
        Label(card, "Body", _rewarded ? "Stay until the countdown ends to get your reward." : "New trophies, rare animals and golden rifles. Coming soon!",
            36, new Vector2(0, 110), new Vector2(1100, 80));
        _countdown = Label(card, "Countdown", "", 120, new Vector2(0, -80), new Vector2(600, 160));

        _close = Element("Btn_CloseAd", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(540, 330), new Vector2(110, 110));
        _close.Transform.SetParent(card.Transform, worldPositionStays: false);
        var closeImg = _close.AddComponent<Image>();
        closeImg.Sprite = buttonSkin;
        closeImg.Color = buttonSkin is null ? new Color(0.75f, 0.2f, 0.15f, 1) : Color.White;
        Label(_close, "X", "X", 60, Vector2.Zero, new Vector2(110, 110));
        _close.AddComponent<Button>().OnClick.AddListener(Close);
        RefreshCountdown();
    }

    public void Update()
    {
        if (!_rewarded || _remaining <= 0) return;
        _remaining -= Time.UnscaledDeltaTime;
        RefreshCountdown();
        if (_remaining <= 0) Finish(watched: true);
    }

    void RefreshCountdown()
    {
        if (_countdown is null) return;
        _countdown.Value = _rewarded && _remaining > 0 ? ((int)Math.Ceiling(_remaining)).ToString() : "";
    }

    /// <summary>Closes the card; a rewarded card closed before its countdown ended earns nothing.</summary>
    public void Close() => Finish(watched: !_rewarded);

    void Finish(bool watched)
    {
        var done = _finished;
        _finished = null;
        GameObject.Destroy(GameObject);
        done?.Invoke(watched);
    }

    GameObject Element(string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pos, Vector2 size)
    {
        var go = new GameObject(name, rect: true);
        var rt = go.RectTransform!;
        rt.SetParent(Transform, worldPositionStays: false);
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.SizeDelta = size;
        rt.AnchoredPosition = pos;
        return go;
    }

    static Text Label(GameObject parent, string name, string text, float size, Vector2 pos, Vector2 box)
    {
        var go = new GameObject(name, rect: true);
        var rt = go.RectTransform!;
        rt.SetParent(parent.Transform, worldPositionStays: false);
        rt.SizeDelta = box;
        rt.AnchoredPosition = pos;
        var t = go.AddComponent<Text>();
        t.Value = text;
        t.FontSize = size;
        t.Bold = true;
        t.Alignment = TextAnchor.MiddleCenter;
        t.RaycastTarget = false;
        t.OutlineWidth = 2;
        return t;
    }
}
