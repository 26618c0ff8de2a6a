using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// A text of the language table that names keys ("[{Use}] Get in"): written with the bindings in force and
/// written again when the player rebinds, changes device or language, so a hint never names a stale key.
/// </summary>
public sealed class BindingLabel : Component
{
    public string key = "";
    /// <summary>The text to show instead while the player uses the pad (none: the same text).</summary>
    public string padKey = "";

    private Text? pText;
    private string pLanguage = "";
    private int pVersion = -1;
    private bool pPad;

    protected override void OnEnable() => Write();

    protected override void Update()
    {
        InputState s = Input.bindings;
        if (s.bindingsVersion != pVersion || s.lastInputFromPad != pPad || !ReferenceEquals(XLocalization.currentLanguage, pLanguage)) Write();
    }

    private void Write()
    {
        InputState s = Input.bindings;
        (pVersion, pPad, pLanguage) = (s.bindingsVersion, s.lastInputFromPad, XLocalization.currentLanguage);
        pText ??= GetComponent<Text>();
        string template = XLocalization.Get(pPad && padKey.Length > 0 ? padKey : key);
        if (pText is not null) pText.text = BindingNames.Fill(template, s);
    }
}
