namespace Utilities.Common;

/// <summary>Where the running game keeps its files; the host registers one in the runtime's services.</summary>
public sealed class PlatformFolders
{
    public PlatformFolders(string dataFolder, string stateFolder, string? configFolder = null)
    {
        DataFolder = dataFolder;
        StateFolder = stateFolder;
        ConfigFolder = configFolder;
    }

    public string DataFolder { get; }

    public string StateFolder { get; }

    /// <summary>The user's settings overrides; null when there is none (tools, plain tests).</summary>
    public string? ConfigFolder { get; }
}
