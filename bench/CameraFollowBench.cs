using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using Tarnok.Content;
using Tarnok.Content.Cameras;
using Tarnok.Game;
using Tarnok.Platform;

/// <summary>
/// One frame of the hero's follow rig (rig points, look control, obstacle ray, smoothing, shake, look-at)
/// against its floor: the one obstacle ray it casts, alone. The scene holds a wall behind the hero and
/// 200 buildings' worth of boxes, so the ray has a broad phase to search.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class CameraFollowBench
{
    private HeadlessHost pHost = null!;
    private CameraScript pRig = null!;
    private GameObject pHero = null!;
    private Vector3 pFrom, pDir;
    private float pDist;
    private int pStep;

    [GlobalSetup]
    public void Setup()
    {
        pHost = BenchGame.NewHost();
        CameraTemplates.Register(pHost.Engine.Assets);
        CameraManager.ResetForTests();
        CameraManager.Initialize();
        CameraManager.AddCamera();
        for (int i = 0; i < 200; i++)
        {
            var b = new GameObject("Block" + i) { layer = Layers.Buildings };
            b.transform.position = new Vector3((i % 20) * 30f - 300f, 10f, (i / 20) * 30f + 20f);
            b.AddComponent<BoxCollider>().size = new Vector3(20f, 20f, 20f);
        }
        var wall = new GameObject("Wall") { layer = Layers.Buildings };
        wall.transform.position = new Vector3(0f, 2f, -2.5f);
        wall.AddComponent<BoxCollider>().size = new Vector3(10f, 4f, 1f);
        pHero = new GameObject("Tarnok_Prefab");
        CameraManager.UpdateSettings("Tarnok", pHero);
        CameraManager.AllowInput(true);
        pHost.RunFrames(10);
        pRig = CameraManager.activeCameraScript!;
        Transform t = pRig.follow!.cameraTarget!.transform;
        pFrom = t.position;
        Vector3 d = pRig.follow.cameraPosition!.transform.position - pFrom;
        pDist = d.Length();
        pDir = d / pDist;
    }

    [GlobalCleanup]
    public void Cleanup() => pHost.Dispose();

    [Benchmark(Baseline = true)]
    public bool ObstacleRayAlone() => Physics.Raycast(pFrom, pDir, out _, pDist, CameraSettingsFollow.DefaultObstacleLayers);

    [Benchmark]
    public Vector3 FollowRigFrame()
    {
        pHero.transform.position = new Vector3((pStep++ & 63) * 0.01f, 0f, 0f);
        pRig.UpdateFollow();
        return pRig.transform.position;
    }
}
