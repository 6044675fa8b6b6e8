using Pellicore.Engine.Diagnostics;
using Pellicore.Engine.Hosting;
using Pellicore.Engine.Storage;
using Utilities.Common;

namespace Pellicore.Framework.Tests.Support;

/// <summary>
/// A headless game with a file-backed preference store in its data folder, developer logging on
/// and every log line captured. Several games may share one folder to model a restart.
/// </summary>
public sealed class TestGame : IDisposable, ILogSink
{
    public TestGame(string? dataFolder = null, IDeviceClock? device = null)
    {
        FrameworkPlatform.Reset();
        Host = new HeadlessHost(dataFolder: dataFolder);
        Host.Log.AddSink(this);
        Preferences = new PreferenceStore(Host.DataFolder, Host.Log);
        Host.Runtime.Services.Set<IPreferenceStore>(Preferences);
        Host.Runtime.Services.Set(new PlatformFolders(Host.DataFolder, Path.Combine(Host.DataFolder, "state")));
        if (device != null)
        {
            Host.Runtime.Services.Set(device);
        }

        var settings = DevSetting.FromJson("{\"profile\":{\"enableLog\":true},\"releaseProfile\":{\"enableLog\":true}}");
        DevSetting.SetInstance(settings);
    }

    public HeadlessHost Host { get; }

    public PreferenceStore Preferences { get; }

    public List<(LogLevel Level, string Message)> Lines { get; } = new();

    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    public IEnumerable<string> Exceptions => Lines.Where(l => l.Level == LogLevel.Exception).Select(l => l.Message);

    public void Frames(int count) => Host.RunFrames(count);

    public void Frame(float seconds) => Host.RunFrame(seconds);

    public void Write(LogLevel level, string message, string stackTrace) => Lines.Add((level, message));

    /// <summary>Ends the run as the desktop does on close: the quit path, then the folder stays.</summary>
    public void Dispose() => Host.Dispose();
}
