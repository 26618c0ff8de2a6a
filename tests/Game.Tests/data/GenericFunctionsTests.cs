/*
 * Covers the helpers that turn parsed settings into objects and the small general ones for
 * colours, time and number text, object trees and class lookup. The mapping tests write their
 * input as settings text, load it with TextLoader and hand the resulting dictionary to
 * ParseDictionaryToClass, so parser and mapper are exercised together. The tree searches need live
 * objects and therefore run inside a headless host. The remaining tests compare plain return
 * values.
 */
using System.Numerics;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

public class GenericFunctionsTests
{
    public enum Kind { NONE, TANK, JET }

    public class SampleBase
    {
        public string typeSetting = "None";
    }

    /// <summary>
    /// Offers one field for each form the mapper is tested with, plus two it must leave alone: the
    /// dictionary and the internal float. The non-default starting values show whether a field was
    /// written.
    /// </summary>
    public sealed class SampleData : SampleBase
    {
        public float health = 50f;
        public int score = 1;
        public bool armed;
        public List<string> weapons = new();
        public Vector3 offset;
        public Vector2 size;
        public Kind kind;
        public Dictionary<string, DicEntry>? nested;
        internal float damageEffect = 3f;
    }

    /// <summary>
    /// Loads the text under the key E and returns the dictionary below it. The input must be a
    /// bracketed list of #key:value pairs, since reading any other form as a dictionary throws.
    /// </summary>
    private static Dictionary<string, DicEntry> Entry(string inline)
    {
        var d = new Dictionary<string, DicEntry>();
        TextLoader.LoadText("E " + inline, d);
        return d["E"].d;
    }

    [Fact]
    public void Maps_entries_onto_fields_by_name_and_type()
    {
        // The fourth number of offset is dropped, and the unknown key is passed over without
        // stopping the fields around it.
        var data = GenericFunctionsScript.ParseDictionaryToClass(Entry(
            "[#health:100.0, #score:250, #armed:true, #weapons:[Gun,Rocket Launcher], #offset:[1.0,2.0,3.0,9.0], "
            + "#size:[0.5,0.25], #kind:TANK, #nested:[#x:1], #damageEffect:9.0, #unknown:5]"), new SampleData());
        Assert.Equal(100f, data.health);
        Assert.Equal(250, data.score);
        Assert.True(data.armed);
        Assert.Equal(new[] { "Gun", "Rocket Launcher" }, data.weapons);
        Assert.Equal(new Vector3(1, 2, 3), data.offset);
        Assert.Equal(new Vector2(0.5f, 0.25f), data.size);
        Assert.Equal(Kind.TANK, data.kind);
        // A dictionary value is not mapped even though the field's type would fit.
        Assert.Null(data.nested);
        // The field is not public, so the 9.0 in the text never reaches it.
        Assert.Equal(3f, data.damageEffect);
        // This inherited field has no key in the text and so keeps its default.
        Assert.Equal("None", data.typeSetting);
    }

    [Fact]
    public void A_key_that_matches_no_field_is_warned_about_once()
    {
        using LogCapture log = Log.Capture();
        // Three passes over the same misspelt key must give a single warning, so what has been
        // reported is remembered between calls. The correct keys beside it must add no warning.
        for (int i = 0; i < 3; i++)
            GenericFunctionsScript.ParseDictionaryToClass(Entry("[#healthh:2.0,#health:3.0,#score:4]"), new SampleData());
        Assert.Equal(new[] { "[GenericFunctionsScript] The key \"healthh\" of a SampleData entry matches no field of any settings record; it is ignored" },
            log.Lines.Where(l => l.level == LogLevel.Warning).Select(l => l.line));
    }

