using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// Broken props and wreck pieces fly for a few seconds and go: they only need to land. They move to the
/// "Debris" layer, which meets the ground and the buildings alone (not each other, figures, vehicles, shots or
/// blasts), and are tested where each step leaves them, without sweeps or a look-ahead ray. Shots, grenades
/// and vehicles keep their continuous detection.
/// </summary>
public static class DebrisBodies
{
    /// <summary>The layers debris lands on: the streets and the ground (on the default layer) and the buildings.</summary>
    public const int Meets = (1 << Layers.Default) | (1 << Layers.Ground) | (1 << Layers.Buildings);

    /// <summary>Makes the body cheap debris, with every collider of the object and its children (a map icon keeps its layer).</summary>
    public static void Make(GameObject piece, Rigidbody body)
    {
        KeepDebrisApart();
        SetLayer(piece.transform);
        body.collisionDetectionMode = CollisionDetectionMode.Discrete;
    }

    // The matrix is the project's; set again each time, so a reset of the physics settings cannot undo it.
    private static void KeepDebrisApart()
    {
        for (int layer = 0; layer < 32; layer++)
            Physics.IgnoreLayerCollision(Layers.Debris, layer, (Meets & (1 << layer)) == 0);
    }

    private static void SetLayer(Transform t)
    {
        if (t.gameObject.GetComponent<Collider>() is not null) t.gameObject.layer = Layers.Debris;
        for (int i = 0; i < t.childCount; i++) SetLayer(t.GetChild(i));
    }
}
