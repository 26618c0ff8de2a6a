namespace Tarnok.Game;

/// <summary>
/// One typed value of the data dictionaries: a bool, an int, a float, a string, a dictionary or a list. The type
/// is fixed when the entry is made. Dictionaries and lists are shared by reference, never copied, so a change
/// made through one holder (for example the medal progress) reaches every other holder and the next save.
/// </summary>
public sealed class DicEntry
{
    public readonly EntryType type;
    public bool _b;
    public int _i;
    public float _f;
    public string _s = "";
    public Dictionary<string, DicEntry>? _d;
    public List<DicEntry>? _l;

    public DicEntry(bool value)
    {
        type = EntryType.BOOL;
        _b = value;
    }

    public DicEntry(int value)
    {
        type = EntryType.INT;
        _i = value;
    }

    public DicEntry(float value)
    {
        type = EntryType.FLOAT;
        _f = value;
    }

    public DicEntry(string value)
    {
        type = EntryType.STRING;
        _s = value;
    }

    public DicEntry(Dictionary<string, DicEntry> value)
    {
        type = EntryType.DICT;
        _d = value;
    }

    public DicEntry(List<DicEntry> value)
    {
        type = EntryType.LIST;
        _l = value;
    }

    /// <summary>Copies the type and that type's payload; a dictionary or list is shared, not duplicated.</summary>
    public DicEntry(DicEntry source)
    {
        type = source.type;
        switch (type)
        {
            case EntryType.BOOL: _b = source._b; break;
            case EntryType.INT: _i = source._i; break;
            case EntryType.FLOAT: _f = source._f; break;
            case EntryType.STRING: _s = source._s; break;
            case EntryType.DICT: _d = source._d; break;
            default: _l = source._l; break;
        }
    }

    // Writing through an accessor of another type changes only that payload field; the typed reads and the
    // writer never look at it, because they follow `type`.

    public bool b
    {
        get => type == EntryType.BOOL ? _b : throw new DataException("Got uninitialized boolean");
        set => _b = value;
    }

    public int i
    {
        get => type == EntryType.INT ? _i : throw new DataException("Got uninitialized int");
        set => _i = value;
    }

    public float f
    {
        get => type == EntryType.FLOAT ? _f : throw new DataException("Got uninitialized float");
        set => _f = value;
    }

    public string s
    {
        get => type == EntryType.STRING ? _s : throw new DataException("Got uninitialized string");
        set => _s = value;
    }

    public Dictionary<string, DicEntry> d
    {
        get => type == EntryType.DICT ? _d! : throw new DataException("Got uninitialized dictionary");
        set => _d = value;
    }

    public List<DicEntry> l
    {
        get => type == EntryType.LIST ? _l! : throw new DataException("Got uninitialized list");
        set => _l = value;
    }

    public bool IsComplexProp() => type is EntryType.DICT or EntryType.LIST;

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
