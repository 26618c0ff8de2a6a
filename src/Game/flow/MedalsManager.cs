namespace Tarnok.Game;

/// <summary>
/// The game's own medal manager, created at the end of start-up. Only medal 10 is its own: it keeps the
/// highest cash total reported, so spending never lowers it; every other medal follows the common count.
/// </summary>
public sealed class MedalsManager : MedalsBaseManager
{
    public const int CASH_MEDAL = 10;

    protected override bool? IsMedalObtainedSpecific(int aMedal) => null;

    protected override string? GetMedalProgressionSpecific(int aMedal) => null;

    protected override float? GetMedalProgressionFloatSpecific(int aMedal) => null;

    protected override void CheatNearlyGetAllMedalsSpecific() { }

    protected override bool? UpdateMedalSpecific(int aMedal, int aValue, string? aString)
    {
        if (aMedal != CASH_MEDAL) return null;
        DicEntry progress = Progress(aMedal);
        progress.i = Math.Max(progress.i, aValue);
        int target = Target(aMedal);
        if (progress.i > target) progress.i = target;
        return true;
    }
}