    /// <summary>
    /// The parser settles the type before the mapper sees it: 100 without a decimal point is an
    /// integer and does not fit a float field, and 2.0 does not fit an int. The same holds for
    /// elements of a vector, whose list must have at least as many numbers as the vector. Enum
    /// names are case-sensitive.
    /// </summary>
    [Theory]
    [InlineData("[#health:100]", "Got uninitialized float", "health")]
    [InlineData("[#score:2.0]", "Got uninitialized int", "score")]
    [InlineData("[#typeSetting:5]", "Got uninitialized string", "typeSetting")]
    [InlineData("[#offset:[1.0,2.0]]", "A vector needs 3 elements but the list has 2", "offset")]
    [InlineData("[#offset:[1,2,3]]", "Got uninitialized float", "offset")]
    [InlineData("[#kind:tank]", "No Kind named \"tank\" for the field kind", "kind")]
    public void A_value_of_the_wrong_form_is_the_data_error_naming_its_key(string inline, string message, string key)
    {
        DataException e = Assert.Throws<DataException>(() =>
            GenericFunctionsScript.ParseDictionaryToClass(Entry(inline), new SampleData()));
        Assert.Equal(message, e.Message);
        Assert.Equal(key, e.key);
        // What the engine's guard logs when a mistyped entry stops an object's creation.
        Assert.StartsWith("Tarnok.Game.DataException: " + message + " (key " + key + ")", e.ToString());
    }

    /// <summary>
    /// Whole numbers are read as bytes and divided by 255, so an alpha of 51 becomes 0.2; numbers
    /// with a decimal point are taken as they are. With three elements alpha is 1.
    /// </summary>
    [Theory]
    [InlineData("[255,128,0]", 1f, 128f / 255f, 0f, 1f)]
    [InlineData("[0,0,255,51]", 0f, 0f, 1f, 0.2f)]
    [InlineData("[0.5,0.25,1.0]", 0.5f, 0.25f, 1f, 1f)]
    [InlineData("[0.1,0.2,0.3,0.4]", 0.1f, 0.2f, 0.3f, 0.4f)]
    public void Colours_read_as_bytes_or_as_fractions(string list, float r, float g, float b, float a)
    {
        var d = new Dictionary<string, DicEntry>();
        TextLoader.LoadText("C " + list, d);
        Color c = GenericFunctionsScript.ColorFromList(d["C"].l);
        Assert.Equal(new Vector4(r, g, b, a), new Vector4(c.r, c.g, c.b, c.a), new Vector4Tolerance(1e-6f));
    }

    private sealed class Vector4Tolerance(float eps) : IEqualityComparer<Vector4>
    {
        public bool Equals(Vector4 x, Vector4 y) => Vector4.Distance(x, y) <= eps;
        /// <summary>
        /// Vectors within the tolerance count as equal and must then share a hash code, which a
        /// hash of their components could not promise; a constant does.
        /// </summary>
        public int GetHashCode(Vector4 v) => 0;
    }

    /// <summary>
    /// Fractions are cut off, not rounded, so 75.9 shows as 1:15. The result is held between 0:00
    /// and 9:59, which keeps the text at one minute digit.
    /// </summary>
    [Theory]
    [InlineData(0f, "0:00")]
    [InlineData(9.99f, "0:09")]
    [InlineData(75.9f, "1:15")]
    [InlineData(599f, "9:59")]
    [InlineData(600f, "9:59")]
    [InlineData(12345f, "9:59")]
    [InlineData(-3f, "0:00")]
    public void Seconds_show_as_minutes_and_seconds(float seconds, string text)
        => Assert.Equal(text, GenericFunctionsScript.ConvertTimeToStringMSS(seconds));

    /// <summary>
    /// The int argument selects the overload that takes milliseconds. 59999 is cut to 59 whole
    /// seconds, and 600000, ten minutes, meets the same upper limit as the seconds do.
    /// </summary>
    [Theory]
    [InlineData(59999, "0:59")]
    [InlineData(600000, "9:59")]
    [InlineData(61000, "1:01")]
    public void Milliseconds_show_as_minutes_and_seconds(int ms, string text)
        => Assert.Equal(text, GenericFunctionsScript.ConvertTimeToStringMSS(ms));

    /// <summary>
    /// The separator goes in before each group of three digits counted from the right; a minus sign
    /// is not counted as a digit, so -1234 becomes -1,234.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1000, "1,000")]
    [InlineData(100000, "100,000")]
    [InlineData(1234567, "1,234,567")]
    [InlineData(-1234, "-1,234")]
    public void Thousands_are_separated(int value, string text)
        => Assert.Equal(text, GenericFunctionsScript.AddSeparatorInInt(value, ","));

    [Fact]
    public void Child_search_goes_last_child_first_and_deepest_first()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("Root");
        var a = new GameObject("A", root.transform);
        var target1 = new GameObject("Target", a.transform);
        var b = new GameObject("B", root.transform);
        var bTarget = new GameObject("Target", b.transform);
        var deep = new GameObject("Target", bTarget.transform);
        // Switched off to show that FindChild also finds inactive objects.
        deep.SetActive(false);
        var direct = new GameObject("Target", root.transform);

