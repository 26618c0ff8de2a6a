namespace Tarnok.Game;

/// <summary>
/// A section of a loaded text that the load has checked line by line but not yet made into its dictionary.
/// The game reads most sections only when the part that uses them first asks (weapons, sound sets,
/// enemies...), so a load only checks the text; the entry makes the dictionary on its first read, from the
/// same text, with the same reader, to the same result. Holds only the text (never changed) and where the
/// section starts, so nothing of one load's state reaches another.
/// </summary>
internal sealed class PendingSection(string text, string name, int bodyStart)
{
    /// <summary>The key lines the load counted in the section, set when it has checked the whole section.</summary>
    public int KeyLines;

    /// <summary>The section as the load would have made it.</summary>
    public Dictionary<string, DicEntry> Read()
    {
        // Room for every key line: no growing on the way.
        var section = new Dictionary<string, DicEntry>(KeyLines, StringComparer.Ordinal);
        ReadInto(section);
        return section;
    }

    /// <summary>Fills <paramref name="section"/> with the section's lines, up to its end line or the text's end.</summary>
    public void ReadInto(Dictionary<string, DicEntry> section)
    {
        var parser = new TextParser(text, name, bodyStart, section);
        parser.ReadSectionBody();
    }
}
