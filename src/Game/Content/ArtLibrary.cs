using Pellicore.Engine.Diagnostics;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.Rendering;
using Zorvan.Content.Atlas;

namespace Zorvan.Content;

/// <summary>
/// Every sprite of the built atlases by name. A missing name gives a plain magenta marker (logged once), so a
/// screen still shows where a picture is missing instead of failing.
/// </summary>
public sealed class ArtLibrary
{
    private readonly Dictionary<string, Sprite> mSprites = new(StringComparer.Ordinal);
    private readonly HashSet<string> mReported = new(StringComparer.Ordinal);
    private readonly Logger? mLog;
    private Sprite? mMissing;

    public ArtLibrary(Logger? log = null) => mLog = log;

    public int Count => mSprites.Count;

    public IEnumerable<string> Names => mSprites.Keys;

    /// <summary>Reads every atlas under the folder (the content build's Art folder); problems are logged.</summary>
    public static ArtLibrary Load(string artDir, Logger? log)
    {
        var library = new ArtLibrary(log);
        if (!Directory.Exists(artDir))
        {
            log?.Error("No art at " + artDir + ": the content build has not drawn it");
            return library;
        }

        string[] manifests = Directory.GetFiles(artDir, "*.json");
        Array.Sort(manifests, StringComparer.Ordinal);

        // Only the manifests and the pictures' sizes are read here; pixels are decoded when first drawn.
        var read = new AtlasLoader.Atlas?[manifests.Length];
        var errors = new string?[manifests.Length];
        for (int i = 0; i < manifests.Length; i++)
        {
            read[i] = AtlasLoader.Read(manifests[i], out errors[i]);
        }

        var problems = new List<string>();
        for (int i = 0; i < manifests.Length; i++)
        {
            if (read[i] is not { } atlas)
            {
                log?.Error("Atlas " + errors[i]);
                continue;
            }

            foreach (var sprite in AtlasLoader.Build(atlas, log == null ? null : log.Error, problems))
            {
                library.mSprites[sprite.Name] = sprite;
            }
        }

        foreach (string problem in problems)
        {
            log?.Error("Atlas " + problem);
        }

        return library;
    }

    public void Add(Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        mSprites[sprite.Name] = sprite;
    }

    public bool Has(string name) => mSprites.ContainsKey(name);

    public Sprite? Find(string name) => mSprites.TryGetValue(name, out var sprite) ? sprite : null;

    /// <summary>The sprite of that name, or the missing-picture marker (logged once per name).</summary>
    public Sprite Get(string name)
    {
        if (mSprites.TryGetValue(name, out var sprite))
        {
            return sprite;
        }

        if (mReported.Add(name))
        {
            mLog?.Error("No sprite named " + name + " in the built art");
        }

        return mMissing ??= MakeMissing();
    }

    private static Sprite MakeMissing()
    {
        var texture = new Texture("missing", 4, 4) { Smooth = false };
        texture.Fill(new Color(1f, 0f, 1f, 1f));
        return new Sprite("missing", texture, new RectF(0, 0, 4, 4), new System.Numerics.Vector2(0.5f, 0.5f), 8f);
    }
}
