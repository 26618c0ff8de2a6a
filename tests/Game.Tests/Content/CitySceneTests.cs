/*
 * Compares the objects of the loaded level with the plan and layout that CityScene holds. The
 * class fixture builds the level once and runs two frames before the tests, which then look
 * objects up by name and only read them. Get and Child throw when a name is missing, so a bare
 * call to either is itself a check. Most position checks go through transforms, while the last
 * test casts physics rays to see that the colliders agree with the plan's heights.
 */
using System.Numerics;
using Tarnok.Content.City;
using Tarnok.Platform;
using static Tarnok.Game.Tests.Content.CitySceneFixture;

namespace Tarnok.Game.Tests.Content;

/// <summary>
/// The "Game" scene's level, loaded headless: every name the game's code looks up is there, where the
/// plan puts it, on the right layer.
/// </summary>
public class CitySceneTests(CitySceneFixture level) : IClassFixture<CitySceneFixture>
{
    /// <summary>
    /// Asked of CityScene at each use and not kept in a field, so it is read while a test runs,
    /// after the fixture has built the level.
    /// </summary>
    private static CityPlan Plan => CityScene.Plan;
    private static MissionLayout Layout => CityScene.Layout;

    [Theory]
    [InlineData("Street")]
    [InlineData("Buildings")]
    [InlineData("Cityscape")]
    [InlineData("Misc")]
    [InlineData("PlayerUnitsMain")]
    [InlineData("TarnokSpawnDefault")]
    [InlineData("Mission")]
    [InlineData("SunLight")]
    [InlineData("StartMenuCamera_Dummy")]
    [InlineData("MenuCamera_Dummy")]
    [InlineData("MissionSelectCamera_Dummy")]
    [InlineData("ShopCamera_Dummy")]
    [InlineData("SettingsCamera_Dummy")]
    [InlineData("HelpCamera_Dummy")]
    [InlineData("AchievementsCamera_Dummy")]
    [InlineData("CreditsCamera_Dummy")]
    [InlineData("EndMenuCamera_Dummy")]
    [InlineData("BigBossCamera_Dummy")]
    [InlineData("BossMission30")]
    [InlineData("OutfitSigns")]
    [InlineData("ParkingSigns")]
    public void Every_city_wide_name_is_found(string name) => Get(name);

    [Fact]
    public void Every_mission_holds_its_spawn_package_and_unit_groups_at_the_plans_spots()
    {
        Transform holder = Get("Mission").transform;
        Assert.Equal(30, holder.childCount);
        foreach (MissionPlan m in Layout.Missions)
        {
            // Child throws when the mission's object is missing, so the checks below always have a
            // holder to look in.
            Transform mission = Child(holder, m.HolderName);
            // Placed under the mission's object, so a position comes back through its parent's transform.
            Assert.True(System.Numerics.Vector3.Distance(m.TarnokSpawn.Position, Child(mission, "TarnokSpawn").position) < 1e-3f, m.HolderName + " spawn");
            Assert.True(System.Numerics.Vector3.Distance(m.HiddenPackage, Child(mission, "HiddenPackage").position) < 1e-3f, m.HolderName + " package");
            Transform gadgets = Child(mission, "Gadgets");
            // The gadgets all carry the same name and can only be told apart by index, so the
            // children must keep the order of the plan's list.
            Assert.Equal(m.Gadgets.Count, gadgets.childCount);
            for (int i = 0; i < gadgets.childCount; i++)
            {
                Assert.Equal("Gadget", gadgets.GetChild(i).gameObject.name);
                Assert.True(System.Numerics.Vector3.Distance(m.Gadgets[i], gadgets.GetChild(i).position) < 1e-3f, "gadget " + i);
            }
            // Vehicles and enemies share the Units holder, so its child count is the sum of both
            // lists.
            Assert.Equal(m.Vehicles.Count + m.Enemies.Count, Child(mission, "Units").childCount);
            Assert.Equal(m.Traffic.Count, Child(mission, "Traffic").childCount);
            Assert.Equal(m.Misc.Count, Child(mission, "Misc").childCount);
            // The result is dropped on purpose: the lookup fails the test when the unit is
            // missing.
            foreach (VehicleSpot v in m.Vehicles) Child(mission, "Units/" + v.ObjectName);
            foreach (VehicleSpot v in m.Traffic) Child(mission, "Traffic/" + v.ObjectName);
        }
    }

    [Theory]
    [InlineData(30, "BigBoss")]
    [InlineData(10, "Juggernaut")]
    [InlineData(20, "Katie")]
    public void The_boss_stages_hold_every_marker_and_their_switch_health(int number, string spawner)
    {
        // Missions are numbered from 1 and the list from 0, so mission 30 is Layout.Missions[29].
        MissionPlan boss = Layout.Missions[number - 1];
        Assert.NotEmpty(boss.BossStages);
        Transform mission = Get("Mission/" + boss.HolderName).transform;
        foreach (BossStage s in boss.BossStages)
        {
            Transform stage = Child(mission, $"{boss.BossHolderName}/BossDummies/{s.Name}");
            // Compared without a tolerance, unlike the mission spots above, so rounding picked up
            // from a parent's transform would fail here.
            foreach (BossMarker marker in s.Markers) Assert.Equal(marker.Position, Child(stage, marker.Name).position);
            Child(stage, s.SwitchHealthName);
        }
        foreach (TriggerBox t in boss.Triggers) Child(mission, t.Name);
        Child(mission, "Spawners/" + spawner);
    }

