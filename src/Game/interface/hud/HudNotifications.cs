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

    /// <summary>Takes the notification on screen down and shows the next, unless it is not to show or the holder is hidden.</summary>
    public void Replace(string header, string description, string icon,
        (Color header, Color headerOutline, Color text, Color textOutline) c, bool show, Atlas sheet)
    {
        EngineObject.Destroy(current);
        current = null;
        (lastHeader, lastDescription, lastIcon, lastHeaderColour, lastHeaderOutline) = (header, description, icon, c.header, c.headerOutline);
        if (!show || pHolder is null || !pHolder.activeInHierarchy) return;
        Sprite? sprite = icon == "None" ? null : sheet.Get(icon);
        current = PickUpNotification.Build(pHolder.transform, header, c.header, c.headerOutline, description, c.text, c.textOutline, sprite);
    }
}
