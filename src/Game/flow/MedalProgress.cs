using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// Medal progress reported from the middle of the mission flow and the HUD. A medal whose progress entry or
/// definition is missing or mistyped is a fault of the data, logged once per medal; it never stops a kill from
/// counting, a mission from ending or its progress from being saved.
/// </summary>
public static class MedalProgress
{
    private static readonly HashSet<int> sReported = new();

    public static void Advance(int medal, int value)
    {
        MedalsBaseManager? medals = Scripts.medalsManager;
        if (medals is null) return;
        try
        {
            medals.UpdateMedal(medal, value);
        }
        catch (Exception e) when (e is KeyNotFoundException or DataException)
        {
            if (sReported.Add(medal))
                Log.Error(nameof(MedalProgress), "Medal " + medal + " could not be advanced: " + e.Message);
        }
    }

    public static void Reset() => sReported.Clear();
}
