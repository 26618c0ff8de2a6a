using System.Globalization;

namespace Tarnok.Game;

/// <summary>
/// Gives a plain value its type, in this order: a 32-bit integer, a float ('.' always the separator), one of
/// true/True/false/False, else the text itself. An empty value is the empty string.
/// </summary>
internal static class PlainValueTyping
{
    public static DicEntry Type(ReadOnlySpan<char> v)
    {
        if (v.Length == 0) return new DicEntry("");
        char c = v[0];
        // Only a digit, sign or point can start a number, apart from the words NaN and Infinity.
        bool numeric = (uint)(c - '0') <= 9 || c == '-' || c == '+' || c == '.' || c == 'N' || c == 'I';
        if (numeric)
        {
            DicEntry? number = TryNumber(v);
            if (number is not null) return number;
        }
        switch (v)
        {
            case "true":
            case "True":
                return new DicEntry(true);
            case "false":
            case "False":
                return new DicEntry(false);
        }
        return new DicEntry(StringPool.Get(v));
    }

    /// <summary>
    /// An integer or a float in one pass: the usual short forms are finished here, long or exponent forms go
    /// to the general float parser. Null when the text is no number.
    /// </summary>
    private static DicEntry? TryNumber(ReadOnlySpan<char> v)
    {
        int p = 0, n = v.Length;
        bool negative = false;
        if (v[0] == '-' || v[0] == '+')
        {
            negative = v[0] == '-';
            p = 1;
        }
        ulong mantissa = 0;
        int digits = 0;
        while (p < n)
        {
            uint d = (uint)(v[p] - '0');
            if (d > 9) break;
            if (mantissa < 100_000_000_000UL) mantissa = mantissa * 10 + d;
            else mantissa = ulong.MaxValue; // too long for a fast path either way
            digits++;
            p++;
        }
        if (p == n)
        {
            if (digits == 0) return null;
            if (!negative && mantissa <= int.MaxValue) return new DicEntry((int)mantissa);
            if (negative && mantissa <= 2147483648UL) return new DicEntry((int)-(long)mantissa);
            return TryFloat(v, out float big) ? new DicEntry(big) : null;
        }
        if (v[p] == '.')
        {
            p++;
            int fraction = 0;
            while (p < n)
            {
                uint d = (uint)(v[p] - '0');
                if (d > 9) break;
                if (mantissa < 100_000_000_000UL) mantissa = mantissa * 10 + d;
                else mantissa = ulong.MaxValue;
                fraction++;
                p++;
            }
            if (digits + fraction == 0) return null;
            if (p == n && mantissa <= (1u << 24) && fraction <= 10)
            {
                // Mantissa and power of ten are both exact floats: one division rounds correctly.
                float f = (float)mantissa / sPowersOfTen[fraction];
                return new DicEntry(negative ? -f : f);
            }
        }
        return TryFloat(v, out float general) ? new DicEntry(general) : null;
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
        if (TryFastFloat(v, out value)) return true;
        return float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out value);
    }

    private static readonly float[] sPowersOfTen = { 1f, 1e1f, 1e2f, 1e3f, 1e4f, 1e5f, 1e6f, 1e7f, 1e8f, 1e9f, 1e10f };

    /// <summary>
    /// The common short form ("-12.375") without the general parser: a mantissa below 2^24 and a power of
    /// ten up to 10^10 are both exact floats, so one division rounds correctly. Anything else says no.
    /// </summary>
    private static bool TryFastFloat(ReadOnlySpan<char> v, out float value)
    {
        value = 0f;
        int p = 0;
        bool negative = false;
        if (v[0] == '-' || v[0] == '+')
        {
            negative = v[0] == '-';
            p = 1;
        }
        uint mantissa = 0;
        int fractionDigits = 0;
        bool inFraction = false;
        for (; p < v.Length; p++)
        {
            char c = v[p];
            if (c == '.')
            {
                inFraction = true;
                continue;
            }
            uint d = (uint)(c - '0');
            if (d > 9) return false; // an exponent: leave it to the general parser
            mantissa = mantissa * 10 + d;
            if (mantissa > (1u << 24)) return false;
            if (inFraction && ++fractionDigits > 10) return false;
        }
        float f = (float)mantissa / sPowersOfTen[fractionDigits];
        value = negative ? -f : f;
        return true;
    }
}
