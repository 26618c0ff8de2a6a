/*
 * Makes the input for measuring the settings reader: a settings text of about a chosen length, and
 * the same data as JSON. Generate draws its values from a seeded random source, so equal arguments
 * give equal text from run to run. ToJson reads a text with TextLoader and has Write walk the
 * resulting tree, so it converts shipped texts as well as generated ones, and the JSON holds what
 * the reader understood.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Tarnok.Game;

namespace Tarnok.Bench;

/// <summary>The texts the reader is measured on, and the same data written as JSON.</summary>
public static class TextLoaderBenchTexts
{
    /// <summary>About <paramref name="targetChars"/> characters of settings sections in the shipped style.</summary>
    public static string Generate(int targetChars, int seed = 42)
    {
        // The values come from this one source in the order of the appends, so adding or moving a
        // draw changes the text that follows.
        var random = new Random(seed);
        var sb = new StringBuilder(targetChars + 256);
        string[] words = { "Gun", "Rocket", "Big Tank", "Jet", "Soldier", "Helicopter", "Turret", "Grenade" };
        int section = 0;
        while (sb.Length < targetChars)
        {
            string name = "Kind" + section.ToString(CultureInfo.InvariantCulture);
            sb.Append("// settings of ").Append(name).Append("\r\n").Append(name).Append("_Begin\r\n");
            // The length is tested before each entry, never inside one, so the text runs slightly
            // past targetChars but its last section is still closed.
            for (int e = 0; e < 200 && sb.Length < targetChars; e++)
            {
                sb.Append("Entry").Append(e.ToString(CultureInfo.InvariantCulture)).Append(" [#health:")
                    .Append((random.Next(1, 5000) * 0.5f).ToString("0.0##", CultureInfo.InvariantCulture))
                    .Append(", #score:").Append(random.Next(0, 100000).ToString(CultureInfo.InvariantCulture))
                    .Append(", #typeSetting:").Append(words[random.Next(words.Length)])
                    .Append(", #armed:").Append(random.Next(2) == 0 ? "true" : "false")
                    .Append(", #offset:[").Append(F(random)).Append(',').Append(F(random)).Append(',').Append(F(random))
                    .Append("], #weapons:[").Append(words[random.Next(words.Length)]).Append(',')
                    .Append(words[random.Next(words.Length)]).Append("], #ai:[#range:").Append(F(random))
                    .Append(", #mode:ATTACK]]\r\n");
            }
            sb.Append(name).Append("_End\r\n\r\n");
            section++;
        }
        return sb.ToString();
    }

    /// <summary>
    /// The invariant culture matters: a decimal comma would look like the comma between list items.
    /// </summary>
    private static string F(Random r) => ((float)(r.NextDouble() * 200.0 - 100.0)).ToString("0.0##", CultureInfo.InvariantCulture);

    /// <summary>The dictionary a text reads to, as a JSON text of objects, arrays and values.</summary>
    public static string ToJson(string settingsText)
    {
        var d = new Dictionary<string, DicEntry>();
        TextLoader.LoadText(settingsText, d);
        using var stream = new MemoryStream();
        // Disposing the writer flushes its buffer, so this scope must end before the stream is
        // read.
        using (var w = new Utf8JsonWriter(stream))
            Write(w, new DicEntry(d));
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private static void Write(Utf8JsonWriter w, DicEntry e)
    {
        switch (e.type)
        {
            case EntryType.BOOL: w.WriteBooleanValue(e.b); break;
            case EntryType.INT: w.WriteNumberValue(e.i); break;
            case EntryType.FLOAT: w.WriteNumberValue(e.f); break;
            case EntryType.STRING: w.WriteStringValue(e.s); break;
            case EntryType.LIST:
                w.WriteStartArray();
                foreach (DicEntry x in e.l) Write(w, x);
                w.WriteEndArray();
                break;
            // Any type not named above is written as a dictionary, including the root that ToJson
            // wraps.
            default:
                w.WriteStartObject();
                foreach (var kv in e.d)
                {
                    w.WritePropertyName(kv.Key);
                    Write(w, kv.Value);
                }
                w.WriteEndObject();
                break;
        }
    }
}
