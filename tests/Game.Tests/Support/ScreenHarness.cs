using Pellicore.Engine.Core;
using Pellicore.Engine.Diagnostics;
using Pellicore.Engine.UI;
using Pellicore.Services.StandIns;
using Utilities.Components;
using Zorvan;

namespace Pellicore.Game.Tests.Support;

/// <summary>
/// What the home and stage screen harnesses share: the game on the fixture tables with the stand-in services
/// and a scripted advert presenter, the problems it logs, and a player's taps, back key and toasts.
/// </summary>
public abstract class ScreenHarness : IDisposable, ILogSink
{
    /// <param name="registerContent">Puts the test's art in place before the services start.</param>
    protected ScreenHarness(GameDataHost game, Action<GameDataHost> registerContent, Action<ServicesSettings>? services, bool adverts)
    {
        Game = game;
        Game.Host.Log.AddSink(this);
        registerContent(Game);
        Ads = new ScriptedAdPresenter();
        Services = GameServices.Install(Game, services, Ads);
        if (adverts)
        {
            GameServices.LoadAdverts(Game);
        }
    }

    public GameDataHost Game { get; }

    public ScriptedAdPresenter Ads { get; }

    public StandInServices Services { get; }

    public GameData Data => Game.Data;

    /// <summary>Errors and exceptions logged so far, each with its stack trace.</summary>
    public List<string> Problems { get; } = new();

    /// <summary>The toast on screen, or null.</summary>
    public string? Toast
    {
        get
        {
            var toast = Messages?.mIwtToastMessage;
            return toast != null && toast.SceneObject.ActiveInHierarchy ? toast.label?.Text : null;
        }
    }

    /// <summary>The screen's messages layer, once it has one.</summary>
    protected abstract MessagesManager? Messages { get; }

    public void Frames(int count) => Game.Frames(count);

    /// <summary>Lets panels finish showing and hiding.</summary>
    public void Settle() => Frames(30);

    /// <summary>Presses and releases at the centre of the control, as a player's tap.</summary>
    public void Tap(Component control) => Tap((RectTransform)control.Transform);

    public void Tap(RectTransform target, System.Numerics.Vector2 offset = default) => Game.Tap(target, offset);

    /// <summary>One press of the back key, held for a few frames as a desktop key press is.</summary>
    public void PressBack(int heldFrames = 4) => Game.PressBack(heldFrames);

    public void AssertNoProblems() => Assert.True(Problems.Count == 0, string.Join("\n----\n", Problems));

    public void Write(LogLevel level, string message, string stackTrace)
    {
        // The fixture content carries no sounds, so the audio manager's missing clip table is expected.
        if (level is LogLevel.Error or LogLevel.Exception && !message.StartsWith("Resource HybirdAudioCollection", StringComparison.Ordinal))
        {
            Problems.Add(message + "\n" + stackTrace);
        }
    }

    public virtual void Dispose()
    {
        Game.Dispose();
        GC.SuppressFinalize(this);
    }
}
