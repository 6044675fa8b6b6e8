using System.Numerics;
using Pellicore.Engine.Diagnostics;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.Rendering;
using Raylib_cs;
using EngineColor = Pellicore.Engine.Mathematics.Color;
using EngineTexture = Pellicore.Engine.Rendering.Texture;
using RColor = Raylib_cs.Color;

namespace Pellicore.Engine.Desktop;

/// <summary>
/// Draws the game at its logical size into a render texture; the host letterboxes that texture
/// into the window. Engine textures are uploaded on first use and again when their version
/// changes; the GPU copy of a texture the game has dropped is freed every few seconds, and so is, soon after a
/// scene change, that of a picture file the new scene does not draw (it is read from its file again if drawn later).
/// Must be created, used and disposed on the thread that opened the window.
/// </summary>
public sealed class RaylibRenderer : IRenderer, IDisposable
{
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    // How often textures whose engine picture is gone are unloaded from the GPU.
    private const int SweepEveryFrames = 600;

    // After a scene change, how many frames pass before the pictures it has not drawn in the last IdleFrames are let go.
    private const int SettleFrames = 120;
    private const int IdleFrames = 60;

    private readonly Dictionary<int, Uploaded> mTextures = new();
    private readonly List<int> mDead = new();
    private readonly Stack<RectF> mClips = new();
    private readonly RaylibFonts mFonts;
    private readonly TextEncoding mEncoding = new();
    private readonly Logger? mLog;
    private readonly GreyscaleShader? mGreyscale;
    private readonly NativeHeap mNativeHeap = new();
    private RenderTexture2D mTarget;
    private bool mInFrame;
    private bool mGrey;
    private int mFramesSinceSweep;
    private int mFrame;
    private int mReviewAtFrame = -1;
    private bool mUploadedThisFrame;

