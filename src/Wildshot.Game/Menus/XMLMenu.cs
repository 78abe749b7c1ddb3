using System.Collections;

namespace Wildshot.Game.Menus;

/// <summary>The splash: the splash picture for 3 s, the loading picture for 3.5 s, then build scene 1.</summary>
public class XMLMenu : Component
{
    public GameObject? splashimage;
    public GameObject? loadingimage;

    protected override void Start() => StartCoroutine(ShowSplash());

    IEnumerator ShowSplash()
    {
        yield return new WaitForSeconds(3f);
        loadingimage?.SetActive(true);
        splashimage?.SetActive(false);
        StartCoroutine(OpenNext());
    }

    IEnumerator OpenNext()
    {
        yield return new WaitForSeconds(3.5f);
        GameRuntime.Current.Scenes.LoadScene(1);
    }
}
