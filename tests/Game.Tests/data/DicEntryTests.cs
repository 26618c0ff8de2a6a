/*
 * Pins down the typed entry that holds one value of the settings data. Reading it as another type
 * throws a DataException instead of converting. Copying an entry shares its list, and writing
 * through another type's setter leaves the entry's type, value and saved text as they were.
 */
using Tarnok.Game;

namespace Tarnok.Game.Tests;

public class DicEntryTests
{
    public static TheoryData<DicEntry, string> Mismatches => new()
    {
        { new DicEntry(1), "Got uninitialized boolean" },
        { new DicEntry(true), "Got uninitialized int" },
        { new DicEntry(1), "Got uninitialized float" },
        { new DicEntry(1f), "Got uninitialized string" },
        { new DicEntry(new List<DicEntry>()), "Got uninitialized dictionary" },
        { new DicEntry(new Dictionary<string, DicEntry>()), "Got uninitialized list" },
    };

    [Theory]
    [MemberData(nameof(Mismatches))]
    public void Reading_another_type_raises_its_message_and_never_converts(DicEntry entry, string message)
    {
        // The expected message selects the getter to call. The cast on the first arm makes object
        // the type of the whole switch, so the value types are boxed.
        DataException e = Assert.Throws<DataException>(() => message switch
        {
            "Got uninitialized boolean" => (object)entry.b,
            "Got uninitialized int" => entry.i,
            "Got uninitialized float" => entry.f,
            "Got uninitialized string" => entry.s,
            "Got uninitialized dictionary" => entry.d,
            _ => entry.l,
        });
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void Copies_share_containers_and_writes_of_another_type_are_never_seen()
    {
        var list = new List<DicEntry> { new(1) };
        var original = new DicEntry(list);
        var copy = new DicEntry(original);
        copy.l.Add(new DicEntry(2));
        Assert.Same(list, original.l);
        Assert.Equal(2, original.l.Count);
        Assert.True(copy.IsComplexProp());

        var number = new DicEntry(5);
        // The entry stays an INT, so the string is neither read back as the number nor saved.
        number.s = "five";
        Assert.Equal(5, number.i);
        Assert.Equal("N 5\r\n", TextLoader.SaveText(new Dictionary<string, DicEntry> { ["N"] = number }, new[] { "N" }));
        Assert.False(number.IsComplexProp());
    }
}
