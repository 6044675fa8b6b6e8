using System.Numerics;
using Pellicore.Engine.Animation;
using Pellicore.Engine.Core;
using Pellicore.Engine.Tweens;
using Pellicore.Engine.UI;
using Zorvan;

/// <summary>
/// One banner of the banner panel: a coloured ribbon with the item's icon and caption that sweeps in, holds
/// and sweeps out, then reports its end. It runs on unscaled time, since a power-up's banner plays over a
/// paused stage. A banner without art for its id still plays and ends.
/// </summary>
public class BannerBgBooster : Behaviour
{
    public const float SWEEP_SECONDS = 0.35f;
    public const float HOLD_SECONDS = 1.1f;
    public const float STAGGER_SECONDS = 0.2f;
    public const float SWEEP_DISTANCE = 1200f;

    public Animator? animatorBg;
    public string strBgBannerTim = "ui_banner_tim";
    public string strBgBannerBlue = "ui_banner_blue";
    public string strBgBannerGreen = "ui_banner_green";
    public string strBgBannerRed = "ui_banner_red";
    public Image? mTxtBanner;
    public Image? mIconBanner;
    public Action? ActionEndAnim;

    /// <summary>The ribbon that the background states colour; the sweep moves it.</summary>
    public Image? mImgBg;

    private static readonly (int Type, int Id, int Background, string Icon, string Caption)[] sBanners =
    {
        (1, 1, 0, IconBannerUseItem.BANNER_ICON_BOOSTER_LASER, IconBannerUseItem.BANNER_TXT_BOOSTER_LASER),
        (1, 2, 3, IconBannerUseItem.BANNER_ICON_BOOSTER_DAMAGE, IconBannerUseItem.BANNER_TXT_BOOSTER_DAMAGE),
        (1, 3, 1, IconBannerUseItem.BANNER_ICON_BOOSTER_CHANGE_BOOM, IconBannerUseItem.BANNER_TXT_BOOSTER_CHANGE_BOOM),
        (2, 1, 3, IconBannerUseItem.BANNER_ICON_PW_BOOM, IconBannerUseItem.BANNER_TXT_PW_BOOM),
        (2, 2, 2, IconBannerUseItem.BANNER_ICON_PW_RED_LIGHT, IconBannerUseItem.BANNER_TXT_PW_RED_LIGHT),
        (2, 3, 3, IconBannerUseItem.BANNER_ICON_PW_MORE_BALL, IconBannerUseItem.BANNER_TXT_PW_MORE_BALL),

        // The hammer has its own banner: without one it would show whatever banner played last.
        (2, 4, 1, IconBannerUseItem.BANNER_ICON_PW_HAMMER, IconBannerUseItem.BANNER_TXT_PW_HAMMER),
    };

    /// <summary>The background state last played.</summary>
    public string? BackgroundState { get; private set; }

    public void SetInfo(int id, Action onEnd, int typeActive)
    {
        ActionEndAnim = onEnd;
        foreach (var banner in sBanners)
        {
            if (banner.Type != typeActive || banner.Id != id)
            {
                continue;
            }

            string state = banner.Background switch
            {
                0 => strBgBannerTim,
                1 => strBgBannerBlue,
                2 => strBgBannerGreen,
                _ => strBgBannerRed,
            };
            PlayBackground(state);
            SetPicture(mIconBanner, banner.Icon);
            SetPicture(mTxtBanner, banner.Caption);
            return;
        }
    }

    /// <summary>Sweeps the banner in and out, the <paramref name="order"/>-th of its panel a little later than the one before.</summary>
    public void Play(int order)
    {
        var ribbon = (mImgBg != null ? mImgBg.Transform : Transform) as RectTransform;
        if (ribbon == null)
        {
            ActiveEndAnim();
            return;
        }

        this.KillTweens();
        var rest = new Vector2(0f, ribbon.AnchoredPosition.Y);
        ribbon.AnchoredPosition = rest + new Vector2(SWEEP_DISTANCE, 0f);
        var manager = TweenManager.Current;
        manager.Sequence()
            .AppendInterval(order * STAGGER_SECONDS)
            .Append(manager.To(() => ribbon.AnchoredPosition, v => ribbon.AnchoredPosition = v, rest, SWEEP_SECONDS).SetEase(Ease.OutBack))
            .AppendInterval(HOLD_SECONDS)
            .Append(manager.To(() => ribbon.AnchoredPosition, v => ribbon.AnchoredPosition = v, rest - new Vector2(SWEEP_DISTANCE, 0f), SWEEP_SECONDS).SetEase(Ease.InQuad))
            .AppendCallback(ActiveEndAnim)
            .SetUnscaled()
            .SetTarget(this);
    }

    /// <summary>The end of the banner's animation.</summary>
    public void ActiveEndAnim() => ActionEndAnim?.Invoke();

    protected override void OnDisable() => this.KillTweens();

    private void PlayBackground(string state)
    {
        BackgroundState = state;
        if (animatorBg?.Controller != null)
        {
            animatorBg.Play(state);
        }

        if (mImgBg != null && UiSkin.Find(state) is { } sprite)
        {
            mImgBg.Sprite = sprite;
            mImgBg.Type = ImageType.Sliced;
        }
    }

    private static void SetPicture(Image? image, string name)
    {
        if (image == null)
        {
            return;
        }

        image.Sprite = AssetsCollection.instance.iconCommon.GetAsset(name);
        image.SetNativeSize();
    }
}
