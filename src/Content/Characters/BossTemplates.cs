using System.Numerics;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Content.Characters;

/// <summary>
/// The bosses ("Prefabs/Enemies/" + name + "_Prefab"): the hero's figure, built larger inside a body holder and
/// dressed in each boss's own colours, with the bones named after the boss ("EnemyKatie R Hand" …), an empty
/// model holder as first child and the body (the skeleton) as second, the soldiers' animator on the boss's
/// bones ("Horizontal"/"Vertical", "Hit1"–"Hit4", "Death1"–"Death4", "Fire1") and the taunt as a disabled
/// sound source on the child "TauntSound". The Juggernaut and the Big Boss fire left-handed.
/// </summary>
public static class BossTemplates
{
    public readonly record struct Look(string name, float scale, HeroFigure.Outfit outfit, string taunt);

    /// <summary>The Juggernaut in blood-red plate, Katie in violet with blonde hair, the Big Boss in a white suit.</summary>
    public static readonly Look[] Looks =
    {
        new("EnemyJuggernaut", 1.3f, new(new Color(0.52f, 0.10f, 0.08f), new Color(0.30f, 0.06f, 0.05f), new Color(0.16f, 0.15f, 0.15f),
            new Color(0.08f, 0.08f, 0.08f), new Color(0.18f, 0.18f, 0.19f)), "Characters/Enemies/JuggernautTaunt"),
        new("EnemyKatie", 1.05f, new(new Color(0.55f, 0.20f, 0.62f), new Color(0.34f, 0.10f, 0.40f), new Color(0.10f, 0.08f, 0.14f),
            new Color(0.30f, 0.05f, 0.20f), new Color(0.93f, 0.80f, 0.40f)), "Characters/Enemies/KatieTaunt"),
        new("EnemyBigBoss", 1.18f, new(new Color(0.92f, 0.91f, 0.86f), new Color(0.80f, 0.64f, 0.22f), new Color(0.86f, 0.85f, 0.80f),
            new Color(0.30f, 0.18f, 0.08f), new Color(0.62f, 0.62f, 0.64f)), "Characters/Enemies/BossTaunt"),
    };

    public static void Register(AssetStore assets)
    {
        foreach (Look look in Looks)
        {
            Look l = look;
            assets.AddLazy("Prefabs/Enemies/" + l.name + "_Prefab", () => Build(l, assets.Load<AudioClip>(SoundClips.EffectPath(l.taunt))));
        }
    }

    public static GameObject Build(Look look, AudioClip? taunt)
    {
        string name = look.name;
        GameObject root = GameObject.CreateTemplate(name);
        root.layer = Layers.Enemies;
        _ = new GameObject(name + " Model", root.transform);
        var body = new GameObject(name + " Body", root.transform);
        body.transform.localScale = new Vector3(look.scale);
        HeroFigure.Build(body, new Material(name + "Clothing"), new Material(name + "Bare"), look.outfit);
        SoldierTemplates.Rename(body.transform, HeroFigure.Prefix, name + " ");
        root.AddComponent<Animator>().runtimeAnimatorController = SoldierAnimator.Build(name, twoHanded: true);

        var voice = new GameObject(Boss.TauntSoundName, root.transform);
        AudioSource s = voice.AddComponent<AudioSource>();
        s.clip = taunt;
        s.playOnAwake = true;
        s.loop = false;
        s.spatialBlend = 1f;
        s.rolloffMode = AudioRolloffMode.Linear;
        s.minDistance = 8f;
        s.maxDistance = 80f;
        s.enabled = false;
        return root;
    }
}
