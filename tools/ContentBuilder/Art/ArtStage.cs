using System.Security.Cryptography;
using System.Text;

namespace Pellicore.ContentBuilder.Art;

/// <summary>
/// Draws every sprite of the game into PNG atlases with JSON manifests under &lt;out&gt;/Art. The pictures are
/// made by code; a build whose drawings and inputs did not change keeps the files it made before.
/// </summary>
public static class ArtStage
{
    /// <summary>Part of the cache key, with the builder's own module id.</summary>
    internal const string GENERATOR_VERSION = "art-1";

    internal const string STAMP_FILE = Zorvan.Content.GameContent.ART_STAMP;

    public static void Run(string sourceDir, string outputDir, ContentReport report)
    {
        ArgumentNullException.ThrowIfNull(sourceDir);
        ArgumentNullException.ThrowIfNull(outputDir);
        ArgumentNullException.ThrowIfNull(report);

        string artDir = Path.Combine(outputDir, "Art");
        var looks = CellLookTable.Read(sourceDir, report);
        var atlases = ArtCatalog.All(looks);
        string stamp = Stamp(sourceDir, atlases);
        string stampPath = Path.Combine(artDir, STAMP_FILE);
        if (File.Exists(stampPath) && File.ReadAllText(stampPath) == stamp && atlases.All(a => File.Exists(Path.Combine(artDir, a.Name + ".png"))))
        {
            return;
        }

        Directory.CreateDirectory(artDir);

        // Pages of an earlier build that this one may not write again go first.
        foreach (string old in Directory.GetFiles(artDir, "*.png").Concat(Directory.GetFiles(artDir, "*.json")))
        {
            File.Delete(old);
        }

        // Atlases are independent, so they are drawn side by side; each file depends on its own pictures only.
        Parallel.ForEach(atlases, atlas => AtlasWriter.Write(atlas, artDir));
        File.WriteAllText(stampPath, stamp);
    }

    /// <summary>The generator version, the drawing inputs and the list of pictures.</summary>
    internal static string Stamp(string sourceDir, IReadOnlyList<AtlasPlan> atlases)
    {
        // The builder is compiled deterministically, so its module id changes exactly when its drawings do.
        var text = new StringBuilder(GENERATOR_VERSION).Append('\n')
            .Append(typeof(ArtStage).Assembly.ManifestModule.ModuleVersionId).Append('\n')
            .Append(CellLookTable.Fingerprint(sourceDir)).Append('\n');
        foreach (var atlas in atlases)
        {
            text.Append(atlas.Name).Append(':').Append(atlas.Sprites.Count).Append('\n');
        }

        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())));
    }
}
