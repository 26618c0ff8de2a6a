using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;
using Tarnok.Game;

namespace Tarnok.Bench;

/// <summary>
/// Reading settings: our text reader against System.Text.Json's JsonNode.Parse of the same data as JSON,
/// on the shipped SharedData.txt and on about 1 MB of generated sections. BenchmarkDotNet's Ratio is time
/// against the baseline: below 1, ours is faster (the throughput ratio is its inverse).
///   dotnet run -c Release --project bench -- --filter '*TextLoader*'
/// Both sides run under the garbage collector the game ships with (src/Desktop: workstation, not concurrent),
/// not the runtime's default: a non-concurrent workstation collector lets gen0 grow with what survives.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[GcServer(false)]
[GcConcurrent(false)]
public class TextLoaderBenchmarks
{
    [Params("SharedData", "Generated1MB")]
    public string input = "";

    private string pText = "";
    private string pJson = "";
    private byte[] pJsonUtf8 = [];

    [GlobalSetup]
    public void Setup()
    {
        pText = input == "SharedData"
            ? Tarnok.Content.SettingsTexts.Read("SharedData")
            : TextLoaderBenchTexts.Generate(1 << 20);
        pJson = TextLoaderBenchTexts.ToJson(pText);
        pJsonUtf8 = System.Text.Encoding.UTF8.GetBytes(pJson);
    }

    /// <summary>
    /// The honest floor for a reader that checks everything and makes nothing: System.Text.Json's forward-only
    /// reader over the JSON's UTF-8 bytes, only validating (its best case: the bytes are ready, no string is
    /// made). Our load also checks every line and makes nothing inside a section until it is read.
    /// </summary>
    [Benchmark]
    public int Utf8JsonValidate()
    {
        var reader = new System.Text.Json.Utf8JsonReader(pJsonUtf8);
        int tokens = 0;
        while (reader.Read()) tokens++;
        return tokens;
    }

    [Benchmark(Baseline = true)]
    public JsonNode? JsonNodeParse() => JsonNode.Parse(pJson);

    /// <summary>
    /// JsonNode.Parse makes its nodes only when they are read; this row reads every node once (each value as
    /// its type), which is what the game does with the whole tree. A second view, not the baseline.
    /// </summary>
    [Benchmark]
    public int JsonNodeParseAndWalk() => Walk(JsonNode.Parse(pJson));

    [Benchmark]
    public int TextLoaderLoadText()
    {
        var d = new Dictionary<string, DicEntry>();
        TextLoader.LoadText(pText, d);
        return d.Count;
    }

    /// <summary>
    /// The load checks the whole text but makes a section's dictionary when it is first read; this row reads
    /// every entry once, each value as its type, like <see cref="JsonNodeParseAndWalk"/>. Compare the two walks.
    /// </summary>
    [Benchmark]
    public int TextLoaderLoadTextAndWalk()
    {
        var d = new Dictionary<string, DicEntry>();
        TextLoader.LoadText(pText, d);
        return Walk(d);
    }

    private static int Walk(Dictionary<string, DicEntry> d)
    {
        int inDictionary = 0;
        foreach (KeyValuePair<string, DicEntry> kv in d) inDictionary += kv.Key.Length + Walk(kv.Value);
        return inDictionary;
    }

    private static int Walk(DicEntry e)
    {
        switch (e.type)
        {
            case EntryType.DICT: return Walk(e.d);
            case EntryType.LIST:
                int inList = 0;
                foreach (DicEntry x in e.l) inList += Walk(x);
                return inList;
            case EntryType.STRING: return e.s.Length;
            case EntryType.INT: return e.i;
            case EntryType.FLOAT: return (int)e.f;
            default: return e.b ? 1 : 0;
        }
    }

    private static int Walk(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject o:
                int inObject = 0;
                foreach (KeyValuePair<string, JsonNode?> kv in o) inObject += kv.Key.Length + Walk(kv.Value);
                return inObject;
            case JsonArray a:
                int inArray = 0;
                foreach (JsonNode? x in a) inArray += Walk(x);
                return inArray;
            case JsonValue v:
                return v.GetValueKind() switch
                {
                    System.Text.Json.JsonValueKind.String => v.GetValue<string>().Length,
                    System.Text.Json.JsonValueKind.Number => (int)v.GetValue<double>(),
                    System.Text.Json.JsonValueKind.True => 1,
                    _ => 0,
                };
            default:
                return 0;
        }
    }
}
