using Wildshot.Engine.UI;

namespace Wildshot.Game.Platform;

/// <summary>A promotion tile: a picture that opens a link when pressed.</summary>
public class PromoApp : Component
{
    Image? _image;
    string _url = "";

    /// <summary>Scene set-up: the picture element of the tile.</summary>
    public void SetImage(Image image) => _image = image;

    public void Setup(Sprite sprite, string url)
    {
        _url = url;
        if (_image != null) _image.Sprite = sprite;
        GetComponent<Button>()?.OnClick.AddListener(OnClick);
    }

    public void OnClick() => PlatformServices.Links.Open(_url);
}
