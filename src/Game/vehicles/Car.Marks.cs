/*
 * Lays skid marks and shows smoke at the wheels of a drifting car. Entering the car creates one
 * mark strip and one smoke object per wheel, and leaving it destroys them. In between,
 * UpdateSpecific calls the two update methods each frame while their active flags are set. The
 * arrays follow the order of wheelList, so the wheels must have been found before anything is
 * created.
 */
using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

public sealed partial class Car
{
    public const string SkidMaterial = "Effects/Skidmarks_Material";
    public const string DriftSmokeTemplate = "Effects/CarDriftSmoke_Prefab";

    public GameObject?[] pSkidMarkObject = [];
    public SkidMarks?[] pSkidMarkScript = [];
    /// <summary>
    /// Holds, per wheel, the index AddSkidMark last returned, which is passed back with the next
    /// mark; -1 means there is none to continue from.
    /// </summary>
    public int[] pSkidMarkLastIndex = [];
    public bool skidMarksActive;
    public GameObject?[] pDriftSmokeObject = [];
    public bool driftSmokeActive;

    /// <summary>How many marks the strips hold now (for the HUD-free checks of a run).</summary>
    public int SkidQuadCount()
    {
        int n = 0;
        for (int i = 0; i < pSkidMarkScript.Length; i++) n += pSkidMarkScript[i]?.quadCount ?? 0;
        return n;
    }

    private void CreateSkidMarks()
    {
        // A second call while strips exist would overwrite the arrays and lose hold of the objects
        // already made.
        if (skidMarksActive) return;
        int n = wheelList.Count;
        pSkidMarkObject = new GameObject?[n];
        pSkidMarkScript = new SkidMarks?[n];
        pSkidMarkLastIndex = new int[n];
        Material? material = Loader.LoadMaterial(SkidMaterial);
        for (int i = 0; i < n; i++)
        {
            var go = new GameObject("Skidmark");
            go.AddComponent<MeshFilter>();
            MeshRenderer r = go.AddComponent<MeshRenderer>();
            r.sharedMaterial = material;
            r.castShadows = false;
            SkidMarks marks = go.AddComponent<SkidMarks>();
            marks.markWidth = 0.5f;
            marks.material = material;
            pSkidMarkObject[i] = go;
            pSkidMarkScript[i] = marks;
            pSkidMarkLastIndex[i] = -1;
        }
        skidMarksActive = true;
    }

    private void DestroySkidMarks()
    {
        for (int i = 0; i < pSkidMarkObject.Length; i++)
        {
            // The arrays keep their length but their entries become null, which the update and
            // count loops skip.
            if (pSkidMarkObject[i].IsAlive()) Destroy(pSkidMarkObject[i]);
            pSkidMarkObject[i] = null;
            pSkidMarkScript[i] = null;
        }
        skidMarksActive = false;
    }

    private void UpdateSkidMarks()
    {
        // Strength grows by 0.01 per unit of speed in either direction and stops at 0.7, reached
        // at a speed of 70.
        float intensity = MathF.Min(0.7f, MathF.Abs(carData.currentSpeed) * 0.01f);
        bool drifting = (controller?.drift ?? false) && hovering;
        for (int i = 0; i < pSkidMarkScript.Length; i++)
        {
            if (!drifting || pSkidMarkScript[i] is not { } marks)
            {
                // Forgetting the index when the drift ends or the wheels leave the ground keeps
                // the next drift from being joined to this one.
                pSkidMarkLastIndex[i] = -1;
                continue;
            }
            // One wheel radius below the wheel's centre, along the world's vertical, is where the
            // tyre meets level ground.
            Vector3 at = wheelList[i].transform.position - new Vector3(0f, wheelRadiusList[i], 0f);
            pSkidMarkLastIndex[i] = marks.AddSkidMark(at, Vector3.UnitY, intensity, pSkidMarkLastIndex[i]);
        }
    }

    private void CreateDriftSmoke()
    {
        if (driftSmokeActive) return;
        int n = wheelList.Count;
        pDriftSmokeObject = new GameObject?[n];
        for (int i = 0; i < n; i++)
        {
            GameObject? smoke = Loader.LoadSceneObject(DriftSmokeTemplate);
            // A smoke object that could not be loaded leaves a null entry, and that wheel goes
            // without smoke.
            if (smoke is null) continue;
            smoke.transform.position = wheelList[i].transform.position - new Vector3(0f, wheelRadiusList[i], 0f);
            // The world position set above is kept, and from here on the smoke travels with the
            // car.
            smoke.transform.SetParent(transform, true);
            smoke.SetActive(false);
            pDriftSmokeObject[i] = smoke;
        }
        driftSmokeActive = true;
    }

    private void DestroyDriftSmoke()
    {
        for (int i = 0; i < pDriftSmokeObject.Length; i++)
        {
            if (pDriftSmokeObject[i].IsAlive()) Destroy(pDriftSmokeObject[i]);
            pDriftSmokeObject[i] = null;
        }
        driftSmokeActive = false;
    }

    private void UpdateDriftSmoke()
    {
        bool show = hovering && (controller?.drift ?? false);
        for (int i = 0; i < pDriftSmokeObject.Length; i++)
            if (pDriftSmokeObject[i] is { } s && s.activeSelf != show) s.SetActive(show);
    }
}
