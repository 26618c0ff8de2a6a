using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Bench.Render;

/// <summary>
/// The benchmark's scene as plain data, so both contestants draw exactly the same things: 2,000 box
/// buildings on a grid, 100 objects circling above the streets, a 500-particle plume, one sun.
/// </summary>
internal sealed class BenchScene
{
    public const int Buildings = 2000, Movers = 100, Particles = 500;

    public readonly Matrix4x4[] buildingTransforms = new Matrix4x4[Buildings];
    public readonly int[] buildingMaterial = new int[Buildings];
    public readonly Color[] palette =
    [
        new(0.78f, 0.42f, 0.30f), new(0.80f, 0.78f, 0.72f), new(0.25f, 0.62f, 0.64f), new(0.55f, 0.55f, 0.60f),
    ];
    public readonly Vector3[] moverCentres = new Vector3[Movers];
    public readonly float[] moverPhase = new float[Movers];
    public readonly Vector3 plume = new(0f, 30f, 0f);
    public readonly Vector3 cameraPosition = new(-40f, 130f, -230f);
    public readonly Vector3 cameraTarget = new(0f, 0f, 10f);
    public readonly Quaternion sunRotation = Rotations.Euler(50f, -30f, 0f);

    public BenchScene()
    {
        var rng = new RandomSource(11);
        int side = 45;
        for (int i = 0; i < Buildings; i++)
        {
            int gx = i % side, gz = i / side;
            float h = rng.Range(4f, 30f);
            var size = new Vector3(rng.Range(4f, 7f), h, rng.Range(4f, 7f));
            var pos = new Vector3((gx - side / 2) * 9f, h * 0.5f, (gz - side / 2) * 9f);
            buildingTransforms[i] = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(pos);
            buildingMaterial[i] = rng.Range(0, palette.Length);
        }
        for (int i = 0; i < Movers; i++)
        {
            moverCentres[i] = new Vector3(rng.Range(-180f, 180f), rng.Range(35f, 45f), rng.Range(-180f, 180f));
            moverPhase[i] = rng.Range(0f, 6.28f);
        }
    }

    /// <summary>Where mover <paramref name="i"/> is at a time: a 12 m circle around its centre.</summary>
    public Matrix4x4 MoverTransform(int i, float time)
    {
        float a = time * 0.8f + moverPhase[i];
        Vector3 p = moverCentres[i] + new Vector3(MathF.Cos(a) * 12f, 0f, MathF.Sin(a) * 12f);
        return Matrix4x4.CreateScale(3f) * Matrix4x4.CreateRotationY(-a) * Matrix4x4.CreateTranslation(p);
    }
}
