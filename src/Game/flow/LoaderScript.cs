/*
 * Awake checks that a "StartUp" object exists and otherwise switches to that scene; if it does,
 * the panel, bar fill and bar text are looked up by child path. Start depends on those lookups: it
 * either loads "Game" directly or wires the buttons and starts LoadLevelSequence, which leaves the
 * waiting to WaitForLevelStreamed. A child that is not found leaves its field null, and later
 * steps skip it, so loading goes on without that visual.
 */
using System.Collections;
using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The loading scene's script: opens "Game" at once, or with the preloader shows the panel, fills the loading
/// bar while the game scene loads, and then opens it.
/// </summary>
public sealed class LoaderScript : Component
{
    public GameObject? preloaderPanel;
    public Transform? loadingBarFillTransform;
    public Text? loadingBarText;
    /// <summary>
    /// Last progress below 1 that was drawn. The final SetFill(1f) does not update it, so it can
    /// stay at 0.9 after loading is done.
    /// </summary>
    public float loadingProgress;

    protected override void Awake()
    {
        Log.Info(nameof(LoaderScript), "Awake called");
        if (GameObject.Find("StartUp") is null)
        {
            Log.Warning(nameof(LoaderScript), "Switching to StartUp scene!");
            gameObject.SetActive(false);
            SceneManager.LoadScene("StartUp");
            return;
        }
        preloaderPanel = transform.Find("PreloaderPanel")?.gameObject;
        loadingBarFillTransform = preloaderPanel?.transform.Find("LoadingBar/Fill");
        loadingBarText = preloaderPanel?.transform.Find("LoadingBar/Text")?.GetComponent<Text>();
        SetFill(0f);
        preloaderPanel?.SetActive(false);
    }

    protected override void Start()
    {
        Log.Info(nameof(LoaderScript), "Start called");
        if (!Data.preloader)
        {
            SceneManager.LoadScene("Game");
            return;
        }
        WireButtons();
        StartCoroutine(LoadLevelSequence());
    }

    /// <summary>Every button under the loader calls <see cref="OnButton"/> with its object's name, and nothing else.</summary>
    private void WireButtons()
    {
        foreach (Button button in GetComponentsInChildren<Button>(includeInactive: true))
        {
            string buttonName = button.gameObject.name;
            // Cleared first, so each button ends up with just the one listener added below.
            button.onClick.RemoveAllListeners();
            button.onClick.AddListener(() => OnButton(buttonName));
        }
    }

    /// <summary>
    /// The four one-second waits run however fast the scene loads, so "Game" opens after about four
    /// seconds plus the streaming time.
    /// </summary>
    private IEnumerator LoadLevelSequence()
    {
        Log.Info(nameof(LoaderScript), "LoadLevelSequence started");
        preloaderPanel?.SetActive(true);
        GameObject? fadeIn = PanelChild("FadeIn");
        fadeIn?.SetActive(true);
        SetBarText(XLocalization.Get("LoadingText"));
        yield return new WaitForSeconds(1f);

        fadeIn?.SetActive(false);
        yield return new WaitForSeconds(1f);

        Log.Info(nameof(LoaderScript), "WaitForLevelStreamed....");
        yield return WaitForLevelStreamed("Game");

        SetBarText(XLocalization.Get("LoadingDoneText"));
        // The wait ends without drawing the final value: with progress 0.6, 0.9, 1 the bar is
        // still at 0.9 here.
        SetFill(1f);
        yield return new WaitForSeconds(1f);

        PanelChild("FadeOut")?.SetActive(true);
        yield return new WaitForSeconds(1f);

        Log.Info(nameof(LoaderScript), "LoadLevel...");
        SceneManager.LoadScene("Game");
    }

    /// <summary>Fills the bar with the scene's load progress each frame until it is there.</summary>
    private IEnumerator WaitForLevelStreamed(string level)
    {
        while (true)
        {
            float progress = HostServices.scenes.Progress(level);
            // Tested before the yield, so a scene that is already loaded costs no extra frame
            // here.
            if (progress >= 1f) yield break;
            loadingProgress = Mathf.Clamp01(progress);
            SetFill(loadingProgress);
            yield return null;
        }
    }

    public void OnButton(string buttonName)
    {
        Log.Info(nameof(LoaderScript), "OnButton received: " + buttonName);
        if (buttonName == "BrandingButton")
        {
            OpenURL("BrandingURL");
            // Plays even when OpenURL returned early because links are switched off.
            Scripts.audioManager?.PlaySFX("Interface/Select");
        }
    }

    /// <summary>Opens a link, or the link under a language key (a text without '.'), when links are allowed.</summary>
    public void OpenURL(string url)
    {
        if (!Data.clickLinks)
        {
            Log.Info(nameof(LoaderScript), "OpenURL called. Globals ClickLinks was false!");
            return;
        }
        // "BrandingURL" has no dot, so it is looked up as a key; the text found is opened as it
        // is.
        if (!url.Contains('.')) url = XLocalization.Get(url);
        Osmira.SdkInterface.OpenLink(url);
    }

    private GameObject? PanelChild(string childName) => preloaderPanel?.transform.Find(childName)?.gameObject;

    private void SetFill(float fill)
    {
        // Only the x scale changes: 0 empties the bar, 0.5 draws half its width and 1 fills it.
        if (loadingBarFillTransform is not null) loadingBarFillTransform.localScale = new Vector3(fill, 1f, 1f);
    }

    private void SetBarText(string text)
    {
        if (loadingBarText is not null) loadingBarText.text = text;
    }
}
