using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The medal bookkeeping over <see cref="GameData.medalProgression"/>: progress is the integer under
/// "Medal" + n there, the target the "Data" of the entry "Medal" + n of "Medals". A medal is obtained when
/// its progress equals its target; an obtained medal never changes.
/// </summary>
public abstract class MedalsBaseManager
{
    public bool IsMedalObtained(int aMedal) => IsMedalObtainedSpecific(aMedal) ?? Progress(aMedal).i == Target(aMedal);

    public void UpdateMedal(int aMedal, int aValue)
    {
        if (IsMedalObtained(aMedal)) return;
        if (UpdateMedalSpecific(aMedal, aValue) is null)
        {
            DicEntry progress = Progress(aMedal);
            progress.i = Math.Min(progress.i + aValue, Target(aMedal));
        }
        if (!IsMedalObtained(aMedal)) return;
        MedalObtained(aMedal);
        Log.Info(nameof(MedalsBaseManager), "Medal obtained: " + aMedal);
    }

    protected virtual bool? IsMedalObtainedSpecific(int aMedal) => null;

    protected virtual bool? UpdateMedalSpecific(int aMedal, int aValue) => null;

    protected virtual void MedalObtained(int aMedal) { }

    protected static DicEntry Progress(int aMedal) => GameData.medalProgression["Medal" + aMedal];

    protected static int Target(int aMedal) => Data.Shared["Medals"].d["Medal" + aMedal].d["Data"].i;
}

/// <summary>The game's own medal manager, created at the end of start-up: medal 10 keeps the highest cash total.</summary>
public sealed class MedalsManager : MedalsBaseManager
{
    protected override bool? UpdateMedalSpecific(int aMedal, int aValue)
    {
        if (aMedal != 10) return null;
        DicEntry progress = Progress(aMedal);
        progress.i = Math.Min(Math.Max(progress.i, aValue), Target(aMedal));
        return true;
    }
}
