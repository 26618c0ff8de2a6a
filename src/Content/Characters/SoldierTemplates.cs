using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Content.Characters;

/// <summary>
/// The enemy soldiers ("Prefabs/Enemies/" + name + "_Prefab"): the hero's figure in each unit's colours, its
/// bones named after the soldier ("EnemySoldier Spine1", "EnemySoldier R Hand" …), an empty model holder as
/// first child and the skeleton root (the pelvis) as second; an animator on the soldier's own bones and the
/// jointed body a strong hit knocks over.
/// </summary>
public static class SoldierTemplates
{
    /// <summary>Names with their clothing tint and skin tint: army green, dark armour, riot blue, black suit.</summary>
    public static readonly (string name, Color clothing, Color bare)[] Looks =
    {
        ("EnemySoldier", new Color(0.45f, 0.75f, 0.35f), new Color(1f, 1f, 1f)),
        ("EnemyArmored", new Color(0.45f, 0.45f, 0.5f), new Color(0.9f, 0.9f, 0.9f)),
        ("EnemySwat", new Color(0.3f, 0.4f, 0.95f), new Color(0.85f, 0.85f, 0.85f)),
        ("EnemySuit", new Color(0.22f, 0.22f, 0.25f), new Color(1f, 0.95f, 0.9f)),
    };

    public static void Register(AssetStore assets)
    {
        foreach (var look in Looks)
        {
            var l = look;
            assets.AddLazy("Prefabs/Enemies/" + l.name + "_Prefab", () => Build(l.name, l.clothing, l.bare));
        }
    }

    public static GameObject Build(string name, Color clothing, Color bare)
    {
        GameObject root = GameObject.CreateTemplate(name);
        root.layer = Layers.Enemies;
        _ = new GameObject(name + " Model", root.transform);
        HeroFigure.Build(root, new Material(name + "Clothing") { color = clothing }, new Material(name + "Bare") { color = bare });
        Rename(root.transform, HeroFigure.Prefix, name + " ");
        // The suit carries a pistol in one hand; the others hold long guns in both.
        root.AddComponent<Animator>().runtimeAnimatorController = SoldierAnimator.Build(name, name != "EnemySuit");
        root.AddComponent<EnemyRagdoll>().bonePrefix = name + " ";
        return root;
    }

    private static void Rename(Transform t, string from, string to)
    {
        GameObject go = t.gameObject;
        if (go.name.StartsWith(from, StringComparison.Ordinal)) go.name = to + go.name.Substring(from.Length);
        go.layer = Layers.Enemies;
        for (int i = 0; i < t.childCount; i++) Rename(t.GetChild(i), from, to);
    }
}
