namespace Tarnok.Game;

/// <summary>
/// What the player must be told about their saved progress: that it was reset and where the old file is
/// kept, that a save failed, that this game does not save at all. Notices are posted as a language key and a
/// detail (a path, the system's reason), because the first ones come before the language is loaded; the
/// interface shows each once. A failing save is announced once per run of failures, not at every save.
/// </summary>
public static class SaveNotices
{
    public const string ResetKey = "SaveResetNoticeText";
    public const string RestoredKey = "SaveRestoredNoticeText";
    public const string FailedKey = "SaveFailedNoticeText";
    public const string NotSavingKey = "SaveNotSavingNoticeText";

    private static readonly Queue<(string key, string detail)> sPending = new();
    private static bool sFailing;

    /// <summary>Notices not shown yet.</summary>
    public static int Count => sPending.Count;

    public static void Post(string key, string detail) => sPending.Enqueue((key, detail));

    /// <summary>The oldest notice not shown yet, in the current language.</summary>
    public static bool TryTake(out string text)
    {
        if (!sPending.TryDequeue(out (string key, string detail) n))
        {
            text = "";
            return false;
        }
        text = n.detail.Length == 0 ? XLocalization.Get(n.key) : XLocalization.Get(n.key) + " " + n.detail;
        return true;
    }

    /// <summary>A save failed: the player hears of it once, until a save works again.</summary>
    public static void SaveFailed(string reason)
    {
        if (sFailing) return;
        sFailing = true;
        Post(FailedKey, "(" + reason + ")");
    }

    public static void SaveWorked() => sFailing = false;

    public static void Reset()
    {
        sPending.Clear();
        sFailing = false;
    }
}
