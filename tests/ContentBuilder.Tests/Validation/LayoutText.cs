using System.Globalization;
using System.Text;

namespace ContentBuilder.Tests.Validation;

/// <summary>One cell of a test layout: id, anchor, hit points, type and size as the layout records them.</summary>
internal readonly record struct LayoutCellSpec(int Id, int X, int Y, int Type, int Width = 1, int Height = 1, int Hp = 5, int HpSpawnUnit = 0, int State = 0);

/// <summary>Writes stage layouts in the one-line form the editor writes.</summary>
internal static class LayoutText
{
    public static string Board(int typeStage, int turnFinish, params LayoutCellSpec[][] pages) => Board(typeStage, turnFinish, 8, 8, pages);

    public static string Board(int typeStage, int turnFinish, int row, int column, params LayoutCellSpec[][] pages)
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"{{\"typeStage\":{typeStage},\"turnFinish\":{turnFinish},\"row\":{row},\"column\":{column},\"countBall\":10,\"pageCells\":[");
        for (int p = 0; p < pages.Length; p++)
        {
            text.Append(p == 0 ? "{\"infoCells\":[" : ",{\"infoCells\":[");
            for (int i = 0; i < pages[p].Length; i++)
            {
                var c = pages[p][i];
                text.Append(i == 0 ? string.Empty : ",");
                text.Append(CultureInfo.InvariantCulture, $"{{\"id\":{c.Id},\"pos\":{{\"m_X\":{c.X},\"m_Y\":{c.Y}}},\"hp\":{c.Hp},\"type\":{c.Type},\"state\":{c.State},\"stateCell\":0,\"size\":{{\"m_X\":{c.Width},\"m_Y\":{c.Height}}},\"hpSpawnUnit\":{c.HpSpawnUnit}}}");
            }

            text.Append("]}");
        }

        return text.Append("]}").ToString();
    }

    /// <summary>A normal stage with one enemy of cell 37 and a few bricks.</summary>
    public static string Normal() => Board(1, 0, new[] { new LayoutCellSpec(37, 3, 4, 1), new LayoutCellSpec(1, 0, 5, 1), new LayoutCellSpec(20, 5, 2, 2, Hp: 1) });

    /// <summary>A bonus stage with coins on its board.</summary>
    public static string Bonus(int turns = 5) => Board(3, turns, new[] { new LayoutCellSpec(46, 2, 3, 2, Hp: 1), new LayoutCellSpec(61, 4, 3, 2, Hp: 1), new LayoutCellSpec(1, 0, 6, 1) });

    /// <summary>A boss stage: the bull spawns creeps, so it carries their hit points.</summary>
    public static string Boss() => Board(2, 0, new[] { new LayoutCellSpec(13, 3, 5, 4, 2, 2, Hp: 200, HpSpawnUnit: 10), new LayoutCellSpec(36, 0, 2, 1) });
}
