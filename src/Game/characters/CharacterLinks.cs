namespace Tarnok.Game;

/// <summary>Connects the mission flow's calls into the characters, the hero's gadgets and rewards.</summary>
public static class CharacterLinks
{
    public static void Wire()
    {
        MissionLinks.initializeCharacters = CharacterManager.Initialize;
        MissionLinks.addCharacter = static (type, controller, spawn) => CharacterManager.AddCharacter(type, (CharacterManager.CONTROLLER)controller, spawn);
        MissionLinks.allowInputEnemies = CharacterManager.AllowInputEnemies;
        MissionLinks.initializeWeapons = WeaponManager.Initialize;
        // The camera on the hero once he is built, and with the player's control (the camera's own calls).
        MissionLinks.cameraUpdateSettings = CameraManager.UpdateSettings;
        MissionLinks.cameraAllowInput = CameraManager.AllowInput;
        MissionLinks.initializeShopItems = ShopItemManager.InitializeShopItems;
        MissionLinks.ownsGadget = GadgetManager.GadgetOwned;
        MissionLinks.addGadget = static name =>
        {
            if (Scripts.tarnok is Tarnok hero && Enum.TryParse(name, out GadgetManager.GADGETS g)) hero.AddGadget(g);
        };
        MissionLinks.changeSkin = static name => (Scripts.tarnok as Tarnok)?.ChangeSkin(name);
        MissionLinks.healHero = static full =>
        {
            if (Scripts.tarnok is not Tarnok hero) return;
            CharacterData d = hero.characterData;
            d.health = full ? d.maxHealth : MathF.Min(d.maxHealth, d.health + 10f);
            d.healthAsPercentage = d.maxHealth > 0f ? d.health / d.maxHealth : 0f;
        };
    }
}
