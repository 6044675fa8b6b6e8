using System.Reflection;
using Pellicore.ContentBuilder.Validation.Records;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.Serialization;

namespace ContentBuilder.Tests.Validation;

/// <summary>
/// The validator reads content with its own records; they must have the very fields of the
/// game's records, or the game would ignore a field the validator checked (or the reverse).
/// </summary>
public sealed class GameRecordTests
{
    private static readonly (Type Row, string GameType)[] Pairs =
    {
        (typeof(MapRow), "MapDefinition"),
        (typeof(StageRow), "StageInfoDefinition"),
        (typeof(HeroRow), "HeroDefinition"),
        (typeof(BallRow), "BallDefinition"),
        (typeof(BoosterRow), "BoosterDefinition"),
        (typeof(PowerUpRow), "PowerupInfoDefinition"),
        (typeof(CellRow), "CellInfoDefinition"),
        (typeof(ChestRow), "ChestInfoDefinition"),
        (typeof(CasinoRow), "SpinMachineSlotDefinition"),
        (typeof(ShopItemRow), "ShopItemDefinition"),
        (typeof(HouseRow), "HouseDefinition"),
        (typeof(HouseStepRow), "HouseUpgradeDefinition"),
        (typeof(AdsRewardRow), "AdsShowGetInfoDefinition"),
        (typeof(LayoutRecord), "MapCell"),
    };

    /// <summary>The pairs whose game record exists in the game assembly.</summary>
    public static TheoryData<string, string> Records()
    {
        var data = new TheoryData<string, string>();
        var game = Assembly.Load("Pellicore.Game").GetTypes();
        foreach (var (row, name) in Pairs)
        {
            if (game.Any(t => t.Name == name && t.IsClass))
            {
                data.Add(row.Name, name);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Records))]
    public void A_content_record_has_the_fields_of_the_game_record(string row, string gameType)
    {
        Type mine = typeof(BallRow).Assembly.GetTypes().Single(t => t.Name == row);
        Type theirs = Assembly.Load("Pellicore.Game").GetTypes().Single(t => t.Name == gameType && t.IsClass);

        Assert.Equal(Shape(theirs), Shape(mine));
    }

    /// <summary>The JSON shape of a type: field names with the shapes of their values.</summary>
    private static string Shape(Type type)
    {
        if (type == typeof(Vector2Int) || type.IsPrimitive || type == typeof(string) || type.Namespace == "Utilities.Pattern.Data")
        {
            return type.Name;
        }

        Type? element = type.IsArray ? type.GetElementType()
            : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;
        if (element != null)
        {
            return "[" + Shape(element) + "]";
        }

        var fields = type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Where(f => f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute)))
            .OrderBy(f => f.Name, StringComparer.Ordinal)
            .Select(f => f.Name + ":" + Shape(f.FieldType));
        return "{" + string.Join(",", fields) + "}";
    }
}
