using System.Numerics;
using System.Text;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The testers' cheat keys, read once a frame by the level script. Typing the cheat word in the menu and
/// Enter switches them on for the rest of the run; every key acts when it is let go and logs one line. The
/// keys that need the hero or a running mission do nothing but warn without one.
/// </summary>
public sealed class CheatManager
{
    /// <summary>A frame's typed text this long is a held key repeating or pasted text, never the word being typed.</summary>
    public const int TypedClearLength = 15;
    /// <summary>How far in front of the hero the keypad drops its pick-ups.</summary>
    public const float DropDistance = 5f;

    /// <summary>The keypad keys that drop a pick-up, with the pick-up each drops (× and ÷ act on the score and the clock).</summary>
    public static readonly (KeyCode key, string pickUp)[] keypadDrops =
    [
        (KeyCode.Keypad0, "HealthBig"), (KeyCode.KeypadPeriod, "Explosive"), (KeyCode.KeypadEnter, "Weapon"),
        (KeyCode.KeypadPlus, "Gadget"), (KeyCode.KeypadMinus, "CashBriefcase"),
        (KeyCode.Keypad1, "CashSmall"), (KeyCode.Keypad2, "CashMedium"), (KeyCode.Keypad3, "CashBig"),
        (KeyCode.Keypad4, "Silver"), (KeyCode.Keypad5, "Gold"), (KeyCode.Keypad6, "Ruby"), (KeyCode.Keypad7, "Diamond"),
        (KeyCode.Keypad8, "ColdOne"), (KeyCode.Keypad9, "HiddenPackage"),
    ];

    /// <summary>The characters typed so far towards the cheat word.</summary>
    private readonly StringBuilder pCheatText = new();

    public void Update()
    {
        if (Data.scene == "Menu" && Input.anyKey) TypeTowardsCheatWord(Input.inputString);
        if (!Data.cheats) return;

        if (Input.GetKeyUp(KeyCode.I)) ToggleInterface();
        InterfaceScript? ui = Scripts.interfaceScript;
        if (ui?.gamePanel is not { activeSelf: true })
        {
            MenuKeys(ui);
            return;
        }
        GameKeys();
    }

    private void TypeTowardsCheatWord(string typed)
    {
        foreach (char c in typed)
        {
            if (c is '\n' or '\r')
            {
                // An empty word would match a bare Enter: the cheats stay off while the globals give none.
                if (GameData.cheatText.Length > 0 && pCheatText.Equals(GameData.cheatText)) EnableCheats();
                pCheatText.Clear();
            }
            else pCheatText.Append(c);
        }
        if (typed.Length >= TypedClearLength) pCheatText.Clear();
    }

    private static void EnableCheats()
    {
        Data.cheats = true;
        if (GameData.cheatText.Contains('m'))
        {
            Data.muteAllSound = false;
            Data.sfx = true;
            Data.music = true;
            Scripts.audioManager?.MuteSFX(false);
            Scripts.audioManager?.MuteMusic(false);
        }
        Scripts.audioManager?.PlaySFX("Interface/StopTarnokTime");
        Log.Info(nameof(CheatManager), "Cheats ENABLED!");
    }

    private static void ToggleInterface()
    {
        if (Scripts.interfaceScript?.GetComponent<Canvas>() is not { } root)
        {
            Log.Warning(nameof(CheatManager), "I - no interface to toggle");
            return;
        }
        root.enabled = !root.enabled;
        Log.Info(nameof(CheatManager), "I - Interface toggle");
    }

    private static void MenuKeys(InterfaceScript? ui)
    {
        if (Input.GetKeyUp(KeyCode.T))
        {
            Scripts.medalsManager?.CheatNearlyGetAllMedals();
            if (ui?.achievementsOverviewPanel is { activeSelf: true } overview)
                overview.GetComponent<AchievementsOverviewPanel>()?.ReBuildAchievements();
            Log.Info("Cheats", "T - Nearly get all medals");
        }
        if (Input.GetKeyUp(KeyCode.U))
        {
            GameData.unlockedMissions = 30;
            if (ui?.missionSelectPanel is { activeSelf: true } select) select.GetComponent<MissionSelectPanel>()?.ReBuildMissions();
            Log.Info("Cheats", "U - Unlock 30 missions");
        }
        if (Input.GetKeyUp(KeyCode.C))
        {
            GameData.cash += 100000;
            if (ui?.shopPanel is { activeSelf: true } shop) shop.GetComponent<ShopPanel>()?.BuildShopItems();
            Log.Info("Cheats", "C - Give 100000 cash");
        }
    }