    [Fact]
    public void Player_units_and_camera_dummies_stand_where_the_landmarks_say()
    {
        CityLandmarks l = Layout.Landmarks;
        Assert.Equal(l.TarnokSpawnDefault.Position, Get("TarnokSpawnDefault").transform.position);
        Transform units = Get("PlayerUnitsMain").transform;
        Assert.Equal(l.PlayerUnitsMain.Count, units.childCount);
        // Units are paired with the landmarks by index, so both must keep the same order; a spot
        // of type F22 must be the object F22_Prefab.
        for (int i = 0; i < l.PlayerUnitsMain.Count; i++)
        {
            Assert.Equal(l.PlayerUnitsMain[i].Type + "_Prefab", units.GetChild(i).name);
            Assert.Equal(l.PlayerUnitsMain[i].Position, units.GetChild(i).position);
        }
        foreach (CameraDummy d in l.CameraDummies)
        {
            Transform t = Get(d.Name).transform;
            Assert.Equal(d.Position, t.position);
            // Both vectors have length one, so the dot product is the cosine of the angle between
            // them: 0.999 allows about 2.6 degrees.
            Assert.True(Vector3.Dot(t.forward, Vector3.Normalize(d.LookAt - d.Position)) > 0.999f, d.Name + " looks away from its target");
        }
    }

