using Pellicore.Engine.Core;
using Pellicore.Services.StandIns;
using Pellicore.Services.StandIns.Notifications;
using Utilities.Service;
using Utilities.Service.Ads;

namespace Pellicore.Services;

/// <summary>
/// Makes the services' persistent objects in the start scene: the advert mediation, the analytics
/// manager and the notification helper with its manager. Each is made once per run and survives scene loads.
/// </summary>
public static class ServicesBootstrap
{
    public const string NOTIFICATIONS_OBJECT_NAME = "LocalNotifications";

    public static void CreatePersistentObjects()
    {
        var scope = ServiceScope.Current;
        var services = StandInServices.Current;
        var runtime = scope.Runtime;
        if (!runtime.Scenes.FindFirst<AdsManager>(includeInactive: true).IsAlive())
        {
            var ads = new SceneObject(AdsManager.OBJECT_NAME);
            ads.AddComponent<AdsManager>();
        }

        if (!runtime.Scenes.FindFirst<KFirebaseManager>(includeInactive: true).IsAlive())
        {
            new SceneObject(KFirebaseManager.OBJECT_NAME).AddComponent<KFirebaseManager>();
        }

        if (!LocalNotificationHelper.Instance.IsAlive())
        {
            var host = new SceneObject(NOTIFICATIONS_OBJECT_NAME);
            EngineObject.DontDestroyOnLoad(host);
            var scheduler = host.AddComponent<NotificationScheduler>();
            scheduler.Configure(services.NotificationStore, services.Overlay.Notices, scope.Device, services.Settings.notifications.bannerSeconds);
            host.AddComponent<LocalNotificationHelper>().mManager = scheduler;
        }
    }
}
