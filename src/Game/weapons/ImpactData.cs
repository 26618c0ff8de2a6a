namespace Tarnok.Game;

/// <summary>One impact set of the "Impacts" settings: the small effect where a shot lands and its sound.</summary>
public sealed class ImpactData
{
    /// <summary>Effect template "Effects/" + prefab + "_Prefab"; "None" makes no impact.</summary>
    public string prefab = "None";
    /// <summary>Sound "Effects/" + sound; a "_N" ending draws a variant.</summary>
    public string sound = "None";
}
