using System.Numerics;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.Rendering;

namespace Pellicore.Engine.Particles;

/// <summary>
/// Draws the particles of the <see cref="ParticleSystem"/> on its object in the world pass: each as the
/// sprite (or a disc without one) at its start size and colour, fading out over its last fifth of life
/// when <see cref="FadeOut"/> is set.
/// </summary>
public sealed class ParticleRenderer : WorldRenderer
{
    [NonSerialized]
    private ParticleSystem? mSystem;

    public Sprite? Sprite { get; set; }

    public Material? Material { get; set; }

    public bool FadeOut { get; set; } = true;

    /// <summary>The box around the live particles, each a square of its start size; zero-sized at the object without any.</summary>
    public override RectF Bounds
    {
        get
        {
            mSystem ??= GetComponent<ParticleSystem>();
            if (mSystem == null || mSystem.ParticleCount == 0)
            {
                var at = Transform.Position;
                return new RectF(at.X, at.Y, 0f, 0f);
            }

            bool local = mSystem.SimulationSpace == SimulationSpace.Local;
            var m = Transform.LocalToWorld;
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (ref readonly var p in mSystem.Live)
            {
                var world = WorldPosition(p, local, m);
                var half = new Vector2(p.StartSize * 0.5f);
                min = Vector2.Min(min, world - half);
                max = Vector2.Max(max, world + half);
            }

            return RectF.FromMinMax(min, max);
        }
    }

    public override void Draw(IRenderer renderer, Camera camera)
    {
        mSystem ??= GetComponent<ParticleSystem>();
        if (mSystem == null || mSystem.ParticleCount == 0)
        {
            return;
        }

        bool grey = Material?.IsGreyscale == true;
        if (grey)
        {
            renderer.SetGreyscale(true);
        }

        bool local = mSystem.SimulationSpace == SimulationSpace.Local;
        var m = Transform.LocalToWorld;
        float ppu = camera.PixelsPerUnit;
        foreach (ref readonly var p in mSystem.Live)
        {
            var world = WorldPosition(p, local, m);
            var centre = camera.WorldToRenderPoint(world);
            float half = p.StartSize * 0.5f * ppu;
            var color = p.StartColor;
            if (FadeOut && p.StartLifetime > 0f)
            {
                float life = p.RemainingLifetime / p.StartLifetime;
                color = color.WithAlpha(color.a * Math.Clamp(life * 5f, 0f, 1f));
            }

            if (Sprite is { } sprite)
            {
                renderer.DrawTexturedQuad(sprite.Texture, sprite.Rect, centre + new Vector2(-half, -half), centre + new Vector2(half, -half), centre + new Vector2(half, half), centre + new Vector2(-half, half), color);
            }
            else
            {
                renderer.DrawCircle(centre, half, color);
            }
        }

        if (grey)
        {
            renderer.SetGreyscale(false);
        }
    }

    private static Vector2 WorldPosition(in Particle p, bool local, Matrix3x2 m)
    {
        var at = new Vector2(p.Position.X, p.Position.Y);
        return local ? Vector2.Transform(at, m) : at;
    }
}
