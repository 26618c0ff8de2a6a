namespace Tarnok.Platform;

/// <summary>A snapshot of the state a layer is playing (or moving to).</summary>
public readonly struct AnimatorStateInfo
{
    private readonly string? pName, pFullName;

    internal AnimatorStateInfo(string name, string fullName, int shortHash, int fullHash, float normalizedTime,
        float length, float speed, bool loop)
    {
        pName = name;
        pFullName = fullName;
        shortNameHash = shortHash;
        fullPathHash = fullHash;
        this.normalizedTime = normalizedTime;
        this.length = length;
        this.speed = speed;
        this.loop = loop;
    }

    /// <summary>The state's name, or "" when the layer plays nothing.</summary>
    public string name => pName ?? "";

    /// <summary>True for the state's plain name ("Hit1") or its layer-qualified name ("Base.Hit1").</summary>
    public bool IsName(string stateName) => pName is not null && (stateName == pName || stateName == pFullName);

    public int shortNameHash { get; }
    public int fullPathHash { get; }

    /// <summary>Played fraction: the integer part counts completed loops; a finished one-shot reads 1 or more.</summary>
    public float normalizedTime { get; }

    /// <summary>The state's length in seconds at speed 1.</summary>
    public float length { get; }

    public float speed { get; }
    public bool loop { get; }
}
