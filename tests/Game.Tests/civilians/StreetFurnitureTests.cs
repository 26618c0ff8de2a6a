/*
 * Tests low street furniture in two ways against the plan held by CityScene. The first test runs a
 * mission, puts the hero before or above a planter, and compares the bottom of his capsule with
 * the planter's rendered box. The second is geometry alone: it samples the steps of the walk graph
 * and collects the props they pass too closely, so no walker is needed.
 */
using System.Numerics;
using Tarnok.Content.City;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

/// <summary>Figures and the low things on the pavements: planters, benches, bins stop them or carry them, never swallow their legs.</summary>
public class StreetFurnitureTests
{
    /// <summary>
    /// Only the path test reads this list; a prop of a kind not named here is skipped there.
    /// </summary>
    private static readonly PropKind[] sLow =
        [PropKind.Planter, PropKind.Bench, PropKind.Bin, PropKind.Hydrant, PropKind.Crate, PropKind.RedBarrel, PropKind.Barrier, PropKind.Sandbags];

    public static TheoryData<string> Approaches => new() { "walks into it", "lands on it" };

    [Theory]
    [MemberData(nameof(Approaches))]
    public void The_hero_at_a_planter_ends_beside_it_or_on_top_never_with_his_feet_in_it(string approach)
    {
        using var m = new HeroInMission();
        Prop planter = CityScene.Plan.Props.First(p => p.Kind == PropKind.Planter);
        Bounds look = GameObject.Find(planter.Name)!.GetComponent<MeshRenderer>()!.bounds;
        Camera view = CameraManager.ActiveOrMain()!.GetComponentInChildren<Camera>()!;
        // He walks where the view looks, so he is put before the planter along it, twice: the view follows him
        // over and settles behind him first.
        for (int i = 0; i < 2; i++)
        {
            // The view's pitch is dropped and the rest normalised, so the 3 m below are measured
            // along the ground however steeply the camera looks down.
            Vector3 ahead = new Vector3(view.transform.forward.X, 0f, view.transform.forward.Z).SafeNormalize();
            m.hero.transform.position = approach == "lands on it"
                ? planter.Position + Vector3.UnitY * 2f
                : planter.Position - ahead * 3f + Vector3.UnitY * 0.1f;
            // The second pass runs a single frame, so he starts from the place just set, with the
            // view already behind him.
            m.host.RunFrames(i == 0 ? 30 : 1);
        }
        if (approach == "walks into it") m.host.Input.SetKey(KeyCode.W, true);
        m.host.RunSeconds(1.5f);
        m.host.Input.SetKey(KeyCode.W, false);
        m.host.RunFrames(5);

        CharacterController capsule = m.hero.characterController!;
        Vector3 p = m.hero.transform.position;
        // The lowest point of the capsule: its centre's height less half its height.
        float feet = p.Y + capsule.center.Y - capsule.height * 0.5f;
        // Half the capsule's radius is added on each side, so his centre may lie slightly outside
        // the box and still count as over it.
        bool over = MathF.Abs(p.X - look.center.X) < look.extents.X + capsule.radius * 0.5f
                    && MathF.Abs(p.Z - look.center.Z) < look.extents.Z + capsule.radius * 0.5f;
        // Passes when he is beside the planter, or when his feet are at most 3 cm below its top.
        Assert.True(!over || feet >= look.max.Y - 0.03f, $"feet at {feet:F2} inside the planter (top {look.max.Y:F2}) at {p}");
        // He set off 3 m away, so a hero who never moved fails here.
        if (approach == "walks into it") Assert.True(Vector3.Distance(p, planter.Position) < 1.5f, "stopped at it, not somewhere else: " + p);
        else Assert.True(over, "stays on top: " + p);
    }

    [Fact]
    public void The_pavement_paths_keep_the_walkers_legs_clear_of_every_bench_bin_and_planter()
    {
        WalkGraph walks = CityScene.Walks;
        CityPlan plan = CityScene.Plan;
        // The widest a walker reaches across its path's line: its place in the band and its body.
        const float Reach = Civilian.Lane + 0.28f;
        var through = new List<string>();
        foreach (WalkPoint a in walks.Points)
            foreach (WalkStep s in walks.StepsFrom(a.Id))
            {
                Vector3 b = walks.Points[s.to].Position;
                foreach (Prop prop in plan.Props)
                {
                    if (Array.IndexOf(sLow, prop.Kind) < 0) continue;
                    if (Vector2.Distance(new Vector2(prop.Position.X, prop.Position.Z), new Vector2(a.Position.X, a.Position.Z)) > 60f) continue;
                    // Undoes the prop's heading, so offsets can be compared with its Size along
                    // its own axes, even for a turned bench.
                    Quaternion toProp = Quaternion.Inverse(Rotations.Euler(0f, prop.Heading, 0f));
                    // Takes 41 points with both ends included; on a 10 m step they lie 25 cm
                    // apart.
                    for (int k = 0; k <= 40; k++)
                    {
                        Vector3 q = Vector3.Transform(Vector3.Lerp(a.Position, b, k / 40f) - prop.Position, toProp);
                        // One axis out of reach is enough to be clear; height plays no part.
                        if (MathF.Abs(q.X) >= prop.Size.X * 0.5f + Reach || MathF.Abs(q.Z) >= prop.Size.Z * 0.5f + Reach) continue;
                        through.Add(prop.Name + " on the way " + a.Position + " → " + b);
                        break;
                    }
                }
            }
        Assert.True(through.Count == 0, through.Count + " paths run through furniture, e.g. " + string.Join("; ", through.Take(3)));
    }
}
