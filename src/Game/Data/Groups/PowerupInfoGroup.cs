using Utilities.Pattern.Data;

namespace Zorvan;

/// <summary>Main group 1: the power-up table and the saved stock of each power-up, ascending id.</summary>
public class PowerupInfoGroup : DataGroup
{
    public const string PATH = "Data/PowerUpInfo";

    protected DataGroup PowerUpGroup;

    public PowerupInfoGroup(int id)
        : base(id)
    {
        PowerUpGroup = AddData(new DataGroup(0));
        InitPowerUp();
    }

    public PowerupInfoData? GetPowerupInfoData(int id) => PowerUpGroup.GetData<PowerupInfoData>(id);

    /// <summary>Adds to that power-up's stock; an id without a record is logged and ignored.</summary>
    public void AddValue(int id, int value) => Find(id)?.AddValue(value);

    public bool CheckAddValue(int id, int value) => Find(id)?.CheckAddValue(value) ?? false;

    private PowerupInfoData? Find(int id)
    {
        PowerupInfoData? record = GetPowerupInfoData(id);
        if (record == null)
        {
            Utilities.Common.FrameworkPlatform.Current.Log.Error("No power-up " + id + " in " + PATH + ".");
        }

        return record;
    }

    private void InitPowerUp()
    {
        List<PowerupInfoDefinition> rows = GameTables.ReadList<PowerupInfoDefinition>(PATH);
        rows.Sort();
        foreach (PowerupInfoDefinition row in rows)
        {
            PowerUpGroup.AddData(new PowerupInfoData(row.id, row));
        }
    }
}
