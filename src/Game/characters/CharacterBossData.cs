using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// A boss's fight state: asleep or awake, its stages and their markers, the marker being worked on, the
/// attack's and the taunt's clocks. Made by the boss itself, never read from the settings.
/// </summary>
public sealed class CharacterBossData
{
    /// <summary>Set by the activation trigger; an inactive boss takes no damage and does nothing.</summary>
    public bool active;
    public string prefab = "";
    public List<GameObject> stageList = new();
    public int amountOfStages = 1;
    public int currentStage;
    /// <summary>Health percentage at or below which the fight moves on to the next stage.</summary>
    public float switchStageHealth;
    public List<GameObject> dummyList = new();
    public GameObject? targetDummy;
    /// <summary>The ground point below <see cref="targetDummy"/>.</summary>
    public Vector3 targetPosition;
    /// <summary>Markers found + 1.</summary>
    public int amountOfDummys = 1;
    public int currentDummy;
    public float attackTimer;
    /// <summary>Hits taken while awake; cleared when an attack starts.</summary>
    public int amountOfHitsTaken;
    public Vector3 dodgePosition;
    public bool dodged;
    public AudioSource? tauntSound;
    public float tauntSoundTimer;
    public float tauntTimer;
}
