/*
 * Checks which folders DataPaths reports and when it creates them. One constructor takes lookups
 * for environment variables and the desktop, so the tests supply these instead of reading the real
 * ones; the other takes a data directory and places the folders below it. Reading a folder
 * property can create that folder, so the order of the assertions matters wherever the disk is
 * inspected.
 */
using Pellicore.Engine.Platform;

namespace Pellicore.Engine.Tests.Platform;

/// <summary>
/// Root tells the two modes apart: null for per-user folders, an absolute path when a data
/// directory was given.
/// </summary>
public class DataPathsTests
{
    // Paths are relative to a temp folder: "~" is HOME, "/" the folder itself, "rel" stays relative.
    public static TheoryData<string?, string?, string?, string, string, string> XdgCases => new()
    {
        // XDG_DATA_HOME, XDG_CONFIG_HOME, XDG_STATE_HOME -> data, config, state
        { null, null, null, "~/.local/share/Pellicore", "~/.config/Pellicore", "~/.local/state/Pellicore" },
        { "/xdg/data", "/xdg/config", "/xdg/state", "/xdg/data/Pellicore", "/xdg/config/Pellicore", "/xdg/state/Pellicore" },
        { "", "", "", "~/.local/share/Pellicore", "~/.config/Pellicore", "~/.local/state/Pellicore" },

        // Relative values are invalid by the XDG rules and ignored.
        { "rel/data", "/xdg/config", "rel/state", "~/.local/share/Pellicore", "/xdg/config/Pellicore", "~/.local/state/Pellicore" },
    };

    [Theory]
    [MemberData(nameof(XdgCases))]
    public void PerUserFoldersFollowXdgVariables(string? data, string? config, string? state, string expectData, string expectConfig, string expectState)
    {
        using var temp = new TempFolder();
        // Expands the table's shorthand, for inputs and expectations alike: "/xdg/data" becomes
        // that path below the temp folder and "~/Desktop" one below the fake home. Null (unset),
        // empty and relative values pass unchanged, as those are the inputs under test. Null must
        // be matched first, since the later cases call methods on the value.
        string Place(string? value) => value switch
        {
            null => null!,
            "" => "",
            _ when value.StartsWith('~') => temp.Path + "/home/ann" + value[1..],
            _ when value.StartsWith('/') => temp.Path + value,
            _ => value,
        };
        var variables = new Dictionary<string, string?>
        {
            ["HOME"] = Place("~"),
            ["XDG_DATA_HOME"] = Place(data),
            ["XDG_CONFIG_HOME"] = Place(config),
            ["XDG_STATE_HOME"] = Place(state),
        };
        // A name missing from the table reads as null, like an unset variable. The desktop lookup
        // answers with an empty string, which must lead to Desktop under HOME.
        var paths = new DataPaths(name => variables.GetValueOrDefault(name), () => "");

        Assert.Equal(Place(expectData), paths.DataFolder);
        Assert.Equal(Place(expectConfig), paths.ConfigFolder);
        Assert.Equal(Place(expectState), paths.StateFolder);
        Assert.Equal(Place("~/Desktop"), paths.DesktopFolder);
        Assert.Null(paths.Root);
    }

    [Fact]
    public void PerUserFoldersAreCreatedOnDemand()
    {
        using var temp = new TempFolder();
        var home = temp.Path;
        var paths = new DataPaths(name => name == "HOME" ? home : null, () => Path.Combine(home, "Bureau"));

        // Has to run before any folder property is read: it shows that constructing DataPaths
        // creates nothing.
        Assert.False(Directory.Exists(Path.Combine(home, ".local")));
        Assert.True(Directory.Exists(paths.DataFolder));
        Assert.True(Directory.Exists(paths.StateFolder));
        Assert.True(Directory.Exists(paths.ConfigFolder));
        // The name differs from the Desktop fallback, which proves that the looked-up path is
        // used.
        Assert.Equal(Path.Combine(home, "Bureau"), paths.DesktopFolder);

        // The desktop is the user's: left alone until something writes there.
        Assert.False(Directory.Exists(paths.DesktopFolder));
    }

    /// <summary>
    /// The desktop is redirected as well, so a run with its own data directory has all four folders
    /// under one root.
    /// </summary>
    [Fact]
    public void DataDirPutsEveryFolderUnderTheRoot()
    {
        using var temp = new TempFolder();
        var paths = new DataPaths(Path.Combine(temp.Path, "run"));

        Assert.Equal(Path.Combine(temp.Path, "run"), paths.Root);
        Assert.Equal(Path.Combine(temp.Path, "run", "data"), paths.DataFolder);
        Assert.Equal(Path.Combine(temp.Path, "run", "config"), paths.ConfigFolder);
        Assert.Equal(Path.Combine(temp.Path, "run", "state"), paths.StateFolder);
        Assert.Equal(Path.Combine(temp.Path, "run", "desktop"), paths.DesktopFolder);
        Assert.True(Directory.Exists(paths.DataFolder));
    }

    [Fact]
    public void RelativeDataDirIsMadeAbsolute()
    {
        // Only Root is read here; reading DataFolder would create a some-run folder in the working
        // directory.
        var paths = new DataPaths("some-run");
        Assert.True(Path.IsPathRooted(paths.Root));
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "some-run"), paths.Root);
    }
}
