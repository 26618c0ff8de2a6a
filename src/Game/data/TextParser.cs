using System.Buffers;
using System.Globalization;

namespace Tarnok.Game;

/// <summary>
/// The state of one load: the target dictionary, the open section and the read position. One instance per
/// <see cref="TextLoader.LoadText"/> call. Positions count 16-bit characters from the start of the text.
/// </summary>
internal sealed class TextParser
{
    /// <summary>Inline dictionaries inside inline dictionaries; deeper than this is not our data.</summary>
    private const int MaxNesting = 64;

    private static readonly SearchValues<char> sIdentifierEnd = SearchValues.Create(" \t,");
    private static readonly SearchValues<char> sSectionNameEnd = SearchValues.Create(" \t,_");
    private static readonly SearchValues<char> sInlineKeyEnd = SearchValues.Create(" \t,:");
    private static readonly SearchValues<char> sPlainValueEnd = SearchValues.Create("\n\r,]/");

    private readonly Dictionary<string, DicEntry> pDictionaryVar;
    // Entries of the containers being read, gathered first so each container is made at its final size. The
    // buffers are only scratch (emptied at every use, never read across loads), so one pair per thread serves.
    [ThreadStatic] private static List<KeyValuePair<string, DicEntry>>? sPairScratch;
    [ThreadStatic] private static List<DicEntry>? sListScratch;
    private readonly List<KeyValuePair<string, DicEntry>> pPairScratch;
    private readonly List<DicEntry> pListScratch;
    private readonly string pText;
    private readonly int pTextLength;
    private string pCurrentParseSetName = "";
    private Dictionary<string, DicEntry>? pSection;
    private int pProgress;
    private int pDepth;

    public TextParser(string text, Dictionary<string, DicEntry> dictionary)
    {
        pText = text;
        pTextLength = text.Length;
        pDictionaryVar = dictionary;
        pPairScratch = sPairScratch ??= new List<KeyValuePair<string, DicEntry>>(64);
        pListScratch = sListScratch ??= new List<DicEntry>(16);
        pPairScratch.Clear();
        pListScratch.Clear();
    }

    public void ReadAll()
    {
        pProgress = 0;
        // A byte-order mark from an editor is not part of the data.
        if (pTextLength > 0 && pText[0] == '\uFEFF') pProgress = 1;
        while (pProgress < pTextLength) ReadLine();
    }

    private void ReadLine()
    {
        SkipBlanks();
        // The end of the text ends the last line: an all-blank final line is an empty line.
        if (pProgress >= pTextLength) return;
        char c = pText[pProgress];
        if (c == '\n')
        {
            pProgress++;
            return;
        }
        if (c == '\r')
        {
            if (pProgress + 1 < pTextLength && pText[pProgress + 1] == '\n')
            {
                pProgress += 2;
                return;
            }
            throw new DataException("No Line Feed (/n) after a Carriage Return (/r)");
        }
        if (c == '/' && pProgress + 1 < pTextLength && pText[pProgress + 1] == '/')
        {
            SkipRestOfLine();
            return;
        }

        if (pSection is null)
        {
            if (LineOpensSection()) OpenSection();
            else
            {
                SkipBlanks();
                if (pProgress >= pTextLength - 1)
                {
                    // A lone last character outside a section is ignored.
                    pProgress = pTextLength;
                    return;
                }
                ReadKeyLine(pDictionaryVar);
            }
        }
        else if (LineClosesSection()) CloseSection();
        else ReadKeyLine(pSection);

        SkipRestOfLine();
    }

    // ---- sections ----

    private bool LineOpensSection()
    {
        int end = pText.IndexOf('\n', pProgress);
        if (end < 0) end = pTextLength;
        ReadOnlySpan<char> rest = pText.AsSpan(pProgress, end - pProgress);
        int comment = rest.IndexOf("//", StringComparison.Ordinal);
        if (comment >= 0) rest = rest[..comment];
        return rest.IndexOf("_Begin", StringComparison.Ordinal) >= 0;
    }

    private void OpenSection()
    {
        string name = ReadIdentifier(endAtUnderscore: true, endAtColon: false);
        Require("_Begin");
        var section = new Dictionary<string, DicEntry>(EstimateSectionSize(name), StringComparer.Ordinal);
        // Two sections of one name do not merge: the later one wins.
        pDictionaryVar[name] = new DicEntry(section);
        pSection = section;
        pCurrentParseSetName = name;
    }

    /// <summary>The lines up to the section's end line: room for its entries without growing on the way.</summary>
    private int EstimateSectionSize(string name)
    {
        ReadOnlySpan<char> rest = pText.AsSpan(pProgress);
        int end = rest.IndexOf(name + "_End", StringComparison.Ordinal);
        if (end < 0) end = rest.Length;
        return Math.Min(rest[..end].Count('\n'), 1 << 16);
    }

    private bool LineClosesSection()
    {
        int nameLength = pCurrentParseSetName.Length;
        if (pProgress + nameLength + 4 > pTextLength) return false;
        ReadOnlySpan<char> at = pText.AsSpan(pProgress);
        return at.StartsWith(pCurrentParseSetName, StringComparison.Ordinal)
            && at[nameLength..].StartsWith("_End", StringComparison.Ordinal);
    }

