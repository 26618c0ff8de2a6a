namespace Tarnok.Game;

/// <summary>A pick-up's settings (entry of "PickUps"); <see cref="lifeTime"/> counts down in it while the pick-up lies.</summary>
public sealed class PickUpData
{
    /// <summary>The template "PickUps/" + prefab + "_Prefab"; without its first 6 characters, the reward name.</summary>
    public string prefab = "";
    /// <summary>The amount handed to the HUD with the reward (cash, score and so on).</summary>
    public int value;
    /// <summary>Seconds until it disappears; 0 or less: never.</summary>
    public float lifeTime = -1f;
    public string sound = "";
    /// <summary>The effect "Effects/" + effect + "_PS" shown on collection; "None" for none.</summary>
    public string effect = "";
}
