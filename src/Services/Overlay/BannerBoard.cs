namespace Pellicore.Services.Overlay;

public enum BannerSlot
{
    Top,
    Bottom,

    /// <summary>Moved off the window, as a hidden banner is.</summary>
    OffScreen,
}

/// <summary>A banner on screen: a labelled strip at the top or the bottom.</summary>
public sealed record BannerInfo(string Label, BannerSlot Slot, int Width, int Height);

/// <summary>The banners the stand-in SDKs show, by owner; main thread only.</summary>
public sealed class BannerBoard
{
    private readonly Dictionary<object, BannerInfo> mBanners = new();
    private readonly List<BannerInfo> mVisible = new();
    private bool mDirty;

    public IReadOnlyList<BannerInfo> Visible
    {
        get
        {
            if (mDirty)
            {
                mVisible.Clear();
                foreach (var banner in mBanners.Values)
                {
                    if (banner.Slot != BannerSlot.OffScreen)
                    {
                        mVisible.Add(banner);
                    }
                }

                mDirty = false;
            }

            return mVisible;
        }
    }

    public void Show(object owner, BannerInfo banner)
    {
        mBanners[owner] = banner;
        mDirty = true;
    }

    public void Hide(object owner)
    {
        mDirty |= mBanners.Remove(owner);
    }
}
