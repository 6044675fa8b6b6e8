namespace Pellicore.Game.Tests.Support;

/// <summary>Moves a data test through time: frames of 1/60 s with the device clock moving along.</summary>
public static class GameTime
{
    /// <summary>Runs the frames of that many seconds, the device clock keeping pace, so the timers step once a second.</summary>
    public static void Play(this GameDataHost game, double seconds)
    {
        ArgumentNullException.ThrowIfNull(game);
        int frames = (int)Math.Ceiling(seconds * 60.0);
        for (int i = 0; i < frames; i++)
        {
            game.Device.Advance(1.0 / 60.0);
            game.Frames(1);
        }
    }

    /// <summary>Time passes with the game closed (or in the background, not stepping): only the clock moves.</summary>
    public static void Away(this FakeDeviceClock clock, double seconds)
    {
        ArgumentNullException.ThrowIfNull(clock);
        clock.Advance(seconds);
    }
}
