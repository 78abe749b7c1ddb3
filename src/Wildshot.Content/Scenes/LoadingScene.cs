using Wildshot.Content.Building;
using Wildshot.Content.Data;
using Wildshot.Engine.UI;

namespace Wildshot.Content.Scenes;

/// <summary>The hub of every scene change: a picture, a fact and the progress bar.</summary>
public static class LoadingScene
{
    public const string Name = "LoadingScene";

    const float BarY = 75f, BarWidth = 1240f;

    public static IEnumerable<float> Build(Scene scene)
    {
        var canvas = UiKit.Canvas("Canvas");
        UiKit.FullImage(canvas, "Background", Skin.LoadingPicture, Skin.LoadingPicture is null ? new Color(0.25f, 0.15f, 0.05f, 1) : Color.White);
        UiKit.Image(canvas, "BottomShade", null, Ink.Shade, Anchor.Bottom, new Vector2(0, 170), new Vector2(2400, 340));

        // Bottom up: the bar, the caption on the bar's left end just above it, then the fact panel, each with a gap.
        var factPanel = UiKit.Image(canvas, "FactPanel", Skin.Panel, Skin.Panel is null ? Ink.Dark : Color.White,
            Anchor.Bottom, new Vector2(0, 265), new Vector2(1300, 150), sliced: true).GameObject;
        UiKit.Label(factPanel, "Header", "DID YOU KNOW?", 32, Ink.Gold, Anchor.Top, new Vector2(0, -30), new Vector2(1200, 44), bold: true);
        var fact = UiKit.Label(factPanel, "Text_Fact", "", 34, Ink.Cream, Anchor.Center, new Vector2(0, -18), new Vector2(1220, 90));

        UiKit.Image(canvas, "BarFrame", Skin.BarFrame, Skin.BarFrame is null ? new Color(0, 0, 0, 0.6f) : Color.White,
            Anchor.Bottom, new Vector2(0, BarY), new Vector2(BarWidth, 54), sliced: true);
        var bar = UiKit.FillBar(canvas, "ProgressBar", Skin.BarFill, Skin.BarFill is null ? Ink.Gold : Color.White,
            Anchor.Bottom, new Vector2(0, BarY), new Vector2(BarWidth - 28, 32));
        var percent = UiKit.Label(canvas, "txt_Loading1", "0 %", 36, Ink.White, Anchor.Bottom, new Vector2(0, BarY), new Vector2(300, 54), bold: true, outline: 2);
        // Left-aligned, so the dots grow to the right without moving the word.
        const float captionWidth = 400f;
        var caption = UiKit.Label(canvas, "txt_Loading", "Loading", 44, Ink.Cream, Anchor.Bottom,
            new Vector2(-BarWidth / 2f + 10f + captionWidth / 2f, BarY + 65), new Vector2(captionWidth, 50), TextAnchor.MiddleLeft, bold: true, outline: 2);

        var page = new GameObject("LoadingPage").AddComponent<LoadingPage>();
        page._ProgressBarSlider = bar;
        page.txt_Loading1 = percent;
        page.Text_Fact = fact;
        page.txt_Loading = caption;
        page.mlist_Facts = LoadingFacts.All.Select(f => (string?)f).ToList();
        yield return 1f;
    }
}
