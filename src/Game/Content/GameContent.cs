using System.Diagnostics;
using Pellicore.Engine.Content;
using Pellicore.Engine.Core;
using Pellicore.Engine.UI;
using Pellicore.Engine.Diagnostics;
using Utilities.Common;

namespace Zorvan.Content;

/// <summary>
/// Loads the built art and sound of the game and registers the asset collections and the clip table under
/// their resource paths. Done once per resource store, before the first screen asks for a picture or a sound.
/// </summary>
public sealed class GameContent
{
    public const string RESOURCE_PATH = "Collection/GameContent";
    public const string ART_FOLDER = "Art";
    public const string AUDIO_FOLDER = "Audio";

    /// <summary>Files the content build leaves beside the art and the sound, naming what made them.</summary>
    public const string ART_STAMP = ".art-stamp";
    public const string AUDIO_STAMP = ".audio-stamp";

    private static readonly Dictionary<string, GameContent> sShared = new(StringComparer.Ordinal);

    private GameContent(GameArt art, SoundLibrary sounds, TimeSpan loadTime)
    {
        Art = art;
        Sounds = sounds;
        LoadTime = loadTime;
    }

    public GameArt Art { get; }

    public SoundLibrary Sounds { get; }

    /// <summary>How long reading the art and sound took at start-up.</summary>
    public TimeSpan LoadTime { get; }

    /// <summary>The content of the running game's resources, installed on first use.</summary>
    public static GameContent Current => Ensure(FrameworkPlatform.Current.Resources, FrameworkPlatform.Current.Log);

    /// <summary>The content registered with these resources; loads and registers it the first time.</summary>
    public static GameContent Ensure(ResourceStore resources, Logger? log)
    {
        ArgumentNullException.ThrowIfNull(resources);
        if (resources.IsRegistered(RESOURCE_PATH) && resources.Load<GameContent>(RESOURCE_PATH) is { } loaded)
        {
            return loaded;
        }

        var content = Shared(resources.Root, log);
        content.Register(resources);
        return content;
    }

    /// <summary>Start-up: loads and registers the content and gives rich text its inline sprites.</summary>
    public static GameContent Install(Runtime runtime, ResourceStore resources, Logger? log)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var content = Ensure(resources, log);
        UiSystem.Of(runtime).DefaultSpriteSheet = content.Art.TextSheet;
        log?.Info("Art and sound loaded in " + (int)content.LoadTime.TotalMilliseconds + " ms: " + content.Art.Sprites.Count + " sprites, " + content.Sounds.Count + " clips");
        return content;
    }

    /// <summary>
    /// The content of a folder, read once per process: the pictures and clips never change while the game runs,
    /// and every run or test over the same built folder shares them. A folder without its build stamps (or with
    /// nothing in it) is read each time, so its errors are logged each time.
    /// </summary>
    private static GameContent Shared(string contentRoot, Logger? log)
    {
        string? key = StampKey(contentRoot);
        if (key != null)
        {
            lock (sShared)
            {
                if (sShared.TryGetValue(key, out var shared))
                {
                    return shared;
                }
            }
        }

        var content = Load(contentRoot, log);
        if (key != null && content.Art.Sprites.Count > 0 && content.Sounds.Count > 0)
        {
            lock (sShared)
            {
                sShared[key] = content;
            }
        }

        return content;
    }

    private static string? StampKey(string contentRoot)
    {
        try
        {
            string art = Path.Combine(contentRoot, ART_FOLDER, ART_STAMP);
            string audio = Path.Combine(contentRoot, AUDIO_FOLDER, AUDIO_STAMP);
            return File.Exists(art) && File.Exists(audio) ? Path.GetFullPath(contentRoot) + "|" + File.ReadAllText(art) + "|" + File.ReadAllText(audio) : null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Reads Art/ and Audio/ under a content folder.</summary>
    public static GameContent Load(string contentRoot, Logger? log)
    {
        // The load time is only logged, for whoever tunes start-up; play never reads it.
#pragma warning disable RS0030
        var clock = Stopwatch.StartNew();
        ArtLibrary? sprites = null;
        SoundLibrary? sounds = null;

        // Pictures and sounds are read side by side; each logs its own problems.
        Parallel.Invoke(
            () => sprites = ArtLibrary.Load(Path.Combine(contentRoot, ART_FOLDER), log),
            () => sounds = SoundLibrary.Load(Path.Combine(contentRoot, AUDIO_FOLDER), log));
        return new GameContent(new GameArt(sprites!), sounds!, clock.Elapsed);
#pragma warning restore RS0030
    }

    /// <summary>Registers the meta, stage and editor collections and the clip table.</summary>
    public void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.Register(RESOURCE_PATH, this);
        resources.Register(AssetsCollection.RESOURCE_PATH, CollectionBuilder.Meta(Art));
        resources.Register(GPAssetsCollection.RESOURCE_PATH, CollectionBuilder.Stage(Art));
        resources.Register(CreateMapAssetsCollection.RESOURCE_PATH, CollectionBuilder.Editor(Art));
        resources.Register(HybirdAudioCollection.RESOURCE_PATH, CollectionBuilder.Audio(Sounds));
    }
}
