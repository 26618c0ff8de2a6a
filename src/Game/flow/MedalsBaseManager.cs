namespace Tarnok.Game;

/// <summary>The medal bookkeeping over <see cref="GameData.medalProgression"/>; the rules arrive with the medals.</summary>
public abstract class MedalsBaseManager
{
}

/// <summary>The game's own medal manager, created at the end of start-up.</summary>
public sealed class MedalsManager : MedalsBaseManager
{
}
