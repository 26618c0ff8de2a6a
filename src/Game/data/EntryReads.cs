namespace Tarnok.Game;

/// <summary>
/// Typed reads of a dictionary's entries by key. A value of another type raises the data layer's own error
/// ("Got uninitialized float") with the key beside it, so a hand-edited globals text says which line to mend;
/// a missing key stays the dictionary's own error.
/// </summary>
internal static class EntryReads
{
    public static bool Bool(this Dictionary<string, DicEntry> d, string key) => Of(d, key, EntryType.BOOL, "boolean").b;

    public static int Int(this Dictionary<string, DicEntry> d, string key) => Of(d, key, EntryType.INT, "int").i;

    public static float Float(this Dictionary<string, DicEntry> d, string key) => Of(d, key, EntryType.FLOAT, "float").f;

    public static string Str(this Dictionary<string, DicEntry> d, string key) => Of(d, key, EntryType.STRING, "string").s;

    public static List<DicEntry> List(this Dictionary<string, DicEntry> d, string key) => Of(d, key, EntryType.LIST, "list").l;

    private static DicEntry Of(Dictionary<string, DicEntry> d, string key, EntryType type, string what)
    {
        DicEntry e = d[key];
        return e.type == type ? e : throw new DataException("Got uninitialized " + what) { key = key };
    }
}
