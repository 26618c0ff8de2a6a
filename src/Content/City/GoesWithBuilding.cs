using Tarnok.Platform;

namespace Tarnok.Content.City;

/// <summary>
/// Takes a building's window glow away with the building: its windows go dark the moment it starts to come
/// down, and the glow goes when the building has gone.
/// </summary>
public sealed class GoesWithBuilding : Component
{
    public GameObject? building;
    private Transform? pBuilding;
    private float pStandingY;

    protected override void Start()
    {
        pBuilding = building?.transform;
        pStandingY = pBuilding?.position.Y ?? 0f;
    }

    protected override void Update()
    {
        // A building coming down sinks first: a few centimetres are enough to say its lights are out.
        if (!building.IsAlive() || pBuilding is null || pBuilding.position.Y < pStandingY - 0.05f) Destroy(gameObject);
    }
}
