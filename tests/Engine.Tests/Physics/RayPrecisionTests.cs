using System.Numerics;
using Pellicore.Engine.Physics;

namespace Pellicore.Engine.Tests.Physics;

/// <summary>Ray distances to circles and rounded corners far from the shape, against the same sum in doubles.</summary>
public class RayPrecisionTests
{
    private const float Tolerance = 2e-5f;

    [Theory]
    [InlineData(10f)]
    [InlineData(30f)]
    [InlineData(40f)]
    public void A_far_ray_meets_a_circle_where_a_double_computation_does(float range)
    {
        var random = new Random(17);
        for (int i = 0; i < 2000; i++)
        {
            var center = new Vector2(Next(random, -5f, 5f), Next(random, -5f, 5f));
            float radius = Next(random, 0.1f, 2f);
            var ray = FarRay(random, center, radius, range);
            var hit = new ShapeHit { Distance = float.PositiveInfinity };

            Assert.True(ShapeMath.RayCircle(ray, center, radius, ref hit), "ray " + i + " missed");
            Assert.InRange(hit.Distance - Exact(ray, center, radius), -Tolerance, Tolerance);
        }
    }

    [Fact]
    public void A_far_ray_meets_a_rounded_corner_where_a_double_computation_does()
    {
        // A 2 x 2 box body at the origin grown by 0.5: corner arcs around (+-1, +-1).
        var random = new Random(23);
        var inner = new Vector2(1f, 1f);
        for (int i = 0; i < 2000; i++)
        {
            var corner = new Vector2(random.Next(2) == 0 ? -1f : 1f, random.Next(2) == 0 ? -1f : 1f);
            var outward = Vector2.Normalize(corner);
            var ray = FarRay(random, corner, 0.5f, 40f, outward);

            Assert.True(ShapeMath.RayRoundedRect(ray, -inner - new Vector2(0.5f), inner + new Vector2(0.5f), -inner, inner, 0.5f, float.PositiveInfinity, out var hit), "ray " + i + " missed");
            Assert.InRange(hit.Distance - Exact(ray, corner, 0.5f), -Tolerance, Tolerance);
        }
    }

    /// <summary>
    /// A ray from the range at the circle, aimed off its centre by up to 80 % of the radius; towards a
    /// corner, from within 20° of its diagonal and 30 %, so it meets the corner's arc before a face.
    /// </summary>
    private static RaySegment FarRay(Random random, Vector2 center, float radius, float range, Vector2? side = null)
    {
        float spread = side.HasValue ? 0.35f : MathF.PI;
        float across = side.HasValue ? 0.3f : 0.8f;
        float baseAngle = side.HasValue ? MathF.Atan2(side.Value.Y, side.Value.X) : 0f;
        float angle = baseAngle + Next(random, -spread, spread);
        var from = center + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * range);

        var sideways = new Vector2(-MathF.Sin(angle), MathF.Cos(angle));
        var aim = center + (sideways * (radius * Next(random, -across, across)));
        return new RaySegment(from, Vector2.Normalize(aim - from), float.PositiveInfinity);
    }

    /// <summary>The distance along the ray's line, its direction made unit in doubles too.</summary>
    private static float Exact(in RaySegment ray, Vector2 center, float radius)
    {
        double length = Math.Sqrt(((double)ray.Direction.X * ray.Direction.X) + ((double)ray.Direction.Y * ray.Direction.Y));
        double dx = ray.Direction.X / length;
        double dy = ray.Direction.Y / length;
        double mx = (double)ray.Origin.X - center.X;
        double my = (double)ray.Origin.Y - center.Y;
        double b = (mx * dx) + (my * dy);
        double c = (mx * mx) + (my * my) - ((double)radius * radius);
        return (float)(-b - Math.Sqrt((b * b) - c));
    }

    private static float Next(Random random, float min, float max) => min + ((float)random.NextDouble() * (max - min));
}
