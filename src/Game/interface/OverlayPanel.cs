/*
 * Shows one of two sets of letterbox bars by name: ActivateOverlay hides the opposite set, then
 * Play activates the wanted one and restarts its alpha tweens.
 */
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>The cinematic letterbox: bars that fade in when a shot starts and out when it ends.</summary>
public sealed class OverlayPanel : Component
{
    public GameObject? barsIn, barsInTop, barsInBottom;
    public GameObject? barsOut, barsOutTop, barsOutBottom;

    /// <summary>
    /// Play refills this list on each call, so no new list is made per shot.
    /// </summary>
    private readonly List<XTweenAlpha> pTweens = new();

    public void ActivateOverlay(string type)
    {
        switch (type)
        {
            case "BarsIn":
                barsOut?.SetActive(false);
                Play(barsIn);
                break;
            case "BarsOut":
                barsIn?.SetActive(false);
                Play(barsOut);
                break;
            default:
                Log.Warning(nameof(OverlayPanel), "ActivateOverlay with unknown type called: " + type);
                break;
        }
    }

    private void Play(GameObject? bars)
    {
        // An unassigned set is skipped, but ActivateOverlay has already hidden the other one.
        if (bars is null) return;
        bars.SetActive(true);
        bars.GetComponentsInChildren(pTweens, includeInactive: true);
        for (int i = 0; i < pTweens.Count; i++) pTweens[i].Restart();
    }
}
