namespace Zorvan;

/// <summary>
/// The packaged cell definitions ("Data/CellInfo"), read once when the game data starts and never
/// saved. Rows stay in file order; a lookup by id takes the first row with that id.
/// </summary>
public class CellInfoData
{
    public const string PATH = "Data/CellInfo";

    protected List<CellInfoDefinition> mCellInfoDefinition = new();

    public CellInfoData()
    {
        Init();
    }

    /// <summary>Builds the table from a plain (already deciphered) text, for callers that hold it already.</summary>
    internal CellInfoData(string text)
    {
        mCellInfoDefinition = GameTables.ParseList<CellInfoDefinition>(PATH, text);
    }

    /// <summary>The rows, in file order; empty when the table is missing or broken (logged).</summary>
    public List<CellInfoDefinition> CellInfoDefinition => mCellInfoDefinition;

    public void Init()
    {
        mCellInfoDefinition = GameTables.ReadList<CellInfoDefinition>(PATH);
    }

    /// <summary>The first row with that cell id; null when there is none.</summary>
    public CellInfoDefinition? GetInfoDefinition(int id)
    {
        // Sixty-odd rows: a plain walk costs nothing and keeps the first row of a repeated id.
        var rows = mCellInfoDefinition;
        for (int i = 0; i < rows.Count; i++)
        {
            if (rows[i].id == id)
            {
                return rows[i];
            }
        }

        return null;
    }
}
