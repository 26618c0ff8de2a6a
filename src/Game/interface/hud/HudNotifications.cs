using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>The pick-up notification on screen: the next one replaces it, and none shows while the holder is hidden.</summary>
internal sealed class HudNotifications
{
    private readonly GameObject? pHolder;

    /// <summary>The notification on screen.</summary>
    public GameObject? current;
    public string lastHeader = "", lastDescription = "", lastIcon = "None";
    public Color lastHeaderColour, lastHeaderOutline;

    public HudNotifications(GameObject? pickUps) => pHolder = pickUps;

    /// <summary>Takes the notification on screen down, before the next one's effects apply.</summary>
    public void Clear()
    {
        EngineObject.Destroy(current);
        current = null;
    }

    public void Show(bool show, string header, Color hc, Color ho, string description, Color dc, Color dOut, string icon, Atlas sheet)
    {
        (lastHeader, lastDescription, lastIcon, lastHeaderColour, lastHeaderOutline) = (header, description, icon, hc, ho);
        if (!show || pHolder is null || !pHolder.activeInHierarchy) return;
        Sprite? sprite = icon == "None" ? null : sheet.Get(icon);
        current = PickUpNotification.Build(pHolder.transform, header, hc, ho, description, dc, dOut, sprite);
    }
}
