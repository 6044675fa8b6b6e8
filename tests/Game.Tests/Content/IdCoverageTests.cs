/*
 * Reflection reads the names and values out of the game's constant classes, and each one is looked
 * up in collections that CollectionBuilder makes from the art and sound held by BuiltContent. The
 * three art collections are static, so the tests share one copy and only read it. Because
 * Constants lists the fields at run time, a new constant is covered without a change here if it is
 * in a class read here and, for pictures, carries a listed prefix.
 */
using System.Reflection;
using Zorvan;
using Zorvan.Content;

namespace Pellicore.Game.Tests.Content;

/// <summary>Every id and sprite name the game's constants define finds its asset in the built lists.</summary>
public class IdCoverageTests
{
    private static readonly AssetsCollection sMeta = CollectionBuilder.Meta(BuiltContent.Art);
    private static readonly GPAssetsCollection sStage = CollectionBuilder.Stage(BuiltContent.Art);
    private static readonly CreateMapAssetsCollection sEditor = CollectionBuilder.Editor(BuiltContent.Art);

    public static TheoryData<string, string> IconNames
    {
        get
        {
            var data = new TheoryData<string, string>();
            // The constant's name travels with its value only so that a failure can say which
            // constant lacks its sprite.
            foreach (var (name, value) in Constants<string>(typeof(IconName)).Concat(Constants<string>(typeof(IconBannerUseItem))))
            {
                data.Add(name, value);
            }

            return data;
        }
    }

    [Theory]
    [MemberData(nameof(IconNames))]
    public void EveryIconNameConstantIsACommonIcon(string constant, string sprite)
    {
        Assert.True(sMeta.iconCommon.GetAssetIndex(sprite) >= 0, constant + " (" + sprite + ") is not in the common icons");
    }

    [Theory]
    [InlineData("CELL_", "prefabCells")]
    [InlineData("CELL_", "iconCell")]
    [InlineData("BALL_", "iconBalls")]
    [InlineData("BALL_", "iconsBall")]
    [InlineData("HERO_", "iconHeroes")]
    [InlineData("POWERUP_", "iconPowerup")]
    [InlineData("BOOSTER_", "iconBoosters")]
    [InlineData("CHEST_", "iconChest")]
    [InlineData("BG_PW_", "iconRacePw")]
    public void EveryIdOfAFamilyHasItsOwnPicture(string prefix, string list)
    {
        // Names with CELL_STAGE also begin with CELL_, so they are dropped by hand; otherwise they
        // would be looked up as cell pictures.
        var ids = Constants<int>(typeof(IDs)).Where(c => c.Name.StartsWith(prefix, StringComparison.Ordinal) && !c.Name.StartsWith("CELL_STAGE", StringComparison.Ordinal)).Select(c => c.Value).ToList();
        // A mistyped prefix would leave the loop with nothing to check and the test would pass, so
        // an empty family fails here.
        Assert.NotEmpty(ids);
        foreach (int id in ids)
        {
            // Lists read with GetAsset count from 0 while ids count from 1, so id 3 reads entry 2;
            // the other three lookups take the id itself. The last arm serves iconRacePw, and a
            // misspelled list name would land there too.
            var sprite = list switch
            {
                "prefabCells" => BuiltContent.Art.Sprites.Find(ArtNames.Cell(id)),
                "iconCell" => sEditor.GetIconCell(id),
                "iconBalls" => sMeta.iconBalls.GetAsset(id - 1),
                "iconsBall" => sStage.GetIconBall(id),
                "iconHeroes" => sMeta.iconHeroes.GetAsset(id - 1),
                "iconPowerup" => sMeta.iconPowerup.GetAsset(id - 1),
                "iconBoosters" => sMeta.iconBoosters.GetAsset(id - 1),
                "iconChest" => sMeta.iconChest.GetAsset(id - 1),
                _ => sMeta.iconRacePw.GetAsset(id - 1),
            };
            // A lookup can miss in three ways: null, the default icon, or the sprite named
            // "missing".
            Assert.True(sprite != null && sprite.Name != CollectionBuilder.DEFAULT_ICON && sprite.Name != "missing", list + " has no picture for " + prefix + id);
        }
    }

    [Fact]
    public void EverySoundIdHasItsClip()
    {
        var table = CollectionBuilder.Audio(BuiltContent.Content.Sounds);
        foreach (var (name, id) in Constants<int>(typeof(AudioIDs)))
        {
            // Effects and music are separate id ranges that both start at 1, so the name's prefix
            // has to say which one is meant.
            bool music = name.StartsWith("MUSIC_", StringComparison.Ordinal);
            Assert.True(table.GetClipById(id, music, out _)?.clip != null, name + " has no clip");
        }
    }

    [Fact]
    public void TheArtCountsAreTheGamesOwn()
    {
        int cells = Constants<int>(typeof(IDs)).Count(c => c.Name.StartsWith("CELL_", StringComparison.Ordinal) && !c.Name.StartsWith("CELL_STAGE", StringComparison.Ordinal));
        Assert.Equal(ArtNames.CELL_COUNT, cells);
        // The namespace is spelled out because plain Constants means the generic method below
        // inside this class.
        Assert.Equal(ArtNames.MAP_COUNT, Zorvan.Constants.COUNT_MAP);
    }

    /// <summary>
    /// IsLiteral keeps const fields and leaves out static readonly ones, and the field type must be
    /// exactly T.
    /// </summary>
    private static IEnumerable<(string Name, T Value)> Constants<T>(Type type) =>
        type.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(T))
            .Select(f => (f.Name, (T)f.GetRawConstantValue()!));
}
