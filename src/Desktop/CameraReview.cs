using System.Numerics;
using Tarnok.Content;
using Tarnok.Content.Cameras;
using Tarnok.Content.City;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Desktop;

/// <summary>
/// The --camera-review scene: the city under one ambient style, the game camera on its hero setting, and a
/// stand-in walker named like the hero that walks along a building and round its corner. The mouse pitches
/// the view as in play. A watcher logs every frame in which a wall stands between the walker and the camera.
/// </summary>
public static class CameraReview
{
    public const string Name = "CameraReview";

    public static void Register(Engine engine, string style, float mouseUp, bool invert, bool hero)
        => engine.Scenes.Register(Name, () => Build(style, mouseUp, invert, hero));

    public static void Build(string style, float mouseUp, bool invert, bool hero)
    {
        // Before the desktop controls, so they read the scripted hand's movement in the same frame.
        if (mouseUp != 0f) new GameObject("ScriptedMouse").AddComponent<ScriptedMouse>().pixelsUpPerFrame = mouseUp;
        Data.Initialize(SettingsTexts.Read("Globals"), SettingsTexts.Read("SharedData"));
        GameData.invertMouse = invert;
        CameraManager.Initialize();
        CameraManager.AddCamera();
        CityScene.Build();
        SkyScene.Build();
        AmbientManager.SetAmbientStyle(style);
        new GameObject("DesktopControls").AddComponent<DesktopControls>();

        Physics.SyncTransforms();
        Vector3[] path = CornerPath();
        GameObject walker = hero ? Hero(path) : Walker(path);
        CameraManager.UpdateSettings("Tarnok", walker);
        CameraManager.AllowInput(false);
        // Start behind the walker rather than flying in from the menu's camera spot.
        CameraManager.activeCamera!.transform.position = walker.transform.TransformPoint(new Vector3(0.55f, 2f, -3.4f));
        walker.AddComponent<CameraWallWatch>();
    }

    /// <summary>
    /// Along the north side of a building, round its north-east corner, down its east side, then a turn away
    /// from the wall: the camera, behind the walker, would then stand inside the building unless pulled in.
    /// </summary>
    private static Vector3[] CornerPath()
    {
        var hits = new Collider[8];
        foreach (Building b in CityScene.Plan.Buildings)
        {
            Vector2 lo = b.Footprint.Min, hi = b.Footprint.Max;
            if (hi.X - lo.X < 12f || hi.Y - lo.Y < 12f || b.Height < 10f) continue;
            float y = b.BaseHeight;
            Vector3[] path =
            [
                new(hi.X - 8f, y, hi.Y + 1.6f), new(hi.X + 1.6f, y, hi.Y + 1.6f), new(hi.X + 1.6f, y, hi.Y - 6f),
                new(hi.X + 7f, y, hi.Y - 6f),
            ];
            bool clear = true;
            for (int i = 0; i < path.Length - 1 && clear; i++)
            {
                Vector3 a = path[i], c = path[i + 1];
                for (float t = 0f; t <= 1f && clear; t += 0.1f)
                    clear = Physics.OverlapSphereNonAlloc(Vector3.Lerp(a, c, t) + Vector3.UnitY, 0.9f, hits, 1 << Layers.Buildings) == 0;
            }
            // The camera needs room behind the walker on the first leg too.
            clear = clear && Physics.OverlapSphereNonAlloc(path[0] + new Vector3(-4f, 2f, 0f), 1.5f, hits, 1 << Layers.Buildings) == 0;
            if (!clear) continue;
            Log.Info(nameof(CameraReview), $"Walking round the corner of {b.Name} at ({hi.X:0.0}, {hi.Y:0.0})");
            return path;
        }
        throw new InvalidOperationException("No free building corner in the city");
    }

    /// <summary>The real hero at the path's start, steered along it through the touch values as a player would.</summary>
    private static GameObject Hero(Vector3[] path)
    {
        MissionManager.InitializeManagers();
        var spawn = new GameObject("ReviewSpawn");
        spawn.transform.position = path[0];
        // The hero turns itself by −90 degrees when it is built.
        spawn.transform.rotation = Rotations.LookRotation(Vector3.Normalize(path[1] - path[0])) * Rotations.Euler(0f, 90f, 0f);
        if (!CharacterManager.AddCharacter("Tarnok", CharacterManager.CONTROLLER.User, spawn) || Scripts.tarnok is not Character built)
            throw new InvalidOperationException("The hero could not be built");
        built.AllowInput(true);
        built.gameObject.AddComponent<HeroSteer>().path = path;
        return built.gameObject;
    }

    private static GameObject Walker(Vector3[] path)
    {
        var go = new GameObject("Tarnok_Prefab") { layer = Layers.Tarnok };
        go.transform.position = path[0];
        go.transform.rotation = Rotations.LookRotation(Vector3.Normalize(path[1] - path[0]));
        var body = new GameObject("Body", go.transform) { layer = Layers.Tarnok };
        body.transform.localPosition = new Vector3(0f, 0.9f, 0f);
        body.AddComponent<MeshFilter>().mesh = Shapes.Capsule(0.35f, 1.8f, 12, 4, new Color(0.85f, 0.3f, 0.2f));
        body.AddComponent<MeshRenderer>().sharedMaterial = new Material("Walker");
        go.AddComponent<CornerWalker>().path = path;
        return go;
    }
}

