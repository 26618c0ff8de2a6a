/*
 * Fills the achievements screen with one coroutine, started whenever the component is enabled,
 * that works in two passes. The first clears the old tiles and clones the template into the list,
 * one tile per step; the second goes over the tiles again and sets their icons. The passes are
 * linked by tile name, "Achievement1" to "Achievement10", and the same number forms the header and
 * sprite keys, so these must stay in step. Awake fetches the atlas that the second pass draws
 * from.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The achievements screen: ten medal tiles in two columns of five, each with its name, what it asks and the
/// progress so far; a medal's icon lights up once it is obtained. Built afresh every time the screen shows.
/// </summary>
public sealed class AchievementsOverviewPanel : Component
{
    public const int MEDAL_CNT = 10;

    public GameObject? achievementTemplate;
    public GameObject? achievementsOverview;
    public GameObject? achievementsBackButton;
    /// <summary>The medal icons, taken from the atlas manager when the screen is made.</summary>
    public Atlas achievementsAtlas = Atlas.Empty;

    private Coroutine? pRoutine;

    protected override void Awake()
    {
        AtlasManager.EnsureInitialized();
        achievementsAtlas = AtlasManager.achievementsAtlas;
    }

    protected override void OnEnable() => ReBuildAchievements();

    public void ReBuildAchievements()
    {
        // An earlier build still under way must stop first, or both would add tiles with the same
        // names to one list.
        if (pRoutine is not null) StopCoroutine(pRoutine);
        pRoutine = StartCoroutine(AchievementsOverviewPanelSequence());
    }

    private IEnumerator AchievementsOverviewPanelSequence()
    {
        Log.Info(nameof(AchievementsOverviewPanel), "AchievementsOverviewPanelSequence started!");
        if (achievementsOverview is null || achievementTemplate is null) yield break;
        Transform list = achievementsOverview.transform;
        // Walking from the end keeps the remaining indices valid even if a child leaves the list
        // at once.
        for (int i = list.childCount - 1; i >= 0; i--)
        {
            GameObject old = list.GetChild(i).gameObject;
            old.SetActive(false);
            Destroy(old);
        }
        // Shared by all pauses: ten tiles, one gap and ten icons make 21 waits, about 2.1 seconds
        // in all.
        var wait = new WaitForSeconds(0.1f);
        MedalsBaseManager? medals = Scripts.medalsManager;
        for (int i = 0; i < MEDAL_CNT; i++)
        {
            string n = (i + 1).ToString(CultureInfo.InvariantCulture);
            GameObject tile = Instantiate(achievementTemplate, list);
            tile.SetActive(true);
            tile.name = "Achievement" + n;
            tile.transform.localScale = new Vector3(0.7f, 0.7f, 1f);
            // Tiles 0 to 4 fill the left column from y 170 down to -190; tile 5 starts the right
            // column at 170 again.
            if (tile.GetComponent<RectTransform>() is { } rt)
                rt.anchoredPosition = new Vector2(i < 5 ? -220f : 220f, 170f - 90f * (i % 5));
            SetText(tile, "Header", XLocalization.Get("Achievement" + n + "HeaderText"));
            SetText(tile, "Description", MedalsBaseManager.Description(i + 1));
            SetText(tile, "Progress", XLocalization.Get("AchievementProgressText") + ": " + (medals?.GetMedalProgression(i + 1) ?? ""));
            Scripts.audioManager?.PlaySFX("Interface/Toggle");
            yield return wait;
        }
        yield return wait;
        for (int n = 1; n <= MEDAL_CNT; n++)
        {
            Transform? tile = list.Find("Achievement" + n.ToString(CultureInfo.InvariantCulture));
            Image? icon = tile?.Find("Icon")?.GetComponent<Image>();
            // A tile without an "Icon" image is passed over but still takes its pause.
            if (icon is not null)
            {
                icon.sprite = achievementsAtlas.Get("Achievement" + n.ToString(CultureInfo.InvariantCulture));
                // Without a medals manager every medal counts as not obtained, so its icon stays
                // hidden.
                bool obtained = medals?.IsMedalObtained(n) ?? false;
                if (obtained)
                {
                    Log.Info(nameof(AchievementsOverviewPanel), "Achievement was obtained! Hurray! Number: " + n + " game object name: " + tile!.name);
                    Scripts.audioManager?.PlaySFX("Interface/Achievement");
                }
                icon.enabled = obtained;
            }
            yield return wait;
        }
        pRoutine = null;
        Log.Info(nameof(AchievementsOverviewPanel), "AchievementsOverviewPanelSequence done!");
    }

    private static void SetText(GameObject tile, string child, string value)
    {
        if (tile.transform.Find(child)?.GetComponent<Text>() is { } t) t.text = value;
    }
}
