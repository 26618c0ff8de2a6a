using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The classes the game makes from a kind rather than a plain name — explosives ("Explosive" + kind), powers
/// ("Power" + kind) and vehicle controllers (the car or the vehicle's prefab, the kind, "Controller") — looked
/// up in the class registry once, when the game's classes are registered, so no name is put together again.
/// </summary>
public static class GameClasses
{
    private const string ControllerSuffix = "Controller";

    private static Type?[] sExplosives = [];
    private static Type?[] sPowers = [];
    private static readonly Dictionary<(string prefix, VehicleManager.CONTROLLER kind), Type> sControllers = new();

    internal static void Reset()
    {
        sExplosives = [];
        sPowers = [];
        sControllers.Clear();
    }

    /// <summary>Fills the tables from the registry; run once, after the game's classes are registered.</summary>
    internal static void Build()
    {
        sExplosives = ByKind<ExplosiveManager.EXPLOSIVES>("Explosive", typeof(Explosive));
        sPowers = ByKind<PowerManager.POWERS>("Power", typeof(Power));
        sControllers.Clear();
        foreach (Type t in typeof(GameClasses).Assembly.GetTypes())
        {
            if (!typeof(VehicleInputController).IsAssignableFrom(t) || TypeRegistry.Find(t.Name) != t) continue;
            foreach (VehicleManager.CONTROLLER kind in Enum.GetValues<VehicleManager.CONTROLLER>())
            {
                string tail = kind + ControllerSuffix;
                if (t.Name.Length > tail.Length && t.Name.EndsWith(tail, StringComparison.Ordinal))
                    sControllers[(t.Name[..^tail.Length], kind)] = t;
            }
        }
    }

    /// <summary>The explosive class of a kind, or null when there is none.</summary>
    public static Type? Explosive(ExplosiveManager.EXPLOSIVES aKind)
    {
        GenericFunctionsScript.RegisterGameClasses();
        return At(sExplosives, (int)aKind);
    }

    /// <summary>The power class of a kind, or null when there is none.</summary>
    public static Type? Power(PowerManager.POWERS aKind)
    {
        GenericFunctionsScript.RegisterGameClasses();
        return At(sPowers, (int)aKind);
    }

    /// <summary>The controller class named prefix + kind + "Controller", or null when there is none.</summary>
    public static Type? VehicleController(string aPrefix, VehicleManager.CONTROLLER aKind)
    {
        GenericFunctionsScript.RegisterGameClasses();
        return sControllers.TryGetValue((aPrefix, aKind), out Type? t) ? t : null;
    }

    private static Type?[] ByKind<TKind>(string aPrefix, Type aBase) where TKind : struct, Enum
    {
        TKind[] kinds = Enum.GetValues<TKind>();
        var types = new Type?[kinds.Length];
        foreach (TKind k in kinds)
        {
            int i = Convert.ToInt32(k);
            if ((uint)i >= (uint)types.Length) Array.Resize(ref types, i + 1);
            Type? t = TypeRegistry.Find(aPrefix + k);
            types[i] = t is not null && aBase.IsAssignableFrom(t) ? t : null;
        }
        return types;
    }

    private static Type? At(Type?[] aTable, int anIndex) => (uint)anIndex < (uint)aTable.Length ? aTable[anIndex] : null;
}
