/*
 * Runs CapsuleMover.Move without a physics engine, against a floor worked out by hand. FloorWorld
 * answers the mover's sweep, overlap and ray queries with plane arithmetic and counts the sweeps.
 * The tests pass a centre by reference and then check where it ended, which flags came back and
 * which hits were listed.
 */
using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Platform.Tests.Physics;

/// <summary>The mover as a plain function, on a fake world that is nothing but the floor plane y = 0.</summary>
public class CapsuleMoverTests
{
    private sealed class FloorWorld : IMoverWorld
    {
        public int sweeps;

        public bool Sweep(Vector3 center, float radius, float halfLength, Vector3 direction, float distance, out MoverHit hit)
        {
            sweeps++;
            hit = default;
            float bottom = center.Y - halfLength - radius;
            // Level or rising moves cannot meet the floor, and a capsule that already starts below
            // it is left to Penetrations.
            if (direction.Y >= 0f || bottom < 0f) return false;
            // The height left divided by the fall per unit of travel: a bottom at 0.01 with
            // direction.Y = -0.5 gives t = 0.02. This is a distance as long as the direction has
            // unit length.
            float t = bottom / -direction.Y;
            if (t > distance) return false;
            Vector3 at = center + direction * t;
            hit = new MoverHit { point = new Vector3(at.X, 0f, at.Z), normal = Vector3.UnitY, distance = t };
            return true;
        }

        public int Penetrations(Vector3 center, float radius, float halfLength, Span<MoverContact> into)
        {
            // The lowest point's depth under y = 0: a centre at 0.4 gives -(0.4 - 0.5 - 0.5) =
            // 0.6.
            float depth = -(center.Y - halfLength - radius);
            if (depth <= 0f) return 0;
            into[0] = new MoverContact(null!, Vector3.UnitY, depth, new Vector3(center.X, 0f, center.Z));
            return 1;
        }

        /// <summary>
        /// A capsule without radius or length is a point, so its sweep is a ray.
        /// </summary>
        public bool Raycast(Vector3 origin, Vector3 direction, float distance, out MoverHit hit)
            => Sweep(origin, 0f, 0f, direction, distance, out hit);
    }

    /// <summary>
    /// Half a metre each of radius and half length puts the centre at 1 when touching; the last
    /// value, a gap of 0.01, makes that 1.01.
    /// </summary>
    private static readonly MoverShape sShape = new(0.5f, 0.5f, 0.3f, 45f, 0.01f);

    [Theory]
    [InlineData(0f, -3f, 0f, CollisionFlags.Below, 1.01f)]    // falls onto the floor, a gap above it
    [InlineData(2f, -0.1f, 1f, CollisionFlags.Below, 1.01f)]  // walks: lifted by the step, set down again
    [InlineData(0f, 2f, 0f, CollisionFlags.None, 3.01f)]      // rises freely
    [InlineData(0f, 0f, 0f, CollisionFlags.None, 1.01f)]      // no move at all
    public void Moves_over_a_flat_floor(float dx, float dy, float dz, CollisionFlags expected, float endY)
    {
        var world = new FloorWorld();
        var hits = new List<MoverHit>();
        Vector3 center = new(0f, 1.01f, 0f);
        CollisionFlags flags = CapsuleMover.Move(sShape, ref center, new Vector3(dx, dy, dz), world, hits);
        Assert.Equal(expected, flags);
        Assert.Equal(endY, center.Y, 4);
        Assert.Equal(dx, center.X, 4);
        Assert.Equal(dz, center.Z, 4);
        Assert.Equal(expected == CollisionFlags.Below ? 1 : 0, hits.Count);
    }

    [Fact]
    public void Starts_by_pushing_out_of_the_floor()
    {
        var world = new FloorWorld();
        Vector3 center = new(0f, 0.4f, 0f);                        // 0.6 deep
        CapsuleMover.Move(sShape, ref center, Vector3.Zero, world, new List<MoverHit>());
        Assert.InRange(center.Y, 1f, 1.01f);
        // With no movement asked for, the way out must come from the overlap query alone.
        Assert.Equal(0, world.sweeps);
    }
}
