using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The lamps of one traffic light pole: its children "Red", "Amber" and "Green" are lit by turns as the
/// junction's clock says for the traffic the pole faces. Only a change touches the renderers.
/// </summary>
public sealed class TrafficSignal : Component
{
    public const string RedName = "Red", AmberName = "Amber", GreenName = "Green";

    public int junction = -1;
    public bool alongX;

    private MeshRenderer? pRed, pAmber, pGreen;
    private int pShown = -1;

    protected override void Start()
    {
        pRed = Lamp(RedName);
        pAmber = Lamp(AmberName);
        pGreen = Lamp(GreenName);
    }

    private MeshRenderer? Lamp(string aName)
    {
        MeshRenderer? r = transform.Find(aName)?.GetComponent<MeshRenderer>();
        if (r is null) Log.Error(nameof(TrafficSignal), gameObject.name + " has no lamp \"" + aName + "\"");
        return r;
    }

    protected override void Update()
    {
        int light = (int)TrafficSignals.Light(junction, alongX, Time.time);
        if (light == pShown) return;
        pShown = light;
        if (pRed is not null) pRed.enabled = light == (int)TrafficSignals.LIGHT.RED;
        if (pAmber is not null) pAmber.enabled = light == (int)TrafficSignals.LIGHT.AMBER;
        if (pGreen is not null) pGreen.enabled = light == (int)TrafficSignals.LIGHT.GREEN;
    }

    /// <summary>The light the pole shows now.</summary>
    public TrafficSignals.LIGHT Shown => (TrafficSignals.LIGHT)Math.Max(0, pShown);
}
