namespace Tarnok.Game;

/// <summary>A soldier's reach, from its "CharactersAIData" entry.</summary>
public sealed class CharacterEnemyData
{
    /// <summary>The soldier reacts to the hero within this distance.</summary>
    public float homeRadius = 50f;
    /// <summary>The soldier shoots when the hero's horizontal distance is within this; tripled at a ledge.</summary>
    public float attackRadius = 10f;
    public float sourceAttackRadius = 10f;
}
