using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Content.Characters;

/// <summary>
/// The enemy soldiers ("Prefabs/Enemies/" + name + "_Prefab"): the hero's figure in each unit's uniform, its
/// bones named after the soldier ("EnemySoldier Spine1", "EnemySoldier R Hand" …), an empty model holder as
/// first child and the skeleton root (the pelvis) as second; an animator on the soldier's own bones and the
/// jointed body a strong hit knocks over.
/// </summary>
public static class SoldierTemplates
{
    /// <summary>Names with their uniforms: army olive, grey armour, riot navy, black suit.</summary>
    public static readonly (string name, HeroFigure.Outfit outfit)[] Looks =
    {
        ("EnemySoldier", new(new Color(0.36f, 0.44f, 0.22f), new Color(0.27f, 0.33f, 0.17f), new Color(0.30f, 0.33f, 0.20f),
            new Color(0.14f, 0.12f, 0.09f), new Color(0.22f, 0.26f, 0.14f))),
        ("EnemyArmored", new(new Color(0.42f, 0.44f, 0.48f), new Color(0.26f, 0.28f, 0.31f), new Color(0.24f, 0.25f, 0.28f),
            new Color(0.10f, 0.10f, 0.11f), new Color(0.30f, 0.31f, 0.34f))),
        ("EnemySwat", new(new Color(0.13f, 0.18f, 0.36f), new Color(0.08f, 0.10f, 0.22f), new Color(0.10f, 0.12f, 0.22f),
            new Color(0.06f, 0.06f, 0.08f), new Color(0.05f, 0.05f, 0.06f))),
        ("EnemySuit", new(new Color(0.12f, 0.12f, 0.14f), new Color(0.2f, 0.2f, 0.23f), new Color(0.11f, 0.11f, 0.13f),
            new Color(0.05f, 0.05f, 0.05f), new Color(0.10f, 0.08f, 0.07f))),
    };

    public static void Register(AssetStore assets)
    {
        foreach (var look in Looks)
        {
            var l = look;
            assets.AddLazy("Prefabs/Enemies/" + l.name + "_Prefab", () => Build(l.name, l.outfit));
        }
    }

    public static GameObject Build(string name, HeroFigure.Outfit outfit)
    {
        GameObject root = GameObject.CreateTemplate(name);
        root.layer = Layers.Enemies;
        _ = new GameObject(name + " Model", root.transform);
        HeroFigure.Build(root, new Material(name + "Clothing"), new Material(name + "Bare"), outfit);
        Rename(root.transform, HeroFigure.Prefix, name + " ");
        // The suit carries a pistol in one hand; the others hold long guns in both.
        root.AddComponent<Animator>().runtimeAnimatorController = SoldierAnimator.Build(name, name != "EnemySuit");
        root.AddComponent<EnemyRagdoll>().bonePrefix = name + " ";
        return root;
    }

    /// <summary>Gives the hero's bones the figure's own prefix, all on the figure's layer (the enemies', unless told).</summary>
    internal static void Rename(Transform t, string from, string to, int layer = Layers.Enemies)
    {
        GameObject go = t.gameObject;
        if (go.name.StartsWith(from, StringComparison.Ordinal)) go.name = to + go.name.Substring(from.Length);
        go.layer = layer;
        for (int i = 0; i < t.childCount; i++) Rename(t.GetChild(i), from, to, layer);
    }
}
