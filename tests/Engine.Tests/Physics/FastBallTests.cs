using System.Numerics;
using Pellicore.Engine.Physics;

namespace Pellicore.Engine.Tests.Physics;

/// <summary>A ball moved by sweeping rays at the game's top speed must never tunnel through thin walls.</summary>
public class FastBallTests
{
    // 13 x min(play width, height) / 9 / 0.675 for a 5.6-wide board is about 12 units a second;
    // at triple speed the fixed step stays 0.02 s, so one step covers 0.24 units: twelve times the walls' width.
    private const float Speed = 12f;
    private const float Step = 0.02f;
    private const float Skin = 1e-4f;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void NeverEndsInsideAColliderAndKeepsItsSpeed(int seed)
    {
        using var scene = new PhysicsScene();
        BuildArena(scene);
        var world = scene.World;
        var random = new Random(seed);
        var position = new Vector2(0f, -3.5f);
        float angle = 0.3f + (random.NextSingle() * 2.5f);
        var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        int bounces = 0;

        for (int step = 0; step < 20000; step++)
        {
            float remaining = Speed * Step;
            for (int sweep = 0; sweep < 8 && remaining > 0f; sweep++)
            {
                if (!world.Raycast(position, direction, remaining, -1, out var hit))
                {
                    position += direction * remaining;
                    break;
                }

                // Stop a hair short of the surface, turn, and spend what is left of the step.
                Assert.Equal(1f, hit.Normal.Length(), 4);
                position = hit.Point + (hit.Normal * Skin);
                direction -= 2f * Vector2.Dot(direction, hit.Normal) * hit.Normal;
                remaining -= hit.Distance;
                bounces++;
            }

            Assert.Equal(1f, direction.Length(), 3);
            Assert.Null(world.OverlapPoint(position));
            Assert.InRange(position.X, -2.8f, 2.8f);
            Assert.InRange(position.Y, -4.81f, 4.8f);
        }

        Assert.True(bounces > 500, "the ball should have bounced a lot, bounced " + bounces);
    }

    private static void BuildArena(PhysicsScene scene)
    {
        // Walls 0.02 thick: thin boxes on three sides, a thin polyline floor, slanted thin edges inside.
        scene.Box("left", new Vector2(-2.81f, 0), new Vector2(0.02f, 10f));
        scene.Box("right", new Vector2(2.81f, 0), new Vector2(0.02f, 10f));
        scene.Box("top", new Vector2(0, 4.81f), new Vector2(5.6f, 0.02f));
        scene.Edge("floor", new Vector2(0, -4.81f), 0f, new(-2.9f, 0), new(2.9f, 0));
        scene.Edge("slant", Vector2.Zero, 0.01f, new(-2f, 1f), new(-0.5f, 2.2f), new(0.7f, 1.6f));
        scene.Edge("vee", new Vector2(1.2f, -1.5f), 0f, new(-0.6f, 0.5f), new(0f, -0.2f), new(0.6f, 0.5f));
        scene.Box("rounded", new Vector2(-1.3f, -1.2f), new Vector2(0.5f, 0.5f), 0.08f);
        scene.Box("turned", new Vector2(1.5f, 3f), new Vector2(0.02f, 1.2f)).Transform.LocalRotationZ = 35f;
        scene.Circle("post", new Vector2(0.2f, -0.2f), 0.15f);
    }
}
