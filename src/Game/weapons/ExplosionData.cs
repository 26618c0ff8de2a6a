namespace Tarnok.Game;

/// <summary>One explosion set of the "Explosions" settings: the effect, its sound and the camera shake.</summary>
public sealed class ExplosionData
{
    /// <summary>Effect template "Effects/" + prefab + "_Prefab"; "None" makes no explosion.</summary>
    public string prefab = "None";
    /// <summary>Sound "Effects/" + sound; a "_N" ending draws a variant.</summary>
    public string sound = "None";
    /// <summary>Distance at which the camera shake has faded to nothing.</summary>
    public float range;
    /// <summary>Camera shake at the centre.</summary>
    public float shake;
}
