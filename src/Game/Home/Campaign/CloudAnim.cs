/*
 * Gives a cloud a new look each time it is enabled, by resizing its image and moving it before or
 * after its siblings.
 */
using Utilities.Pattern.UI;
using Utilities.Common;
using Utilities.Components;
using Pellicore.Engine.Core;
using Pellicore.Engine.UI;

namespace Zorvan.Home;

/// <summary>A drifting cloud of the campaign's sky: each time it shows, a random size and a random depth.</summary>
public class CloudAnim : Behaviour
{
    public const float MIN_SCALE = 1.25f;
    public const float MAX_SCALE = 2.5f;

    public Image? mImgCloud;

    public void Randomize()
    {
        mImgCloud ??= SceneObject.GetComponentInChildren<Image>(includeInactive: true);
        if (mImgCloud == null)
        {
            return;
        }

        var random = Runtime.Random;
        float factor = MIN_SCALE + (random.Value() * (MAX_SCALE - MIN_SCALE));
        // Scales from the native size, not the current one, so repeated calls do not compound. A
        // Value() of 0.5 gives a factor of 1.875.
        mImgCloud.RectTransform.SizeDelta = mImgCloud.NativeSize * factor;
        if (random.Range(0, 100) <= 50)
        {
            Transform.SetAsFirstSibling();
        }
        else
        {
            Transform.SetAsLastSibling();
        }
    }

    protected override void OnEnable() => Randomize();
}
