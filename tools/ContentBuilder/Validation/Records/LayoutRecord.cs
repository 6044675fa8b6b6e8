/*
 * Models a stage board as a tree of record, pages and cells; both lists are null until filled, so
 * test them before walking down.
 */
using Pellicore.Engine.Mathematics;

namespace Pellicore.ContentBuilder.Validation.Records;

/// <summary>A stage layout file: one board record with its pages of cells.</summary>
internal sealed class LayoutRecord
{
    public int typeStage;
    public int turnFinish;
    public int row;
    public int column;
    public int countBall;
    public List<LayoutPage>? pageCells;
}

internal sealed class LayoutPage
{
    public List<LayoutCell>? infoCells;
}

internal sealed class LayoutCell
{
    public int id;
    /// <summary>
    /// MemberCheck accepts only m_X and m_Y as members of such a vector.
    /// </summary>
    public Vector2Int pos;
    public int hp;
    public int type;
    public int state;
    public int stateCell;
    public Vector2Int size;
    public int hpSpawnUnit;
}
