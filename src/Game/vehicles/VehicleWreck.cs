using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// Breaks a destroyed vehicle's model apart: every visible part with a mesh flies off as debris with its own
/// body, and the model itself stays as the wreck, as heavy as the vehicle was.
/// </summary>
internal static class VehicleWreck
{
    public const string DebrisMaterial = "Effects/Debris_Material";
    public const string PhysicsMaterialName = "ObjectPhysics_Material";
    public const float DebrisLife = 5f;

    internal static readonly RandomSource random = new(RunSeed.DefaultWreckSeed);
    private static readonly List<GameObject> sPieces = new();

    /// <summary>Half the diagonal of the model's collider bounds: the radius pick-ups are dropped in.</summary>
    public static float ColliderHalfSize(GameObject model)
    {
        Collider? c = model.GetComponent<Collider>();
        return c is null ? 1f : c.bounds.extents.Length();
    }

    public static void Break(GameObject model, Rigidbody? rootBody, float strength, float lifeTime)
    {
        Material? debris = Loader.LoadMaterial(DebrisMaterial);
        PhysicsMaterial? physics = Loader.LoadPhysicMaterial<PhysicsMaterial>(PhysicsMaterialName);
        if (debris is not null && model.GetComponent<MeshRenderer>() is { } modelRenderer) modelRenderer.sharedMaterial = debris;

        sPieces.Clear();
        Collect(model.transform, sPieces);
        Transform holder = VehicleBlasts.DebrisHolder();
        Vector3 centre = model.transform.position;
        for (int i = 0; i < sPieces.Count; i++)
        {
            GameObject piece = sPieces[i];
            piece.transform.SetParent(holder, true);
            if (debris is not null && piece.GetComponent<MeshRenderer>() is { } r) r.sharedMaterial = debris;
            Rigidbody body = piece.GetComponent<Rigidbody>() ?? piece.AddComponent<Rigidbody>();
            if (piece.GetComponent<Collider>() is null)
            {
                BoxCollider box = piece.AddComponent<BoxCollider>();
                FitBox(piece, box);
                box.sharedMaterial = physics;
                body.SetDensity(DebrisDensity);
            }
            body.drag = 0.9f;
            body.angularDrag = 0.6f;
            VehicleBlasts.ImpactForce(body, (piece.transform.position - centre).SafeNormalize(), strength);
            if (ReferenceEquals(piece, model)) continue;
            DebrisBodies.Make(piece, body);
            EngineObject.Destroy(piece, DebrisLife + random.Range(0f, 1f));
        }
        sPieces.Clear();

        if (model.GetComponent<Rigidbody>() is { } wreck)
        {
            wreck.mass = rootBody?.mass ?? wreck.mass;
            wreck.useGravity = true;
            wreck.isKinematic = false;
            if (model.GetComponent<Collider>() is { } c) c.sharedMaterial = physics;
            VehicleBlasts.ImpactForce(wreck, Vector3.UnitY, strength);
        }
        if (lifeTime > 0f) EngineObject.Destroy(model, lifeTime);
    }

    private const float DebrisDensity = Vehicle.DebrisDensity;

    /// <summary>The model and every active part below it that shows a mesh, detached later in this order.</summary>
    private static void Collect(Transform t, List<GameObject> into)
    {
        GameObject go = t.gameObject;
        if (!go.activeSelf) return;
        if (go.GetComponent<MeshFilter>() is { mesh: not null }) into.Add(go);
        for (int i = 0; i < t.childCount; i++) Collect(t.GetChild(i), into);
    }

    /// <summary>A box round the piece's own mesh, in its local axes.</summary>
    private static void FitBox(GameObject piece, BoxCollider box)
    {
        if (piece.GetComponent<MeshFilter>() is not { mesh: { } mesh }) return;
        Bounds b = mesh.bounds;
        box.center = b.center;
        box.size = Vector3.Max(b.size, new Vector3(0.05f));
    }
}
