using System.Collections;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The title screen: plays the main theme, reveals the title and the menu buttons in a short sequence the
/// player can skip, and arranges controller navigation between the buttons.
/// </summary>
public sealed class MenuPanel : Component
{
    public GameObject? bg, brandingButton, brandingBadge, dromikGamesPresents, titleLogo, logoPart1, logoPart2, logoPart3;
    public GameObject? smallPrint, shopButton, achievementsButton, creditsButton, moreGamesButton, playButton;
    public GameObject? menuSkipButton, quitApplicationButton;

    /// <summary>Whether this build runs on a desktop (a quit button) or a phone (a more-games button).</summary>
    public static bool IsDesktop() => Data.platform == "PC";

    protected override void Start()
    {
        Scripts.audioManager?.StopAllSFX();
        Scripts.audioManager?.StopAllMusic();
        if (brandingBadge?.GetComponent<Image>() is { sprite: null } badge) badge.enabled = false;
        for (int i = 0; i < transform.childCount; i++) transform.GetChild(i).gameObject.SetActive(false);
        StartCoroutine(MenuPanelSequence());
        bg?.SetActive(true);
    }

    private bool pBackPressedHere;
    private int pShownFrame;

    protected override void OnEnable() => (pBackPressedHere, pShownFrame) = (false, Time.frameCount);

    protected override void Update()
    {
        InputState input = Engine.Require().Input;
        if (menuSkipButton is not null && menuSkipButton.activeSelf && input.GetButtonUp("Submit")) SkipMenuPanelSequence();
        // The device back key goes to the publisher's exit dialog; without the service there is no bridge to ask.
        // Only a press that began on the title screen: the one that came back to it from a menu screen does not.
        if (input.GetKeyDown(KeyCode.Escape) && Time.frameCount > pShownFrame) pBackPressedHere = true;
        if (input.GetKeyUp(KeyCode.Escape) && pBackPressedHere)
        {
            pBackPressedHere = false;
            Osmira.SdkInterface.GetInstance()?.ExitGame();
        }
    }

    private IEnumerator MenuPanelSequence()
    {
        Log.Info(nameof(MenuPanel), "MenuPanelSequence started");
        Scripts.audioManager?.PlayMusic("MainTheme", SharedMusicVolume(), -1);
        yield return null;
        CameraManager.UpdateSettings("Menu", GameObject.Find("MenuCamera_Dummy"));
        if (GameData.skipMenuPanelSequence)
        {
            SkipMenuPanelSequence();
            yield break;
        }
        menuSkipButton?.SetActive(true);
        // The skip button holds the selection while the title plays: back from the ending the options bar is
        // already up, and the Enter that skips the title would otherwise press its settings button as well.
        Scripts.interfaceScript?.SetSelectedObject(menuSkipButton);
        yield return new WaitForSeconds(1.5f);

        logoPart1?.SetActive(true);
        CameraManager.SetShake(2f);
        Scripts.interfaceScript?.Fade("FadeWhiteShort");
        Scripts.audioManager?.PlaySFX("Weapons/MagnumFire");
        yield return new WaitForSeconds(0.5f);

        ShowMenuButtons();
        menuSkipButton?.SetActive(false);
        GameData.skipMenuPanelSequence = true;
        Log.Info(nameof(MenuPanel), "MenuPanelSequence ended");
    }

    // The audio manager scales a music by the player's own volume; this is the game's level for the theme.
    private static float SharedMusicVolume()
        => Data.Shared.TryGetValue("Misc", out DicEntry? misc) && misc.d.TryGetValue("MusicVolume", out DicEntry? v) ? v.f : 1f;

    /// <summary>Jumps to the end of the title sequence: the whole title and every button at once.</summary>
    public void SkipMenuPanelSequence()
    {
        menuSkipButton?.SetActive(false);
        StopAllCoroutines();
        CameraManager.SetShake(3f);
        Scripts.interfaceScript?.Fade("FadeWhiteFlash");
        Scripts.audioManager?.PlaySFX("Weapons/FiftyCaliberFire");
        Scripts.audioManager?.PlaySFX("Effects/JetPackIgnition");
        dromikGamesPresents?.SetActive(true);
        logoPart1?.SetActive(true);
        logoPart2?.SetActive(true);
        logoPart3?.SetActive(true);
        moreGamesButton?.SetActive(true);
        ShowMenuButtons();
        GameData.skipMenuPanelSequence = true;
    }

    private void ShowMenuButtons()
    {
        titleLogo?.SetActive(true);
        playButton?.SetActive(true);
        Scripts.interfaceScript?.SetSelectedObject(playButton);
        brandingButton?.SetActive(true);
        brandingBadge?.SetActive(true);
        creditsButton?.SetActive(true);
        achievementsButton?.SetActive(true);
        shopButton?.SetActive(true);
        smallPrint?.SetActive(true);
        Scripts.interfaceScript?.optionsPanel?.SetActive(true);
        ChangeNavigation();
    }

    /// <summary>Shows the quit or the more-games button for the platform and links the buttons for controllers.</summary>
    public void ChangeNavigation()
    {
        bool desktop = IsDesktop();
        moreGamesButton?.SetActive(!desktop);
        quitApplicationButton?.SetActive(desktop);
        GameObject? exit = desktop ? quitApplicationButton : moreGamesButton;
        Selectable? exitSel = exit?.GetComponent<Selectable>();
        Selectable? play = playButton?.GetComponent<Selectable>();

        if (achievementsButton?.GetComponent<Selectable>() is { } achievements)
        {
            achievements.navigation = new Navigation
            {
                mode = Navigation.Mode.Explicit, selectOnUp = play, selectOnDown = null,
                selectOnLeft = creditsButton?.GetComponent<Selectable>(), selectOnRight = exitSel,
            };
        }
        Selectable? settings = Scripts.interfaceScript?.optionsPanel?.GetComponent<OptionsPanel>()?.settingsButton?.GetComponent<Selectable>();
        if (shopButton?.GetComponent<Selectable>() is { } shop)
        {
            shop.navigation = new Navigation
            {
                mode = Navigation.Mode.Explicit, selectOnUp = settings, selectOnDown = exitSel,
                selectOnLeft = play, selectOnRight = null,
            };
        }
        // Up from play reaches the options bar, as from the shop.
        if (play is not null && play.navigation.mode == Navigation.Mode.Explicit)
        {
            Navigation n = play.navigation;
            n.selectOnUp = settings;
            play.navigation = n;
        }
    }
}
