using System.Text.Json;
using Pellicore.Engine.Diagnostics;
using Pellicore.Engine.Serialization;
using Pellicore.Engine.UI;

namespace Pellicore.Engine.Content;

/// <summary>
/// Loads packaged content by resource path (no extension, "/" separated) from the content root,
/// and keeps the asset collections and templates that code registers under a path.
/// Paths never leave the root.
/// </summary>
public sealed class ResourceStore
{
    private static readonly string[] TextExtensions = { ".json", ".txt", ".bytes" };

    private readonly Logger mLog;
    private readonly Dictionary<string, object> mRegistered = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> mSettings = new(StringComparer.Ordinal);

    public ResourceStore(string contentRoot, Logger log)
    {
        ArgumentException.ThrowIfNullOrEmpty(contentRoot);
        ArgumentNullException.ThrowIfNull(log);
        Root = Path.GetFullPath(contentRoot);
        mLog = log;

        // The grey material is the engine's own; the game may register another under the same path.
        mRegistered[UiMaterials.GreyscalePath] = UiMaterials.Greyscale;
    }

    /// <summary>The content folder beside the executable.</summary>
    public static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, "content");

    public string Root { get; }

    /// <summary>The text of content/&lt;path&gt;.json, .txt or .bytes; null (logged) when there is none.</summary>
    public TextAsset? LoadText(string path)
    {
        string? file = FindFile(path);
        if (file == null)
        {
            return null;
        }

        try
        {
            string name = path[(path.LastIndexOf('/') + 1)..];
            return new TextAsset(name, File.ReadAllText(file));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            mLog.Error("Resource " + path + " could not be read: " + ex.Message);
            return null;
        }
    }

    /// <summary>
    /// A settings asset read from JSON, cached per path. A missing or malformed file logs an error
    /// naming it and gives a new T (not cached, so a fixed file is read on the next call).
    /// </summary>
    public T LoadSettings<T>(string path)
        where T : class, new()
    {
        if (mSettings.TryGetValue(path ?? string.Empty, out object? cached) && cached is T hit)
        {
            return hit;
        }

        TextAsset? asset = LoadText(path!);
        if (asset == null)
        {
            return new T();
        }

        try
        {
            T settings = Json.FromJson<T>(asset.Text) ?? new T();
            mSettings[path!] = settings;
            return settings;
        }
        catch (JsonException ex)
        {
            mLog.Error("Settings file " + path + " is malformed: " + ex.Message);
            return new T();
        }
    }

    /// <summary>Keeps an asset built by code (a template, an asset collection) under a resource path.</summary>
    public void Register(string path, object asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        if (ResourcePath.Resolve(Root, path, out string reason) == null)
        {
            throw new ArgumentException("Resource path " + path + " is refused: " + reason + ".", nameof(path));
        }

        mRegistered[path] = asset;
    }

    public bool IsRegistered(string path) => path != null && mRegistered.ContainsKey(path);

    /// <summary>
    /// The asset registered under the path, or a text asset from the content folder when T is
    /// <see cref="TextAsset"/>; null (logged) when there is none of that type.
    /// </summary>
    public T? Load<T>(string path)
        where T : class
    {
        if (path != null && mRegistered.TryGetValue(path, out object? asset))
        {
            if (asset is T typed)
            {
                return typed;
            }

            mLog.Error("Resource " + path + " is a " + asset.GetType().Name + ", not a " + typeof(T).Name + ".");
            return null;
        }

        if (typeof(T) == typeof(TextAsset))
        {
            return LoadText(path!) as T;
        }

        if (ResourcePath.Resolve(Root, path, out string reason) == null)
        {
            mLog.Error("Resource path " + path + " is refused: " + reason + ".");
            return null;
        }

        mLog.Error("Resource " + path + " of type " + typeof(T).Name + " not found.");
        return null;
    }

    private string? FindFile(string? path)
    {
        string? full = ResourcePath.Resolve(Root, path, out string reason);
        if (full == null)
        {
            mLog.Error("Resource path " + path + " is refused: " + reason + ".");
            return null;
        }

        foreach (string extension in TextExtensions)
        {
            string candidate = full + extension;
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        mLog.Error("Resource " + path + " not found under " + Root + ".");
        return null;
    }
}
