using Utilities.Pattern.UI;
using Utilities.Common;
using Utilities.Components;
using System.Numerics;
using Pellicore.Engine.Animation;
using Pellicore.Engine.Core;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.Tweens;
using Pellicore.Engine.UI;

namespace Zorvan.Home;

/// <summary>One page of the campaign's map carousel: the map's picture, lit and full size while focused.</summary>
public class MapView : Behaviour
{
    public const float FOCUS_SECONDS = 0.3f;
    public const float UNFOCUSED_SCALE = 0.9f;
    public static readonly Color UNFOCUSED_TINT = new(0.5f, 0.5f, 0.5f, 1f);

    public Image? mIconMap;

    /// <summary>The padlock over the picture of a map not yet open.</summary>
    public Image? mImgLock;
    public Animator? mAnimatedMap;
    public Button? mBtnMap;
    public Animator? mAnimator;

    /// <summary>The picture's size on the page; its sprite's own when zero.</summary>
    public Vector2 mPictureSize;

    private MapData? mMapData;

    public MapData? MapData => mMapData;

    public void SetInfo(MapData map)
    {
        ArgumentNullException.ThrowIfNull(map);
        mMapData = map;
        if (mIconMap != null)
        {
            mIconMap.Sprite = map.GetIcon();
            if (mPictureSize != Vector2.Zero)
            {
                mIconMap.RectTransform.SizeDelta = mPictureSize;
            }
            else
            {
                mIconMap.SetNativeSize();
            }
        }

        if (mAnimatedMap != null)
        {
            mAnimatedMap.Controller = map.GetAnimation();
        }
    }

    /// <summary>Shows the padlock while the map is released but not yet open.</summary>
    public void RefreshLock() => mImgLock?.SceneObject.SetActive(mMapData is { Unlocked: false, BaseData.release: true });

    public void ShowMap() => Focus(Color.White, 1f);

    public void HideMap() => Focus(UNFOCUSED_TINT, UNFOCUSED_SCALE);

    protected override void Start()
    {
        // The page itself does nothing on a tap; the carousel takes the drag.
        mBtnMap?.OnClick.AddListener(static () => { });
        if (mIconMap != null)
        {
            var position = mIconMap.Transform.LocalPosition;
            mIconMap.Transform.LocalPosition = new Vector3(position.X, 0f, position.Z);
        }
    }

    private void Focus(Color tint, float scale)
    {
        if (mIconMap == null)
        {
            return;
        }

        mIconMap.Color = tint;
        mIconMap.Transform.KillTweens();
        mIconMap.Transform.TweenScale(scale, FOCUS_SECONDS);
    }
}