    public RaylibRenderer(int logicalWidth, int logicalHeight, RaylibFonts fonts, Logger? log = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(logicalWidth, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(logicalHeight, 1);
        ArgumentNullException.ThrowIfNull(fonts);
        ScreenWidth = logicalWidth;
        ScreenHeight = logicalHeight;
        mFonts = fonts;
        mLog = log;
        Metrics = new RaylibFontMetrics(fonts);
        mTarget = LoadColourTarget(logicalWidth, logicalHeight);
        Raylib.SetTextureFilter(mTarget.Texture, TextureFilter.Bilinear);
        mGreyscale = GreyscaleShader.TryLoad(log);
    }

    public int ScreenWidth { get; }

    public int ScreenHeight { get; }

    public IFontMetrics Metrics { get; }

    /// <summary>The picture of the last frame, at the logical size (stored bottom-up, as GL does).</summary>
    public RenderTexture2D Target => mTarget;

    public void BeginFrame(EngineColor clear)
    {
        if (mInFrame)
        {
            EndFrame();
        }

        if (++mFramesSinceSweep >= SweepEveryFrames)
        {
            mFramesSinceSweep = 0;
            UnloadDeadTextures();
        }

        if (++mFrame == mReviewAtFrame)
        {
            UnloadUndrawnPictures();
        }

        Raylib.BeginTextureMode(mTarget);

        // Mirrored sprites flip their winding; nothing 2D should be culled.
        Rlgl.DisableBackfaceCulling();
        Raylib.ClearBackground(ToRaylib(clear));

        // Plain alpha blending would also blend the target's alpha, leaving see-through edges in
        // an opaque picture; alpha accumulates towards opaque instead.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        mInFrame = true;
    }

    public void EndFrame()
    {
        if (!mInFrame)
        {
            return;
        }

        if (mClips.Count > 0)
        {
            mClips.Clear();
            Raylib.EndScissorMode();
        }

        SetGreyscale(false);

        // Culling applies when the batch is drawn; ending the blend mode draws it first.
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndTextureMode();
        mInFrame = false;

        // The decoded pictures of this frame's uploads are freed but still resident until the C heap is trimmed.
        if (mUploadedThisFrame)
        {
            mUploadedThisFrame = false;
            mNativeHeap.Trim();
        }
    }

    public void DrawTexturedQuad(EngineTexture texture, RectF source, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, EngineColor tint)
    {
        ArgumentNullException.ThrowIfNull(texture);
        var uploaded = Upload(texture);
        float u0 = source.XMin / texture.Width;
        float u1 = source.XMax / texture.Width;
        float v0 = source.YMin / texture.Height;
        float v1 = source.YMax / texture.Height;
        Quad(uploaded.Texture.Id, topLeft, topRight, bottomRight, bottomLeft, u0, v0, u1, v1, ToRaylib(tint));
    }

    public void DrawQuad(Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, EngineColor color) =>
        Quad(Rlgl.GetTextureIdDefault(), topLeft, topRight, bottomRight, bottomLeft, 0f, 0f, 1f, 1f, ToRaylib(color));

    public void DrawLine(Vector2 from, Vector2 to, float thickness, EngineColor color) =>
        Raylib.DrawLineEx(from, to, MathF.Max(thickness, 0.5f), ToRaylib(color));

    public void DrawCircle(Vector2 center, float radius, EngineColor color)
    {
        if (radius > 0f)
        {
            Raylib.DrawCircleV(center, radius, ToRaylib(color));
        }
    }

    public unsafe void DrawText(Engine.Rendering.Font? font, ReadOnlySpan<char> text, Vector2 position, float fontSize, float rotationDegrees, EngineColor color)
    {
        if (text.IsEmpty || fontSize <= 0f)
        {
            return;
        }

        var raylibFont = mFonts.Resolve(font);
        var bytes = mEncoding.Encode(text);
        fixed (byte* p = bytes)
        {
            Raylib.DrawTextPro(raylibFont, (sbyte*)p, position, Vector2.Zero, rotationDegrees, fontSize, RaylibFonts.Spacing, ToRaylib(color));
        }
    }

    /// <summary>A scene has loaded: a little later, the pictures from files it has not drawn are let go on the GPU.</summary>
    public void ReviewPicturesSoon() => mReviewAtFrame = mFrame + SettleFrames;

    public void PushClip(RectF screenRect)
    {
        var clip = mClips.Count == 0 ? screenRect : RectF.Intersect(mClips.Peek(), screenRect);
        if (mClips.Count > 0)
        {
            Raylib.EndScissorMode();
        }

        mClips.Push(clip);
        ApplyScissor(clip);
    }

    public void PopClip()
    {
        if (mClips.Count == 0)
        {
            mLog?.Warning("PopClip without a matching PushClip");
            return;
        }

        mClips.Pop();
        Raylib.EndScissorMode();
        if (mClips.Count > 0)
        {
            ApplyScissor(mClips.Peek());
        }
    }

    public void SetGreyscale(bool on)
    {
        if (on == mGrey || mGreyscale == null)
        {
            return;
        }

        mGrey = on;
        if (on)
        {
            mGreyscale.Begin();
        }
        else
        {
            GreyscaleShader.End();
        }
    }

    public void Dispose()
    {
        EndFrame();
        foreach (var uploaded in mTextures.Values)
        {
            Raylib.UnloadTexture(uploaded.Texture);
        }

        mTextures.Clear();
        mGreyscale?.Dispose();
        if (mTarget.Id != 0)
        {
            Raylib.UnloadRenderTexture(mTarget);
            mTarget = default;
        }
    }

    /// <summary>
    /// The render texture the game draws into, colour only: Raylib's own comes with a depth buffer, which flat
    /// drawing never tests against (another screenful of memory). Raylib's is the fallback.
    /// </summary>
    private static unsafe RenderTexture2D LoadColourTarget(int width, int height)
    {
        uint framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0)
        {
            return Raylib.LoadRenderTexture(width, height);
        }

        Rlgl.EnableFramebuffer(framebuffer);
        uint colour = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(framebuffer, colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            Rlgl.UnloadFramebuffer(framebuffer);
            Rlgl.UnloadTexture(colour);
            return Raylib.LoadRenderTexture(width, height);
        }

        return new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = colour, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
    }