    [Fact]
    public void Buildings_are_named_and_layered_by_whether_they_can_be_destroyed()
    {
        Transform destructible = Get("Buildings").transform, cityscape = Get("Cityscape").transform;
        foreach (Building b in Plan.Buildings)
        {
            Transform? t = (b.Destructible ? destructible : cityscape).Find(b.Name);
            Assert.True(t is not null, $"{b.Name} is missing from its group");
            Assert.Equal(Layers.Buildings, t!.gameObject.layer);
            // Holds both ways: a destructible building must have the Building_ prefix, and a
            // static one must not.
            Assert.Equal(b.Destructible, b.Name.StartsWith("Building_", StringComparison.Ordinal));
            // A destructible building draws itself: it must not be part of a merged mesh.
            if (b.Destructible) Assert.True(t.GetComponent<MeshRenderer>()?.enabled);
        }
        // Goes over the whole group, merged meshes and props included, and not just the plan's
        // static buildings.
        for (int i = 0; i < cityscape.childCount; i++)
            Assert.DoesNotContain("Building", cityscape.GetChild(i).name, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_prop_is_its_own_object_on_its_layer_with_a_shared_mesh()
    {
        Transform misc = Get("Misc").transform, cityscape = Get("Cityscape").transform;
        var meshes = new HashSet<Mesh>();
        int breakable = 0;
        foreach (Prop p in Plan.Props)
        {
            // The game makes every child of "Misc" breakable: only the plan's destructible props go there.
            Transform? t = (p.Destructible ? misc : cityscape).Find(p.Name);
            Assert.True(t is not null, $"{p.Name} is missing from its group");
            Assert.Equal(p.Destructible ? Layers.Destructibles : Layers.Default, t!.gameObject.layer);
            Assert.Equal(p.Position, t.position);
            // The set keeps a shared mesh once, so its size is the number of different meshes
            // among the props.
            meshes.Add(t.GetComponent<MeshFilter>()!.mesh!);
            if (p.Destructible) breakable++;
        }
        // Equal counts show that nothing but the plan's destructible props has ended up in Misc.
        Assert.Equal(breakable, misc.childCount);
        // Repeated props share their meshes, so the renderer can draw them instanced.
        Assert.True(meshes.Count < 30, $"{meshes.Count} prop meshes for {Plan.Props.Count} props");
    }

    [Fact]
    public void Every_traffic_light_faces_the_drivers_it_governs_and_lights_one_lamp_by_its_junctions_clock()
    {
        Transform misc = Get("Misc").transform;
        int poles = 0;
        foreach (Prop p in Plan.Props)
        {
            if (p.Kind != PropKind.TrafficLight) continue;
            poles++;
            Transform pole = misc.Find(p.Name)!;
            TrafficSignal signal = pole.GetComponent<TrafficSignal>() ?? throw new Xunit.Sdk.XunitException(p.Name + " has no signal");
            Junction j = Plan.Junctions[signal.junction];
            Assert.True(j.HasLights);
            // Facing out of the junction along the lane it governs, towards the cars coming.
            Vector3 f = pole.forward, outward = pole.position - new Vector3(j.Center.X, 0f, j.Center.Y);
            Assert.True(signal.alongX ? MathF.Abs(f.X) > 0.99f : MathF.Abs(f.Z) > 0.99f, p.Name + " faces " + f);
            // The axis check above accepts either direction along the lane; the sign of this
            // product tells outward from inward.
            Assert.True(Vector3.Dot(f, outward) > 0f, p.Name + " faces into the junction");
            int lit = 0;
            foreach (string lamp in new[] { TrafficSignal.RedName, TrafficSignal.AmberName, TrafficSignal.GreenName })
                if (Child(pole, lamp).GetComponent<MeshRenderer>()!.enabled) lit++;
            Assert.Equal(1, lit);
            // The lamp was set when the signal last updated and is compared with the clock now;
            // this test runs no frames, so it does not move the time on in between.
            Assert.Equal(TrafficSignals.Light(signal.junction, signal.alongX, Time.time), signal.Shown);
        }
        Assert.True(poles > 100, poles + " traffic lights");
    }

    [Fact]
    public void Every_child_of_the_street_group_says_street_so_it_is_never_made_breakable()
    {
        Transform street = Get("Street").transform;
        // Without this an empty group would pass, since the loop below would check nothing.
        Assert.True(street.childCount > 10);
        for (int i = 0; i < street.childCount; i++)
            Assert.StartsWith("Street", street.GetChild(i).name, StringComparison.Ordinal);
    }

    [Fact]
    public void The_static_city_is_merged_into_few_renderers()
    {
        int merged = 0;
        foreach (string group in new[] { "Street", "Cityscape" })
        {
            Transform t = Get(group).transform;
            for (int i = 0; i < t.childCount; i++)
                if (t.GetChild(i).GetComponent<MeshRenderer>() is { } r && r.isStatic) merged++;
        }
        // The lower bound catches a level where no static renderers are found, the upper one a
        // city left in many separate pieces.
        Assert.InRange(merged, 10, 400);
    }

    [Fact]
    public void The_sun_casts_soft_shadows_at_the_qualitys_level_and_the_main_camera_drops_far_props()
    {
        Light sun = Get("SunLight").GetComponent<Light>()!;
        Assert.Equal(LightType.Directional, sun.type);
        Assert.Equal(LightShadows.Soft, sun.shadows);
        Assert.True(sun.direction.Y < -0.5f, "the sun should shine down");
        Assert.Equal(ShadowQuality.Medium, RenderSettings.shadowQuality); // the level keeps the quality's shadows
        Assert.True(RenderSettings.fog);
        // With the fog in the horizon's colour, distant ground fades into the sky without a
        // visible edge.
        Assert.Equal(RenderSettings.skyHorizonColor, RenderSettings.fogColor);
        Assert.Same(level.MainCamera, Camera.main);
        // The limit must lie short of the far plane, or the camera would drop these props no
        // sooner than anything else.
        Assert.InRange(level.MainCamera.layerCullDistances[Layers.Destructibles], 50f, level.MainCamera.farClipPlane - 1f);
    }

    [Fact]
    public void Downward_rays_land_on_the_street_the_kerb_and_the_roofs()
    {
        // Street centres: on the asphalt at road level, on the ground's collider.
        foreach (StreetSegment st in new[] { Plan.Streets[0], Plan.Streets[Plan.Streets.Count / 2], Plan.Streets[^1] })
        {
            Vector2 c = st.Surface.Center;
            // The ray starts at height 50 and reaches down to -50, so a street at height 0 is hit
            // halfway.
            Assert.True(Physics.Raycast(new Vector3(c.X, 50f, c.Y), -Vector3.UnitY, out RaycastHit hit, 100f), $"nothing under {st.Name}");
            Assert.Equal(0f, hit.point.Y, 2);
            Assert.Equal(Layers.Default, hit.gameObject!.layer);
        }
        // A pavement: the block's kerb top.
        Pavement pave = Plan.Pavements[5];
        Vector2 p = pave.Area.Center;
        Assert.True(Physics.Raycast(new Vector3(p.X, 50f, p.Y), -Vector3.UnitY, out RaycastHit kerb, 100f));
        Assert.Equal(pave.Height, kerb.point.Y, 2);
        // Roofs: a destructible and a static building, each on layer Buildings at its roof's height.
        foreach (bool destructible in new[] { true, false })
        {
            // Only a flat roof is sure to be at RoofHeight above the footprint's centre. First
            // throws if the plan has no such building of either sort.
            Building b = Plan.Buildings.First(x => x.Destructible == destructible && x.Roof == RoofKind.Flat);
            Vector2 c = b.Footprint.Center;
            Assert.True(Physics.Raycast(new Vector3(c.X, b.RoofHeight + 40f, c.Y), -Vector3.UnitY, out RaycastHit roof, 200f));
            // The name shows that the ray met this building and not something standing over it.
            Assert.Equal(b.Name, roof.gameObject!.name);
            Assert.Equal(Layers.Buildings, roof.gameObject!.layer);
            Assert.Equal(b.RoofHeight, roof.point.Y, 2);
        }
    }
}