    private void CloseSection()
    {
        pSection = null;
        pCurrentParseSetName = "";
    }

    // ---- lines, keys and values ----

    private void ReadKeyLine(Dictionary<string, DicEntry> target)
    {
        string key = ReadIdentifier(endAtUnderscore: false, endAtColon: false);
        SkipBlanks();
        target[key] = ReadValue();
    }

    /// <summary>Up to a space, tab or comma (and an underscore or colon where asked); line breaks do not end it.</summary>
    private string ReadIdentifier(bool endAtUnderscore, bool endAtColon)
    {
        int start = pProgress;
        SearchValues<char> ends = endAtUnderscore ? sSectionNameEnd : endAtColon ? sInlineKeyEnd : sIdentifierEnd;
        int length = pText.AsSpan(start).IndexOfAny(ends);
        pProgress = length < 0 ? pTextLength : start + length;
        if (pProgress == start)
            throw new DataException("Failed to read identifier at character "
                + pProgress.ToString(CultureInfo.InvariantCulture));
        return StringPool.Get(pText.AsSpan(start, pProgress - start));
    }

    private DicEntry ReadValue()
    {
        if (pProgress < pTextLength && pText[pProgress] == '[')
        {
            // "[#" opens an inline dictionary; with a blank between them it is a list.
            if (pProgress + 1 < pTextLength && pText[pProgress + 1] == '#') return ReadInlineDictionary();
            return ReadList();
        }
        return ReadPlainValue();
    }

    private DicEntry ReadList()
    {
        pProgress++;
        SkipBlanks();
        if (pProgress < pTextLength && pText[pProgress] == ']')
        {
            pProgress++;
            return new DicEntry(new List<DicEntry>());
        }
        pListScratch.Clear();
        while (true)
        {
            SkipBlanks();
            pListScratch.Add(ReadPlainValue());
            SkipBlanks();
            if (pProgress < pTextLength && pText[pProgress] == ',')
            {
                pProgress++;
                continue;
            }
            break;
        }
        SkipBlanks();
        Require("]");
        return new DicEntry(new List<DicEntry>(pListScratch));
    }

    private DicEntry ReadInlineDictionary()
    {
        if (++pDepth > MaxNesting)
            throw new DataException("Inline dictionaries nested too deeply at character "
                + pProgress.ToString(CultureInfo.InvariantCulture));
        pProgress++;
        int first = pPairScratch.Count;
        while (true)
        {
            SkipBlanks();
            Require("#");
            string key = ReadIdentifier(endAtUnderscore: false, endAtColon: true);
            SkipBlanks();
            Require(":");
            SkipBlanks();
            pPairScratch.Add(new KeyValuePair<string, DicEntry>(key, ReadValue()));
            SkipBlanks();
            if (pProgress < pTextLength && pText[pProgress] == ',')
            {
                pProgress++;
                continue;
            }
            break;
        }
        SkipBlanks();
        Require("]");
        pDepth--;
        int count = pPairScratch.Count - first;
        var dict = new Dictionary<string, DicEntry>(count, StringComparer.Ordinal);
        for (int i = first; i < pPairScratch.Count; i++) dict[pPairScratch[i].Key] = pPairScratch[i].Value;
        pPairScratch.RemoveRange(first, count);
        return new DicEntry(dict);
    }

    /// <summary>Up to a line break, comma, ']' or "//"; inner blanks stay, trailing blanks go.</summary>
    private DicEntry ReadPlainValue()
    {
        int start = pProgress;
        while (true)
        {
            int length = pText.AsSpan(pProgress).IndexOfAny(sPlainValueEnd);
            if (length < 0)
            {
                pProgress = pTextLength;
                break;
            }
            pProgress += length;
            // A single slash belongs to the value; two begin a comment.
            if (pText[pProgress] == '/' && !(pProgress + 1 < pTextLength && pText[pProgress + 1] == '/'))
            {
                pProgress++;
                continue;
            }
            break;
        }
        int end = pProgress;
        while (end > start && (pText[end - 1] == ' ' || pText[end - 1] == '\t')) end--;
        return PlainValueTyping.Type(pText, start, end - start);
    }

    // ---- characters ----

    private void SkipBlanks()
    {
        while (pProgress < pTextLength && (pText[pProgress] == ' ' || pText[pProgress] == '\t')) pProgress++;
    }

    private void SkipRestOfLine()
    {
        int lf = pText.IndexOf('\n', pProgress);
        pProgress = lf < 0 ? pTextLength : lf + 1;
    }

    private void Require(string required)
    {
        // Most required texts are one character: compare it directly.
        if (required.Length == 1 && pProgress < pTextLength && pText[pProgress] == required[0])
        {
            pProgress++;
            return;
        }
        if (pProgress + required.Length <= pTextLength
            && pText.AsSpan(pProgress, required.Length).SequenceEqual(required))
        {
            pProgress += required.Length;
            return;
        }
        int from = Math.Max(0, pProgress - 10);
        int to = Math.Min(pTextLength, pProgress + 10);
        throw new DataException("Did not read " + required + " in the following " + pText.Substring(from, to - from));
    }
}
