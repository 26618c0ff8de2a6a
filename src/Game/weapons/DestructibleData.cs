namespace Tarnok.Game;

/// <summary>The settings of one kind of breakable object, an entry of the "Destructibles" section.</summary>
public sealed class DestructibleData
{
    /// <summary>The settings key chosen for the object; reported with the score.</summary>
    public string type = "Default";
    /// <summary>Set when the destruction starts.</summary>
    public bool destroyed;
    public float health = 100f;
    public int score = 10;
    /// <summary>Pushed around by physics from the start (a rigid body of <see cref="mass"/>).</summary>
    public bool dynamic;
    public int mass;
    /// <summary>Impact set shown where a shot hits it.</summary>
    public string impact = "Default";
    /// <summary>Explosion set when it breaks.</summary>
    public string explosion = "Default";
    /// <summary>Seconds the debris stays; a negative value keeps it.</summary>
    public float lifetime = 3f;
    public List<string> spawners = new();
    public List<string> pickUps = new();
    /// <summary>A standing object is hung on whatever stands below it, so it goes down with that.</summary>
    public bool reParent;
}
