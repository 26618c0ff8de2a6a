using System.Reflection;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

/// <summary>
/// The layers reach only downwards: the game never touches the content, the backend or the libraries behind
/// the engine layer; the engine layer never touches the game or the backend; the content never touches the
/// backend. Read from the compiled assemblies' own references, so a use slipped in by any route shows. Each
/// layer is held to its own rule, so a chain through a lower layer is caught at that layer.
/// </summary>
public class LayeringTests
{
    private const string Backend = "Platform.Raylib", Raylib = "Raylib-cs", Physics = "Jitter2";

    public static TheoryData<string, string[]> Rules => new()
    {
        { "Game", new[] { "Content", Backend, Raylib, Physics } },
        { "Platform", new[] { "Game", "Content", Backend, Raylib } },
        { "Content", new[] { Backend, Raylib, Physics } },
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void A_layer_uses_nothing_above_it_nor_a_library_kept_from_it(string layer, string[] forbidden)
    {
        var reached = new List<string>();
        foreach (AssemblyName reference in Load(layer).GetReferencedAssemblies())
            if (Array.IndexOf(forbidden, reference.Name) >= 0) reached.Add(reference.Name!);
        Assert.True(reached.Count == 0, layer + " uses " + string.Join(", ", reached));
    }

    private static Assembly Load(string name) => name switch
    {
        "Platform" => typeof(Engine).Assembly,
        "Game" => typeof(Data).Assembly,
        "Content" => typeof(global::Tarnok.Content.GameContent).Assembly,
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };
}
