using Utilities.Pattern.UI;
using Utilities.Common;
using Utilities.Components;
using System.Globalization;
using Pellicore.Engine.Core;
using Pellicore.Engine.UI;

namespace Zorvan.Home;

/// <summary>
/// The start scene's one component: runs the start-up once, then loads the home scene behind a progress bar,
/// taking at least <see cref="MIN_LOAD_SECONDS"/>. The bar and its text are written once, when the load is done.
/// </summary>
public class SplashScreen : Behaviour
{
    public const float MIN_LOAD_SECONDS = 3f;

    public Scrollbar? mProgressBar;
    public Label? mTxtProgress;

    private float mProgress;

    /// <summary>The highest progress reported by the load so far.</summary>
    public float Progress => mProgress;

    public void LoadHomeScene()
    {
        mProgress = 0f;
        Utilities.Common.SceneLoader.LoadScene(Config.SCENE_HOME, false, true, OnProgress, OnCompleted, MIN_LOAD_SECONDS);
    }

    /// <summary>The bar's text: the progress in whole percent, half-way rounding to even, never above 100.</summary>
    public static string FormatPercent(float progress) =>
        Math.Round(Math.Min(progress, 1f) * 100f, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture) + "%";

    protected override void Start()
    {
        StartGame();
        LoadHomeScene();
    }

    private void OnProgress(float progress)
    {
        if (progress > mProgress)
        {
            mProgress = progress;
        }
    }

    private void OnCompleted()
    {
        if (mProgressBar != null)
        {
            mProgressBar.Size = mProgress;
        }

        if (mTxtProgress != null)
        {
            mTxtProgress.Text = FormatPercent(mProgress);
        }
    }

    /// <summary>The start-up on the game's one start-up object, made (kept across scenes) when the launcher made none.</summary>
    internal static void StartGame()
    {
        if (GameInit.Instance is { } init)
        {
            init.Init();
        }
        else
        {
            GameInit.StartUp();
        }
    }
}
