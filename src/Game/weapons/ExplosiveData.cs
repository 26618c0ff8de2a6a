namespace Tarnok.Game;

/// <summary>The settings and count of the hero's explosive, an entry of the "Explosives" section.</summary>
public sealed class ExplosiveData
{
    /// <summary>The explosive's name, also the projectile type it throws.</summary>
    public string type = "Default";
    /// <summary>Countdown to the next throw, seconds.</summary>
    public float rof = 0.1f;
    /// <summary>Seconds between throws.</summary>
    public float sourceRof = 0.1f;
    /// <summary>Grenades left.</summary>
    public int ammo = 30;
    public bool unlimitedAmmo;
    /// <summary>Throw sound "Weapons/" + sound.</summary>
    public string sound = "Default";
}
