using Pellicore.Engine.Diagnostics;
using Raylib_cs;

namespace Pellicore.Engine.Desktop;

/// <summary>The grey material: draws with the luminance of each pixel, keeping its alpha.</summary>
internal sealed class GreyscaleShader : IDisposable
{
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float grey = dot(texel.rgb, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(grey, grey, grey, texel.a);
        }
        """;

    private Shader mShader;

    private GreyscaleShader(Shader shader) => mShader = shader;

    /// <summary>Null when the driver refuses the shader; callers then draw in colour.</summary>
    public static unsafe GreyscaleShader? TryLoad(Logger? log)
    {
        var bytes = System.Text.Encoding.UTF8.GetBytes(FragmentSource + "\0");
        Shader shader;
        fixed (byte* fs = bytes)
        {
            shader = Raylib.LoadShaderFromMemory(null, (sbyte*)fs);
        }

        // On a compile failure Raylib hands back its default shader instead.
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            log?.Warning("The greyscale shader could not be compiled; grey images are drawn in colour");
            return null;
        }

        return new GreyscaleShader(shader);
    }

    public void Begin() => Raylib.BeginShaderMode(mShader);

    public static void End() => Raylib.EndShaderMode();

    public void Dispose()
    {
        if (mShader.Id != 0)
        {
            Raylib.UnloadShader(mShader);
            mShader = default;
        }
    }
}
