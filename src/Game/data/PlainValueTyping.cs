using System.Globalization;

namespace Tarnok.Game;

/// <summary>
/// Gives a plain value its type, in this order: a 32-bit integer, a float ('.' always the separator), one of
/// true/True/false/False, else the text itself. An empty value is the empty string.
/// </summary>
internal static class PlainValueTyping
{
    public static DicEntry Type(string text, int start, int length)
    {
        ReadOnlySpan<char> v = text.AsSpan(start, length);
        if (TryInt(v, out int i)) return new DicEntry(i);
        if (TryFloat(v, out float f)) return new DicEntry(f);
        switch (v)
        {
            case "true":
            case "True":
                return new DicEntry(true);
            case "false":
            case "False":
                return new DicEntry(false);
        }
        return new DicEntry(text.Substring(start, length));
    }

    /// <summary>Optional sign, then decimal digits only, within the 32-bit range.</summary>
    internal static bool TryInt(ReadOnlySpan<char> v, out int value)
    {
        value = 0;
        int p = 0;
        bool negative = false;
        if (v.Length > 0 && (v[0] == '-' || v[0] == '+'))
        {
            negative = v[0] == '-';
            p = 1;
        }
        if (p == v.Length) return false;
        long acc = 0;
        for (; p < v.Length; p++)
        {
            int d = v[p] - '0';
            if ((uint)d > 9) return false;
            acc = acc * 10 + d;
            if (acc > 2147483648L) return false;
        }
        if (negative) acc = -acc;
        if (acc > int.MaxValue) return false;
        value = (int)acc;
        return true;
    }

    /// <summary>
    /// Optional sign, digits with an optional '.' fraction (at least one digit), an optional exponent; or one
    /// of the words NaN, Infinity and -Infinity. Too large a value reads as infinity.
    /// </summary>
    internal static bool TryFloat(ReadOnlySpan<char> v, out float value)
    {
        value = 0f;
        switch (v)
        {
            case "NaN": value = float.NaN; return true;
            case "Infinity": value = float.PositiveInfinity; return true;
            case "-Infinity": value = float.NegativeInfinity; return true;
        }
        int p = 0, n = v.Length;
        if (p < n && (v[p] == '-' || v[p] == '+')) p++;
        int digits = 0;
        while (p < n && (uint)(v[p] - '0') <= 9) { p++; digits++; }
        if (p < n && v[p] == '.')
        {
            p++;
            while (p < n && (uint)(v[p] - '0') <= 9) { p++; digits++; }
        }
        if (digits == 0) return false;
        if (p < n && (v[p] == 'e' || v[p] == 'E'))
        {
            p++;
            if (p < n && (v[p] == '-' || v[p] == '+')) p++;
            int expDigits = 0;
            while (p < n && (uint)(v[p] - '0') <= 9) { p++; expDigits++; }
            if (expDigits == 0) return false;
        }
        if (p != n) return false;
        return float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out value);
    }
}
