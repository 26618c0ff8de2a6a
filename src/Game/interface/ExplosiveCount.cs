using System.Linq.Expressions;
using System.Reflection;

namespace Tarnok.Game;

/// <summary>
/// What the HUD reads of the hero's explosive: grenades left and whether they never run out, from the
/// explosive's settings record (its "explosiveData" with "ammo" and "unlimitedAmmo"). The readers are built once
/// per explosive class, so a frame's read is two plain calls; a class without that record reads as unknown.
/// </summary>
public static class ExplosiveCount
{
    private static Type? sType;
    private static Func<Explosive, int>? sAmmo;
    private static Func<Explosive, bool>? sUnlimited;

    /// <summary>False when the explosive cannot tell its count.</summary>
    public static bool Read(Explosive? e, out int ammo, out bool unlimited)
    {
        (ammo, unlimited) = (0, false);
        if (e is null) return false;
        Type t = e.GetType();
        if (t != sType) Resolve(t);
        if (sAmmo is null || sUnlimited is null) return false;
        (ammo, unlimited) = (sAmmo(e), sUnlimited(e));
        return true;
    }

    private static void Resolve(Type t)
    {
        (sType, sAmmo, sUnlimited) = (t, null, null);
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance;
        MemberInfo? data = (MemberInfo?)t.GetField("explosiveData", flags) ?? t.GetProperty("explosiveData", flags);
        Type? dataType = (data as FieldInfo)?.FieldType ?? (data as PropertyInfo)?.PropertyType;
        if (data is null || dataType is null) return;
        if (Member(dataType, "ammo") != typeof(int) || Member(dataType, "unlimitedAmmo") != typeof(bool)) return;
        ParameterExpression p = Expression.Parameter(typeof(Explosive), "e");
        Expression record = Expression.PropertyOrField(Expression.Convert(p, t), "explosiveData");
        sAmmo = Expression.Lambda<Func<Explosive, int>>(Guarded(record, "ammo", typeof(int)), p).Compile();
        sUnlimited = Expression.Lambda<Func<Explosive, bool>>(Guarded(record, "unlimitedAmmo", typeof(bool)), p).Compile();
    }

    private static Type? Member(Type t, string name)
        => t.GetField(name)?.FieldType ?? t.GetProperty(name)?.PropertyType;

    // A record not yet filled in reads as none left.
    private static Expression Guarded(Expression record, string member, Type type)
        => record.Type.IsValueType
            ? Expression.PropertyOrField(record, member)
            : Expression.Condition(Expression.Equal(record, Expression.Constant(null, record.Type)),
                Expression.Default(type), Expression.PropertyOrField(record, member));
}
