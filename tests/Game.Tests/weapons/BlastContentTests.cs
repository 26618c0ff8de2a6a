/*
 * Checks the shipped settings tables against each other, against the effect and sound catalogues,
 * and against the names used in code. The first two tests build a BlastWorld, which loads the
 * settings and registers the templates, then parse the entries into their record classes and look
 * up the names they hold. The last test loads the city scene instead, hands its groups to
 * DestructibleManager and compares the resulting components with the city plan. Section reads the
 * shared tables, so the settings must be loaded before it is called.
 */
using Tarnok.Content;
using Tarnok.Content.City;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

/// <summary>
/// The shipped explosions, impacts, blasts, explosives and destructibles: every entry fills its record, names
/// effects and sounds that exist, and every name the code or another table uses has its entry.
/// </summary>
public sealed class BlastContentTests
{
    private static Dictionary<string, DicEntry> Section(string name) => Data.Shared[name].d;

    /// <summary>
    /// "None" stands for no effect and passes. Any other name must load as a template under
    /// Prefabs/Effects, which works only once a BlastWorld has registered them.
    /// </summary>
    private static void HasEffect(string prefab, string where)
        => Assert.True(prefab == "None" || Resources.Load<GameObject>("Prefabs/Effects/" + prefab + "_Prefab") is not null,
            where + " names the missing effect " + prefab);

    private static void HasSound(string sound, string where)
    {
        if (sound == "None") return;
        // A name with two or more variants is cut at the position VariantCount returns and given
        // the suffix 1, so the first variant answers for the set. A name with fewer is looked up
        // as written.
        int n = SoundVariants.VariantCount(sound, out int cut);
        string name = n >= 2 ? sound[..cut] + "1" : sound;
        Assert.True(EffectCatalogue.Recipes.ContainsKey("Effects/" + name), where + " names the missing sound " + sound);
    }

    [Fact]
    public void Every_shipped_effect_set_fills_its_record_and_names_effects_and_sounds_that_exist()
    {
        using var world = new BlastWorld();
        foreach (var (name, e) in Section("Explosions"))
        {
            var d = GenericFunctionsScript.ParseDictionaryToClass(e.d, new ExplosionData());
            HasEffect(d.prefab, "Explosions/" + name);
            HasSound(d.sound, "Explosions/" + name);
            // A shake needs a range above zero to reach anyone, while an entry with no shake may
            // leave the range at zero.
            Assert.True(d.shake == 0f || d.range > 0f, name + " shakes without a range");
        }
        foreach (var (name, e) in Section("Impacts"))
        {
            var d = GenericFunctionsScript.ParseDictionaryToClass(e.d, new ImpactData());
            HasEffect(d.prefab, "Impacts/" + name);
            HasSound(d.sound, "Impacts/" + name);
        }
        foreach (var (name, e) in Section("AreaDamage"))
        {
            var d = GenericFunctionsScript.ParseDictionaryToClass(e.d, new AreaDamageData());
            // A shipped blast must really grow and last, so start, end and lifeTime are checked
            // together, although a blast with no duration is accepted by the code.
            Assert.True(d.damage > 0f && d.lifeTime > 0f && d.end > d.start && d.start > 0f, "AreaDamage/" + name);
        }
        // These names come from code and not from the tables walked above, so they are looked up
        // one by one.
        Assert.True(Section("Projectiles").ContainsKey("AreaDamage"));
        Assert.NotNull(Resources.Load<GameObject>("Prefabs/Projectiles/Grenade_Prefab"));
        Assert.NotNull(Resources.Load<GameObject>("Prefabs/" + DestructibleBuilding.DustEmitter));
        Assert.NotNull(Loader.LoadMaterial(Destructible.DebrisMaterial));
        // The log is captured from before the settings are loaded, so reading it last covers the
        // set-up and all the lookups above.
        foreach (var (_, line) in world.log.Lines) Assert.DoesNotContain("No \"", line);
    }

