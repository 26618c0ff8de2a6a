using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// A pick-up the mission content places (the hidden package): made on the spot when the spot first starts,
/// and kept as the spot's child, so removing the spot removes the pick-up with it.
/// </summary>
public sealed class PlacedPickUp : Component
{
    public string pickUpType = "None";

    protected override void Start()
    {
        GameObject? made = PickUpManager.AddPickUp(pickUpType, transform.position);
        if (made is null) return;
        // The spot, not the pick-up holder, owns it: a package found in an earlier run goes with its spot.
        PickUpManager.pickUps.Remove(made);
        made.transform.SetParent(transform);
    }
}
