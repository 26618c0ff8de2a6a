/*
 * Builds a complete scene in code, without loading a model or image file, and registers the
 * builder under a name with the engine. Build creates the objects in order, since later ones use
 * earlier ones: the blocks and the glass share one box mesh, the sign shows the feed camera's
 * texture, and the mover writes into the skid mark object. After that the nested components carry
 * the motion. Orbit and OrbitCamera work out their positions from Time.time alone and the random
 * source has a fixed seed, so the same time gives the same layout and view.
 */
using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Desktop;

/// <summary>
/// A small lit scene for trying the window and for the CI screenshot: a ground, a ring of boxes and
/// towers, a box circling them with a trail, a smoking chimney and an orbiting camera.
/// </summary>
public static class DemoScene
{
    public const string Name = "DemoScene";

    public static void Register(Engine engine) => engine.Scenes.Register(Name, Build);

    public static void Build()
    {
        // Comes first, because a later reset would undo the fog values set below.
        RenderSettings.Reset();
        RenderSettings.fog = true;
        RenderSettings.fogStartDistance = 40f;
        RenderSettings.fogEndDistance = 220f;
        // Fog takes the sky's horizon colour, so distant ground blends into the sky without a
        // visible edge. Read after the reset, so it is the colour this scene uses.
        RenderSettings.fogColor = RenderSettings.skyHorizonColor;

        var sun = new GameObject("Sun");
        sun.transform.rotation = Rotations.Euler(50f, -30f, 0f);
        Light light = sun.AddComponent<Light>();
        light.color = new Color(1f, 0.96f, 0.88f);
        light.intensity = 1.1f;

        var ground = new GameObject("Ground") { layer = Layers.Ground };
        ground.AddComponent<MeshFilter>().mesh = Shapes.Plane(400f, 400f, 8);
        ground.AddComponent<MeshRenderer>().material = new Material("Grass") { color = new Color(0.36f, 0.55f, 0.30f), mainTexture = Checker() };
        ground.GetComponent<MeshRenderer>()!.material!.mainTextureScale = new Vector2(0.25f, 0.25f);

        var city = new GameObject("Blocks");
        // A unit cube, so a block's localScale is also its size, and one mesh serves them all.
        Mesh box = Shapes.Box(Vector3.One);
        Material[] palette =
        [
            new("Brick") { color = new Color(0.78f, 0.42f, 0.30f) },
            new("Stone") { color = new Color(0.80f, 0.78f, 0.72f) },
            new("Teal") { color = new Color(0.25f, 0.62f, 0.64f) },
        ];
        // The fixed seed gives the same blocks on each run, which a screenshot relies on. Each
        // block draws height, turn, width and depth in that order; an extra draw in between
        // changes all the values after it.
        var rng = new RandomSource(3);
        for (int i = 0; i < 14; i++)
        {
            // Fourteen equal steps round the circle, about 25.7 degrees each.
            float a = i * MathF.Tau / 14f;
            float h = rng.Range(2f, 9f);
            var b = new GameObject("Block" + i, city.transform);
            // Raised by half its height so that the block stands on the ground: with h = 6 the
            // centre is at 3 and the box spans 0 to 6.
            b.transform.position = new Vector3(MathF.Cos(a) * 14f, h * 0.5f, MathF.Sin(a) * 14f);
            b.transform.rotation = Rotations.Euler(0f, rng.Range(0f, 90f), 0f);
            b.transform.localScale = new Vector3(rng.Range(2f, 4f), h, rng.Range(2f, 4f));
            b.AddComponent<MeshFilter>().mesh = box;
            MeshRenderer r = b.AddComponent<MeshRenderer>();
            // The three materials are handed out in turn, so the fourth block (i = 3) is brick
            // again.
            r.material = palette[i % palette.Length];
            r.isStatic = true;
        }
        // Has to follow the loop, when the blocks have their final place, mesh, material and
        // static flag.
        StaticBatcher.Combine(city);

        var tower = new GameObject("Tower");
        tower.transform.position = new Vector3(0f, 0f, 0f);
        tower.AddComponent<MeshFilter>().mesh = Shapes.Cylinder(1.5f, 6f, 10, new Color(0.92f, 0.88f, 0.70f));
        // Half of the cylinder's height of 6, so it reaches from the ground to y = 6.
        tower.transform.position = new Vector3(0f, 3f, 0f);
        tower.AddComponent<MeshRenderer>().material = new Material("Tower");
        var roof = new GameObject("Roof", tower.transform);
        // Relative to the tower's centre at y = 3, so the roof's centre is at 7 and its cone, 2
        // high, spans 6 to 8. The smoke starts just above that, at 8.2.
        roof.transform.localPosition = new Vector3(0f, 4f, 0f);
        roof.AddComponent<MeshFilter>().mesh = Shapes.Cone(2f, 2f, 10, new Color(0.70f, 0.22f, 0.20f));
        roof.AddComponent<MeshRenderer>().material = new Material("Roof");

        var smoke = new GameObject("Smoke");
        smoke.transform.position = new Vector3(0f, 8.2f, 0f);
        // Positive pitch looks down, so -90 turns the forward axis straight up and the smoke
        // rises.
        smoke.transform.rotation = Rotations.Euler(-90f, 0f, 0f);
        ParticleSystem ps = smoke.AddComponent<ParticleSystem>();
        ps.emissionRate = 25f;
        ps.startLifetime = 3f;
        ps.startSpeed = 2f;
        ps.startSize = 0.8f;
        ps.shapeAngle = 15f;
        // Puffs already in the air stay where they are in the world instead of following the
        // emitter.
        ps.simulationSpace = ParticleSimulationSpace.World;
        ps.sizeOverLifetime = new ParticleCurve(0.6f, 2.5f);
        ps.colorOverLifetime = new Gradient(new Color(0.9f, 0.9f, 0.9f, 0.8f), new Color(0.6f, 0.6f, 0.6f, 0f));

        var mover = new GameObject("Mover");
        mover.AddComponent<MeshFilter>().mesh = Shapes.Sphere(0.8f, 12, 8, new Color(0.95f, 0.80f, 0.20f));
        mover.AddComponent<MeshRenderer>().material = new Material("Gold");
        // At 0.6 radians a second a round takes about 10.5 seconds. Radius 8 runs between the
        // tower and the ring of blocks, whose corners reach in to about 11.2 at most.
        mover.AddComponent<Orbit>().Set(Vector3.Zero, 8f, 0.6f, 1.2f);
        TrailRenderer trail = mover.AddComponent<TrailRenderer>();
        trail.time = 1.5f;
        trail.startWidth = 0.6f;
        trail.startColor = new Color(1f, 0.9f, 0.4f, 0.8f);

        var glass = new GameObject("Glass");
        glass.transform.position = new Vector3(5f, 1.5f, -6f);
        glass.transform.localScale = new Vector3(3f, 3f, 0.3f);
        glass.AddComponent<MeshFilter>().mesh = box;
        glass.AddComponent<MeshRenderer>().material = new Material("Glass", MaterialMode.Transparent) { color = new Color(0.6f, 0.85f, 1f, 0.45f) };

        var beam = new GameObject("Beam");
        LineRenderer line = beam.AddComponent<LineRenderer>();
        // Set before the points, so that indices 0 to 2 exist when they are written.
        line.positionCount = 3;
        line.SetPosition(0, new Vector3(-10f, 0.2f, -10f));
        line.SetPosition(1, new Vector3(0f, 6f, 0f));
        line.SetPosition(2, new Vector3(10f, 0.2f, -10f));
        line.startWidth = 0.3f;
        line.endWidth = 0.1f;
        line.startColor = new Color(1f, 0.3f, 0.2f);
        line.endColor = new Color(1f, 0.9f, 0.2f);
        line.material = new Material("Beam", MaterialMode.Additive);

        // The map: a small orthographic view from above in the top right corner.
        var map = new GameObject("Map Camera");
        map.transform.position = new Vector3(0f, 60f, 0f);
        map.transform.rotation = Rotations.Euler(90f, 0f, 0f);
        Camera mc = map.AddComponent<Camera>();
        mc.orthographic = true;
        mc.orthographicSize = 22f;
        // Fractions of the window: 0.76 + 0.22 and 0.70 + 0.28 both end at 0.98, leaving a 2%
        // margin at the top and the right.
        mc.rect = new Rect(0.76f, 0.70f, 0.22f, 0.28f);
        mc.depth = 1f;
        mc.clearFlags = CameraClearFlags.SolidColor;
        mc.backgroundColor = new Color(0.1f, 0.12f, 0.15f);

        // A sign showing what a camera above the tower sees, through a render texture.
        var feed = new RenderTexture(256, 256) { name = "TowerFeed" };
        var feedCam = new GameObject("Feed Camera");
        feedCam.transform.position = new Vector3(0f, 25f, -18f);
        feedCam.transform.LookAt(new Vector3(0f, 3f, 0f));
        Camera fc = feedCam.AddComponent<Camera>();
        fc.targetTexture = feed;
        fc.fieldOfView = 50f;
        var sign = new GameObject("Sign");
        sign.transform.position = new Vector3(-12f, 3.5f, -17f);
        // Stood up to face the start of the camera's round (a plane faces +y).
        sign.transform.rotation = Rotations.LookRotation(Vector3.UnitY, new Vector3(-0.1f, 0f, -1f));
        sign.AddComponent<MeshFilter>().mesh = Shapes.Plane(4f, 4f);
        // Scale 0.25 and offset 0.5 turn coordinates from -2 to 2 into 0 to 1, so the picture
        // fills the 4 by 4 plane once. Resizing the plane means changing the scale with it.
        sign.AddComponent<MeshRenderer>().material = new Material("Feed", MaterialMode.Unlit) { mainTexture = feed, mainTextureScale = new Vector2(0.25f, 0.25f), mainTextureOffset = new Vector2(0.5f, 0.5f) };

        var skids = new GameObject("SkidMarks");
        SkidMarks marks = skids.AddComponent<SkidMarks>();
        mover.AddComponent<SkidTrail>().marks = marks;

        // No position is set here, because OrbitCamera places the camera in each LateUpdate.
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        Camera c = cam.AddComponent<Camera>();
        c.fieldOfView = 55f;
        c.farClipPlane = 500f;
        cam.AddComponent<OrbitCamera>();
        cam.AddComponent<CameraEffects>().vignette = true;

        // A title over the view, anchored to the top-left corner so it stays put at any window size.
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        var title = new GameObject("Title", canvas.transform);
        RectTransform rt = title.AddComponent<RectTransform>();
        // Anchors and pivot share the top-left corner, with y counting upwards, so the offset
        // below means 24 to the right and 20 down from it.
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0f, 1f);
        rt.anchoredPosition = new Vector2(24f, -20f);
        rt.sizeDelta = new Vector2(600f, 48f);
        Text text = title.AddComponent<Text>();
        text.text = "TARNOK  engine demo";
        text.fontSize = 36;
        text.color = Color.white;
        text.outlineColor = new Color(0f, 0f, 0f, 0.8f);
        text.outlineWidth = 2f;
    }

    private static Texture2D Checker()
    {
        var t = new Texture2D(64, 64) { name = "Checker" };
        // Squares of 8 pixels: (9, 3) gives 1 + 0, odd, so tinted; (9, 12) gives 1 + 1, even, so
        // white. Eight squares a side is an even number, so the pattern continues unbroken when
        // the texture repeats.
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
                t.SetPixel(x, y, ((x / 8 + y / 8) & 1) == 0 ? Color.white : new Color(0.86f, 0.90f, 0.84f));
        // Comes after the last SetPixel, to make the written pixels take effect.
        t.Apply();
        return t;
    }

    /// <summary>Moves its object on a circle, bobbing up and down.</summary>
    private sealed class Orbit : Component
    {
        private Vector3 pCentre;
        private float pRadius, pSpeed, pHeight;

        /// <summary>
        /// Call it right after adding the component; until then all values are zero and Update
        /// holds the object at the origin.
        /// </summary>
        public void Set(Vector3 centre, float radius, float speed, float height)
        {
            pCentre = centre; pRadius = radius; pSpeed = speed; pHeight = height;
        }

        protected override void Update()
        {
            // The angle comes from the clock instead of being summed up per frame, so the path
            // does not depend on the frame rate.
            float a = Time.time * pSpeed;
            // Three bobs a round, half a unit each way. With the values set above, a = 0 gives (8,
            // 1.2, 0) and a quarter turn gives (0, 0.7, 8).
            transform.position = pCentre + new Vector3(MathF.Cos(a) * pRadius, pHeight + MathF.Sin(a * 3f) * 0.5f, MathF.Sin(a) * pRadius);
        }
    }

    /// <summary>Leaves a tyre mark on the ground under its object.</summary>
    private sealed class SkidTrail : Component
    {
        public SkidMarks? marks;
        /// <summary>
        /// What the last AddSkidMark call returned, handed back on the next call so that the new
        /// mark can join on; -1 while there is none.
        /// </summary>
        private int pLast = -1;

        protected override void Update()
        {
            if (marks is null) return;
            Vector3 p = transform.position;
            // Height is dropped to 0, so the mark lies on the ground whatever the bobbing does.
            pLast = marks.AddSkidMark(new Vector3(p.X, 0f, p.Z), Vector3.UnitY, 0.8f, pLast);
        }
    }

    /// <summary>Circles the scene slowly, looking at its middle.</summary>
    private sealed class OrbitCamera : Component
    {
        protected override void LateUpdate()
        {
            // Starts at -2.2 radians, near (-17.7, 11, -24.3), and takes about 78.5 seconds a
            // round. The sign is turned towards that start, so changing the angle means turning
            // the sign as well.
            float a = -2.2f + Time.time * 0.08f;
            transform.position = new Vector3(MathF.Cos(a) * 30f, 11f, MathF.Sin(a) * 30f);
            transform.LookAt(new Vector3(0f, 2.5f, 0f));
        }
    }
}
