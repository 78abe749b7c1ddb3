/*
 * Bridges two scenes: the caller puts the target's name in StaticVariables._sSceneToLoad and loads
 * this page's scene. Start schedules LoadScene, and until that has run _async is null and Update
 * animates only the caption. Afterwards Update also copies the load's progress to the bar.
 */
using Wildshot.Engine.Audio;
using Wildshot.Engine.UI;
using AsyncLoad = Wildshot.Engine.Core.AsyncOperation;

namespace Wildshot.Game.Menus;

/// <summary>The hub of every scene change: silences sound, shows a fact, waits 2 s, then loads the wanted scene in the background.</summary>
public class LoadingPage : Component, IUpdatable
{
    public Image? _ProgressBarSlider;
    public Text? txt_Loading1;
    public Text? Text_Fact;
    public List<string?> mlist_Facts = new();
    public AsyncLoad? _async;
    public Text? txt_Loading;
    public int length;
    public string _str = "Loading";
    public float timer;

    static readonly string[] Captions = { "Loading.", "Loading..", "Loading...", "Loading" };

    protected override void Awake()
    {
        // This volume is global, so the scene that follows has to raise it again, as MenuHandler
        // does in its Start.
        AudioListener.Volume = 0f;
        if (Sound_Manager._instance) Sound_Manager._instance!.Stop_AllSounds();
    }

    protected override void Start()
    {
        Invoke(LoadScene, 2f);
        if (_ProgressBarSlider != null) _ProgressBarSlider.FillAmount = 0f;
        if (txt_Loading1 != null) txt_Loading1.Value = "0 %";
        if (mlist_Facts.Count > 0 && Text_Fact != null)
            Text_Fact.Value = mlist_Facts[GameRandom.Range(0, mlist_Facts.Count)] ?? "";
    }

    void LoadScene()
    {
        var name = StaticVariables._sSceneToLoad;
        // Without a name no load begins, and the page stays up with its caption running.
        if (string.IsNullOrEmpty(name)) return;
        _async = GameRuntime.Current.Scenes.LoadSceneAsync(name);
    }

    public void Update()
    {
        LoadingTextAnim();
        if (_async is null) return;
        if (_ProgressBarSlider != null)
        {
            // The bar runs a tenth ahead of the load: progress 0.5 fills 0.6 and reads "60 %".
            _ProgressBarSlider.FillAmount = _async.Progress + 0.1f;
            if (txt_Loading1 != null) txt_Loading1.Value = (int)(_ProgressBarSlider.FillAmount * 100f) + " %";
        }
    }

    /// <summary>The caption cycles through its dots every 0.1 s.</summary>
    void LoadingTextAnim()
    {
        timer += Time.DeltaTime;
        if (timer < 0.1f) return;
        timer = 0f;
        // The last caption wraps to the first. A text not in the table gives index -1, which also
        // leads to entry 0.
        int next = (Array.IndexOf(Captions, _str) + 1) % Captions.Length;
        _str = Captions[next];
        length = _str.Length;
        if (txt_Loading != null) txt_Loading.Value = _str;
    }
}