        // Last child first: "direct" has no descendants, so it matches before B's subtree.
        Assert.Same(direct, GenericFunctionsScript.FindChild(root, "Target"));
        Assert.Same(direct, GenericFunctionsScript.FindChildSimple(root, "Target"));
        // The frame after Destroy lets the removal take effect, so that the next searches no
        // longer meet this object.
        EngineObject.Destroy(direct);
        host.RunFrame();
        // Inside B the deepest (inactive) match comes before B's own child.
        Assert.Same(deep, GenericFunctionsScript.FindChild(root, "Target"));
        // FindChildSimple looks at direct children only, so the targets left under A and B do not
        // count.
        Assert.Null(GenericFunctionsScript.FindChildSimple(root, "Target"));
        Assert.Same(target1, GenericFunctionsScript.FindChild(a, "Target"));
        // The search starts below the given object, so the root never matches its own name.
        Assert.Null(GenericFunctionsScript.FindChild(root, "Root"));
        Assert.Null(GenericFunctionsScript.FindChild(root, ""));
        Assert.Null(GenericFunctionsScript.FindChild(null, "Target"));
    }

    [Fact]
    public void Top_parent_climbs_while_the_parent_is_on_the_layer_for_at_most_fifteen_steps()
    {
        using var host = new HeadlessHost();
        var world = new GameObject("World");
        var chain = new List<GameObject>();
        Transform parent = world.transform;
        // Twenty links are more than the climb may take, so the step limit shows: fifteen steps up
        // from Part19 end at Part4.
        for (int i = 0; i < 20; i++)
        {
            var g = new GameObject("Part" + i, parent) { layer = Layers.Vehicles };
            chain.Add(g);
            parent = g.transform;
        }
        Assert.Same(chain[4], GenericFunctionsScript.FindTopParentInCurrentLayer(chain[19], Layers.Vehicles));
        // Three steps reach Part0, and the climb ends there because World is not on the vehicle
        // layer.
        Assert.Same(chain[0], GenericFunctionsScript.FindTopParentInCurrentLayer(chain[3], Layers.Vehicles));
        // The parent is not on the layer asked for, so the starting object itself is returned.
        Assert.Same(chain[3], GenericFunctionsScript.FindTopParentInCurrentLayer(chain[3], Layers.Enemies));
        Assert.Same(world, GenericFunctionsScript.FindTopParentInCurrentLayer(world, Layers.Default));
    }

    [Fact]
    public void Classes_are_found_by_their_name()
    {
        Assert.Equal(typeof(LevelScript), GenericFunctionsScript.GetType("LevelScript"));
        Assert.Null(GenericFunctionsScript.GetType("NoSuchController"));
    }

    /// <summary>
    /// Each row holds a label, a lookup and the class expected. The lookup is wrapped in a function
    /// so that it runs inside the test and not while the rows are being built; null means that the
    /// kind has no class, which must not throw.
    /// </summary>
    public static TheoryData<string, Func<Type?>, Type?> ClassesByKind => new()
    {
        { "grenade", () => GameClasses.Explosive(ExplosiveManager.EXPLOSIVES.Grenade), typeof(ExplosiveGrenade) },
        { "no power", () => GameClasses.Power(PowerManager.POWERS.None), typeof(PowerNone) },
        { "a power with no class of its own", () => GameClasses.Power(PowerManager.POWERS.SlowMo), null },
        { "an undefined power", () => GameClasses.Power((PowerManager.POWERS)99), null },
        { "the car driven", () => GameClasses.VehicleController(Vehicle.CarControllerPrefix, VehicleManager.CONTROLLER.User), typeof(CarUserController) },
        { "a vehicle with no controller of that kind", () => GameClasses.VehicleController("Tank", VehicleManager.CONTROLLER.User), null },
        { "the car's traffic is no AI controller", () => GameClasses.VehicleController(Vehicle.CarControllerPrefix, VehicleManager.CONTROLLER.AI), null },
    };

    [Theory]
    [MemberData(nameof(ClassesByKind))]
    public void Classes_made_from_a_kind_are_the_ones_named_by_it(string use, Func<Type?> find, Type? expected)
        => Assert.True(expected == find(), use);
}
