using Pellicore.Engine.Mathematics;

namespace Pellicore.Engine.Rendering;

/// <summary>
/// A picture made by code from a pixel buffer (RGBA, row 0 at the top). The desktop renderer uploads it
/// on first use and again whenever <see cref="Version"/> changes. A texture made from a pixel source (a
/// picture file) decodes its pixels only when they are first read, and may give them back once the GPU holds
/// them: they are read again from the source if anyone asks.
/// </summary>
public sealed class Texture
{
    private static int sNextId;

    private readonly Func<byte[]>? mSource;
    private readonly object mGate = new();
    private byte[]? mPixels;

    public Texture(string name, int width, int height)
        : this(name, width, height, null)
    {
        mPixels = new byte[width * height * 4];
    }

    /// <summary>
    /// A picture whose pixels <paramref name="source"/> gives (width x height x 4 bytes) when first read; a renderer
    /// with its own picture decoder may read <paramref name="sourceFile"/> instead and never hold them in managed memory.
    /// </summary>
    public Texture(string name, int width, int height, Func<byte[]>? source, string? sourceFile = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Name = name;
        Width = width;
        Height = height;
        mSource = source;
        SourceFile = source == null ? null : sourceFile;
        Id = Interlocked.Increment(ref sNextId);
    }

    public int Id { get; }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA bytes, row-major from the top row.</summary>
    public byte[] Pixels
    {
        get
        {
            var pixels = mPixels;
            if (pixels != null)
            {
                return pixels;
            }

            lock (mGate)
            {
                return mPixels ??= Fitted(mSource!());
            }
        }
    }

    /// <summary>The picture file the pixels come from, when they come from one.</summary>
    public string? SourceFile { get; }

    /// <summary>Whether the pixels are in memory now (a sourced texture holds none until read).</summary>
    public bool HoldsPixels => mPixels != null;

    /// <summary>
    /// Drops the pixels of a sourced texture that has not been drawn on (the GPU keeps its own copy); a texture
    /// made by code keeps them, since nothing could make them again.
    /// </summary>
    public void ReleasePixels()
    {
        if (mSource != null && Version == 0)
        {
            mPixels = null;
        }
    }

    /// <summary>Bumped by <see cref="MarkChanged"/> so renderers re-upload.</summary>
    public int Version { get; private set; }

    public bool Smooth { get; set; } = true;

    public void SetPixel(int x, int y, Color color)
    {
        int i = ((y * Width) + x) * 4;
        Pixels[i] = ToByte(color.r);
        Pixels[i + 1] = ToByte(color.g);
        Pixels[i + 2] = ToByte(color.b);
        Pixels[i + 3] = ToByte(color.a);
    }

    public Color GetPixel(int x, int y)
    {
        int i = ((y * Width) + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void Fill(Color color)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                SetPixel(x, y, color);
            }
        }
    }

    public void MarkChanged() => Version++;

    private byte[] Fitted(byte[] decoded)
    {
        int size = Width * Height * 4;
        if (decoded.Length == size)
        {
            return decoded;
        }

        var fitted = new byte[size];
        Buffer.BlockCopy(decoded, 0, fitted, 0, Math.Min(size, decoded.Length));
        return fitted;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
