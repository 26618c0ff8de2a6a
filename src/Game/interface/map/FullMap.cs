using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The full-screen map, opened in a mission with the map button (Tab, the pad's view button) and closed with it
/// or with cancel (Escape, the pad's B). It shows the city's plan, the mission's targets and the hero
/// with his heading; the game stands still behind it. It sits on the map rig, which is always active, so it
/// hears the button while its panel is hidden.
/// </summary>
public sealed class FullMap : Component
{
    public const string MapButton = "Map";

    /// <summary>The panel shown while the map is open.</summary>
    public GameObject? panel;
    /// <summary>The plan's picture; markers are placed over it by their ground position.</summary>
    public RectTransform? plan;
    /// <summary>The city's ground rectangle the plan shows: x and z of its south-west and north-east corners.</summary>
    public Vector2 worldMin, worldMax;
    /// <summary>The marker copied for each target (under <see cref="targets"/>, below the hero's arrow), and the hero's arrow.</summary>
    public GameObject? targetMarkerTemplate;
    public Transform? targets;
    public RectTransform? heroMarker;

    private readonly List<RectTransform> pMarkers = new();
    private float pTimeScale = 1f;
    private bool pRestorePausing;

    public bool isOpen { get; private set; }

    protected override void Update()
    {
        InputState input = Engine.Require().Input;
        if (isOpen)
        {
            if (input.GetButtonDown(MapButton) || input.GetButtonUp("Cancel")) Close();
            else Refresh();
            return;
        }
        if (input.GetButtonDown(MapButton) && CanOpen()) Open();
    }

    // Pausing comes back after every Update of the closing frame, so the cancel key that closed the map is
    // not also read as the pause key.
    protected override void LateUpdate()
    {
        if (!pRestorePausing) return;
        pRestorePausing = false;
        Data.pausingAllowed = true;
    }

    private static bool CanOpen()
        => MissionManager.missionInProgress && Data.pausingAllowed && !Data.pause && Scripts.tarnok.IsAlive()
            && Scripts.interfaceScript?.gamePanel is { activeSelf: true };

    public void Open()
    {
        if (isOpen || panel is null) return;
        isOpen = true;
        Log.Info(nameof(FullMap), "Map opened");
        pTimeScale = Time.timeScale;
        Time.timeScale = 0f;
        Data.pause = true;
        Data.pausingAllowed = false;
        if (Data.sfx && !Data.muteAllSound) Scripts.audioManager?.MuteSFX(true);
        Scripts.audioManager?.PlaySFX("Interface/Toggle");
        Scripts.interfaceScript?.gamePanel?.SetActive(false);
        panel.SetActive(true);
        Refresh();
    }

    public void Close()
    {
        if (!isOpen) return;
        isOpen = false;
        Log.Info(nameof(FullMap), "Map closed");
        panel?.SetActive(false);
        Scripts.interfaceScript?.gamePanel?.SetActive(true);
        Time.timeScale = pTimeScale;
        Data.pause = false;
        if (Data.sfx && !Data.muteAllSound) Scripts.audioManager?.MuteSFX(false);
        Scripts.audioManager?.PlaySFX("Interface/Back");
        pRestorePausing = true;
    }

    protected override void OnDestroy()
    {
        // A scene left with the map open must not leave the game standing still.
        if (isOpen) Time.timeScale = pTimeScale;
    }

    /// <summary>Where a ground position lies on the plan, in the plan's local units from its centre.</summary>
    public Vector2 PlanPoint(Vector3 world)
    {
        Vector2 size = plan?.sizeDelta ?? Vector2.One;
        Vector2 span = worldMax - worldMin;
        float u = span.X != 0f ? (world.X - worldMin.X) / span.X : 0.5f;
        float v = span.Y != 0f ? (world.Z - worldMin.Y) / span.Y : 0.5f;
        return new Vector2((Mathf.Clamp01(u) - 0.5f) * size.X, (Mathf.Clamp01(v) - 0.5f) * size.Y);
    }

    private void Refresh()
    {
        int used = 0;
        if (Scripts.map is { } map && targetMarkerTemplate is not null && targets is not null)
        {
            List<MapIcon> icons = map.icons;
            for (int i = 0; i < icons.Count; i++)
            {
                MapIcon icon = icons[i];
                if (icon.iconType != MapIconRules.TargetIcon || !icon.following || !icon.itemTransform!.gameObject.activeInHierarchy) continue;
                if (used == pMarkers.Count)
                    pMarkers.Add(Instantiate(targetMarkerTemplate, targets).GetComponent<RectTransform>()!);
                RectTransform m = pMarkers[used++];
                m.gameObject.SetActive(true);
                m.anchoredPosition = PlanPoint(icon.itemTransform.position);
            }
        }
        for (int i = used; i < pMarkers.Count; i++) pMarkers[i].gameObject.SetActive(false);
        if (heroMarker is null) return;
        Transform? hero = Scripts.map?.mapTargetTransform ?? Scripts.tarnok?.transform;
        heroMarker.gameObject.SetActive(hero is not null);
        if (hero is null) return;
        heroMarker.anchoredPosition = PlanPoint(hero.position);
        // North is up on the plan; the arrow turns clockwise with the heading.
        heroMarker.transform.localEulerAngles = new Vector3(0f, 0f, -hero.eulerAngles.Y);
    }
}
