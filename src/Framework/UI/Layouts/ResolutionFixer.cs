/*
 * Picks, each time the component is enabled or Fix is called, which screen dimension drives the
 * canvas scale.
 */
using Pellicore.Engine.Core;
using Pellicore.Engine.UI;

namespace Utilities.Components;

/// <summary>Matches the canvas scaler to height on screens narrower than the standard aspect, else to width.</summary>
public class ResolutionFixer : Behaviour
{
    public CanvasScaler? canvasScaler;
    public int screenWithStandard = 1920;
    public int screenHeightStandard = 1080;

    public static float MatchFor(int screenWidth, int screenHeight, int standardWidth, int standardHeight)
    {
        float aspect = screenWidth / (float)screenHeight;
        float standard = standardWidth / (float)standardHeight;
        // 1 matches height, 0 width. Against 1920 x 1080 (1.78), a 1024 x 768 screen (1.33) gives
        // 1; an equal or wider aspect gives 0.
        return aspect < standard ? 1f : 0f;
    }

    public void Fix()
    {
        var runtime = Runtime.Current;
        if (canvasScaler == null || runtime == null)
        {
            return;
        }

        canvasScaler.MatchWidthOrHeight = MatchFor(runtime.ScreenWidth, runtime.ScreenHeight, screenWithStandard, screenHeightStandard);
    }

    protected override void OnEnable() => Fix();
}
