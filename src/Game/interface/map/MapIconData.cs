namespace Tarnok.Game;

/// <summary>One icon type of the map (the section "MapIcons"): its template, its size and whether an edge arrow comes with it.</summary>
public sealed class MapIconData
{
    /// <summary>The template "Prefabs/2D/" + prefab + "_Prefab".</summary>
    public string prefab = "MapIconTarget";
    /// <summary>The icon's width and depth on the map, in metres.</summary>
    public float scale = 1f;
    /// <summary>Also an arrow at the minimap's edge while the object lies outside its view.</summary>
    public bool minimapIcon;
}
