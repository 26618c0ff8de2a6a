namespace Tarnok.Platform;

/// <summary>The one table of layer names and numbers (0–31). Masks are bit sets of layer numbers.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;
    public const int Ground = 8;
    public const int Skybox = 9;
    public const int Tarnok = 10;
    public const int Enemies = 11;
    public const int Ragdoll = 12;
    public const int Buildings = 13;
    public const int Destructibles = 14;
    public const int Vehicles = 15;
    public const int Projectiles = 16;
    public const int PickUps = 17;
    public const int Interface = 18;
    public const int Debris = 19;
    public const int Triggers = 20;
    public const int Wheels = 21;
    /// <summary>The map's plane and icons, seen only by the map camera.</summary>
    public const int Map = 22;
    /// <summary>The people on the pavements: met by every shot, blast and car, yet nobody's foe.</summary>
    public const int Civilians = 23;

    private static readonly string[] pNames = new string[32];

    static Layers()
    {
        pNames[Default] = "Default";
        pNames[TransparentFX] = "TransparentFX";
        pNames[IgnoreRaycast] = "Ignore Raycast";
        pNames[Water] = "Water";
        pNames[UI] = "UI";
        pNames[Ground] = "Ground";
        pNames[Skybox] = "Skybox";
        pNames[Tarnok] = "Tarnok";
        pNames[Enemies] = "Enemies";
        pNames[Ragdoll] = "Ragdoll";
        pNames[Buildings] = "Buildings";
        pNames[Destructibles] = "Destructibles";
        pNames[Vehicles] = "Vehicles";
        pNames[Projectiles] = "Projectiles";
        pNames[PickUps] = "PickUps";
        pNames[Interface] = "Interface";
        pNames[Debris] = "Debris";
        pNames[Triggers] = "Triggers";
        pNames[Wheels] = "Wheels";
        pNames[Map] = "Map";
        pNames[Civilians] = "Civilians";
    }

    /// <summary>The number of a named layer, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string name)
    {
        for (int i = 0; i < pNames.Length; i++)
            if (pNames[i] == name) return i;
        return -1;
    }

    /// <summary>The name of a layer number, or "" for an unnamed or out-of-range layer.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? pNames[layer] ?? "" : "";

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (string n in names)
        {
            int l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }

    public static int Mask(int layer) => 1 << layer;

    public static bool InMask(int layer, int mask) => (mask & (1 << layer)) != 0;

    public const int AllLayers = ~0;
}
