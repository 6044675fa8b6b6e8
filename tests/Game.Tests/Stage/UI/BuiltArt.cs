using Pellicore.Engine.Content;
using Pellicore.Engine.Core;
using Zorvan.Content;

namespace Pellicore.Game.Tests.Stage.UI;

/// <summary>The art and sound the build made for this test assembly, read once and shared by every test run.</summary>
public static class BuiltArt
{
    private static readonly Lazy<GameContent> Content = new(() => GameContent.Load(Path.Combine(AppContext.BaseDirectory, "content"), null));

    /// <summary>Registers the built collections with the run's resource store, so screens find their pictures.</summary>
    public static void Register(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        Content.Value.Register(runtime.Services.Get<ResourceStore>());
    }
}
