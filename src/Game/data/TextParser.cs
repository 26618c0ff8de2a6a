using System.Globalization;
using System.Runtime.InteropServices;

namespace Tarnok.Game;

/// <summary>
/// The state of one load: the target dictionary, the open section and the read position. One value per
/// <see cref="TextLoader.LoadText"/> call, kept on the stack. Positions count 16-bit characters from the start
/// of the text.
/// </summary>
/// <remarks>
/// A load checks each section body with every rule and error of the format but makes nothing of it: the
/// section's entry is a <see cref="PendingSection"/>, which reads the body again with this reader, making its
/// values, when the section is first asked for. Lines outside sections are made at once.
/// </remarks>
internal ref struct TextParser
{
    /// <summary>Inline dictionaries inside inline dictionaries; deeper than this is not our data.</summary>
    private const int MaxNesting = 64;


    // Entries of the containers being read, gathered first so each container is made at its final size. The
    // buffers are only scratch (emptied after every use, never read across loads), so one pair per thread serves.
    [ThreadStatic] private static List<KeyValuePair<string, DicEntry>>? sPairScratch;
    [ThreadStatic] private static List<DicEntry>? sListScratch;
    [ThreadStatic] private static long sSteps;

    /// <summary>
    /// The reader's work on this thread so far, in steps: one per line, list item, inline-dictionary pair and
    /// slash inside a value. Every step reads at least one character, so a load and the making of its sections
    /// take a few steps per character of the text, never more.
    /// </summary>
    internal static long StepsOnThisThread => sSteps;

    /// <summary>Drops this thread's scratch lists (the next read makes new ones) and its count of steps.</summary>
    internal static void Reset() => (sPairScratch, sListScratch, sSteps) = (null, null, 0);

    private readonly string pSource;
    private readonly ReadOnlySpan<char> pText;
    private readonly int pTextLength;
    private readonly Dictionary<string, DicEntry> pDictionaryVar;
    private readonly List<KeyValuePair<string, DicEntry>> pPairScratch;
    private readonly List<DicEntry> pListScratch;
    private string pCurrentParseSetName;
    private bool pInSection;
    // False while a load checks a section body: the rules run, nothing is made.
    private bool pBuild;
    private Dictionary<string, DicEntry>? pSection;
    private PendingSection? pPending;
    private DicEntry? pPendingEntry;
    private int pKeyLines;
    // The key of the line being read, for an error's place.
    private int pKeyStart, pKeyLength;
    private int pProgress;
    private int pDepth;
    private int pSteps;

    /// <summary>A whole load into <paramref name="dictionary"/>.</summary>
    public TextParser(string text, Dictionary<string, DicEntry> dictionary)
    {
        pSource = text;
        pText = text;
        pTextLength = text.Length;
        pDictionaryVar = dictionary;
        pCurrentParseSetName = "";
        pBuild = true;
        pPairScratch = sPairScratch ??= new List<KeyValuePair<string, DicEntry>>(64);
        pListScratch = sListScratch ??= new List<DicEntry>(16);
        pPairScratch.Clear();
        pListScratch.Clear();
    }

    /// <summary>The body of one section, from the end of its "_Begin" at <paramref name="bodyStart"/>, into <paramref name="section"/>.</summary>
    public TextParser(string text, string name, int bodyStart, Dictionary<string, DicEntry> section)
        : this(text, section)
    {
        pCurrentParseSetName = name;
        pInSection = true;
        pSection = section;
        pProgress = bodyStart;
    }

    public void ReadAll()
    {
        pProgress = 0;
        // A byte-order mark from an editor is not part of the data.
        if (pTextLength > 0 && pText[0] == '\uFEFF') pProgress = 1;
        try
        {
            while (pProgress < pTextLength) ReadLine();
        }
        catch (DataException e) when (Place(e))
        {
            // Never taken: Place only marks where the error happened and lets it pass.
        }
        catch (DataException) when (pPendingEntry is not null)
        {
            // The load stops inside a section: the section keeps the entries before the error, so it is
            // made now, which raises the same error from the same place.
            pPendingEntry.MakeUpToError(pPending!);
            throw;
        }
        finally
        {
            sSteps += pSteps;
        }
        // A section left open to the end of the text.
        if (pPending is not null) pPending.KeyLines = pKeyLines;
    }

    public void ReadSectionBody()
    {
        SkipRestOfLine();
        try
        {
            while (pInSection && pProgress < pTextLength) ReadLine();
        }
        catch (DataException e) when (Place(e))
        {
        }
        finally
        {
            sSteps += pSteps;
        }
    }

    // Notes the line and key of the read position on an error that has no place yet; false, so the error
    // goes on unchanged (a filter keeps its stack and costs nothing while nothing fails).
    private readonly bool Place(DataException e)
    {
        if (e.line > 0) return false;
        int line = 1;
        ReadOnlySpan<char> before = pText[..Math.Min(pProgress, pTextLength)];
        for (int i = before.IndexOf('\n'); i >= 0; i = before.IndexOf('\n'))
        {
            line++;
            before = before[(i + 1)..];
        }
        e.line = line;
        // Only the key of the line where reading stopped names the place.
        if (pKeyLength > 0 && pKeyStart <= pProgress && pText[pKeyStart..Math.Min(pProgress, pTextLength)].IndexOf('\n') < 0)
            e.key = pText.Slice(pKeyStart, pKeyLength).ToString();
        return false;
    }

    private void ReadLine()
    {
        pSteps++;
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
            if (At(pProgress + 1) == '\n')
            {
                pProgress += 2;
                return;
            }
            throw new DataException("No Line Feed (/n) after a Carriage Return (/r)");
        }
        if (c == '/' && At(pProgress + 1) == '/')
        {
            SkipRestOfLine();
            return;
        }

        if (!pInSection)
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

    /// <summary>The character at <paramref name="index"/>, or NUL past the end (NUL decides nothing here).</summary>
    private readonly char At(int index) => (uint)index < (uint)pTextLength ? pText[index] : '\0';

    // ---- sections ----

    private readonly bool LineOpensSection()
    {
        ReadOnlySpan<char> rest = pText[pProgress..];
        int end = rest.IndexOf('\n');
        if (end >= 0) rest = rest[..end];
        int comment = rest.IndexOf("//", StringComparison.Ordinal);
        if (comment >= 0) rest = rest[..comment];
        return rest.IndexOf("_Begin", StringComparison.Ordinal) >= 0;
    }

    private void OpenSection()
    {
        string name = ReadIdentifier(TextScan.SectionName)!;
        Require("_Begin");
        var pending = new PendingSection(pSource, name, pProgress);
        var entry = new DicEntry(pending);
        // Two sections of one name do not merge: the later one wins.
        pDictionaryVar[name] = entry;
        pPending = pending;
        pPendingEntry = entry;
        pKeyLines = 0;
        pInSection = true;
        pBuild = false;
        pCurrentParseSetName = name;
    }

    private readonly bool LineClosesSection()
    {
        ReadOnlySpan<char> at = pText[pProgress..];
        return at.StartsWith(pCurrentParseSetName, StringComparison.Ordinal)
            && at[pCurrentParseSetName.Length..].StartsWith("_End", StringComparison.Ordinal);
    }

    private void CloseSection()
    {
        if (pPending is not null) pPending.KeyLines = pKeyLines;
        pPending = null;
        pPendingEntry = null;
        pInSection = false;
        pBuild = true;
        pSection = null;
        pCurrentParseSetName = "";
    }

    // ---- lines, keys and values ----

    private void ReadKeyLine(Dictionary<string, DicEntry>? target)
    {
        pKeyStart = pProgress;
        pKeyLength = 0;
        string? key = ReadIdentifier(TextScan.Identifier);
        pKeyLength = pProgress - pKeyStart;
        SkipBlanks();
        DicEntry? value = ReadValue();
        if (pBuild) target![key!] = value!;
        else pKeyLines++;
    }

    /// <summary>
    /// Up to one of <paramref name="stops"/> (a space, tab or comma at least); line breaks do not end it. Null
    /// while only checking.
    /// </summary>
    private string? ReadIdentifier(TextScan.Stops stops)
    {
        int start = pProgress;
        int length = TextScan.To(pText, start, stops) - start;
        if (length == 0)
            throw new DataException("Failed to read identifier at character "
                + start.ToString(CultureInfo.InvariantCulture));
        pProgress = start + length;
        return pBuild ? StringPool.Get(pText.Slice(start, length)) : null;
    }

    /// <summary>The value at the read position; null while only checking.</summary>
    private DicEntry? ReadValue()
    {
        if (At(pProgress) == '[')
        {
            // "[#" opens an inline dictionary; with a blank between them it is a list.
            if (At(pProgress + 1) == '#') return ReadInlineDictionary();
            return ReadList();
        }
        return ReadPlainValue();
    }

    private DicEntry? ReadList()
    {
        pProgress++;
        SkipBlanks();
        if (At(pProgress) == ']')
        {
            pProgress++;
            return pBuild ? new DicEntry(new List<DicEntry>()) : null;
        }
        List<DicEntry> scratch = pListScratch;
        while (true)
        {
            pSteps++;
            SkipBlanks();
            DicEntry? item = ReadPlainValue();
            if (pBuild) scratch.Add(item!);
            SkipBlanks();
            if (At(pProgress) == ',')
            {
                pProgress++;
                continue;
            }
            break;
        }
        SkipBlanks();
        Require(']');
        if (!pBuild) return null;
        // Made at its final size and filled in one copy.
        var list = new List<DicEntry>(scratch.Count);
        CollectionsMarshal.SetCount(list, scratch.Count);
        CollectionsMarshal.AsSpan(scratch).CopyTo(CollectionsMarshal.AsSpan(list));
        scratch.Clear();
        return new DicEntry(list);
    }

    private DicEntry? ReadInlineDictionary()
    {
        if (++pDepth > MaxNesting)
            throw new DataException("Inline dictionaries nested too deeply at character "
                + pProgress.ToString(CultureInfo.InvariantCulture));
        pProgress++;
        List<KeyValuePair<string, DicEntry>> scratch = pPairScratch;
        int first = scratch.Count;
        while (true)
        {
            pSteps++;
            SkipBlanks();
            Require('#');
            string? key = ReadIdentifier(TextScan.InlineKey);
            SkipBlanks();
            Require(':');
            SkipBlanks();
            DicEntry? value = ReadValue();
            if (pBuild) scratch.Add(new KeyValuePair<string, DicEntry>(key!, value!));
            SkipBlanks();
            if (At(pProgress) == ',')
            {
                pProgress++;
                continue;
            }
            break;
        }
        SkipBlanks();
        Require(']');
        pDepth--;
        if (!pBuild) return null;
        int count = scratch.Count - first;
        var dict = new Dictionary<string, DicEntry>(count, StringComparer.Ordinal);
        foreach (KeyValuePair<string, DicEntry> pair in CollectionsMarshal.AsSpan(scratch)[first..]) dict[pair.Key] = pair.Value;
        scratch.RemoveRange(first, count);
        return new DicEntry(dict);
    }

    /// <summary>Up to a line break, comma, ']' or "//"; inner blanks stay, trailing blanks go.</summary>
    private DicEntry? ReadPlainValue()
    {
        int start = pProgress;
        int end = start;
        while (true)
        {
            end = TextScan.To(pText, end, TextScan.PlainValue);
            // A single slash belongs to the value; two begin a comment.
            if (end < pTextLength && pText[end] == '/' && At(end + 1) != '/')
            {
                pSteps++;
                end++;
                continue;
            }
            break;
        }
        pProgress = end;
        if (!pBuild) return null;
        while (end > start && (pText[end - 1] == ' ' || pText[end - 1] == '\t')) end--;
        return PlainValueTyping.Type(pText.Slice(start, end - start));
    }

    // ---- characters ----

    private void SkipBlanks()
    {
        int p = pProgress;
        ReadOnlySpan<char> text = pText;
        while ((uint)p < (uint)text.Length && (text[p] == ' ' || text[p] == '\t')) p++;
        pProgress = p;
    }

    private void SkipRestOfLine()
    {
        int lf = pText[pProgress..].IndexOf('\n');
        pProgress = lf < 0 ? pTextLength : pProgress + lf + 1;
    }

    private void Require(char required)
    {
        if (At(pProgress) == required)
        {
            pProgress++;
            return;
        }
        throw NotRead(required.ToString());
    }

    private void Require(string required)
    {
        if (pText[pProgress..].StartsWith(required, StringComparison.Ordinal))
        {
            pProgress += required.Length;
            return;
        }
        throw NotRead(required);
    }

    private readonly DataException NotRead(string required)
    {
        int from = Math.Max(0, pProgress - 10);
        int to = Math.Min(pTextLength, pProgress + 10);
        return new DataException("Did not read " + required + " in the following " + pText[from..to].ToString());
    }
}
