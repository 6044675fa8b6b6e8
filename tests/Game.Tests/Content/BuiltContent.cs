using Pellicore.Engine.Diagnostics;
using Zorvan.Content;

namespace Pellicore.Game.Tests.Content;

/// <summary>The art and sound the content build wrote beside this test assembly, read once for all tests.</summary>
internal static class BuiltContent
{
    private static readonly Lazy<(GameContent Content, CaptureLogSink Log)> sLoaded = new(() =>
    {
        var sink = new CaptureLogSink();
        var log = new Logger();
        log.AddSink(sink);
        return (GameContent.Load(Root, log), sink);
    });

    public static string Root => Path.Combine(AppContext.BaseDirectory, "content");

    public static GameContent Content => sLoaded.Value.Content;

    public static GameArt Art => Content.Art;

    /// <summary>What loading logged; a clean build logs nothing at error level.</summary>
    public static CaptureLogSink Log => sLoaded.Value.Log;
}
