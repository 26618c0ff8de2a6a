using Tarnok.Platform;

namespace Tarnok.Game;

// Cinematic camera shots started by trigger volumes, and the medal notification.
public sealed partial class InterfaceScript
{
    public const float CinematicTimeScale = 0.1f;
    public const float CinematicPhysicsStep = 0.002f;

    private static readonly List<XTweenAlpha> sTweens = new();

    public void Trigger(string aTriggerName)
    {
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
        bool second = cinematicInProgress;
        cinematicInProgress = true;
        if (!aName.Contains("Camera_Dummy")) aName += "Camera_Dummy";
        Show(gamePanel, false);
        overlayPanel?.GetComponent<OverlayPanel>()?.ActivateOverlay("BarsIn");
        if (!second)
        {
            previousCameraSetting = InterfaceLinks.CurrentCameraSetting();
            previousCameraObject = InterfaceLinks.CurrentCameraTarget();
        }
        InterfaceLinks.CameraTargetByName("Cinematic", aName);
        PlaySFX("Interface/GadgetBulletTime");
        InterfaceLinks.SetAllMusicVolume(MathF.Min(PauseMusicVolume(), InterfaceLinks.PlayerMusicVolume()));
        InterfaceLinks.MissionInput(false);
        Data.pausingAllowed = false;
        Time.timeScale = CinematicTimeScale;
        Time.fixedDeltaTime = CinematicPhysicsStep;
        CancelInvoke(nameof(DeactivatCinematicShot));
        CancelInvoke(nameof(GamePanelSetActive));
        Invoke(nameof(DeactivatCinematicShot), 0.3f);
    }

    private void DeactivatCinematicShot()
    {
        overlayPanel?.GetComponent<OverlayPanel>()?.ActivateOverlay("BarsOut");
        InterfaceLinks.CameraSettings(previousCameraSetting, previousCameraObject);
        PlaySFX("Interface/Unlocked");
        Time.timeScale = 1f;
        Time.fixedDeltaTime = LevelScript.NormalPhysicsStep;
        InterfaceLinks.SetAllMusicVolume(InterfaceLinks.PlayerMusicVolume());
        Data.pausingAllowed = true;
        InterfaceLinks.MissionInput(true);
        Invoke(nameof(GamePanelSetActive), 1f);
        cinematicInProgress = false;
    }

    private void GamePanelSetActive()
    {
        InterfaceLinks.SetCameraLerp(false);
        Show(gamePanel, true);
    }

    /// <summary>Shows the notification of medal <paramref name="number"/>.</summary>
    public void DisplayAchievement(int number)
    {
        Transform? note = achievementPanel?.transform.Find("Achievement");
        if (note is null) return;
        note.gameObject.SetActive(true);
        note.gameObject.GetComponentsInChildren(sTweens, includeInactive: true);
        for (int i = 0; i < sTweens.Count; i++) sTweens[i].Restart();
        string n = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        SetText(note, "Header", XLocalization.Get("Achievement" + n + "HeaderText"));
        SetText(note, "Description", MedalsBaseManager.Description(number));
        SetText(note, "Progress", XLocalization.Get("AchievementUnlockedText"));
        if (note.Find("Icon")?.GetComponent<Image>() is { } icon)
            icon.sprite = Resources.Load<Sprite>("Sprites/atlas_achievements/Achievement" + n) ?? icon.sprite;
        PlaySFX("Interface/Achievement");
    }

    private static void SetText(Transform parent, string child, string value)
    {
        if (parent.Find(child)?.GetComponent<Text>() is { } t) t.text = value;
    }
}
