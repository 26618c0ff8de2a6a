using System.Globalization;
using System.Text;

namespace Tarnok.Content.City;

/// <summary>
/// Writes the missions as the "Missions" section of the shared settings text: one line per mission, the
/// entry name "Mission" + number followed by an inline dictionary of its settings. Integers are written
/// without a decimal point (the settings read them as integers); strings are plain words that can never
/// read as a number, a boolean, or end a value early.
/// </summary>
public static class MissionSettingsText
{
    public const string SectionName = "Missions";

    public static string Write(IReadOnlyList<MissionPlan> missions)
    {
        var sb = new StringBuilder();
        sb.Append("// The missions of the city: what to destroy, how many, the time (ms) and score goals, the look.\n");
        sb.Append(SectionName).Append("_Begin\n");
        foreach (var m in missions)
        {
            sb.Append("Mission").Append(m.Number.ToString(CultureInfo.InvariantCulture)).Append(" [");
            Str(sb, "target", m.Target).Append(',');
            Int(sb, "targetAmount", m.TargetAmount).Append(',');
            Int(sb, "targetTime", m.TargetTime).Append(',');
            Int(sb, "targetScore", m.TargetScore).Append(',');
            Str(sb, "spawnLocation", m.SpawnLocation).Append(',');
            sb.Append("#enemySet:[");
            for (int i = 0; i < m.EnemySet.Count; i++)
            {
                if (i > 0) sb.Append(',');
                sb.Append(Word(m.EnemySet[i]));
            }
            sb.Append("],");
            Str(sb, "ambientStyle", m.AmbientStyle);
            sb.Append("]\n");
        }
        sb.Append(SectionName).Append("_End\n");
        return sb.ToString();
    }

    private static StringBuilder Int(StringBuilder sb, string key, int value)
        => sb.Append('#').Append(key).Append(':').Append(value.ToString(CultureInfo.InvariantCulture));

    private static StringBuilder Str(StringBuilder sb, string key, string value)
        => sb.Append('#').Append(key).Append(':').Append(Word(value));

    /// <summary>A string value must be a plain word: letters and digits, starting with a letter.</summary>
    private static string Word(string value)
    {
        if (value.Length == 0 || !char.IsAsciiLetter(value[0])) throw new ArgumentException($"'{value}' is not a settings word");
        foreach (char ch in value)
            if (!char.IsAsciiLetterOrDigit(ch)) throw new ArgumentException($"'{value}' is not a settings word");
        if (value is "true" or "True" or "false" or "False" or "NaN" or "Infinity") throw new ArgumentException($"'{value}' would not read as a string");
        return value;
    }
}
