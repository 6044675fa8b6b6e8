namespace Pellicore.Engine.Platform;

/// <summary>
/// Where the game keeps its files. Per user by the XDG rules, or everything under one root
/// folder (<c>--data-dir</c>; tests always use that). Folders are created when first asked for,
/// except the desktop folder, which belongs to the user and is only created by whoever writes there.
/// </summary>
public sealed class DataPaths
{
    public const string AppFolderName = "Pellicore";

    private readonly string mData;
    private readonly string mConfig;
    private readonly string mState;

    /// <summary>Everything under one root: data/, config/, state/ and desktop/.</summary>
    public DataPaths(string rootFolder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(rootFolder);
        Root = Path.GetFullPath(rootFolder);
        mData = Path.Combine(Root, "data");
        mConfig = Path.Combine(Root, "config");
        mState = Path.Combine(Root, "state");
        DesktopFolder = Path.Combine(Root, "desktop");
    }

    /// <summary>
    /// The per-user folders. <paramref name="environment"/> looks up a variable (null when unset);
    /// <paramref name="desktopLookup"/> returns the desktop folder or "" when unknown.
    /// </summary>
    public DataPaths(Func<string, string?> environment, Func<string>? desktopLookup = null)
    {
        ArgumentNullException.ThrowIfNull(environment);
        string home = AbsoluteOrNull(environment("HOME"))
            ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        mData = Path.Combine(XdgBase(environment, "XDG_DATA_HOME", home, ".local", "share"), AppFolderName);
        mConfig = Path.Combine(XdgBase(environment, "XDG_CONFIG_HOME", home, ".config"), AppFolderName);
        mState = Path.Combine(XdgBase(environment, "XDG_STATE_HOME", home, ".local", "state"), AppFolderName);

        string desktop = (desktopLookup ?? DefaultDesktop)();
        DesktopFolder = string.IsNullOrEmpty(desktop) ? Path.Combine(home, "Desktop") : desktop;
    }

    /// <summary>The folders of the user running the game.</summary>
    public static DataPaths ForCurrentUser() => new(Environment.GetEnvironmentVariable);

    /// <summary>The --data-dir root, or null for the per-user layout.</summary>
    public string? Root { get; }

    /// <summary>The preference store (the save) and the install id.</summary>
    public string DataFolder => Ensure(mData);

    /// <summary>Developer settings overrides.</summary>
    public string ConfigFolder => Ensure(mConfig);

    /// <summary>Logs and crash reports.</summary>
    public string StateFolder => Ensure(mState);

    /// <summary>The user's desktop folder (the editor's stage files go below it). Not created here.</summary>
    public string DesktopFolder { get; }

    private static string XdgBase(Func<string, string?> environment, string variable, string home, params string[] fallback)
    {
        // The XDG rules say a relative value is invalid and must be ignored.
        var fromEnvironment = AbsoluteOrNull(environment(variable));
        if (fromEnvironment != null)
        {
            return fromEnvironment;
        }

        var parts = new string[fallback.Length + 1];
        parts[0] = home;
        fallback.CopyTo(parts, 1);
        return Path.Combine(parts);
    }

    private static string? AbsoluteOrNull(string? value) =>
        string.IsNullOrEmpty(value) || !Path.IsPathRooted(value) ? null : value;

    private static string DefaultDesktop() =>
        Environment.GetFolderPath(Environment.SpecialFolder.Desktop, Environment.SpecialFolderOption.DoNotVerify);

    private static string Ensure(string folder)
    {
        Directory.CreateDirectory(folder);
        return folder;
    }
}
