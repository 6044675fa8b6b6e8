namespace Zorvan;

/// <summary>The packaged chest contents ("Data/Chests"), read once at start; never saved.</summary>
public class ChestInfoData
{
    public ChestInfoData()
    {
    }
}
