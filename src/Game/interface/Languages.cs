namespace Tarnok.Game;

/// <summary>The current language; chosen at the end of start-up. The tables arrive with localisation.</summary>
public static class Languages
{
    public static void Init()
    {
    }
}

/// <summary>Texts by key in the current language; a key without a text gives the key itself.</summary>
public static class XLocalization
{
    public static string Get(string key) => key;
}
