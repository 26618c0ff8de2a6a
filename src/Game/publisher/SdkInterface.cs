namespace Osmira;

/// <summary>Advert placements passed to the publisher's service.</summary>
public enum AD_INDEX
{
    NONE = 0,
    GOLD1 = 1,
    REVIVE = 2,
    RWD_X2 = 3,
    SPINNER = 4,
    COMMON_CB = 5,
}

/// <summary>
/// The bridge to the publisher's service. The desktop game has no such service, so there is never a bridge:
/// every advert request runs its action at once, and a reward is granted without an advert.
/// </summary>
public sealed class SdkInterface
{
    public static SdkInterface? GetInstance() => null;

    /// <summary>A rewarded video advert; the action runs when it was watched to the end.</summary>
    public static void PlayAds_Video(AD_INDEX idx, Action? cb) => PlayWithoutService(idx, cb);

    /// <summary>An interstitial screen advert; the action, if any, runs when it closes.</summary>
    public static void PlayAds_Screen(AD_INDEX idx, Action? cb) => PlayWithoutService(idx, cb);

    private static void PlayWithoutService(AD_INDEX idx, Action? cb)
    {
        _ = idx;
        cb?.Invoke();
    }
}