    [Fact]
    public void Every_name_the_code_and_the_tables_use_has_its_entry()
    {
        using var world = new BlastWorld();
        // Names given as constants follow the code by themselves. The quoted ones are copies and
        // must be changed here by hand when the code's names change.
        foreach (string impact in new[] { "EnemyHitSmall", "EnemyHitMedium", "EnemyHitLarge", "EnemyDie", "RicochetConcrete", "RicochetMetal" })
            Assert.True(Section("Impacts").ContainsKey(impact), impact);
        foreach (string blast in new[] { "Small", "Large", Grenade.BlastName, Destructible.DebrisBlast })
            Assert.True(Section("AreaDamage").ContainsKey(blast), blast);
        foreach (string boom in new[] { "Default", "DefaultSmall", "DefaultMedium", Grenade.ExplosionName, DestructibleBuilding.WallExplosion })
            Assert.True(Section("Explosions").ContainsKey(boom), boom);
        foreach (var (name, e) in Section("Projectiles"))
        {
            var p = GenericFunctionsScript.ParseDictionaryToClass(e.d, new ProjectileData());
            // A projectile may do without an explosion or a blast by saying "None"; any other name
            // must be a key of the matching section.
            Assert.True(p.explosion == "None" || Section("Explosions").ContainsKey(p.explosion), name + " explodes as " + p.explosion);
            Assert.True(p.areaDamage == "None" || Section("AreaDamage").ContainsKey(p.areaDamage), name + " blasts as " + p.areaDamage);
        }
        // The enum's member names serve as keys in both Explosives and Projectiles, so adding a
        // member needs an entry in each. A missing Explosives entry ends the test with a
        // KeyNotFoundException before any assertion.
        foreach (string kind in Enum.GetNames<ExplosiveManager.EXPLOSIVES>())
        {
            var x = GenericFunctionsScript.ParseDictionaryToClass(Section("Explosives")[kind].d, new ExplosiveData());
            Assert.True(x.ammo > 0 && x.rof > 0f && Section("Projectiles").ContainsKey(kind), kind);
            // Throwing sounds are looked up under Weapons/ and by their exact name, unlike the
            // Effects/ sounds with their variants.
            Assert.True(EffectCatalogue.Recipes.ContainsKey("Weapons/" + x.sound), kind + " throws with " + x.sound);
        }
        // Default is the entry an object falls back to when neither its name nor its group type
        // has one.
        Assert.True(Section("Destructibles").ContainsKey("Default"));
        foreach (var (name, e) in Section("Destructibles"))
        {
            var d = GenericFunctionsScript.ParseDictionaryToClass(e.d, new DestructibleData());
            Assert.True(d.health > 0f && d.score > 0, name);
            Assert.True(!d.dynamic || d.mass > 0, name + " moves without a mass");
            // The impact and the explosion have no exemption for "None" here, so a shipped
            // destructible must name entries that exist.
            Assert.True(Section("Impacts").ContainsKey(d.impact), name + " is hit as " + d.impact);
            Assert.True(Section("Explosions").ContainsKey(d.explosion), name + " breaks as " + d.explosion);
            foreach (string p in d.pickUps) Assert.True(Section("PickUps").ContainsKey(p), name + " drops " + p);
            foreach (string s in d.spawners) Assert.True(Section("Spawners").ContainsKey(s), name + " spawns " + s);
        }
    }

    [Fact]
    public void The_mission_set_up_makes_the_city_s_street_furniture_and_several_buildings_a_district_breakable()
    {
        using var state = new TestState();
        TestState.LoadShippedSettings();
        using var city = new Content.CitySceneFixture();
        DestructibleManager.Initialize();
        // As the mission set-up hands the city's groups over.
        DestructibleManager.AddDestructiblesFromChildren(GameObject.Find(CityScene.StreetGroup), "Dynamic", "Street");
        DestructibleManager.AddDestructiblesFromChildren(GameObject.Find(CityScene.BuildingsGroup), "Building", "None", "DestructibleBuilding");
        // The final true asks for each prop to be hung on what stands still below it, which
        // changes its parent in the scene.
        DestructibleManager.AddDestructiblesFromChildren(GameObject.Find(CityScene.MiscGroup), "Dynamic", "None", "Destructible", true);
        city.Host.RunFrames(2);

        var kinds = new Dictionary<string, int>();
        int breakable = 0, furniture = 0;
        foreach (Prop p in CityScene.Plan.Props)
        {
            // Fountains, statues and containers are left out of both counts, so they do not weigh
            // on the share below.
            if (p.Kind is PropKind.Fountain or PropKind.Statue or PropKind.Container) continue;
            furniture++;
            if (!p.Destructible) continue;
            // The plan and the scene are matched by name. A prop marked destructible fails here if
            // its object is missing or has no Destructible.
            Destructible d = Assert.IsAssignableFrom<Destructible>(GameObject.Find(p.Name)?.GetComponent<Destructible>());
            Assert.Equal(p.Kind.ToString(), d.destructible);
            breakable++;
        }
        // Integer arithmetic rounds the three quarters down: of 10 pieces, 7 are enough.
        Assert.True(breakable >= furniture * 3 / 4, breakable + " of " + furniture + " pieces of street furniture break");

        var perDistrict = new Dictionary<District, int>();
        var all = new Dictionary<District, int>();
        foreach (Building b in CityScene.Plan.Buildings)
        {
            all[b.District] = all.GetValueOrDefault(b.District) + 1;
            if (!b.Destructible) continue;
            // IsType wants the exact class, so a building that was given the plain Destructible
            // fails.
            Assert.IsType<DestructibleBuilding>(GameObject.Find(b.Name)!.GetComponent<Destructible>());
            perDistrict[b.District] = perDistrict.GetValueOrDefault(b.District) + 1;
        }
        // Several in each district, or every one where a district has only a few (the park's pavilions).
        foreach (District district in Enum.GetValues<District>())
        {
            int have = perDistrict.GetValueOrDefault(district), of = all.GetValueOrDefault(district);
            // A district with 2 buildings needs both breakable, one with 20 needs 4, and one with
            // none passes.
            Assert.True(have >= Math.Min(4, of), district + " has " + have + " breakable buildings of " + of);
        }
        // The ground stays; props standing on it now hang under its pieces.
        foreach (Transform t in GameObject.Find(CityScene.StreetGroup)!.GetComponentsInChildren<Transform>())
            if (t.gameObject.name.StartsWith(CityScene.StreetPrefix, StringComparison.Ordinal)) Assert.Null(t.GetComponent<Destructible>());
    }
}
