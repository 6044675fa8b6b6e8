namespace Utilities.Service.Ads;

/// <summary>The id of an ad unit, app or placement per platform. Only the Android id is read.</summary>
public sealed class AdId
{
    public string iosId = string.Empty;
    public string androidId = string.Empty;

    public AdId()
    {
    }

    public AdId(string iosId, string androidId)
    {
        this.iosId = iosId;
        this.androidId = androidId;
    }

    public string Id => androidId;
}
