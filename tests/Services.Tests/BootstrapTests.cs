/*
 * Loads the start scene, moves to another and loads the start scene again, to check that the
 * service objects survive scene changes and are not made twice.
 */
using Pellicore.Engine.Core;
using Pellicore.Services.Tests.Support;
using Utilities.Service;
using Utilities.Service.Ads;

namespace Pellicore.Services.Tests;

public sealed class BootstrapTests
{
    [Fact]
    public void The_service_objects_are_made_once_in_the_start_scene_and_survive_scene_loads()
    {
        using var game = new ServicesGame();
        var scenes = game.Host.Runtime.Scenes;
        scenes.Register("Start", _ => ServicesBootstrap.CreatePersistentObjects());
        scenes.Register("SceneHome", _ => new SceneObject("Home"));
        scenes.Load("Start");
        game.Step(2);
        var ads = AdsManager.Instance;
        var analytics = KFirebaseManager.Instance;
        var notifications = LocalNotificationHelper.Instance;

        scenes.Load("SceneHome");
        game.Step(2);
        // This runs CreatePersistentObjects a second time; the instances taken above must still be
        // the ones in place.
        scenes.Load("Start");
        game.Step(2);

        Assert.Same(ads, AdsManager.Instance);
        Assert.Same(analytics, KFirebaseManager.Instance);
        Assert.Same(notifications, LocalNotificationHelper.Instance);
        Assert.Equal(1, Count<AdsManager>(scenes));
        Assert.Equal(1, Count<KFirebaseManager>(scenes));
        Assert.Equal(1, Count<LocalNotificationHelper>(scenes));
        Assert.True(ads.IsInitialized);
    }

    private static int Count<T>(SceneManager scenes)
        where T : class
    {
        var all = new List<T>();
        // Inactive objects are counted too, so a duplicate that was only switched off would still
        // be found.
        scenes.FindAll(all, includeInactive: true);
        return all.Count;
    }
}
