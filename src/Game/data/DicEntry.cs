using System.Runtime.CompilerServices;

namespace Tarnok.Game;

/// <summary>
/// One typed value of the data dictionaries: a bool, an int, a float, a string, a dictionary or a list. The type
/// is fixed when the entry is made. Dictionaries and lists are shared by reference, never copied, so a change
/// made through one holder (for example the medal progress) reaches every other holder and the next save.
/// </summary>
/// <remarks>
/// The settings hold hundreds of thousands of entries, so an entry keeps one scalar and one reference slot
/// rather than a field per payload. A write through an accessor of another type than the entry's could never
/// be read back (the typed reads and the writer follow <see cref="type"/>), so such a write is dropped.
/// A section of a loaded text is checked by the load but made into its dictionary when first read (see
/// <see cref="PendingSection"/>); every read of the dictionary goes through <see cref="Dict"/>.
/// </remarks>
public sealed class DicEntry
{
    public readonly EntryType type;
    private int pScalar;
    private object? pReference;

    public DicEntry(bool value)
    {
        type = EntryType.BOOL;
        pScalar = value ? 1 : 0;
    }

    public DicEntry(int value)
    {
        type = EntryType.INT;
        pScalar = value;
    }

    public DicEntry(float value)
    {
        type = EntryType.FLOAT;
        pScalar = BitConverter.SingleToInt32Bits(value);
    }

    public DicEntry(string value)
    {
        type = EntryType.STRING;
        pReference = value ?? "";
    }

    public DicEntry(Dictionary<string, DicEntry> value)
    {
        type = EntryType.DICT;
        pReference = value;
    }

    public DicEntry(List<DicEntry> value)
    {
        type = EntryType.LIST;
        pReference = value;
    }

    /// <summary>A section read when first asked for.</summary>
    internal DicEntry(PendingSection section)
    {
        type = EntryType.DICT;
        pReference = section;
    }

    /// <summary>Copies the type and the payload; a dictionary or list is shared, not duplicated.</summary>
    public DicEntry(DicEntry source)
    {
        type = source.type;
        pScalar = source.pScalar;
        // A pending section is made first, so both entries hold the one dictionary.
        pReference = source.type == EntryType.DICT ? source.Dict : source.pReference;
    }

    /// <summary>The dictionary of a DICT entry, made now if it is a section not read yet.</summary>
    private Dictionary<string, DicEntry> Dict
    {
        get
        {
            object? held = pReference;
            return held is PendingSection pending ? Make(pending) : Unsafe.As<Dictionary<string, DicEntry>>(held!);
        }
    }

    /// <summary>
    /// Reads the pending section and keeps its dictionary. Two threads may read it at once; the first to store
    /// its dictionary wins and both return that one, so every holder shares a single dictionary.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private Dictionary<string, DicEntry> Make(PendingSection pending)
    {
        Dictionary<string, DicEntry> made = pending.Read();
        object? stored = Interlocked.CompareExchange(ref pReference, made, pending);
        return ReferenceEquals(stored, pending) ? made : (Dictionary<string, DicEntry>)stored!;
    }

    /// <summary>
    /// After a load failed inside this section: its dictionary holds the entries read before the error, as the
    /// load leaves them, and the error is raised again from the same place.
    /// </summary>
    internal void MakeUpToError(PendingSection pending)
    {
        var section = new Dictionary<string, DicEntry>(StringComparer.Ordinal);
        pReference = section;
        pending.ReadInto(section);
    }

    // The payloads as stored, without the type check: the writer and the copies read these.

    public bool _b => type == EntryType.BOOL && pScalar != 0;
    public int _i => type == EntryType.INT ? pScalar : 0;
    public float _f => type == EntryType.FLOAT ? BitConverter.Int32BitsToSingle(pScalar) : 0f;
    public string _s => type == EntryType.STRING ? (string)pReference! : "";
    public Dictionary<string, DicEntry>? _d => type == EntryType.DICT ? Dict : null;
    public List<DicEntry>? _l => type == EntryType.LIST ? (List<DicEntry>)pReference! : null;

    public bool b
    {
        get => type == EntryType.BOOL ? pScalar != 0 : throw Uninitialized("boolean");
        set { if (type == EntryType.BOOL) pScalar = value ? 1 : 0; }
    }

    public int i
    {
        get => type == EntryType.INT ? pScalar : throw Uninitialized("int");
        set { if (type == EntryType.INT) pScalar = value; }
    }

    public float f
    {
        get => type == EntryType.FLOAT ? BitConverter.Int32BitsToSingle(pScalar) : throw Uninitialized("float");
        set { if (type == EntryType.FLOAT) pScalar = BitConverter.SingleToInt32Bits(value); }
    }

    public string s
    {
        get => type == EntryType.STRING ? (string)pReference! : throw Uninitialized("string");
        set { if (type == EntryType.STRING) pReference = value ?? ""; }
    }

    public Dictionary<string, DicEntry> d
    {
        get => type == EntryType.DICT ? Dict : throw Uninitialized("dictionary");
        set { if (type == EntryType.DICT) pReference = value; }
    }

    public List<DicEntry> l
    {
        get => type == EntryType.LIST ? (List<DicEntry>)pReference! : throw Uninitialized("list");
        set { if (type == EntryType.LIST) pReference = value; }
    }

    public bool IsComplexProp() => type is EntryType.DICT or EntryType.LIST;

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static DataException Uninitialized(string what) => new("Got uninitialized " + what);

    public override string ToString() => type switch
    {
        EntryType.BOOL => _b ? "true" : "false",
        EntryType.INT => _i.ToString(System.Globalization.CultureInfo.InvariantCulture),
        EntryType.FLOAT => TextWriterFormat.Float(_f),
        EntryType.STRING => _s,
        EntryType.DICT => $"[dictionary of {_d!.Count}]",
        _ => $"[list of {_l!.Count}]",
    };
}
