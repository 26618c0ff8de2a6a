using System.Numerics;
using Tarnok.Content.Templates;
using Tarnok.Platform;

namespace Tarnok.Content.City;

/// <summary>
/// Builds the "Game" scene's level from the city's plan, the same every time:
/// <list type="bullet">
/// <item>"Street": the ground, asphalt, raised blocks with kerbs and paving, lot surfaces and paint, merged
/// per material and cell, and their colliders (layer Default); every child is named "Street_…".</item>
/// <item>"Buildings": the buildings the game may destroy, each its own object "Building_&lt;Kind&gt;_&lt;id&gt;" on
/// layer Buildings. "Cityscape": every other building, named "&lt;Kind&gt;_&lt;id&gt;" (never "Building"), drawn
/// merged; its objects only carry their names and colliders.</item>
/// <item>"Misc": every destructible prop, its own object "&lt;Kind&gt;_&lt;id&gt;" with a shared mesh, on layer
/// Destructibles; the game makes every child of "Misc" breakable. The props that never break (fountain,
/// statue, containers, the base's fence) stand in "Cityscape" on layer Default.</item>
/// <item>The landmarks and the mission holders (<see cref="CityContract"/>), the sun "SunLight", the sky
/// and fog (<see cref="CityLook"/>) and a main camera at the menu's camera dummy.</item>
/// </list>
/// </summary>
public static class CityScene
{
    public const string StreetGroup = "Street";
    public const string BuildingsGroup = "Buildings";
    public const string CityscapeGroup = "Cityscape";
    public const string MiscGroup = "Misc";

    /// <summary>
    /// Every static child of "Street" has a name starting so: the game's set-up makes the group's other
    /// children destructible and leaves out the ones whose names say "Street".
    /// </summary>
    public const string StreetPrefix = "Street_";

    private static readonly Lazy<CityPlan> sPlan = new(() => CityGenerator.Build(CityLayout.GameSeed));
    private static readonly Lazy<MissionLayout> sLayout = new(() => CityMissions.Build(sPlan.Value));
    private static readonly Lazy<WalkGraph> sWalks = new(() => WalkGraphBuilder.Build(sPlan.Value));

    /// <summary>The game's city plan, built once per process (it is plain, unchanging data).</summary>
    public static CityPlan Plan => sPlan.Value;
    public static MissionLayout Layout => sLayout.Value;
    /// <summary>The people's paths along the pavements, laid once per process.</summary>
    public static WalkGraph Walks => sWalks.Value;

    /// <summary>Builds the whole level into the running engine's scene; returns the main camera it made.</summary>
    public static Camera Build()
    {
        CityPlan plan = Plan;
        MissionLayout layout = Layout;
        CityLook.Apply();

        var street = new GameObject(StreetGroup);
        var ground = new StaticGeometry();
        CityGround.Build(plan, ground);
        ground.Emit(street, Layers.Default, StreetPrefix);
        CityColliders.Ground(street, plan);

        var cityscape = new GameObject(CityscapeGroup) { layer = Layers.Buildings };
        BuildBuildings(plan, cityscape);
        BuildProps(plan, cityscape);
        CityContract.Build(plan, layout);

        CameraDummy menu = layout.Landmarks.CameraDummies[1];
        return CityLook.CreateMainCamera(menu.Position, menu.LookAt);
    }

