/*
 * Measures the glow that lit windows cast on the pavement, in a city scene that both tests share
 * through the class fixture. The first test takes the vertices of the glow strips into world space
 * and holds them against the city plan's blocks and building footprints. The second raises the
 * night level with WindowGlow.Show, lowers one building and watches its cell's merged mesh shrink.
 * It expects the strips to be dark when it begins and sets the level back to 0 at its end.
 */
using System.Numerics;
using Tarnok.Content.City;
using Tarnok.Content.Templates;
using Tarnok.Platform;
using static Tarnok.Game.Tests.Content.CitySceneFixture;

namespace Tarnok.Game.Tests.Content;

/// <summary>The light of the lit windows on the pavement: where it lies, and when it shows.</summary>
public class WindowGlowTests(CitySceneFixture level) : IClassFixture<CitySceneFixture>
{
    private static CityPlan Plan => CityScene.Plan;

    [Fact]
    public void The_glow_lies_on_the_pavement_before_walls_with_windows_never_over_the_road_nor_under_a_neighbour()
    {
        _ = level;
        GameObject group = Get(WindowGlow.GroupName);
        MeshRenderer[] strips = group.GetComponentsInChildren<MeshRenderer>(true);
        Assert.NotEmpty(strips);
        int checkedVertices = 0;
        foreach (MeshRenderer r in strips)
        {
            Assert.False(r.castShadows);
            Assert.Equal(MaterialMode.Additive, r.sharedMaterial!.mode);
            Matrix4x4 world = r.transform.localToWorldMatrix;
            foreach (Vector3 local in r.mesh!.vertices)
            {
                Vector3 p = Vector3.Transform(local, world);
                // The plan is two-dimensional: world X and Z become the X and Y of its points.
                var flat = new Vector2(p.X, p.Z);
                CityBlock? block = Plan.BlockAt(flat);
                Assert.True(block is not null, $"glow over the road at {p}");
                // Height is taken from the block's own kerb, so a kerb at 0.15 allows 0.24 to
                // 0.30.
                Assert.InRange(p.Y - block!.KerbHeight, 0.09f, 0.15f);
                // Within its reach of the foot of some building with windows.
                bool near = Plan.Buildings.Any(b => b.Windows != WindowPattern.None
                    && b.Footprint.Inflate(WindowGlow.Depth + 0.01f).Contains(flat));
                Assert.True(near, $"glow at {p} is before no lit wall");
                // Shrinking the footprint by 0.05 lets a strip begin right at the wall's foot
                // without counting as under the building.
                Assert.False(Plan.Buildings.Any(b => b.Footprint.Inflate(-0.05f).Contains(flat)), $"glow under a building at {p}");
                checkedVertices++;
            }
        }
        // The loops would also pass on a handful of vertices, so a minimum amount is demanded.
        Assert.True(checkedVertices > 1000, "hardly any glow: " + checkedVertices);
    }

    [Fact]
    public void The_glow_shows_only_at_night_and_a_building_coming_down_takes_its_own()
    {
        _ = level;
        MeshRenderer[] strips = Get(WindowGlow.GroupName).GetComponentsInChildren<MeshRenderer>(true);
        Assert.DoesNotContain(strips, r => r.enabled);
        WindowGlow.Show(1f);
        Assert.All(strips, r => Assert.True(r.enabled, r.gameObject.name + " stays dark at night"));
        Assert.True(WindowGlow.Material.color.r > 0f);

        // A building that can fall has its glow in its cell's merged holder; when it starts to come down, the
        // holder's mesh is made again without its strips.
        Building falling = Plan.Buildings.First(b => b.Destructible && b.Windows != WindowPattern.None);
        GameObject building = Get(falling.Name);
        GroundRect before = falling.Footprint.Inflate(0.5f);
        // Single fails unless exactly one holder has glow within half a unit of this building.
        FallingBuildingsGlow holder = GameObject.FindObjectsOfType<FallingBuildingsGlow>()
            .Single(h => GlowNear(h, before) > 0);
        // Both counts must be read before the building moves, because the same holder is compared
        // with itself afterwards.
        int standing = holder.standing, near = GlowNear(holder, before);
        building.transform.position -= new Vector3(0f, 0.5f, 0f);
        level.Host.RunFrames(2);
        Assert.True(!holder.IsAlive() || holder.standing == standing - 1, "the fallen building is still counted");
        Assert.True(!holder.IsAlive() || GlowNear(holder, before) < near, "the glow stays on the ground where the building came down");

        WindowGlow.Show(0f);
        // The array was filled before the fall, so a strip may be gone by now; IsAlive is asked
        // before enabled is read.
        Assert.DoesNotContain(strips, r => r.IsAlive() && r.enabled);
    }

    // How many of a holder's glow vertices lie within an area of the ground.
    private static int GlowNear(FallingBuildingsGlow holder, GroundRect area)
    {
        // The mesh is fetched on every call since a rebuild may replace it, and its vertices are
        // compared untransformed, as ground coordinates.
        Mesh? m = holder.GetComponent<MeshFilter>()?.mesh;
        return m is null ? 0 : m.vertices.Count(v => area.Contains(new Vector2(v.X, v.Z)));
    }
}
