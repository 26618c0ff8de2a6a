using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;
using Tarnok.Game;

namespace Tarnok.Bench;

/// <summary>
/// Reading settings: our text reader against System.Text.Json's JsonNode.Parse of the same data as JSON,
/// on the shipped SharedData.txt and on about 1 MB of generated sections. Ratio below 1: ours is faster.
///   dotnet run -c Release --project bench -- --filter '*TextLoader*'
/// </summary>
[MemoryDiagnoser]
public class TextLoaderBenchmarks
{
    [Params("SharedData", "Generated1MB")]
    public string input = "";

    private string pText = "";
    private string pJson = "";

    [GlobalSetup]
    public void Setup()
    {
        pText = input == "SharedData"
            ? Tarnok.Content.SettingsTexts.Read("SharedData")
            : TextLoaderBenchTexts.Generate(1 << 20);
        pJson = TextLoaderBenchTexts.ToJson(pText);
    }

    [Benchmark(Baseline = true)]
    public JsonNode? JsonNodeParse() => JsonNode.Parse(pJson);

    [Benchmark]
    public int TextLoaderLoadText()
    {
        var d = new Dictionary<string, DicEntry>();
        TextLoader.LoadText(pText, d);
        return d.Count;
    }
}
