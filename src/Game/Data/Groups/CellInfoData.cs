namespace Zorvan;

/// <summary>The packaged cell definitions ("Data/CellInfo"), read once at start; never saved.</summary>
public class CellInfoData
{
    public CellInfoData()
    {
    }
}