    private static void GameKeys()
    {
        Tarnok? hero = Scripts.tarnok as Tarnok;
        if (!hero.IsAlive()) hero = null;

        if (Input.GetKeyUp(KeyCode.G) && Needs(hero, "G"))
        {
            GameData.godMode = !GameData.godMode;
            hero!.characterData.godMode = GameData.godMode;
            Log.Info(nameof(CheatManager), "G - Godmode toggle");
        }
        if (Input.GetKeyUp(KeyCode.K))
        {
            MissionManager.CompleteMission();
            Log.Info(nameof(CheatManager), "K - Killed it! Victory!");
        }
        if (Input.GetKeyUp(KeyCode.L))
        {
            MissionManager.FailMission();
            Log.Info(nameof(CheatManager), "L - Lose mission");
        }
        if (Input.GetKeyUp(KeyCode.R) && Needs(hero, "R")) DoubleRateOfFire(hero!);
        if (Input.GetKeyUp(KeyCode.O) && Needs(hero, "O")) ToggleBody(hero!);
        KeypadKeys(hero);
    }

    private static bool Needs(Tarnok? hero, string key)
    {
        if (hero is not null) return true;
        Log.Warning(nameof(CheatManager), key + " - no hero in play");
        return false;
    }

    private static void DoubleRateOfFire(Tarnok hero)
    {
        Weapon w = hero.weapon;
        if (!w.initialized)
        {
            Log.Warning(nameof(CheatManager), "R - the hero holds no weapon");
            return;
        }
        // From the weapon's own rate, so pressing again keeps it at twice the rate, never four times.
        w.rof = w.sourceRof * 0.5f;
        Log.Info(nameof(CheatManager), "R - Double rate of fire");
    }

    private static void ToggleBody(Tarnok hero)
    {
        GameObject? model = GenericFunctionsScript.FindChild(hero.gameObject, "Tarnok");
        GameObject? skeleton = GenericFunctionsScript.FindChild(hero.gameObject, "Tarnok Bip");
        // The figure's limbs are drawn on the skeleton's bones, so a figure without a separate model hides
        // whole with its skeleton.
        if (skeleton is null && model?.GetComponent<MeshRenderer>() is null)
        {
            Log.Warning(nameof(CheatManager), "O - the hero has neither a \"Tarnok\" model nor a \"Tarnok Bip\" skeleton");
            return;
        }
        if (model?.GetComponent<MeshRenderer>() is { } body) body.enabled = !body.enabled;
        skeleton?.SetActive(!skeleton.activeSelf);
        Log.Info(nameof(CheatManager), "O - Oh my! Where is the Tarnok?");
    }

    /// <summary>Where the keypad drops: in front of the hero, or the world's origin once the hero is dead.</summary>
    public static Vector3 DropPoint(Tarnok hero)
        => hero.characterData.playerDead ? Vector3.Zero : hero.transform.position + hero.transform.forward * DropDistance;

    private static void KeypadKeys(Tarnok? hero)
    {
        for (int i = 0; i < keypadDrops.Length; i++)
        {
            (KeyCode key, string pickUp) = keypadDrops[i];
            if (Input.GetKeyUp(key) && Needs(hero, "Keypad " + pickUp)) PickUpManager.AddPickUp(pickUp, DropPoint(hero!), true);
        }
        ScoreAndTimeKeys();
    }

    private static void ScoreAndTimeKeys()
    {
        if (Input.GetKeyUp(KeyCode.KeypadMultiply))
        {
            if (GamePanel.current is { } hud) hud.PickUp("Score", 10000);
            else Log.Warning(nameof(CheatManager), "Keypad × - no HUD to score on");
        }
        if (Input.GetKeyUp(KeyCode.KeypadDivide))
        {
            if (MissionManager.missionInProgress) MissionManager.missionData.time -= 10000;
            else Log.Warning(nameof(CheatManager), "Keypad ÷ - no mission running");
        }
    }
}
