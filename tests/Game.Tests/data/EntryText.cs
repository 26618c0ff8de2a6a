/*
 * Turns an entry tree into one line of text, so that tests can compare trees by content although
 * the entries are different objects. Both public overloads end in the recursive Append, which
 * marks scalars with a type letter and puts lists in brackets and dictionaries in braces. A
 * dictionary with A as 1 and B as a list holding true gives {A=I:1,B=[B:true]}.
 */
using System.Globalization;
using System.Text;
using Tarnok.Game;

namespace Tarnok.Game.Tests;

/// <summary>A compact text of an entry's type and value, for comparing whole trees in one assertion.</summary>
internal static class EntryText
{
    public static string Of(DicEntry e)
    {
        var sb = new StringBuilder();
        Append(sb, e);
        return sb.ToString();
    }

    public static string Of(Dictionary<string, DicEntry> d) => Of(new DicEntry(d));

    private static void Append(StringBuilder sb, DicEntry e)
    {
        switch (e.type)
        {
            case EntryType.BOOL: sb.Append("B:").Append(e.b ? "true" : "false"); break;
            case EntryType.INT: sb.Append("I:").Append(e.i.ToString(CultureInfo.InvariantCulture)); break;
            // The type letter keeps a float 1 (F:1) apart from an integer 1 (I:1), and the
            // invariant culture keeps the decimal point the same on any machine.
            case EntryType.FLOAT: sb.Append("F:").Append(e.f.ToString("R", CultureInfo.InvariantCulture)); break;
            case EntryType.STRING: sb.Append("S:\"").Append(e.s).Append('"'); break;
            case EntryType.LIST:
                sb.Append('[');
                for (int i = 0; i < e.l.Count; i++)
                {
                    if (i > 0) sb.Append(',');
                    Append(sb, e.l[i]);
                }
                sb.Append(']');
                break;
            default:
                sb.Append('{');
                bool first = true;
                // Pairs come in the dictionary's own enumeration order, unsorted, so the order of
                // keys counts in a comparison.
                foreach (var kv in e.d)
                {
                    if (!first) sb.Append(',');
                    first = false;
                    sb.Append(kv.Key).Append('=');
                    Append(sb, kv.Value);
                }
                sb.Append('}');
                break;
        }
    }
}
