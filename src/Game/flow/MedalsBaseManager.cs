using System.Globalization;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The medal bookkeeping over <see cref="GameData.medalProgression"/>: progress is the integer under
/// "Medal" + n there, the target the "Data" of the entry "Medal" + n of "Medals". A medal is obtained when
/// its progress equals its target; an obtained medal never changes and is announced once, when it becomes
/// obtained. The derived game class may take over any step through the hooks; a hook answering null means
/// "not handled", and the common rule applies. Progress lives in the globals, so the next save keeps it.
/// </summary>
public abstract class MedalsBaseManager
{
    /// <summary>What the text form of <see cref="UpdateMedal(int, string)"/> passes as the value.</summary>
    public const int NO_VALUE = -999;

    protected abstract bool? IsMedalObtainedSpecific(int aMedal);

    protected abstract string? GetMedalProgressionSpecific(int aMedal);

    protected abstract float? GetMedalProgressionFloatSpecific(int aMedal);

    protected abstract void CheatNearlyGetAllMedalsSpecific();

    /// <summary>Only whether an answer comes back counts: any answer means the medal was handled.</summary>
    protected abstract bool? UpdateMedalSpecific(int aMedal, int aValue, string? aString);

    /// <summary>Called once, when the medal becomes obtained.</summary>
    protected virtual void MedalObtained(int aMedal) { }

    public bool IsMedalObtained(int aMedal) => IsMedalObtainedSpecific(aMedal) ?? Progress(aMedal).i == Target(aMedal);

    /// <summary>Progress over target, such as "3/10".</summary>
    public string GetMedalProgression(int aMedal)
        => GetMedalProgressionSpecific(aMedal)
           ?? Progress(aMedal).i.ToString(CultureInfo.InvariantCulture) + "/" + Target(aMedal).ToString(CultureInfo.InvariantCulture);

    public float GetMedalProgressionFloat(int aMedal)
        => GetMedalProgressionFloatSpecific(aMedal) ?? (float)Progress(aMedal).i / Target(aMedal);

    /// <summary>
    /// The medal's description in the language in force, its "{target}" replaced by the target of the medal
    /// definitions, so the text never names a count the game does not ask for.
    /// </summary>
    public static string Description(int aMedal)
    {
        string text = XLocalization.Get("Achievement" + aMedal.ToString(CultureInfo.InvariantCulture) + "DescriptionText");
        if (!text.Contains(TargetMark, StringComparison.Ordinal)) return text;
        var digits = new NumberFormatInfo { NumberGroupSeparator = " ", NumberGroupSizes = [3] };
        return text.Replace(TargetMark, Target(aMedal).ToString("#,0", digits), StringComparison.Ordinal);
    }

    public const string TargetMark = "{target}";

    public void UpdateMedal(int aMedal, int aValue) => UpdateMedal(aMedal, aValue, null);

    public void UpdateMedal(int aMedal, string aString) => UpdateMedal(aMedal, NO_VALUE, aString);

    private void UpdateMedal(int aMedal, int aValue, string? aString)
    {
        if (IsMedalObtained(aMedal)) return;
        if (UpdateMedalSpecific(aMedal, aValue, aString) is null)
        {
            if (aString is not null)
            {
                Log.Error(nameof(MedalsBaseManager), "UpdateMedal called with string value must be handled by child!");
                return;
            }
            DicEntry progress = Progress(aMedal);
            progress.i += aValue;
            int target = Target(aMedal);
            if (target < progress.i) progress.i = target;
        }
        if (!IsMedalObtained(aMedal)) return;
        MedalObtained(aMedal);
        InterfaceScript? ui = Scripts.interfaceScript;
        if (ui is not null && !ui.IsNone())
        {
            Log.Info(nameof(MedalsBaseManager), "Trying to notify InterfaceScript! Medal: " + aMedal.ToString(CultureInfo.InvariantCulture));
            ui.DisplayAchievement(aMedal);
        }
        else Log.Error(nameof(MedalsBaseManager), "InterfaceScript not existent while awarding medal");
    }

    /// <summary>Leaves every medal one short of its target; none is obtained or announced by this.</summary>
    public void CheatNearlyGetAllMedals()
    {
        foreach (KeyValuePair<string, DicEntry> entry in GameData.medalProgression)
        {
            if (entry.Value.type != EntryType.INT) continue;
            entry.Value.i = Data.Shared["Medals"].d[entry.Key].d["Data"].i - 1;
        }
        CheatNearlyGetAllMedalsSpecific();
    }

    protected static DicEntry Progress(int aMedal) => GameData.medalProgression["Medal" + aMedal.ToString(CultureInfo.InvariantCulture)];

    public static int Target(int aMedal) => Data.Shared["Medals"].d["Medal" + aMedal.ToString(CultureInfo.InvariantCulture)].d["Data"].i;
}
