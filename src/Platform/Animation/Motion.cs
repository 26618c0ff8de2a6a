namespace Tarnok.Platform;

/// <summary>What a state plays: a single clip or a blend of clips.</summary>
public abstract class Motion
{
    public string name { get; set; } = "";
}
