/*
 * Runs short slow-motion camera shots and shows medal notifications. Trigger passes its name to
 * ActivateCinematicShot, which saves the camera, slows time and blocks mission input and pausing.
 * A delayed DeactivatCinematicShot undoes this, and GamePanelSetActive brings the HUD back a
 * second later. The saved camera lives in the same two fields that PauseGame uses, so pausing
 * during a shot would overwrite it.
 */
using Tarnok.Platform;

namespace Tarnok.Game;

// Cinematic camera shots started by trigger volumes, and the medal notification.
public sealed partial class InterfaceScript
{
    /// <summary>
    /// At this scale the shot's 0.3 s of game time last 3 s of real time.
    /// </summary>
    public const float CinematicTimeScale = 0.1f;
    /// <summary>
    /// Scaled down with time: 0.002 s of game time at scale 0.1 is one physics step per 0.02 s of
    /// real time. Change both constants together.
    /// </summary>
    public const float CinematicPhysicsStep = 0.002f;

    private static readonly List<XTweenAlpha> sTweens = new();

    public void Trigger(string aTriggerName)
    {
        // The two names only skip the log line; every name starts a shot.
        if (aTriggerName != "Katie" && aTriggerName != "BigBoss")
            Log.Info(nameof(InterfaceScript), "Trigger not recognized, trying to activate cinematic: " + aTriggerName);
        ActivateCinematicShot(aTriggerName);
    }

    /// <summary>
    /// Slows time and shows the shot's camera dummy between letterbox bars for 0.3 s of game time. A shot that
    /// starts while another runs takes over its remaining time but keeps the camera to return to from the first.
    /// </summary>
    public void ActivateCinematicShot(string aName)
    {
        Log.Info(nameof(InterfaceScript), "ActivateCinematicShot received: " + aName);
        // Read before the flag is raised. In the other order a first shot would look like a second
        // one and the camera to return to would not be saved.
        bool second = cinematicInProgress;
        cinematicInProgress = true;
        // "Katie" becomes "KatieCamera_Dummy", while a name that already contains the suffix is
        // used as given.
        if (!aName.Contains("Camera_Dummy")) aName += "Camera_Dummy";
        Show(gamePanel, false);
        overlayPanel?.GetComponent<OverlayPanel>()?.ActivateOverlay("BarsIn");
        if (!second)
        {
            previousCameraSetting = CameraManager.CurrentSetting();
            previousCameraObject = CameraManager.CurrentTarget();
        }
        CameraManager.UpdateSettings("Cinematic", GameObject.Find(aName));
        PlaySFX("Interface/GadgetBulletTime");
        // The lower volume wins: with a pause level of 0.1, a player volume of 0.8 drops to 0.1
        // and one of 0.05 stays.
        Scripts.audioManager?.SetAllMusicVolume(MathF.Min(PauseMusicVolume(), AudioManager.PlayerMusicVolume()));
        MissionManager.MissionInput(false);
        Data.pausingAllowed = false;
        Time.timeScale = CinematicTimeScale;
        Time.fixedDeltaTime = CinematicPhysicsStep;
        // Drops the end of an earlier shot, so this one runs its full 0.3 s, and a pending HUD
        // return, which would otherwise show the HUD in the middle of the shot.
        CancelInvoke(nameof(DeactivatCinematicShot));
        CancelInvoke(nameof(GamePanelSetActive));
        Invoke(nameof(DeactivatCinematicShot), 0.3f);
    }

    private void DeactivatCinematicShot()
    {
        overlayPanel?.GetComponent<OverlayPanel>()?.ActivateOverlay("BarsOut");
        CameraManager.UpdateSettings(previousCameraSetting, previousCameraObject);
        PlaySFX("Interface/Unlocked");
        // Time returns to 1, not to a saved value, and the physics step must return with it. The
        // HUD delay below therefore runs at normal speed.
        Time.timeScale = 1f;
        Time.fixedDeltaTime = LevelScript.NormalPhysicsStep;
        Scripts.audioManager?.SetAllMusicVolume(AudioManager.PlayerMusicVolume());
        Data.pausingAllowed = true;
        MissionManager.MissionInput(true);
        Invoke(nameof(GamePanelSetActive), 1f);
        cinematicInProgress = false;
    }

    private void GamePanelSetActive()
    {
        CameraManager.UpdateSetting("lerp", false);
        Show(gamePanel, true);
    }

    /// <summary>Shows the notification of medal <paramref name="number"/>.</summary>
    public void DisplayAchievement(int number)
    {
        Transform? note = achievementPanel?.transform.Find("Achievement");
        if (note is null) return;
        // The note is activated before its tweens restart, and inactive children are included so
        // that their tweens restart too.
        note.gameObject.SetActive(true);
        note.gameObject.GetComponentsInChildren(sTweens, includeInactive: true);
        for (int i = 0; i < sTweens.Count; i++) sTweens[i].Restart();
        // Only a scratch list: it keeps no tween of a screen past the call.
        sTweens.Clear();
        // Culture-independent digits keep the lookup keys stable: medal 7 gives
        // "Achievement7HeaderText".
        string n = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        SetText(note, "Header", XLocalization.Get("Achievement" + n + "HeaderText"));
        SetText(note, "Description", MedalsBaseManager.Description(number));
        SetText(note, "Progress", XLocalization.Get("AchievementUnlockedText"));
        // If the atlas has no picture for the medal, the icon keeps its present sprite.
        if (note.Find("Icon")?.GetComponent<Image>() is { } icon)
            icon.sprite = AtlasManager.achievementsAtlas.Get("Achievement" + n) ?? icon.sprite;
        PlaySFX("Interface/Achievement");
    }

    /// <summary>
    /// A missing child or Text component is skipped, so a note without one of the fields still
    /// shows the others.
    /// </summary>
    private static void SetText(Transform parent, string child, string value)
    {
        if (parent.Find(child)?.GetComponent<Text>() is { } t) t.text = value;
    }
}