    private static void BuildBuildings(CityPlan plan, GameObject cityscape)
    {
        var destructible = new GameObject(BuildingsGroup) { layer = Layers.Buildings };
        var merged = new StaticGeometry();
        var glows = new StaticGeometry();
        glows.NoShadows(WindowGlow.Material);
        var own = new List<(GameObject Building, Mesh Strips)>();
        WindowGlow.Begin();
        ILookup<int, Building> byBlock = plan.Buildings.ToLookup(b => b.BlockId);
        foreach (Building b in plan.Buildings)
        {
            Material material = BuildingMesh.MaterialOf(b);
            CityBlock? block = plan.BlockAt(b.Footprint.Center);
            if (b.Destructible)
            {
                // Its own mesh about its own origin, so it can fall apart later; its glow is merged with its cell's
                // other falling buildings' and made again without it when it comes down.
                var go = Templates.Templates.Place(b.Name, destructible.transform, b.Position, 0f, Layers.Buildings);
                var local = new MeshBuilder();
                BuildingMesh.Add(local, b, b.Position);
                Templates.Templates.Show(go, local.ToMesh(b.Name), material);
                CityColliders.Building(go, b);
                var strips = new MeshBuilder();
                if (WindowGlow.Add(strips, b, block, byBlock[b.BlockId], Vector3.Zero)) own.Add((go, strips.ToMesh(b.Name + WindowGlow.ChildName)));
                continue;
            }
            var stand = Templates.Templates.Place(b.Name, cityscape.transform, b.Position, 0f, Layers.Buildings);
            BuildingMesh.Add(merged.At(material, b.Footprint.Center), b, Vector3.Zero);
            CityColliders.Building(stand, b);
            WindowGlow.Add(glows.At(WindowGlow.Material, b.Footprint.Center), b, block, byBlock[b.BlockId], Vector3.Zero);
        }
        merged.Emit(cityscape, Layers.Buildings, "Merged_");
        // Beside the buildings, never under them: the game makes every mesh under "Buildings" breakable.
        var night = new GameObject(WindowGlow.GroupName);
        glows.Emit(night, Layers.Default, "Glow_");
        var falling = new Dictionary<(int, int), FallingBuildingsGlow>();
        foreach (var (building, strips) in own)
        {
            Vector3 at = building.transform.position;
            var cell = ((int)MathF.Floor(at.X / StaticGeometry.CellSize), (int)MathF.Floor(at.Z / StaticGeometry.CellSize));
            if (!falling.TryGetValue(cell, out FallingBuildingsGlow? holder))
            {
                GameObject go = Templates.Templates.Place($"{WindowGlow.FallingName}_{cell.Item1}_{cell.Item2}", night.transform, Vector3.Zero);
                Templates.Templates.Show(go, strips, WindowGlow.Material, isStatic: true, castShadows: false);
                falling[cell] = holder = go.AddComponent<FallingBuildingsGlow>();
            }
            holder.Add(building, strips);
        }
        foreach (FallingBuildingsGlow holder in falling.Values) holder.Rebuild();
        WindowGlow.Register(night);
    }

    private static void BuildProps(CityPlan plan, GameObject cityscape)
    {
        var misc = new GameObject(MiscGroup);
        foreach (Prop p in plan.Props)
        {
            GameObject go = MakeProp(p, p.Destructible ? misc.transform : cityscape.transform);
            if (p.Kind == PropKind.TrafficLight) TrafficLamps.Attach(go, plan);
        }
    }

    /// <summary>One prop as its own object: shared mesh, shared material, its collider, its layer.</summary>
    public static GameObject MakeProp(Prop p, Transform parent)
    {
        int layer = p.Destructible ? Layers.Destructibles : Layers.Default;
        var go = Templates.Templates.Place(p.Name, parent, p.Position, p.Heading, layer);
        if (p.Kind == PropKind.Fence) go.transform.localScale = new Vector3(1f, 1f, p.Size.Z);
        Mesh mesh = PropMeshes.For(p.Kind, p.Id);
        // Fences and sandbags are low and many: their shadows cost more than they show.
        bool shadows = p.Kind is not (PropKind.Fence or PropKind.Hydrant or PropKind.Bin);
        Templates.Templates.Show(go, mesh, Palette.VertexLit, isStatic: !p.Destructible, castShadows: shadows);
        CityColliders.Prop(go, p);
        if (p.Kind == PropKind.LampPost) CityLook.AddLampLight(go);
        return go;
    }
}
