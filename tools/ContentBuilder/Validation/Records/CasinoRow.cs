namespace Pellicore.ContentBuilder.Validation.Records;

/// <summary>A row of Data/Casino: one slot of a spin wheel.</summary>
internal sealed class CasinoRow
{
    public int group;
    public int xValue;
    public int ratio;
}
