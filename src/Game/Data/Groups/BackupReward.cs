namespace Zorvan;

/// <summary>One reward of a won stage shown but not yet claimed; stored as {"type","id","value"}.</summary>
[Serializable]
public sealed class BackupReward
{
    public int type;
    public int id;
    public int value;

    public BackupReward()
    {
    }

    public BackupReward(int type, int id, int value)
    {
        this.type = type;
        this.id = id;
        this.value = value;
    }
}
