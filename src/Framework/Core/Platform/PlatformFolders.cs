namespace Utilities.Common;

/// <summary>Where the running game keeps its files; the host registers one in the runtime's services.</summary>
public sealed class PlatformFolders
{
    public PlatformFolders(string dataFolder, string stateFolder)
    {
        DataFolder = dataFolder;
        StateFolder = stateFolder;
    }

    public string DataFolder { get; }

    public string StateFolder { get; }
}
