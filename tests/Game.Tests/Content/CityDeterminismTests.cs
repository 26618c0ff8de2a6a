using Tarnok.Content.City;
using Tarnok.Platform;

namespace Tarnok.Game.Tests.Content;

/// <summary>The level is the same every time it is built: the missions and the save data rely on it.</summary>
public class CityDeterminismTests
{
    private static List<string> Fingerprint()
    {
        using var host = new HeadlessHost();
        CityScene.Build();
        var lines = new List<string>();
        foreach (GameObject g in host.Engine.Objects)
        {
            string mesh = g.GetComponent<MeshFilter>()?.mesh is { } m ? $"{m.vertexCount}:{m.bounds.center}" : "-";
            lines.Add($"{g.name}|{g.layer}|{g.transform.position}|{mesh}");
        }
        return lines;
    }

    [Fact]
    public void Two_builds_make_the_same_objects_in_the_same_places()
        => Assert.Equal(Fingerprint(), Fingerprint());
}
