using Pellicore.Engine.Core;

namespace Pellicore.Scenes;

/// <summary>
/// The home screen with a fault planted in it: two seconds in, a component's frame throws, so the system layer's
/// crash popup can be seen and tried (QUIT, EMAIL US) as a player would meet it.
/// </summary>
public static class CrashDemoScene
{
    public const string NAME = "crash-demo";

    public static void Build(Scene scene)
    {
        Zorvan.Home.SystemPanelBuilder.Ensure();
        Zorvan.Scenes.HomeScene.Build(scene);
        new SceneObject("PlantedFault").AddComponent<PlantedFault>();
    }

    private sealed class PlantedFault : Behaviour
    {
        private const float DelaySeconds = 2f;
        private float mWaited;
        private bool mThrown;

        protected override void Update()
        {
            mWaited += Runtime.Time.UnscaledDeltaTime;
            if (!mThrown && mWaited >= DelaySeconds)
            {
                mThrown = true;
                Fail(4);
            }
        }

        // A few frames deep, as a real fault in a screen's code would be.
        private static void Fail(int depth)
        {
            if (depth == 0)
            {
                throw new InvalidOperationException("A fault planted by the crash-demo scene, to show the crash popup");
            }

            Fail(depth - 1);
        }
    }
}