/// <summary>Walks a path at a steady pace, turning smoothly to face each next point; stops at the end.</summary>
public sealed class CornerWalker : Component
{
    public Vector3[] path = [];
    public float speed = 2.4f;
    public float turnDegreesPerSecond = 140f;
    private int pNext = 1;

    protected override void Update()
    {
        if (pNext >= path.Length) return;
        Vector3 to = path[pNext] - transform.position;
        to.Y = 0f;
        if (to.Length() < 0.1f)
        {
            pNext++;
            return;
        }
        Quaternion face = Rotations.LookRotation(Vector3.Normalize(to));
        transform.rotation = Rotations.RotateTowards(transform.rotation, face, turnDegreesPerSecond * Time.deltaTime);
        float step = MathF.Min(speed * Time.deltaTime, to.Length());
        transform.position += transform.forward * step;
    }
}

/// <summary>After the camera has moved: is there a building between the walker's head and the camera?</summary>
public sealed class CameraWallWatch : Component
{
    private int pFrames, pBlocked, pPulledIn;

    protected override void LateUpdate()
    {
        GameObject? cam = CameraManager.activeCamera;
        if (cam is null) return;
        pFrames++;
        // The mission lets the camera take input a moment after it starts (the window's first mouse reading
        // jumps from the corner to the centre); allowing it resets the pitch.
        if (pFrames == 30) CameraManager.AllowInput(true);
        if (pFrames % 30 == 0 || pFrames == ScriptedMouse.FirstFrame - 1 || pFrames == ScriptedMouse.LastFrame)
        {
            Vector3 f = cam.transform.forward;
            float viewPitch = MathF.Asin(Math.Clamp(f.Y, -1f, 1f)) * 180f / MathF.PI;
            Log.Info(nameof(CameraWallWatch), $"frame {pFrames}: look pitch {CameraManager.activeCameraScript!.mouseSettings.y:0.0}, view {viewPitch:0.0} degrees above level, camera height over the walker {cam.transform.position.Y - transform.position.Y:0.00}");
        }
        Vector3 head = transform.position + new Vector3(0f, 1.55f, 0f);
        if (Physics.Linecast(head, cam.transform.position, out RaycastHit hit, 1 << Layers.Buildings))
        {
            pBlocked++;
            Log.Warning(nameof(CameraWallWatch), $"Frame {pFrames}: {hit.gameObject?.name} stands between the walker and the camera");
        }
        float near = cam.GetComponent<Camera>()!.nearClipPlane;
        if (near < 0.5f) pPulledIn++;
        if (pFrames % 30 == 0)
            Log.Info(nameof(CameraWallWatch), $"{pFrames} frames: {pBlocked} with a wall in the way, {pPulledIn} pulled in front of one; near plane {near:0.00}, camera {cam.transform.position}, walker {transform.position}");
    }
}

/// <summary>A steady hand on the mouse: moves it up by a number of pixels each frame for half a second (frames 120–149).</summary>
public sealed class ScriptedMouse : Component
{
    public const int FirstFrame = 120, LastFrame = 150;
    public float pixelsUpPerFrame;
    private int pFrame;

    protected override void Update()
    {
        // The input state reads its axes before the frame: what is set now moves the mouse from the next frame on,
        // by the same 0.1 per pixel the window's mouse gives.
        pFrame++;
        if (pFrame == FirstFrame - 1) Engine.Require().Input.SetVirtualAxis("Mouse Y", pixelsUpPerFrame * 0.1f);
        if (pFrame == LastFrame - 1) Engine.Require().Input.SetVirtualAxis("Mouse Y", 0f);
    }
}

/// <summary>Steers the hero along a path with the move stick held forward and the look drag turning it.</summary>
public sealed class HeroSteer : Component
{
    public Vector3[] path = [];
    private int pNext = 1;

    protected override void Update()
    {
        if (pNext >= path.Length)
        {
            TouchInput._move_y = 0f;
            TouchInput._dir_x = 0f;
            return;
        }
        Vector3 to = path[pNext] - transform.position;
        to.Y = 0f;
        if (to.Length() < 0.6f)
        {
            pNext++;
            return;
        }
        Vector3 f = transform.forward;
        float error = MathF.Atan2(to.X, to.Z) - MathF.Atan2(f.X, f.Z);
        if (error > MathF.PI) error -= MathF.Tau;
        if (error < -MathF.PI) error += MathF.Tau;
        float degrees = error * 180f / MathF.PI;
        // The hero turns look-x × sensitivity × 10 degrees a frame: a little at a time, like a hand on the mouse.
        TouchInput._dir_x = Math.Clamp(degrees / (10f * GameData.mouseSensitivity), -0.25f, 0.25f);
        TouchInput._move_y = MathF.Abs(degrees) < 45f ? 1f : 0.2f;
    }
}
