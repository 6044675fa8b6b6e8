/*
 * Checks that FrameworkServices.Install connects the framework to a headless host's folders,
 * stores and settings, and that saved data outlives that host. Start resets the shared platform
 * state, makes the new runtime current and then installs the services on it, so framework calls
 * belong after Start. Both tests work in a temporary folder, and the second starts two hosts on
 * it, one after the other.
 */
using Pellicore.Engine.Content;
using Pellicore.Engine.Hosting;
using Pellicore.Engine.Platform;
using Pellicore.Engine.Storage;
using Pellicore.Framework.Tests.Support;
using Utilities.Common;
using Utilities.Pattern.Data;

namespace Pellicore.Framework.Tests;

public class FrameworkServicesTests
{
    private static HeadlessHost Start(string root, out DataPaths paths)
    {
        // FrameworkPlatform holds static state, so anything left by an earlier host must go before
        // this one is installed.
        FrameworkPlatform.Reset();
        var host = new HeadlessHost(dataFolder: root);
        host.Runtime.MakeCurrent();
        paths = new DataPaths(root);
        FrameworkServices.Install(host.Runtime, paths, new ResourceStore(ResourceStore.DefaultRoot, host.Log), new FakeDeviceClock());
        return host;
    }

    [Fact]
    public void The_framework_finds_the_hosts_folders_store_and_settings()
    {
        using var folder = new TempFolder();
        // Using declarations are disposed in reverse order, so the host closes before its folder
        // is removed.
        using var host = Start(folder.Path, out var paths);
        // The file must exist before the first read of DevSetting.Instance below. It sets
        // enableDraw but no crashEmail, so the address has to come from the packaged asset.
        File.WriteAllText(Path.Combine(paths.ConfigFolder, "DevSetting.json"), """{"profile":{"enableDraw":true},"releaseProfile":{"enableDraw":true}}""");

        var platform = FrameworkPlatform.Current;

        Assert.Equal(paths.DataFolder, platform.DataFolder);
        Assert.Equal(paths.StateFolder, platform.StateFolder);
        Assert.Equal(paths.ConfigFolder, platform.ConfigFolder);
        Assert.Equal(paths.DataFolder, Assert.IsType<PreferenceStore>(platform.Preferences).Folder);
        Assert.IsType<FakeDeviceClock>(platform.Device);
        Assert.True(DevSetting.Instance.enableDraw); // the user's file over the packaged asset
        Assert.Equal("crash-reports@pellicore.invalid", DevSetting.Instance.crashEmail);

        new Pellicore.Engine.Core.SceneObject("Main Camera").AddComponent<Pellicore.Engine.Rendering.Camera>();
        DebugDraw.DrawPoint(System.Numerics.Vector3.Zero);
        // One point is queued as three lines, which the next frame issues as three Line commands.
        Assert.Equal(3, DebugDrawOverlay.Current.Count);
        host.RunFrame();
        Assert.Equal(3, host.Renderer.Commands.Count(c => c.Kind == Pellicore.Engine.Rendering.DrawKind.Line)); // drawn into the frame's renderer
    }

    [Fact]
    public void A_save_reaches_the_data_folder_and_loads_after_a_restart()
    {
        using var folder = new TempFolder();
        using (var first = Start(folder.Path, out _))
        {
            // The saver has to exist under this name before the group loads from it or saves to
            // it.
            var saver = DataSaverContainer.CreateSaver("Pellicore", new Encryption())!;
            var group = new DataGroup(4);
            var gold = group.AddData(new IntegerData(2, 100));
            group.Load(string.Empty, "Pellicore");
            gold.Value = 250;
            // The host is disposed at the end of this block, so the second one has to read the
            // value back from the folder.
            group.Save(true);
        }

        using var second = Start(folder.Path, out var paths);
        DataSaverContainer.CreateSaver("Pellicore", new Encryption());
        // The ids 4 and 2 must match those used for saving, because they locate the value. Getting
        // 250 and not the default 100 proves that it was loaded.
        var reopened = new DataGroup(4);
        var reloaded = reopened.AddData(new IntegerData(2, 100));
        reopened.Load(string.Empty, "Pellicore");

        Assert.Equal(250, reloaded.Value);
        Assert.True(File.Exists(Path.Combine(paths.DataFolder, PreferenceStore.FileName)));
    }
}
