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

    private readonly Dictionary<string, DicEntry> pDictionaryVar;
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
        var section = new Dictionary<string, DicEntry>(StringComparer.Ordinal);
        // Two sections of one name do not merge: the later one wins.
        pDictionaryVar[name] = new DicEntry(section);
        pSection = section;
        pCurrentParseSetName = name;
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
        while (pProgress < pTextLength)
        {
            char c = pText[pProgress];
            if (c == ' ' || c == '\t' || c == ',' || (endAtUnderscore && c == '_') || (endAtColon && c == ':')) break;
            pProgress++;
        }
        if (pProgress == start)
            throw new DataException("Failed to read identifier at character "
                + pProgress.ToString(CultureInfo.InvariantCulture));
        return pText.Substring(start, pProgress - start);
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
        var list = new List<DicEntry>();
        SkipBlanks();
        if (pProgress < pTextLength && pText[pProgress] == ']')
        {
            pProgress++;
            return new DicEntry(list);
        }
        while (true)
        {
            SkipBlanks();
            list.Add(ReadPlainValue());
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
        return new DicEntry(list);
    }

    private DicEntry ReadInlineDictionary()
    {
        if (++pDepth > MaxNesting)
            throw new DataException("Inline dictionaries nested too deeply at character "
                + pProgress.ToString(CultureInfo.InvariantCulture));
        pProgress++;
        var dict = new Dictionary<string, DicEntry>(StringComparer.Ordinal);
        while (true)
        {
            SkipBlanks();
            Require("#");
            string key = ReadIdentifier(endAtUnderscore: false, endAtColon: true);
            SkipBlanks();
            Require(":");
            SkipBlanks();
            dict[key] = ReadValue();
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
        return new DicEntry(dict);
    }

    /// <summary>Up to a line break, comma, ']' or "//"; inner blanks stay, trailing blanks go.</summary>
    private DicEntry ReadPlainValue()
    {
        int start = pProgress;
        while (pProgress < pTextLength)
        {
            char c = pText[pProgress];
            if (c == '\n' || c == '\r' || c == ',' || c == ']') break;
            if (c == '/' && pProgress + 1 < pTextLength && pText[pProgress + 1] == '/') break;
            pProgress++;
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
