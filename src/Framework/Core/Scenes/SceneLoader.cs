using System.Collections;
using Pellicore.Engine.Core;

namespace Utilities.Common;

/// <summary>
/// Scene loads behind a progress value. The load's activation is held; with a minimum loading time
/// the real load shows as 0..0.8 of the bar and the rest fills over what is left of that time.
/// </summary>
public static class SceneLoader
{
    private const float FILL_SHARE = 0.2f;

    /// <summary>
    /// Starts an asynchronous load and returns its operation; null when an additive load finds the
    /// scene loaded (progress 1 and completion are reported at once) or the scene is unknown (logged).
    /// </summary>
    public static SceneLoadOperation? LoadScene(
        string scene,
        bool isAdditive,
        bool autoActive,
        Action<float>? onProgress,
        Action? onCompleted,
        float fixedLoadTime = 0f)
    {
        SceneManager scenes = Scenes;
        if (isAdditive && scenes.IsLoaded(scene))
        {
            onProgress?.Invoke(1f);
            onCompleted?.Invoke();
            return null;
        }

        SceneLoadOperation? operation = scenes.LoadAsync(scene, isAdditive ? LoadMode.Additive : LoadMode.Single);
        if (operation == null)
        {
            return null;
        }

        operation.AllowActivation = false;
        CoroutineUtil.StartCoroutine(Progress(operation, autoActive, onProgress, onCompleted, fixedLoadTime));
        return operation;
    }

    /// <summary>Loads the scene (at the end of this frame) unless one of that name is loaded.</summary>
    public static void LoadScene(string scene, bool isAdditive)
    {
        SceneManager scenes = Scenes;
        if (!scenes.IsLoaded(scene))
        {
            scenes.Load(scene, isAdditive ? LoadMode.Additive : LoadMode.Single);
        }
    }

    /// <summary>
    /// Unloads the scene at the end of this frame: progress 0 now, then 1 and completion once it is gone.
    /// A scene that is not loaded reports progress 1 and completion at once (null); the only loaded scene
    /// stays, with an error logged by the engine, and nothing is reported (null).
    /// </summary>
    public static SceneLoadOperation? UnloadScene(string sceneName, Action<float>? onProgress, Action? onCompleted)
    {
        SceneManager scenes = Scenes;
        if (!scenes.IsLoaded(sceneName))
        {
            onProgress?.Invoke(1f);
            onCompleted?.Invoke();
            return null;
        }

        SceneLoadOperation? operation = scenes.Unload(sceneName);
        if (operation == null)
        {
            return null;
        }

        onProgress?.Invoke(0f);
        operation.Completed += _ =>
        {
            onProgress?.Invoke(1f);
            onCompleted?.Invoke();
        };
        return operation;
    }

    public static SceneLoadOperation? UnloadScene(Scene scene, Action<float>? onProgress, Action? onCompleted)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return UnloadScene(scene.Name, onProgress, onCompleted);
    }

    private static SceneManager Scenes =>
        (Runtime.Current ?? throw new InvalidOperationException("Scenes load only in a running game.")).Scenes;

    private static IEnumerator Progress(SceneLoadOperation operation, bool autoActive, Action<float>? onProgress, Action? onCompleted, float fixedLoadTime)
    {
        IFrameClock clock = FrameworkPlatform.Clock;
        onProgress?.Invoke(0f);
        float start = clock.UnscaledTime;
        float offset = fixedLoadTime > 0f ? FILL_SHARE : 0f;
        float progress = 0f;
        float remaining = 0f;

        while (true)
        {
            progress = Math.Clamp(operation.Progress / 0.9f, 0f, 1f);
            onProgress?.Invoke(progress - offset);
            yield return null;
            if (operation.IsDone || progress >= 1f)
            {
                remaining = fixedLoadTime - (clock.UnscaledTime - start);
                break;
            }
        }

        if (remaining > 0f)
        {
            // Filled on unscaled time, like the budget it fills: at time scale 0 it still ends.
            progress = 0f;
            while (true)
            {
                progress += clock.UnscaledDeltaTime;
                if (progress > remaining)
                {
                    break;
                }

                onProgress?.Invoke((1f - FILL_SHARE) + (progress / remaining * FILL_SHARE));
                yield return null;
            }
        }

        onProgress?.Invoke(1f);
        onCompleted?.Invoke();
        if (autoActive)
        {
            operation.AllowActivation = true;
        }
    }
}
