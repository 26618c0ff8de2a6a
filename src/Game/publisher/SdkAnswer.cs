using System.Globalization;
using System.Text.Json;

namespace Osmira;

/// <summary>
/// Reads the service's callback texts: a JSON object whose "result" (and, for adverts, "index") is a number or
/// a text holding one. Anything else is no answer at all, and the caller treats it as not completed.
/// </summary>
public static class SdkAnswer
{
    /// <summary>Whether the text is an object with a readable "result"; <paramref name="index"/> is 0 when it has none that reads.</summary>
    public static bool TryRead(string? data, out int result, out int index)
    {
        result = index = 0;
        if (string.IsNullOrWhiteSpace(data)) return false;
        try
        {
            using JsonDocument doc = JsonDocument.Parse(data);
            JsonElement root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return false;
            if (root.TryGetProperty("index", out JsonElement i)) TryInt(i, out index);
            return root.TryGetProperty("result", out JsonElement r) && TryInt(r, out result);
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static bool TryInt(JsonElement e, out int value)
    {
        value = 0;
        return e.ValueKind switch
        {
            JsonValueKind.Number => e.TryGetInt32(out value) || WholeNumber(e, out value),
            JsonValueKind.String => int.TryParse(e.GetString(), NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite,
                CultureInfo.InvariantCulture, out value),
            _ => false,
        };
    }

    // A whole number however it is written (0.0, 1e0); a fraction is no answer.
    private static bool WholeNumber(JsonElement e, out int value)
    {
        value = 0;
        if (!e.TryGetDouble(out double d) || d != Math.Floor(d) || d < int.MinValue || d > int.MaxValue) return false;
        value = (int)d;
        return true;
    }
}
