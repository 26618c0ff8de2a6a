using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>The explosives the hero can throw.</summary>
public static class ExplosiveManager
{
    public enum EXPLOSIVES { Grenade = 0 }
}

/// <summary>
/// The explosive in the hero's use. Throwing arrives with the explosives themselves; for now it keeps its
/// owner and ignores the throw button.
/// </summary>
public class Explosive
{
    public string type = "None";
    public GameObject? parent;

    public void Initialize(GameObject aParent)
    {
        parent = aParent;
        type = GetType().Name;
    }

    public virtual void Update(bool aThrow, HitData anAim) { }
}

public sealed class ExplosiveGrenade : Explosive { }
