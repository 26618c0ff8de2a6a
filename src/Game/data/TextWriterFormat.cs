using System.Globalization;
using System.Text;

namespace Tarnok.Game;

/// <summary>How each kind of value is written, so that the reader gets back the same type.</summary>
internal static class TextWriterFormat
{
    public static void Append(StringBuilder sb, DicEntry entry)
    {
        switch (entry.type)
        {
            case EntryType.BOOL:
                sb.Append(entry._b ? "true" : "false");
                break;
            case EntryType.INT:
                sb.Append(entry._i.ToString(CultureInfo.InvariantCulture));
                break;
            case EntryType.FLOAT:
                sb.Append(Float(entry._f));
                break;
            case EntryType.STRING:
                sb.Append(entry._s);
                break;
            case EntryType.LIST:
                List<DicEntry> list = entry._l!;
                // "[#" would open an inline dictionary; a blank after the bracket keeps it a list.
                sb.Append(list.Count > 0 && list[0].type == EntryType.STRING && list[0]._s.StartsWith('#') ? "[ " : "[");
                for (int i = 0; i < list.Count; i++)
                {
                    if (i > 0) sb.Append(',');
                    Append(sb, list[i]);
                }
                sb.Append(']');
                break;
            default:
                Dictionary<string, DicEntry> dict = entry._d!;
                if (dict.Count == 0)
                    throw new DataException("Attempted to write an empty dictionary, this is currently not possible.");
                sb.Append('[');
                bool first = true;
                // We never remove keys from data dictionaries, so enumeration follows first insertion.
                foreach (KeyValuePair<string, DicEntry> kv in dict)
                {
                    if (!first) sb.Append(',');
                    first = false;
                    sb.Append('#').Append(kv.Key).Append(':');
                    Append(sb, kv.Value);
                }
                sb.Append(']');
                break;
        }
    }

    /// <summary>
    /// Up to 7 significant digits with '.' as separator, with ".0" added where the text has no '.', so that
    /// 2 is written 2.0 and one third 0.3333333. Exponent forms get their ".0" before the exponent (1.0E+07) and
    /// the non-finite values keep their own words, so every float reads back as a float.
    /// </summary>
    public static string Float(float value)
    {
        if (float.IsNaN(value)) return "NaN";
        if (float.IsPositiveInfinity(value)) return "Infinity";
        if (float.IsNegativeInfinity(value)) return "-Infinity";
        string text = value.ToString("G7", CultureInfo.InvariantCulture);
        if (text.Contains('.')) return text;
        int exponent = text.IndexOf('E');
        return exponent >= 0 ? text.Insert(exponent, ".0") : text + ".0";
    }
}
