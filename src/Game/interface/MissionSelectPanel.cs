using System.Collections;
using System.Globalization;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// Mission select: the missions six to a page as tiles with their number, title, description, target icon and
/// what has been achieved; choosing an unlocked tile starts its mission.
/// </summary>
public sealed class MissionSelectPanel : Component
{
    public const int PAGE_MISSION_CNT = 6;
    public const int PAGE_COL_CNT = 3;

    public GameObject? missionButtonTemplate;
    public GameObject? missionLockedButtonTemplate;
    public GameObject? missionList;
    public GameObject? missionSelectBackButton;
    public GameObject? previousPageButton;
    public GameObject? nextPageButton;
    /// <summary>How many characters a line of a tile's description holds (0: no breaking).</summary>
    public int descriptionLineLength;
    /// <summary>The target type of the tile filled last, from its mission's definition.</summary>
    public string missionTarget = "";
    public int currentPage = 1;
    /// <summary>Pages of missions: as many as the settings define, so no page shows missions that do not exist.</summary>
    public int totalPages = 1;

    /// <summary>The target icons, taken from the atlas manager when the screen is made.</summary>
    public Atlas targetsAtlas = Atlas.Empty;

    private Coroutine? pRoutine;

    protected override void Awake()
    {
        AtlasManager.EnsureInitialized();
        targetsAtlas = AtlasManager.targetsAtlas;
    }

    protected override void OnEnable()
    {
        totalPages = PagesFor(MissionCount());
        currentPage = ClampPage(GameData.mission > PAGE_MISSION_CNT ? (GameData.mission - 1) / PAGE_MISSION_CNT + 1 : 1);
        ReBuildMissions();
    }

    public static int PagesFor(int missions) => Math.Max(1, (missions + PAGE_MISSION_CNT - 1) / PAGE_MISSION_CNT);

    public int ClampPage(int page) => Math.Clamp(page, 1, Math.Max(1, totalPages));

    /// <summary>Builds the current page again (after missions were unlocked while the screen shows).</summary>
    public void ReBuildMissions()
    {
        if (pRoutine is not null) StopCoroutine(pRoutine);
        pRoutine = StartCoroutine(MissionSelectPanelSequence());
    }

    private IEnumerator MissionSelectPanelSequence()
    {
        Log.Info(nameof(MissionSelectPanel), "MissionSelectPanelSequence started on page: " + currentPage);
        nextPageButton?.SetActive(false);
        previousPageButton?.SetActive(false);
        missionSelectBackButton?.SetActive(false);
        ClearTiles();
        var wait = new WaitForSeconds(0.1f);
        for (int i = 0; i < PAGE_MISSION_CNT; i++)
        {
            int n = (currentPage - 1) * PAGE_MISSION_CNT + i + 1;
            if (n <= MissionCount()) BuildTile(i, n);
            Scripts.audioManager?.PlaySFX("Interface/Toggle");
            yield return wait;
        }
        nextPageButton?.SetActive(currentPage < totalPages);
        previousPageButton?.SetActive(currentPage != 1);
        missionSelectBackButton?.SetActive(true);
        Transform? chosen = missionList?.transform.Find(GameData.mission.ToString(CultureInfo.InvariantCulture));
        Scripts.interfaceScript?.SetSelectedObject(chosen is not null ? chosen.gameObject : missionSelectBackButton);
        pRoutine = null;
        Log.Info(nameof(MissionSelectPanel), "MissionSelectPanelSequence done!");
    }

    private void ClearTiles()
    {
        if (missionList is null) return;
        Transform list = missionList.transform;
        for (int i = list.childCount - 1; i >= 0; i--)
        {
            GameObject tile = list.GetChild(i).gameObject;
            // Hidden at once so the new page never shows next to the old one before the removal at frame end.
            tile.SetActive(false);
            Destroy(tile);
        }
    }

