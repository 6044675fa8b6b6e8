using Pellicore.Engine.Core;

namespace Pellicore.Engine.Audio;

/// <summary>
/// The sound output of a runtime: one backend (silent unless the host installs a device), stepped once a frame
/// on real time so sounds go on while the game is paused, as they would on a device.
/// </summary>
public sealed class AudioSystem : IFrameSystem, IDisposable
{
    private readonly Runtime mRuntime;

    private AudioSystem(Runtime runtime, IAudioBackend backend)
    {
        mRuntime = runtime;
        Backend = backend;
    }

    public IAudioBackend Backend { get; private set; }

    /// <summary>The runtime's audio, made silent on first use.</summary>
    public static AudioSystem Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (!runtime.Services.TryGet<AudioSystem>(out var audio))
        {
            audio = new AudioSystem(runtime, new SilentAudioBackend());
            runtime.Services.Set(audio);
            runtime.AddSystem(FramePhase.EndOfFrame, audio);
        }

        return audio;
    }

    /// <summary>Puts a backend in place (the desktop host's device); sounds already playing are dropped.</summary>
    public static AudioSystem Install(Runtime runtime, IAudioBackend backend)
    {
        ArgumentNullException.ThrowIfNull(backend);
        var audio = Of(runtime);
        if (!ReferenceEquals(audio.Backend, backend))
        {
            audio.Backend.Dispose();
            audio.Backend = backend;
        }

        return audio;
    }

    public void Step(FramePhase phase) => Backend.Update(mRuntime.Time.UnscaledDeltaTime);

    public void Dispose() => Backend.Dispose();
}
