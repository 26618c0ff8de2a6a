using System.Numerics;
using Tarnok.Content.City;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Content.Map;

/// <summary>
/// The map's two screens: the HUD's minimap in the bottom-left corner (the map camera's picture in a frame,
/// the edge arrows' parent, the compass needle and the hero's arrow in the middle), and the full map that
/// opens over the interface (the plan north up, the targets and the hero).
/// </summary>
public static class MapScreens
{
    private const float Size = MapIconTemplates.MinimapSize;
    private const float PlanSize = 640f;

    /// <summary>The minimap widget "Minimap" under the HUD; the map rig hands it the camera's picture.</summary>
    public static Game.Minimap Minimap(Transform hud)
    {
        RectTransform box = UiKit.Pinned("Minimap", hud, Vector2.Zero, new Vector2(16f, 16f), new Vector2(Size + 8f, Size + 8f));
        UiKit.Fill(box.gameObject, UiKit.PanelEdge);
        RectTransform view = UiKit.Rect("View", box.transform, Vector2.Zero, new Vector2(Size, Size));
        view.gameObject.AddComponent<RawImage>().raycastTarget = false;
        RectTransform arrows = UiKit.Rect("MinimapIcons", box.transform, Vector2.Zero, new Vector2(Size, Size));
        Game.Minimap minimap = box.gameObject.AddComponent<Game.Minimap>();
        minimap.minimapIconsTransform = arrows.transform;

        // The compass needle: an edge arrow turned by the hero's heading instead of towards an object.
        var needle = new GameObject("NorthMinimapIcon", arrows.transform);
        MinimapIcon north = MapIconTemplates.FillArrow(needle);
        (north.stickNorth, north.minimap) = (true, minimap);
        (north.image!.sprite, north.image.enabled) = (HudAtlases.MinimapIcons.GetSprite("MinimapIconNorth"), true);

        Image hero = UiKit.Rect("Hero", box.transform, Vector2.Zero, new Vector2(22f, 22f)).gameObject.AddComponent<Image>();
        (hero.sprite, hero.preserveAspect, hero.raycastTarget) = (HudAtlases.MinimapIcons.GetSprite("MapHero"), true, false);
        return minimap;
    }

    /// <summary>The full map "FullMapPanel", last under the interface root so it lies over every screen.</summary>
    /// <param name="world">The ground the plan's picture spans.</param>
    /// <param name="shown">The part of it the full map shows.</param>
    public static GameObject FullMapPanel(Transform root, FullMap full, GroundRect world, GroundRect shown)
    {
        RectTransform panel = UiKit.Stretch("FullMapPanel", root);
        // Hidden while it is built: its labels take their texts when they first show.
        panel.gameObject.SetActive(false);
        UiKit.Fill(panel.gameObject, new Color(0.02f, 0.025f, 0.04f, 0.97f), raycast: true);
        UiKit.Label("Title", panel.transform, "MapTitleText", new Vector2(0f, 336f), new Vector2(900f, 48f), 34, colour: UiKit.Accent);
        RectTransform frame = UiKit.Rect("Frame", panel.transform, new Vector2(0f, -6f), new Vector2(PlanSize + 8f, PlanSize + 8f));
        UiKit.Fill(frame.gameObject, UiKit.PanelEdge);
        RectTransform plan = UiKit.Rect("Plan", frame.transform, Vector2.Zero, new Vector2(PlanSize, PlanSize));
        RawImage picture = plan.gameObject.AddComponent<RawImage>();
        picture.texture = MapRig.Plan;
        // The plan's first row is the city's south edge; the interface draws a picture's first row at the top,
        // so the shown part starts at its north edge and runs down.
        float u0 = (shown.Min.X - world.Min.X) / world.Width, vNorth = (shown.Max.Y - world.Min.Y) / world.Depth;
        (picture.uvRect, picture.raycastTarget) = (new Rect(u0, vNorth, shown.Width / world.Width, -shown.Depth / world.Depth), false);
        RectTransform targets = UiKit.Rect("Targets", plan.transform, Vector2.Zero, new Vector2(PlanSize, PlanSize));
        Image marker = UiKit.Rect("TargetMarker", panel.transform, Vector2.Zero, new Vector2(26f, 26f)).gameObject.AddComponent<Image>();
        (marker.sprite, marker.preserveAspect, marker.raycastTarget) = (HudAtlases.MinimapIcons.GetSprite("MapTarget"), true, false);
        marker.gameObject.SetActive(false);
        Image hero = UiKit.Rect("Hero", plan.transform, Vector2.Zero, new Vector2(28f, 28f)).gameObject.AddComponent<Image>();
        (hero.sprite, hero.preserveAspect, hero.raycastTarget) = (HudAtlases.MinimapIcons.GetSprite("MapHero"), true, false);

        Legend(panel.transform, "MapTarget", "MapTargetsText", new Vector2(PlanSize * 0.5f + 120f, 40f));
        Legend(panel.transform, "MapHero", "MapHeroText", new Vector2(PlanSize * 0.5f + 120f, -4f));
        UiKit.Label("Hint", panel.transform, "MapCloseText", new Vector2(0f, -348f), new Vector2(900f, 32f), 20, colour: UiKit.Muted);

        (full.panel, full.plan, full.targets, full.targetMarkerTemplate, full.heroMarker) =
            (panel.gameObject, plan, targets.transform, marker.gameObject, hero.rectTransform);
        (full.worldMin, full.worldMax) = (shown.Min, shown.Max);
        return panel.gameObject;
    }

    private static void Legend(Transform parent, string sprite, string key, Vector2 at)
    {
        Image icon = UiKit.Rect(sprite + "Legend", parent, at, new Vector2(28f, 28f)).gameObject.AddComponent<Image>();
        (icon.sprite, icon.preserveAspect, icon.raycastTarget) = (HudAtlases.MinimapIcons.GetSprite(sprite), true, false);
        UiKit.Label(key, parent, key, at + new Vector2(90f, 0f), new Vector2(150f, 30f), 20, TextAnchor.MiddleLeft);
    }
}
