/*
 * Maps sound names to functions that synthesise their samples, so an effect is computed from code
 * when its recipe is called. The table is filled once, when the class is first initialised, and
 * that step stores only lambdas; the synthesis runs each time a caller invokes an entry. Fixed
 * sounds are entered one by one, while numbered variants come from loops that derive their
 * settings from the variant number. Most of the noise, shot, voice and engine recipes end in a
 * number of their own, which keeps entries with otherwise equal arguments distinct.
 */
using static Tarnok.Content.EffectRecipes;
using static Tarnok.Content.Synth;

namespace Tarnok.Content;

/// <summary>
/// Every sound effect the game plays, by the name the code and the settings use (without "Audio/SFX/" and
/// "_SFX"), with the recipe that makes it. Names ending in a digit are the variants a "_N" name draws from:
/// "Effects/Explosion_4" plays Explosion1, 2 or 3.
/// </summary>
public static class EffectCatalogue
{
    /// <summary>
    /// The field is readonly but the dictionary is not, so code that adds or replaces entries
    /// changes them for every user. An exception in Build would surface as a
    /// TypeInitializationException at the first use of the class.
    /// </summary>
    public static readonly Dictionary<string, Func<float[]>> Recipes = Build();

    /// <summary>
    /// No result is cached here: calling the same entry twice runs its recipe twice, so a caller
    /// that plays a sound often should keep the returned array.
    /// </summary>
    private static Dictionary<string, Func<float[]>> Build()
    {
        // Ordinal comparison makes the names case-sensitive, so "weapons/Reload" does not find
        // "Weapons/Reload". Entries are set through the indexer, which means a name entered twice
        // raises no error and the later recipe silently wins.
        var r = new Dictionary<string, Func<float[]>>(StringComparer.Ordinal);

        // Interface: clicks, toggles and jingles, all in A minor / C major so they sit with the music.
        r["Interface/Select"] = () => Blip(3, 0, 0.09f);
        r["Interface/Toggle"] = () => Blip(-2, 5, 0.08f, Wave.Square);
        r["Interface/RollOver"] = () => Blip(10, 0, 0.05f, Wave.Sine);
        r["Interface/Back"] = () => Blip(0, -5, 0.12f);
        r["Interface/Submit"] = () => Jingle([3, 10], 0.07f, Wave.Triangle, false);
        r["Interface/StartGame"] = () => Jingle([3, 7, 10, 15], 0.08f, Wave.Square, true);
        r["Interface/Quit"] = () => Jingle([10, 3], 0.09f, Wave.Triangle, false);
        r["Interface/Retry"] = () => Jingle([3, 10, 15], 0.07f, Wave.Triangle, false);
        r["Interface/Respawn"] = () => Jingle([-2, 5, 10], 0.08f, Wave.Sine, true);
        // Pause and UnPause mirror each other in their first two arguments: 3 - 12 = -9, and -9 +
        // 12 = 3. Change them as a pair to keep the symmetry.
        r["Interface/Pause"] = () => Blip(3, -12, 0.2f, Wave.Sine);
        r["Interface/UnPause"] = () => Blip(-9, 12, 0.2f, Wave.Sine);
        r["Interface/Buy"] = () => Jingle([15, 22, 27], 0.05f, Wave.Square, false);
        // Equip and UnEquip play the same two notes in opposite order, as Submit and Quit do with
        // 3 and 10.
        r["Interface/Equip"] = () => Jingle([-2, 5], 0.06f, Wave.Square, false);
        r["Interface/UnEquip"] = () => Jingle([5, -2], 0.06f, Wave.Square, false);
        r["Interface/Unavailable"] = () => Jingle([-6, -6], 0.1f, Wave.Square, false);
        r["Interface/Unlocked"] = () => Jingle([3, 7, 10, 15, 19], 0.06f, Wave.Triangle, true);
        r["Interface/Achievement"] = () => Jingle([10, 14, 17, 22], 0.08f, Wave.Triangle, true);
        r["Interface/HighScore"] = () => Jingle([15, 19, 22, 27, 22, 27], 0.07f, Wave.Square, true);
        r["Interface/ScoreLarge"] = () => Jingle([22, 27, 34], 0.05f, Wave.Sine, true);
        r["Interface/Trophy"] = () => Jingle([15, 22, 27], 0.1f, Wave.Triangle, true);
        r["Interface/Results"] = () => Jingle([3, 7, 10], 0.12f, Wave.Triangle, true);
        r["Interface/VictoryJingle"] = () => Jingle([3, 3, 7, 10, 7, 15], 0.13f, Wave.Square, true);
        r["Interface/DeathJingle"] = () => Jingle([3, 2, 1, -9], 0.22f, Wave.Saw, true);
        r["Interface/GameOver"] = () => Jingle([0, -4, -9], 0.3f, Wave.Triangle, true);
        r["Interface/GetReadyJingle"] = () => Jingle([-9, -9, -9, 3], 0.25f, Wave.Square, true);
        r["Interface/Warning"] = () => Alarm(15, 10, 0.12f, 2);
        r["Interface/LowHealth"] = () => Jingle([-21, -21], 0.18f, Wave.Sine, false); // a heartbeat, looped by the HUD
        r["Interface/Hit"] = () => Voice(180f, 90f, 0.12f, 31);
        r["Interface/VehicleExit"] = () => Whoosh(0.25f, 0.4f, 41);
        // The same mirroring as Pause and UnPause, with a wider step: 15 - 24 = -9 here, and -9 +
        // 24 = 15 in GadgetBulletTime.
        r["Interface/StopTarnokTime"] = () => Blip(15, -24, 0.5f, Wave.Sine);
        r["Interface/GadgetBulletTime"] = () => Blip(-9, 24, 0.6f, Wave.Sine);
        r["Interface/GadgetHolyPigeon"] = () => Jingle([15, 19, 22, 27], 0.09f, Wave.Sine, true);
        r["Interface/GadgetCashMagnet"] = () => Jingle([3, 15, 3, 15], 0.05f, Wave.Square, false);
        r["Interface/GadgetPainKiller"] = () => Jingle([-2, 2, 5, 10], 0.07f, Wave.Triangle, true);
        // Pick-ups and kill-streak notices (named by the pick-up settings).
        r["Interface/PickUp"] = () => Jingle([15, 22], 0.05f, Wave.Triangle, false);
        r["Interface/PickUpCash"] = () => Jingle([22, 27, 34], 0.04f, Wave.Square, false);
        r["Interface/PickUpHealth"] = () => Jingle([10, 15, 19], 0.06f, Wave.Sine, false);
        r["Interface/PickUpAmmo"] = () => Impact(400f, 0.6f, 0.1f, 51);
        r["Interface/PickUpWeapon"] = () => Jingle([3, 10, 15], 0.05f, Wave.Square, false);
        r["Interface/PickUpHiddenPackage"] = () => Jingle([15, 19, 22, 27, 31], 0.06f, Wave.Triangle, true);
        r["Interface/PickUpHeadshot"] = () => Jingle([27, 22], 0.06f, Wave.Square, false);
        // The streak notices all start on 15 and grow with the streak: one note here, then two,
        // three, four, five and seven. From UltraKill on the wave also changes from square to saw,
        // so a new step should keep to this order to stay recognisable.
        r["Interface/OneKill"] = () => Blip(15, 0, 0.08f, Wave.Square);
        r["Interface/DoubleKill"] = () => Jingle([15, 22], 0.06f, Wave.Square, false);
        r["Interface/TripleKill"] = () => Jingle([15, 19, 22], 0.06f, Wave.Square, false);
        r["Interface/MultiKill"] = () => Jingle([15, 19, 22, 27], 0.06f, Wave.Square, true);
        r["Interface/UltraKill"] = () => Jingle([15, 22, 27, 31, 34], 0.06f, Wave.Saw, true);
        r["Interface/GodLikeKill"] = () => Jingle([15, 19, 22, 27, 31, 34, 39], 0.06f, Wave.Saw, true);

        // Hand weapons and the vehicles' guns ("Weapons/" + the settings' sound).
        r["Weapons/Default"] = () => Shot(120f, 0.7f, 0.35f, 101);
        r["Weapons/DesertEagleFire"] = () => Shot(110f, 0.75f, 0.45f, 102);
        r["Weapons/MagnumFire"] = () => Shot(85f, 0.8f, 0.6f, 103);
        r["Weapons/RemingtonFire"] = () => Shot(65f, 0.55f, 0.8f, 104);
        r["Weapons/AK47Fire"] = () => Shot(140f, 0.85f, 0.3f, 105);
        r["Weapons/M4Fire"] = () => Shot(160f, 0.9f, 0.28f, 106);
        r["Weapons/UziFire"] = () => Shot(200f, 0.95f, 0.18f, 107);
        r["Weapons/FiftyCaliberFire"] = () => Shot(70f, 0.7f, 0.5f, 108);
        r["Weapons/RpgFire"] = () => Whoosh(0.7f, 0.6f, 109);
        r["Weapons/TankShot"] = () => Blast(1, 110);
        r["Weapons/MissileTurretShot"] = () => Whoosh(0.9f, 0.5f, 111);
        r["Weapons/GrenadeThrow"] = () => Whoosh(0.3f, 0.3f, 112);
        r["Weapons/Aim"] = () => EngineLoop(220f, 1f, 0.1f, 113); // the turret's motor, looped
        r["Weapons/Reload"] = () => Impact(900f, 0.9f, 0.05f, 114);
        r["Weapons/Empty"] = () => Impact(1500f, 1f, 0f, 115);

        // Blasts of three sizes, three takes each, and the impacts of shots on surfaces.
        for (int v = 1; v <= 3; v++)
        {
            // Gives 210, 220 and 230. Each pass uses s to s + 6, so the step of ten keeps the
            // passes apart (210 to 216, then 220 to 226); more than ten sounds in a pass would run
            // into the next one's numbers.
            uint s = (uint)(200 + v * 10);
            // A for loop has a single v, shared by the lambdas that capture it, and it is 4 once
            // the loop ends. The recipes run after that, so they need this copy, made anew in each
            // pass; s is declared inside the loop for the same effect. The names may use v
            // directly because they are built at once.
            int take = v;
            // The three takes of a blast size differ only in the last argument: ExplosionSmall1 to
            // 3 are Blast(1, 210), Blast(1, 220) and Blast(1, 230).
            r["Effects/ExplosionSmall" + v] = () => Blast(1, s);
            r["Effects/Explosion" + v] = () => Blast(2, s + 1);
            r["Effects/ExplosionLarge" + v] = () => Blast(3, s + 2);
            // The take also shifts the first argument here: BulletImpact2 is Impact(420, 0.7, 0,
            // 223), and MetalImpact2 below starts from 500 + 180 = 680.
            r["Effects/BulletImpact" + v] = () => Impact(300f + 60f * take, 0.7f, 0f, s + 3);
            r["Effects/MetalImpact" + v] = () => Impact(500f + 90f * take, 0.9f, 0.3f, s + 4);
            r["Effects/FleshImpact" + v] = () => Impact(120f + 20f * take, 0.2f, 0f, s + 5);
            r["Effects/Ricochet" + v] = () => Ricochet(2400f + 500f * take, s + 6);
        }
        r["Effects/FireLoop"] = () => NoiseLoop(0.12f, 3f, 2f, 301);
        r["Effects/JetPackThrust"] = () => NoiseLoop(0.35f, 0f, 1f, 302);
        r["Effects/JetPackIgnition"] = () => Blast(1, 303);
        r["Effects/JetPackOff"] = () => Whoosh(0.3f, 0.2f, 304);
        r["Effects/RocketLoop"] = () => NoiseLoop(0.5f, 8f, 1f, 305);
        r["Effects/Debris"] = () => Impact(90f, 0.3f, 0.2f, 306);

        // Engines: whole-number harmonics, looped; the code raises their pitch with the revs.
        r["Vehicles/CarStationair"] = () => EngineLoop(44f, 0.6f, 0.15f, 401);
        r["Vehicles/CarDriving"] = () => EngineLoop(66f, 0.8f, 0.2f, 402);
        r["Vehicles/SportsCarStationair"] = () => EngineLoop(55f, 0.9f, 0.1f, 403);
        r["Vehicles/SportsCarDriving"] = () => EngineLoop(88f, 1f, 0.15f, 404);
        r["Vehicles/TruckStationair"] = () => EngineLoop(33f, 0.5f, 0.3f, 405);
        r["Vehicles/TruckDriving"] = () => EngineLoop(48f, 0.7f, 0.35f, 406);
        r["Vehicles/Brake"] = () => NoiseLoop(0.6f, 11f, 1f, 407);
        r["Vehicles/TankDriving"] = () => EngineLoop(38f, 1f, 0.5f, 408);
        r["Vehicles/TankLoop"] = () => EngineLoop(30f, 1f, 0.6f, 409);
        r["Vehicles/HelicopterLoop"] = () => Rotor(11f, 1320f, 410);
        r["Vehicles/HeavyHelicopterLoop"] = () => Rotor(7f, 880f, 411);
        r["Vehicles/F22Loop"] = () => NoiseLoop(0.45f, 0f, 1.5f, 412);
        // The jet's weapons: a missile leaving its rail, a bomb let go from the rack.
        r["Weapons/F22MissileFire"] = () => Whoosh(0.8f, 0.7f, 413);
        r["Weapons/BombRelease"] = () => Impact(140f, 0.35f, 0.4f, 414);

        // The hero and the enemies: hits, deaths, jumps, landings, steps, the weapon swap.
        for (int v = 1; v <= 4; v++)
        {
            // Gives 510 to 540 in tens, of which each pass uses s to s + 4, clear of the 601 to
            // 606 below.
            uint s = (uint)(500 + v * 10);
            // Scales the pitches by 1.08, 1.16, 1.24 and 1.32, so TarnokHit1 is Voice(162, 102.6,
            // ...). Being declared inside the loop, each recipe keeps its own value.
            float up = 1f + 0.08f * v;
            r["Characters/Tarnok/TarnokHit" + v] = () => Voice(150f * up, 95f * up, 0.22f, s);
            // Only the first figure is scaled: the four deaths start from 183.6 up to 224.4 but
            // share the 60. EnemyDeath does the same with its 50.
            r["Characters/Tarnok/TarnokDeath" + v] = () => Voice(170f * up, 60f, 0.9f, s + 1);
            r["Characters/Enemies/EnemyHit" + v] = () => Voice(130f * up, 80f * up, 0.2f, s + 2);
            r["Characters/Enemies/EnemyDeath" + v] = () => Voice(140f * up, 50f, 0.8f, s + 3);
            r["Characters/Tarnok/Footstep" + v] = () => Impact(90f * up, 0.25f, 0f, s + 4);
        }
        r["Characters/Tarnok/TarnokJump"] = () => Whoosh(0.25f, 0.3f, 601);
        r["Characters/Tarnok/TarnokLand"] = () => Impact(70f, 0.3f, 0f, 602);
        r["Characters/Tarnok/TarnokSwitchWeapon"] = () => Impact(800f, 0.9f, 0.08f, 603);
        r["Characters/Enemies/BossTaunt"] = () => Voice(95f, 70f, 1.2f, 604);
        r["Characters/Enemies/JuggernautTaunt"] = () => Voice(70f, 45f, 1.4f, 605);
        r["Characters/Enemies/KatieTaunt"] = () => Voice(230f, 160f, 1.0f, 606);

        // The people in the streets, in a man's and a woman's voice: screams as they run, a cry when hit.
        for (int v = 1; v < Game.Civilian.VoiceVariants; v++)
        {
            // The loop stops before VoiceVariants, matching the "_N" names, whose draw leaves out
            // N itself: 4 would give variants 1, 2 and 3. Numbers start at 630 and each pass uses
            // s to s + 3, so they stay below AmbientTraffic's 701 up to variant 7.
            uint s = (uint)(620 + v * 10);
            // Centred on variant 2, which keeps the written pitches: variant 1 gets 0.94 and
            // variant 3 gets 1.06, so HurtMale1 starts from 210 * 0.94 = 197.4.
            float up = 1f + 0.06f * (v - 2);
            r[Game.Civilian.SoundFolder + "ScreamMale" + v] = () => Scream(290f * up, 0.75f + 0.1f * v, 6f + v, s);
            r[Game.Civilian.SoundFolder + "ScreamFemale" + v] = () => Scream(560f * up, 0.8f + 0.1f * v, 7f + v, s + 1);
            // The folder comes from Civilian, so these names follow a change made there. It is
            // joined without a separator, so any slash must be part of SoundFolder.
            r[Game.Civilian.SoundFolder + "HurtMale" + v] = () => Voice(210f * up, 120f * up, 0.3f, s + 2);
            r[Game.Civilian.SoundFolder + "HurtFemale" + v] = () => Voice(380f * up, 230f * up, 0.32f, s + 3);
        }

        r["Misc/AmbientTraffic"] = () => NoiseLoop(0.04f, 0.3f, 4f, 701);
        return r;
    }
}