    private void BuildTile(int i, int n)
    {
        bool unlocked = n <= GameData.unlockedMissions;
        GameObject? template = unlocked ? missionButtonTemplate : missionLockedButtonTemplate;
        if (template is null || missionList is null) return;
        GameObject tile = Instantiate(template, missionList.transform);
        string number = n.ToString(CultureInfo.InvariantCulture);
        tile.name = number;
        PanelButtons.WireMade(tile);
        tile.transform.localScale = new System.Numerics.Vector3(0.7f, 0.7f, 1f);
        if (tile.GetComponent<RectTransform>() is { } rt)
            rt.anchoredPosition = new System.Numerics.Vector2(320f * (i % PAGE_COL_CNT) - 320f, 100f - 220f * (i / PAGE_COL_CNT));

        SetText(tile, "Number", number);
        SetText(tile, "Header", XLocalization.Get("Mission" + number + "HeaderText"));
        string description = XLocalization.Get(unlocked ? "Mission" + number + "DescriptionText" : "MissionLockedDescriptionText");
        SetText(tile, "Description", TextWrap.Wrap(description, descriptionLineLength));

        if (Data.Shared.TryGetValue("Missions", out DicEntry? missions) && missions.d.TryGetValue("Mission" + number, out DicEntry? def))
        {
            missionTarget = def.d.TryGetValue("target", out DicEntry? target) ? target.s : "";
            if (tile.transform.Find("Target")?.GetComponent<Image>() is { } icon)
                icon.sprite = targetsAtlas.Get(missionTarget) ?? icon.sprite;
            if (tile.transform.Find("TargetLabel")?.GetComponent<Text>() is { } targetLabel)
                targetLabel.text = XLocalization.Get("Target" + missionTarget + "Text");
        }

        Marker(tile, "New", n == GameData.unlockedMissions);
        if (MissionManager.GetMissionByID(n) is { } record)
        {
            Marker(tile, "Check", record.completed && record.totalScore < record.targetScore);
            Marker(tile, "Trophy", record.completed && record.targetScore <= record.totalScore);
            Marker(tile, "Timer", record.completed && record.totalTime <= record.targetTime);
            Marker(tile, "HiddenPackage", record.hiddenPackage);
            Marker(tile, "New", false);
            Log.Info(nameof(MissionSelectPanel), "Mission " + number + ": " + record.totalScore + " / " + record.targetScore + ", "
                + record.totalTime + " / " + record.targetTime + ", " + (record.hiddenPackage ? "True" : "False"));
        }
    }

    private static void SetText(GameObject tile, string child, string value)
    {
        if (tile.transform.Find(child)?.GetComponent<Text>() is { } t) t.text = value;
    }

    private static void Marker(GameObject tile, string child, bool shown) => tile.transform.Find(child)?.gameObject.SetActive(shown);

    public void OnClick(GameObject aButton) => OnButton(aButton.name);

    /// <summary>
    /// Page buttons turn the page (kept within the pages there are); a tile starts its mission, but only a
    /// tile of an unlocked mission, and a name that is not a mission number is ignored.
    /// </summary>
    public void OnButton(string aButtonName)
    {
        switch (aButtonName)
        {
            case "NextPageButton":
                currentPage = ClampPage(currentPage + 1);
                ReBuildMissions();
                Scripts.audioManager?.PlaySFX("Interface/Select");
                return;
            case "PreviousPageButton":
                currentPage = ClampPage(currentPage - 1);
                ReBuildMissions();
                Scripts.audioManager?.PlaySFX("Interface/Select");
                return;
        }
        Log.Info(nameof(MissionSelectPanel), "MissionSelectPanel OnButton cannot find button name!");
        if (aButtonName.Contains("Button")) return;
        if (!int.TryParse(aButtonName, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1 || n > MissionCount())
        {
            Log.Warning(nameof(MissionSelectPanel), "Not a mission tile: \"" + aButtonName + "\"");
            return;
        }
        if (n > GameData.unlockedMissions)
        {
            Log.Warning(nameof(MissionSelectPanel), "Mission " + n + " is locked");
            Scripts.audioManager?.PlaySFX("Interface/Back");
            return;
        }
        GameData.mission = n;
        Scripts.interfaceScript?.EndMenu();
        Scripts.audioManager?.PlaySFX("Interface/Select");
        Scripts.audioManager?.PlaySFX("Interface/StartGame");
    }

    /// <summary>
    /// The missions the settings define ("Mission1", "Mission2", … without a gap). Before the settings carry a
    /// missions section, the missions the language table names.
    /// </summary>
    public static int MissionCount()
    {
        if (Data.Shared is not null && Data.Shared.ContainsKey("Missions")) return MissionManager.MissionCount(Data.Shared);
        int n = 0;
        while (XLocalization.dictionary.ContainsKey("Mission" + (n + 1).ToString(CultureInfo.InvariantCulture) + "HeaderText")) n++;
        return n;
    }
}
