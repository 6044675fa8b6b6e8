/*
 * Tests how ResourceStore finds, reads, caches and refuses resources, using real files in a
 * scratch folder. The constructor writes the files first and then makes the store with content as
 * its root and a captured log that the tests search for errors. Each test case runs on a new
 * instance, so cached or registered items do not carry over.
 */
using Pellicore.Engine.Content;
using Pellicore.Engine.Rendering;
using Pellicore.Engine.Tests.DataSupport;
using Pellicore.Engine.UI;

namespace Pellicore.Engine.Tests.Content;

public class ResourceStoreTests : IDisposable
{
    private readonly ScratchFolder mFolder = new();
    private readonly CapturedLog mLog = new();
    private readonly ResourceStore mStore;

    public ResourceStoreTests()
    {
        mFolder.Write("content/Data/Boosters.json", "[1,2]");
        mFolder.Write("content/Data/Notes.txt", "plain");
        mFolder.Write("content/Data/Blob.bytes", "QUJD");
        mFolder.Write("content/DevSetting.json", "{\"enableLog\":true,\"name\":\"dev\"}");
        // Cut off after the colon, so that parsing it fails.
        mFolder.Write("content/Broken.json", "{\"enableLog\":");
        // Sits beside the root, so the paths that climb out of it point at a file that exists.
        mFolder.Write("secret.json", "outside");
        mStore = new ResourceStore(mFolder.File("content"), mLog.Logger);
    }

    public void Dispose() => mFolder.Dispose();

    private sealed class Settings
    {
        /// <summary>
        /// Both defaults differ from the values in DevSetting.json, so a test can tell read
        /// settings from untouched ones.
        /// </summary>
        public string name = "default";
        public bool enableLog = false;
    }

    [Theory]
    [InlineData("Data/Boosters", "Boosters", "[1,2]")]
    [InlineData("Data/Notes", "Notes", "plain")]
    [InlineData("Data/Blob", "Blob", "QUJD")]
    public void Text_is_found_by_path_without_extension(string path, string name, string text)
    {
        TextAsset asset = mStore.LoadText(path)!;

        Assert.Equal(name, asset.Name);
        Assert.Equal(text, asset.Text);
        Assert.Equal(text, mStore.Load<TextAsset>(path)!.Text);
    }

    /// <summary>
    /// Not all of these leave the root: the empty path, the backslash and the doubled slash must be
    /// refused for their form, even though Data/Boosters exists.
    /// </summary>
    [Theory]
    [InlineData("../secret")]
    [InlineData("Data/../../secret")]
    [InlineData("/etc/passwd")]
    [InlineData("Data\\Boosters")]
    [InlineData("")]
    [InlineData("Data//Boosters")]
    [InlineData("C:/Windows")]
    public void Paths_outside_the_root_are_refused_and_logged(string path)
    {
        Assert.Null(mStore.LoadText(path));
        Assert.Contains(mLog.Errors, e => e.Contains("refused", StringComparison.Ordinal));
        // Register refuses the same paths by throwing, where loading logs an error and returns
        // null.
        Assert.Throws<ArgumentException>(() => mStore.Register(path, new object()));
    }

    [Fact]
    public void A_missing_resource_is_null_with_an_error_naming_it()
    {
        Assert.Null(mStore.LoadText("Data/Nothing"));
        Assert.Contains(mLog.Errors, e => e.Contains("Data/Nothing", StringComparison.Ordinal));
    }

    [Fact]
    public void Settings_are_read_once_and_cached()
    {
        var first = mStore.LoadSettings<Settings>("DevSetting");
        // Changed after the first load: a store that read the file again would return another
        // object, with enableLog false.
        File.WriteAllText(mFolder.File("content/DevSetting.json"), "{\"enableLog\":false}");

        Assert.True(first.enableLog);
        Assert.Equal("dev", first.name);
        Assert.Same(first, mStore.LoadSettings<Settings>("DevSetting"));
    }

    [Fact]
    public void Malformed_settings_log_the_file_and_give_defaults()
    {
        var settings = mStore.LoadSettings<Settings>("Broken");

        Assert.Equal("default", settings.name);
        Assert.Contains(mLog.Errors, e => e.Contains("Broken", StringComparison.Ordinal) && e.Contains("malformed", StringComparison.Ordinal));
    }

    [Fact]
    public void Registered_assets_load_by_path_and_type()
    {
        var collection = new List<string> { "a" };
        mStore.Register("Collection/AssetsCollection", collection);

        Assert.Same(collection, mStore.Load<List<string>>("Collection/AssetsCollection"));
        Assert.Null(mStore.Load<Settings>("Collection/AssetsCollection"));
        Assert.Null(mStore.Load<Settings>("Collection/Missing"));
        // One error for the wrong type and one for the missing path; registering and the matching
        // load add none.
        Assert.Equal(2, mLog.Errors.Count());
    }

    [Fact]
    public void The_grey_material_is_there_from_the_start_and_can_be_replaced()
    {
        Assert.Same(UiMaterials.Greyscale, mStore.Load<Material>("Greyscale"));
        Assert.Empty(mLog.Errors);

        var own = new Material("Greyscale", greyscale: true);
        // Registering under a path already in use replaces what was there.
        mStore.Register("Greyscale", own);
        Assert.Same(own, mStore.Load<Material>("Greyscale"));
    }
}
