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
/// The bridge to the publisher's service. The desktop game has no such service, so there is never a bridge
/// and every request is answered by nothing.
/// </summary>
public sealed class SdkInterface
{
    public static SdkInterface? GetInstance() => null;

    /// <summary>Without a service the request's action runs at once: what it waited for is granted.</summary>
    public static void PlayAds_Screen(AD_INDEX idx, Action? cb)
    {
        _ = idx;
        cb?.Invoke();
    }
}
