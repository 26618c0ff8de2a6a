namespace Tarnok.Game;

/// <summary>A character's settings, filled from its "Characters" entry by field name, and its live health.</summary>
public sealed class CharacterData
{
    public bool AI;
    public string AIData = "None";
    /// <summary>Set once the character has been killed; from then on nothing reads its input.</summary>
    public bool playerDead;
    /// <summary>The object template's name; the template path is built from it.</summary>
    public string prefab = "";
    public string weapon = "";
    public string explosive = "";
    public string power = "";
    public float health = 100f;
    public float maxHealth = 100f;
    public float healthAsPercentage = 1f;
    /// <summary>The hero's bullet-time meter, 0..1.</summary>
    public float bulletTimeAsPercentage = 1f;
    public bool godMode;
    public float speed = 13f;
    public float jumpHeight = 10f;
    public int score;
    public List<string> spawners = new();
    public List<string> pickUps = new();
}
