/*
 * Builds a started game with an empty canvas and a camera, so shared widgets can be tested without
 * loading the stage or home scene; tests parent widgets to Root and advance time with Frames or
 * Seconds.
 */
using Pellicore.Engine.Core;
using Pellicore.Engine.UI;
using Pellicore.Game.Tests.Support;
using Zorvan;

namespace Pellicore.Game.Tests.Stage.UI;

/// <summary>A canvas on the headless game with the fixture tables loaded, for the widgets both scenes share.</summary>
public sealed class WidgetScene : IDisposable
{
    public WidgetScene()
    {
        Game = new GameDataHost();
        BuiltArt.Register(Game.Host.Runtime);
        Data = Game.Start();
        Canvas = UiObjects.CreateCanvas("Canvas");
        new SceneObject("Camera").AddComponent<Pellicore.Engine.Rendering.Camera>();
    }

    public GameDataHost Game { get; }

    public GameData Data { get; }

    public Canvas Canvas { get; }

    public RectTransform Root => Canvas.RectTransform;

    public void Frames(int count) => Game.Frames(count);

    public void Seconds(float seconds) => Game.Host.RunSeconds(seconds);

    /// <summary>
    /// Ends the whole game, so widgets must not be used afterwards.
    /// </summary>
    public void Dispose() => Game.Dispose();
}
