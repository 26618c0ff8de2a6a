using System.Reflection;
using System.Text;
using System.Text.Json;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The rules of the missions' saved progress: how a run's result merges into the record of its mission, and
/// the compact text the records are saved as. The text is JSON written without blanks, with every ',' turned
/// into '.', so that it is one plain value of the settings text format (which ends values at commas).
/// "Dynamic" means no progress.
/// </summary>
public static class MissionProgress
{
    public const string NoProgress = "Dynamic";

    /// <summary>The fields kept in the saved progress, in this order.</summary>
    public static readonly List<string> missionSaveList = new() { "completed", "totalTime", "totalScore", "hiddenPackage" };

    /// <summary>The index of the record with the same mission number, -1 if none.</summary>
    public static int GetMissionIndex(List<MissionData> progress, MissionData data)
    {
        for (int i = 0; i < progress.Count; i++)
            if (progress[i].mission == data.mission) return i;
        return -1;
    }

    /// <summary>
    /// Merges a run's result into the progress. A first record is the run itself (a failed run keeps no time
    /// or score); an existing record keeps the best score, the best non-zero time and a found package, and
    /// becomes completed once any run completes. The first completion of a mission advances medals 1 and 9;
    /// a failure by the hero's death advances medal 2.
    /// </summary>
    public static void Store(List<MissionData> progress, MissionData data, bool aTarnokDead)
        => Store(progress, data, aTarnokDead, data.completed);

    /// <param name="runCompleted">Whether this run completed the mission; <paramref name="data"/>'s own flag also
    /// holds a completion copied from an earlier run.</param>
    public static void Store(List<MissionData> progress, MissionData data, bool aTarnokDead, bool runCompleted)
    {
        int index = GetMissionIndex(progress, data);
        if (index < 0)
        {
            if (!data.completed)
            {
                data.totalScore = 0;
                data.totalTime = 0;
            }
            else FirstCompletion();
            progress.Add(data);
        }
        else
        {
            MissionData record = progress[index];
            if (!record.completed && data.completed)
            {
                record.completed = true;
                FirstCompletion();
            }
            if (data.completed)
            {
                record.totalScore = Math.Max(record.totalScore, data.totalScore);
                if (record.totalTime == 0 || record.totalTime > data.totalTime) record.totalTime = data.totalTime;
            }
            if (data.hiddenPackage) record.hiddenPackage = true;
        }
        if (aTarnokDead && !runCompleted) AdvanceMedalOnce(2);
    }

    private static void FirstCompletion()
    {
        AdvanceMedalOnce(1);
        AdvanceMedalOnce(9);
    }

    // An obtained medal is never changed by UpdateMedal, so this advances it only while it is not yet obtained.
    private static void AdvanceMedalOnce(int medal) => MedalProgress.Advance(medal, 1);

    // ---- the saved text ----

    private static readonly Dictionary<string, FieldInfo> sFields = new(StringComparer.Ordinal);

    internal static void Reset() => sFields.Clear();

    private static FieldInfo? Field(string name)
    {
        if (sFields.TryGetValue(name, out FieldInfo? f)) return f;
        f = typeof(MissionData).GetField(name, BindingFlags.Public | BindingFlags.Instance);
        if (f is not null && (f.FieldType == typeof(int) || f.FieldType == typeof(bool))) sFields[name] = f;
        else f = null;
        return f;
    }

    /// <summary>The progress as the saved text: {"Mission1":{"completed":true.…}.…}.</summary>
    public static string Encode(List<MissionData> progress)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = false }))
        {
            w.WriteStartObject();
            foreach (MissionData record in progress)
            {
                w.WriteStartObject("Mission" + record.mission);
                foreach (string name in missionSaveList)
                {
                    FieldInfo? f = Field(name);
                    if (f is null) continue;
                    if (f.FieldType == typeof(bool)) w.WriteBoolean(name, (bool)f.GetValue(record)!);
                    else w.WriteNumber(name, (int)f.GetValue(record)!);
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray()).Replace(',', '.');
    }

    /// <summary>
    /// Appends the records of a saved text to the progress, in the text's order. Each record starts from its
    /// mission's settings, with no targets left, and takes the saved fields. A text that does not read leaves
    /// the progress as it was (with a warning); a member that does not read is skipped. Returns whether the
    /// whole text was read.
    /// </summary>
    public static bool Decode(string text, List<MissionData> progress)
    {
        if (text == NoProgress) return true;
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text.Replace('.', ','));
        }
        catch (JsonException e)
        {
            Log.Warning(nameof(MissionManager), "The saved mission progress could not be read (" + e.Message + "); starting without it");
            return false;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warning(nameof(MissionManager), "The saved mission progress is not a JSON object; starting without it");
                return false;
            }
            bool whole = true;
            foreach (JsonProperty member in doc.RootElement.EnumerateObject())
            {
                MissionData? record = ReadMember(member);
                if (record is not null) progress.Add(record);
                else whole = false;
            }
            return whole;
        }
    }

    private static MissionData? ReadMember(JsonProperty member)
    {
        string name = member.Name;
        if (!name.StartsWith("Mission", StringComparison.Ordinal) || !int.TryParse(name.AsSpan(7), out int number)
            || member.Value.ValueKind != JsonValueKind.Object)
            return Skip(name, "it is not a mission record");
        Dictionary<string, DicEntry>? settings = MissionSettings(name);
        if (settings is null) return Skip(name, "the missions' settings have no such entry");
        var record = new MissionData();
        GenericFunctionsScript.ParseDictionaryToClass(settings, record);
        record.mission = number;
        record.targetsLeft = 0;
        foreach (string field in missionSaveList)
        {
            FieldInfo? f = Field(field);
            if (f is null || !member.Value.TryGetProperty(field, out JsonElement v)) continue;
            if (f.FieldType == typeof(bool) && v.ValueKind is JsonValueKind.True or JsonValueKind.False)
                f.SetValue(record, v.GetBoolean());
            else if (f.FieldType == typeof(int) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n))
                f.SetValue(record, n);
            else return Skip(name, "its " + field + " has the wrong type");
        }
        return record;
    }

    private static MissionData? Skip(string name, string reason)
    {
        Log.Warning(nameof(MissionManager), "Skipped the saved progress of " + name + ": " + reason);
        return null;
    }

    /// <summary>The settings entry of a mission name in "Missions", or null.</summary>
    public static Dictionary<string, DicEntry>? MissionSettings(string name)
    {
        if (Data.Shared is null || !Data.Shared.TryGetValue("Missions", out DicEntry? section)) return null;
        return section.d.TryGetValue(name, out DicEntry? entry) ? entry.d : null;
    }
}