    private static RColor ToRaylib(EngineColor c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private static void Quad(uint textureId, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, float u0, float v0, float u1, float v1, RColor color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(0f, 0f, 1f);

        // Corner order as Raylib's own textured quads: top-left, bottom-left, bottom-right, top-right.
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void ApplyScissor(RectF clip)
    {
        // Inside the render texture, scissor coordinates are logical pixels from the top-left.
        int x0 = (int)MathF.Floor(clip.XMin);
        int y0 = (int)MathF.Floor(clip.YMin);
        int x1 = (int)MathF.Ceiling(clip.XMax);
        int y1 = (int)MathF.Ceiling(clip.YMax);
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private unsafe Uploaded Upload(EngineTexture texture)
    {
        if (mTextures.TryGetValue(texture.Id, out var uploaded))
        {
            uploaded.LastDrawnFrame = mFrame;
            if (uploaded.Version == texture.Version)
            {
                return uploaded;
            }

            fixed (byte* pixels = texture.Pixels)
            {
                Raylib.UpdateTexture(uploaded.Texture, pixels);
            }

            uploaded.Version = texture.Version;
            return uploaded;
        }

        mUploadedThisFrame = true;
        Texture2D created;
        if (TryUploadFromFile(texture, out created))
        {
            Raylib.SetTextureFilter(created, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
            uploaded = new Uploaded(created, texture.Version, new WeakReference<EngineTexture>(texture), mFrame);
            mTextures[texture.Id] = uploaded;
            return uploaded;
        }

        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            created = Raylib.LoadTextureFromImage(image);
        }

        Raylib.SetTextureFilter(created, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);

        // A picture read from a file lives on the GPU from here on; its pixels are not kept twice.
        texture.ReleasePixels();
        uploaded = new Uploaded(created, texture.Version, new WeakReference<EngineTexture>(texture), mFrame);
        mTextures[texture.Id] = uploaded;
        return uploaded;
    }

    /// <summary>
    /// A picture from a file not yet read is decoded by Raylib into native memory and freed once uploaded, so its
    /// pixels never pass through the managed heap (where freed megabytes linger until a full collection).
    /// </summary>
    private static bool TryUploadFromFile(EngineTexture texture, out Texture2D created)
    {
        created = default;
        if (texture.SourceFile is not { } file || texture.HoldsPixels || texture.Version != 0 || !File.Exists(file))
        {
            return false;
        }

        var image = Raylib.LoadImage(file);
        try
        {
            if (!Raylib.IsImageValid(image) || image.Width != texture.Width || image.Height != texture.Height)
            {
                return false;
            }

            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            created = Raylib.LoadTextureFromImage(image);
            return created.Id != 0;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private void UnloadDeadTextures()
    {
        foreach (var (id, uploaded) in mTextures)
        {
            if (!uploaded.Source.TryGetTarget(out _))
            {
                mDead.Add(id);
            }
        }

        foreach (int id in mDead)
        {
            Raylib.UnloadTexture(mTextures[id].Texture);
            mTextures.Remove(id);
        }

        mDead.Clear();
    }

    /// <summary>
    /// Lets go of the GPU copies of unchanged pictures from files that have not been drawn for a while (the scene
    /// that drew them has gone); the next draw of one reads its file again.
    /// </summary>
    private void UnloadUndrawnPictures()
    {
        long bytes = 0;
        string? names = null;
        foreach (var (id, uploaded) in mTextures)
        {
            if (uploaded.LastDrawnFrame < mFrame - IdleFrames && uploaded.Source.TryGetTarget(out var texture) && texture.SourceFile != null && texture.Version == 0)
            {
                mDead.Add(id);
                bytes += 4L * texture.Width * texture.Height;
                names = names == null ? texture.Name : names + ", " + texture.Name;
            }
        }

        foreach (int id in mDead)
        {
            Raylib.UnloadTexture(mTextures[id].Texture);
            mTextures.Remove(id);
        }

        if (mDead.Count > 0)
        {
            mDead.Clear();
            mNativeHeap.Trim();
            mLog?.Info("Pictures the scene does not draw let go (" + (bytes / (1024 * 1024)) + " MB): " + names);
        }
    }

    /// <summary>The GPU copy of an engine texture; the weak reference lets a dropped picture free its GPU memory.</summary>
    private sealed class Uploaded(Texture2D texture, int version, WeakReference<EngineTexture> source, int lastDrawnFrame)
    {
        public Texture2D Texture { get; } = texture;

        public int Version { get; set; } = version;

        public WeakReference<EngineTexture> Source { get; } = source;

        /// <summary>The renderer's frame that last drew it.</summary>
        public int LastDrawnFrame { get; set; } = lastDrawnFrame;
    }
}
