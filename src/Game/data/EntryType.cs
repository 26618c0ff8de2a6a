namespace Tarnok.Game;

/// <summary>Which payload of a <see cref="DicEntry"/> is valid. There is no value 0: every entry has a type.</summary>
public enum EntryType
{
    BOOL = 1,
    INT = 2,
    FLOAT = 3,
    STRING = 4,
    DICT = 5,
    LIST = 6,
}
