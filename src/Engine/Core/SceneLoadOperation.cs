namespace Pellicore.Engine.Core;

/// <summary>
/// An asynchronous scene load or unload. For a load, progress reaches 0.9 when the scene is ready and
/// holds there until <see cref="AllowActivation"/> is set; activation happens at the end of a frame.
/// An unload holds at 0.9 until the end of the frame it was asked in.
/// </summary>
public sealed class SceneLoadOperation : YieldInstruction
{
    internal SceneLoadOperation(string sceneName, LoadMode mode, bool isUnload = false)
    {
        SceneName = sceneName;
        Mode = mode;
        IsUnload = isUnload;
    }

    public string SceneName { get; }

    public LoadMode Mode { get; }

    /// <summary>True when the operation takes the scene away rather than loading it.</summary>
    public bool IsUnload { get; }

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    public bool AllowActivation { get; set; } = true;

    public event Action<SceneLoadOperation>? Completed;

    public override bool KeepWaiting => !IsDone;

    internal void Finish()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
