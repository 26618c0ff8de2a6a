/*
 * Finds out by reflection which frame and physics callbacks a component type really overrides. Of
 * builds the record on the first request for a type and caches it; GameObject stores it in a
 * component's pKind when attaching it.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Tarnok.Platform;

/// <summary>What a component type overrides, found once per type, so the engine dispatches only to those.</summary>
internal sealed class ComponentKind
{
    private static readonly ConcurrentDictionary<Type, ComponentKind> sKinds = new();

    public readonly bool hasFixedUpdate, hasUpdate, hasLateUpdate, hasStart;
    public readonly bool hasCollision, hasTrigger, hasControllerHit;

    private ComponentKind(Type t)
    {
        hasFixedUpdate = Overrides(t, nameof(Component.FixedUpdate));
        hasUpdate = Overrides(t, nameof(Component.Update));
        hasLateUpdate = Overrides(t, nameof(Component.LateUpdate));
        hasStart = Overrides(t, nameof(Component.Start));
        // Overriding one of the three is enough; a call to the others then lands in Component's
        // empty bodies.
        hasCollision = Overrides(t, nameof(Component.OnCollisionEnter)) || Overrides(t, nameof(Component.OnCollisionStay))
                       || Overrides(t, nameof(Component.OnCollisionExit));
        hasTrigger = Overrides(t, nameof(Component.OnTriggerEnter)) || Overrides(t, nameof(Component.OnTriggerStay))
                     || Overrides(t, nameof(Component.OnTriggerExit));
        hasControllerHit = Overrides(t, nameof(Component.OnControllerColliderHit));
    }

    public static ComponentKind Of(Type t) => sKinds.GetOrAdd(t, static type => new ComponentKind(type));

    /// <summary>
    /// Checks each class below Component in turn, so an override inherited from a middle class
    /// counts. GetBaseDefinition traces a method to its first virtual declaration: one that merely
    /// shares the name, say a private non-virtual Update, leads back to itself and is passed over.
    /// </summary>
    private static bool Overrides(Type t, string method)
    {
        for (Type? k = t; k is not null && k != typeof(Component); k = k.BaseType)
        {
            MethodInfo? m = k.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public
                                               | BindingFlags.DeclaredOnly);
            if (m is not null && m.GetBaseDefinition().DeclaringType == typeof(Component)) return true;
        }
        return false;
    }
}
