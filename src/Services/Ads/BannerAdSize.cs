/*
 * Describes a banner's dimensions as an immutable value compared by content, so a size built by a
 * caller equals a predefined one with the same numbers. A size is either fixed, with its own width
 * and height, or smart, in which case both dimensions are zero and equality looks only at the
 * flag.
 */
namespace Utilities.Service.Ads;

/// <summary>A banner size in the networks' units, or the smart size that fits the screen width.</summary>
public sealed class BannerAdSize
{
    public static readonly BannerAdSize Banner = new(320, 50);
    public static readonly BannerAdSize MediumRectangle = new(300, 250);
    public static readonly BannerAdSize IABBanner = new(468, 60);
    public static readonly BannerAdSize Leaderboard = new(728, 90);
    public static readonly BannerAdSize SmartBanner = new(true);

    public BannerAdSize(int width, int height)
    {
        IsSmartBanner = false;
        Width = width;
        Height = height;
    }

    public BannerAdSize(bool isSmartBanner)
    {
        IsSmartBanner = isSmartBanner;
        Width = 0;
        Height = 0;
    }

    public bool IsSmartBanner { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// Two nulls are equal; a null on the left is settled here, so Equals is called only on a real
    /// instance.
    /// </summary>
    public static bool operator ==(BannerAdSize? a, BannerAdSize? b) => a is null ? b is null : a.Equals(b);

    public static bool operator !=(BannerAdSize? a, BannerAdSize? b) => !(a == b);

    public override bool Equals(object? obj)
    {
        if (obj is not BannerAdSize other)
        {
            return false;
        }

        if (IsSmartBanner || other.IsSmartBanner)
        {
            return IsSmartBanner && other.IsSmartBanner;
        }

        return Width == other.Width && Height == other.Height;
    }

    public override int GetHashCode()
    {
        // Overflow may wrap. For Banner the steps give 391, 9313 and 214249.
        unchecked
        {
            int hash = 17;
            hash = (hash * 23) + (IsSmartBanner ? 1 : 0);
            hash = (hash * 23) + Width;
            hash = (hash * 23) + Height;
            return hash;
        }
    }

    public override string ToString() => IsSmartBanner ? "smart" : Width + "x" + Height;
}
