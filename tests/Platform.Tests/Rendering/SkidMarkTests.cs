/*
 * Checks how skid sections become quads in one mesh. Each test builds a component through Make and
 * adds sections by hand. The index returned by one AddSkidMark call goes into the next, which is
 * what joins sections into a strip. The mesh is rebuilt during a frame, so quad counts and
 * vertices are read after RunFrame.
 */
using System.Numerics;

namespace Tarnok.Platform.Tests.Rendering;

public sealed class SkidMarkTests : IDisposable
{
    private readonly HeadlessHost pHost = new(0.02f);

    public void Dispose() => pHost.Dispose();

    /// <summary>
    /// The object is inactive while the component is added, so Awake waits for the second SetActive
    /// and sees maxMarks already set.
    /// </summary>
    private static SkidMarks Make(int max)
    {
        var go = new GameObject("Skids");
        go.SetActive(false);
        SkidMarks s = go.AddComponent<SkidMarks>();
        s.maxMarks = max;
        go.SetActive(true);
        return s;
    }

    private static int Strip(SkidMarks s, int sections, float x = 0f, int last = -1)
    {
        // Starting from -1 opens a new strip, so n sections give n - 1 quads.
        for (int i = 0; i < sections; i++) last = s.AddSkidMark(new Vector3(x, 0f, i), Vector3.UnitY, 1f, last);
        return last;
    }

    [Fact]
    public void Linked_sections_make_quads_rebuilt_into_one_mesh_after_the_frame()
    {
        SkidMarks s = Make(64);
        int version = s.mesh!.version;
        Strip(s, 5);
        Strip(s, 3, x: 10f);
        Assert.Equal(version, s.mesh.version);
        pHost.RunFrame();
        Assert.Equal(4 + 2, s.quadCount);
        Assert.True(s.mesh.version > version);
        Assert.InRange(s.mesh.bounds.size.X, 10f, 10.5f);
    }

    [Fact]
    public void Wrapping_the_ring_drops_quads_that_would_bridge_to_an_overwritten_section()
    {
        SkidMarks s = Make(8);
        Strip(s, 20);
        pHost.RunFrame();
        // Eight sections survive; the oldest of them links to one already overwritten.
        Assert.Equal(7, s.quadCount);
        Vector3[] v = s.mesh!.vertices;
        // Sections lie at z = 0 to 19 and a ring of 8 keeps 12 to 19. The whole array is checked,
        // so even a leftover vertex at z = 0 would fail.
        for (int i = 0; i < v.Length; i++) Assert.InRange(v[i].Z, 12f - 0.01f, 19.01f);
    }

    [Theory]
    [InlineData(0f, 0f, -1)]      // no intensity: no mark, strip broken
    [InlineData(1f, 0.05f, 0)]    // too close to the last section: the same index comes back
    [InlineData(1f, 1f, 1)]       // far enough: the next slot
    public void Add_returns_the_index_the_wheel_passes_back(float intensity, float step, int expected)
    {
        SkidMarks s = Make(8);
        int first = s.AddSkidMark(Vector3.Zero, Vector3.UnitY, 1f, -1);
        Assert.Equal(0, first);
        Assert.Equal(expected, s.AddSkidMark(new Vector3(0f, 0f, step), Vector3.UnitY, intensity, first));
    }
}
