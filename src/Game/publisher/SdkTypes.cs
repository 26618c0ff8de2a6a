namespace Osmira;

/// <summary>The kinds of advert the publisher's service shows.</summary>
public enum AD_TYPE
{
    SCREEN = 1,
    VIDEO = 2,
}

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

/// <summary>The service's own pages, by number.</summary>
public enum URL_INDEX
{
    MORE_GAME1 = 1,
}

/// <summary>
/// The publisher's service as the bridge reaches it: methods of the host called by name with whole-number
/// arguments, answered at once or later by a named callback on the bridge. The executable plugs one in where
/// the service exists; the desktop has none.
/// </summary>
public interface ISdkHost
{
    void Call(string method, params int[] args);

    bool CallBool(string method, params int[] args);

    int CallInt(string method, params int[] args);
}
