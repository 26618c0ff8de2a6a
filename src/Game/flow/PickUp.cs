using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// A collectible lying in the city: it hovers facing the camera, may drop from above, is collected when the
/// hero comes within its radius (or pulled in by the magnet gadget), gives its reward and may expire.
/// Pick-ups stop only while the game is paused, not with the player's control.
/// </summary>
public sealed class PickUp : Component
{
    public const float MagnetRange = 50f;
    public const float MaximumFallSpeed = 20f;

    public bool pickUpActive;
    /// <summary>The reward name: the template name without its first 6 characters ("PickUp").</summary>
    public string pickUp = "None";
    public PickUpData pickUpData = new();
    /// <summary>The collection distance.</summary>
    public float radius;
    public TargetData targetData = new();
    public bool fallingPickup;
    public Vector3 targetPosition;
    /// <summary>The current drop speed.</summary>
    public float gravity;
    /// <summary>Progress of the magnet's pull, 0 to 1.</summary>
    public float magnetProgression;


    /// <summary>
    /// Sizes the pick-up from its mesh (before it is moved), puts it on the "PickUps" layer and places it
    /// hovering above the ground below <paramref name="position"/>, or, when falling, sets that as the place
    /// it drops to.
    /// </summary>
    public void Initialize(PickUpData data, Vector3 position, bool aFallingPickup)
    {
        pickUpData = data;
        pickUp = data.prefab.Length > 6 ? data.prefab[6..] : "";
        pickUpActive = true;
        float s = MeshMinimumCorner().LengthSquared();
        radius = MathF.Max(0.5f, s);
        SetLayer(transform, Layers.PickUps);
        fallingPickup = aFallingPickup;

        Vector3 rayStart = position + new Vector3(0f, aFallingPickup ? 100f : 0.5f, 0f);
        float hover = MathF.Sqrt(radius) + 0.02f;
        const int ground = (1 << Layers.Default) | (1 << Layers.Buildings) | (1 << Layers.Destructibles);
        if (Physics.Raycast(rayStart, Vectors.Down, out RaycastHit hit, 200f, ground, QueryTriggerInteraction.Ignore))
        {
            Vector3 rest = hit.point + new Vector3(0f, hover, 0f);
            if (aFallingPickup)
            {
                transform.position = position;
                targetPosition = rest;
            }
            else transform.position = rest;
        }
        else
        {
            // Over a hole: it hovers where it was dropped and has nowhere to fall to.
            transform.position = position + new Vector3(0f, hover, 0f);
            fallingPickup = false;
        }
        radius *= 2.5f;
    }

    private Vector3 MeshMinimumCorner()
    {
        MeshRenderer? r = gameObject.GetComponentInChildren<MeshRenderer>(true);
        return r is null ? Vector3.Zero : r.bounds.min;
    }

    private static void SetLayer(Transform t, int layer)
    {
        t.gameObject.layer = layer;
        for (int i = 0; i < t.childCount; i++) SetLayer(t.GetChild(i), layer);
    }

    protected override void Update()
    {
        if (Data.pause || !pickUpActive) return;
        float dt = Time.deltaTime;
        FaceCamera();
        if (fallingPickup) Fall(dt);

        TargetManager.Fill(gameObject, targetData);
        if (targetData.distance <= radius)
        {
            Collect();
            return;
        }
        if (PickUpManager.pickUpMagnetActive && targetData.distance < MagnetRange)
        {
            magnetProgression += dt;
            transform.position = Vector3.Lerp(transform.position, targetData.position, MathF.Min(1f, magnetProgression * magnetProgression));
            if (magnetProgression >= 1f)
            {
                Collect();
                return;
            }
        }

        if (pickUpData.lifeTime > 0f)
        {
            pickUpData.lifeTime -= dt;
            if (pickUpData.lifeTime <= 0f) PickUpManager.RemovePickUp(gameObject, pickUpData, false);
        }
    }

    private void FaceCamera()
    {
        Camera? cam = Camera.main;
        if (cam is null) return;
        Vector3 to = cam.transform.position - transform.position;
        // Turned about the vertical only, so the pick-up stays upright.
        to.Y = 0f;
        if (to.LengthSquared() > 1e-6f) transform.rotation = Rotations.LookRotation(to, Vectors.Up);
    }

    /// <summary>
    /// Drops straight down, faster each frame up to a limit, and stops on its resting place. (Moving along
    /// its backward axis, as a camera-facing object might, would carry it sideways, or upwards whenever the
    /// camera is below it, and it would never land.)
    /// </summary>
    private void Fall(float dt)
    {
        gravity = MathF.Min(MaximumFallSpeed, gravity * 1.1f + 1f);
        Vector3 p = transform.position + Vectors.Down * (gravity * dt);
        if (p.Y <= targetPosition.Y)
        {
            p = targetPosition;
            fallingPickup = false;
        }
        transform.position = p;
    }

    private void Collect()
    {
        pickUpActive = false;
        PickUpManager.PickUpReward(pickUp, pickUpData);
        PickUpManager.RemovePickUp(gameObject, pickUpData, true);
    }
}
