/*
 * Builds the three asset collections from the shared art and checks that each lookup ends at a
 * real asset. Expected names and counts come from ArtNames, so a picture missing from the built
 * art shows up as a failed name. Ids start at 1 while list positions and effect frames start at 0,
 * which is why some loops subtract one. The tests only read the collections, apart from the
 * currency test, which installs one as the global instance and clears it afterwards.
 */
using Pellicore.Engine.Diagnostics;
using Pellicore.Engine.Rendering;
using Utilities.Components;
using Zorvan;
using Zorvan.Content;

namespace Pellicore.Game.Tests.Content;

/// <summary>Every id and name the game looks up in its asset lists finds a real picture or animator.</summary>
public class AssetLookupTests
{
    /// <summary>
    /// Static, so the collections are built once and shared, although xUnit creates a new instance
    /// of the class for each test case.
    /// </summary>
    private static readonly AssetsCollection sMeta = CollectionBuilder.Meta(BuiltContent.Art);
    private static readonly GPAssetsCollection sStage = CollectionBuilder.Stage(BuiltContent.Art);
    private static readonly CreateMapAssetsCollection sEditor = CollectionBuilder.Editor(BuiltContent.Art);

    /// <summary>
    /// Each name must also have a branch in List below, which turns it into the list itself; theory
    /// data holds the plain name so that it shows in the test's title.
    /// </summary>
    public static TheoryData<string, int> SpriteLists => new()
    {
        { "iconChest", ArtNames.CHEST_COUNT },
        { "iconBoosters", ArtNames.BOOSTER_COUNT },
        { "iconPowerup", ArtNames.POWERUP_COUNT },
        { "iconRacePw", ArtNames.POWERUP_COUNT },
        { "iconMap", ArtNames.MAP_COUNT },
        { "iconBalls", ArtNames.BALL_COUNT },
        { "iconHeroes", ArtNames.HERO_COUNT },
        { "iconShopItems", ArtNames.SHOP_ITEM_COUNT },
        { "iconsBall", ArtNames.BALL_COUNT },
        { "backgroundsImg", ArtNames.MAP_COUNT },
        { "backgroundsImg_left", ArtNames.MAP_COUNT },
        { "backgroundsImg_right", ArtNames.MAP_COUNT },
        { "iconCell", ArtNames.CELL_COUNT },
    };

    [Fact]
    public void TheBuiltArtLoadsWithoutErrors()
    {
        // The count catches a load that finds little or nothing yet logs no error.
        Assert.True(BuiltContent.Art.Sprites.Count > 600, "only " + BuiltContent.Art.Sprites.Count + " sprites were loaded");
        Assert.False(BuiltContent.Log.Contains(LogLevel.Error), string.Join("\n", BuiltContent.Log.Entries.Select(e => e.Message)));
    }

    [Theory]
    [MemberData(nameof(SpriteLists))]
    public void EveryIdOfASpriteListHasItsOwnPictureAndTheListHasADefault(string list, int count)
    {
        var sprites = List(list);
        Assert.Equal(count, sprites.source.Count);
        for (int id = 1; id <= count; id++)
        {
            // Id 1 is at position 0. With five entries, ids 1 to 5 read positions 0 to 4, and
            // position 5 is the first to fall back to the default.
            var sprite = sprites.GetAsset(id - 1);
            Assert.NotNull(sprite);
            // A placeholder sprite is not null, so its name has to be ruled out separately.
            Assert.NotEqual("missing", sprite!.Name);
        }

        Assert.Equal(CollectionBuilder.DEFAULT_ICON, sprites.defaultAsset?.Name);
        Assert.Same(sprites.defaultAsset, sprites.GetAsset(count));
    }

    [Fact]
    public void EveryCommonIconNameIsFoundIgnoringCase()
    {
        foreach (string name in ArtNames.CommonIcons)
        {
            // Looked up in capitals, yet the sprite must come back under its own spelling, as the
            // comparison itself is case-sensitive.
            Assert.Equal(name, sMeta.iconCommon.GetAsset(name.ToUpperInvariant())?.Name);
        }
    }

    [Fact]
    public void AnimatorListsHoldOneControllerPerIdWithTheirParameters()
    {
        Assert.Equal(ArtNames.MAP_COUNT, sMeta.animatedMaps.source.Count);
        Assert.Equal(ArtNames.SHOP_ITEM_COUNT, sMeta.animatiorShopItems.source.Count);
        Assert.Equal(ArtNames.HERO_COUNT, sMeta.uiAnimatorHeroes.source.Count);
        // The joy animation is switched through this parameter, so a controller without it could
        // not play it.
        Assert.All(sMeta.uiAnimatorHeroes.source, c => Assert.Contains(c!.Parameters, p => p.Name == "Joy"));
        Assert.NotNull(sMeta.animatedMaps.defaultAsset);
        Assert.False(sMeta.animatedMaps.showBox || sMeta.animatedMaps.@readonly);
    }

    [Fact]
    public void TheEditorShowsTheUprightPictureOfCellsItTurnsItself()
    {
        // Cell 4 borrows the picture of cell 2, and likewise 7, 11 and 33 use those of 10, 12 and
        // 27. Cell 36 keeps its own, so not every id is redirected.
        Assert.Equal(ArtNames.Cell(2), sEditor.GetIconCell(4)!.Name);
        Assert.Equal(ArtNames.Cell(10), sEditor.GetIconCell(7)!.Name);
        Assert.Equal(ArtNames.Cell(12), sEditor.GetIconCell(11)!.Name);
        Assert.Equal(ArtNames.Cell(27), sEditor.GetIconCell(33)!.Name);
        Assert.Equal(ArtNames.Cell(36), sEditor.GetIconCell(36)!.Name);
    }

    [Fact]
    public void EveryCellHasItsPictureAndOverlaysAtTheBoardScale()
    {
        var art = BuiltContent.Art.Sprites;
        for (int id = 1; id <= ArtNames.CELL_COUNT; id++)
        {
            // The plain picture plus its overlays, including both crack stages; the name is passed
            // as the message to show which one is absent.
            foreach (string name in new[] { ArtNames.Cell(id), ArtNames.CellCrack(id, 1), ArtNames.CellCrack(id, 2), ArtNames.CellFlash(id), ArtNames.CellShadow(id), ArtNames.CellBlock(id), ArtNames.CellHide(id) })
            {
                Assert.True(art.Has(name), name);
            }

            // One slot is 1 / 1.785714 world units before the tile scale, so the picture fills whole slots.
            var size = art.Get(ArtNames.Cell(id)).Size * 1.785714f;
            // A slot is 0.56 units, so a width of 1.12 gives 2 and passes, while 1.2 gives 2.143
            // and fails. Three decimals absorb the rounding of the factor.
            Assert.Equal(MathF.Round(size.X), size.X, 3);
            Assert.Equal(MathF.Round(size.Y), size.Y, 3);
        }
    }

    [Fact]
    public void HeroesBallsEffectsAndTextSpritesAreAllThere()
    {
        var art = BuiltContent.Art.Sprites;
        for (int id = 1; id <= ArtNames.HERO_COUNT; id++)
        {
            Assert.All(ArtNames.HeroFrames, frame => Assert.True(art.Has(ArtNames.Hero(id, frame)), ArtNames.Hero(id, frame)));
        }

        foreach (var (effect, frames) in ArtNames.Effects)
        {
            // Frames count from 0, unlike the ids above, so an effect with 4 frames has 0 to 3.
            for (int i = 0; i < frames; i++)
            {
                Assert.True(art.Has(ArtNames.Effect(effect, i)), ArtNames.Effect(effect, i));
            }
        }

        // These have no frame number and are looked up by their bare names.
        Assert.All(new[] { "fx_laser", "fx_hammer", "fx_dot", "fx_marker" }, name => Assert.True(art.Has(name), name));
        var sheet = BuiltContent.Art.TextSheet;
        // Order matters as well as content: coin, gem and life must be at indexes 0, 1 and 2.
        Assert.Equal(new[] { "coin", "gem", "life" }, Enumerable.Range(0, sheet.Count).Select(i => sheet.Get(i)!.Name));
    }

    [Fact]
    public void TheInterfaceAndHomeScreensFindTheirPieces()
    {
        var art = BuiltContent.Art.Sprites;
        // Gathers the names into one sequence; Assert.All then reports every missing piece and not
        // just the first.
        var names = ArtNames.UiSkin.Concat(ArtNames.UiIcons).Concat(ArtNames.UiStills)
            .Concat(ArtNames.HomeTabs.Select(ArtNames.HomeTab))
            .Concat(new[] { "card_hero", "card_hero_locked", "card_hero_selected", "shop_tile", "shop_tile_starter", "reward_tile", "reward_glow", "spin_wheel", "spin_pointer", "spin_frame", "spin_highlight", "home_bg", "logo", "ui_shadow", "ui_knob" })
            .Concat(Enumerable.Range(1, ArtNames.MAP_COUNT).Select(ArtNames.MapCloud));
        Assert.All(names, name => Assert.True(art.Has(name), name));
        for (int house = 1; house <= ArtNames.HOUSE_COUNT; house++)
        {
            Assert.True(art.Has(ArtNames.HouseBackground(house)), ArtNames.HouseBackground(house));
            // Each level of a house needs two pictures, the finished decoration and its
            // preparation.
            for (int level = 1; level <= ArtNames.HOUSE_LEVELS; level++)
            {
                Assert.True(art.Has(ArtNames.HouseDecoration(house, level)), ArtNames.HouseDecoration(house, level));
                Assert.True(art.Has(ArtNames.HousePreparation(house, level)), ArtNames.HousePreparation(house, level));
            }
        }

        // Every sliced piece keeps a middle to stretch.
        foreach (string name in ArtNames.UiSkin)
        {
            var sprite = art.Get(name);
            // The borders must leave some width, but may use up the full height. A 32 x 32 piece
            // with borders of 16 on all sides fails on width only.
            Assert.True(sprite.Border.X + sprite.Border.Z < sprite.Rect.Width && sprite.Border.Y + sprite.Border.W <= sprite.Rect.Height, name);
        }
    }

    [Fact]
    public void ADecorationLandsWhereItsHouseDrewIt()
    {
        // Decorations are cut to what they draw; their pivot keeps them where the house's own rectangle puts them.
        var art = BuiltContent.Art.Sprites;
        var backdrop = art.Get(ArtNames.HouseBackground(1));
        var hut = art.Get(ArtNames.HouseDecoration(1, 1));
        Assert.True(hut.Rect.Width < 512 && hut.Rect.Height < 384, "the hut was not cut to its drawing");
        // The pivot is a fraction of the size, so this is the way from the pivot to the picture's
        // middle in world units. For a height of 1.6 and a pivot at 0.5625, it is -0.0625 x 1.6 =
        // -0.1.
        var hutCentre = (new System.Numerics.Vector2(0.5f, 0.5f) - hut.Pivot) * hut.Size;
        // The hut is drawn from 0.9 below the house's centre to 0.7 above it (100 px a unit), so its own centre is 0.1 below.
        Assert.InRange(hutCentre.X, -0.05f, 0.05f);
        Assert.InRange(hutCentre.Y, -0.15f, -0.05f);
        // A pivot above the middle means more of the picture lies below it than above.
        Assert.True(backdrop.Pivot.Y > 0.5f, "the island sits below the house's centre");
    }

    [Fact]
    public void CurrencyIconsFollowTheirIds()
    {
        // The currency lookups are static and read the global instance, so it must be set before
        // them.
        AssetsCollection.SetInstance(sMeta);
        try
        {
            Assert.Equal("coin_big", AssetsCollection.GetIconCurrency(1)?.Name);
            Assert.Equal("gem", AssetsCollection.GetIconCurrency(2)?.Name);
            // Id 3 has no icon: the sprite is null rather than a default, and the name below is
            // empty rather than null.
            Assert.Null(AssetsCollection.GetIconCurrency(3));
            Assert.Equal("lifeheart", AssetsCollection.GetIconCurrency(4)?.Name);
            Assert.Equal(string.Empty, AssetsCollection.GetIconCurrencyName(3));
            // For id 4 the two lookups differ on purpose of the check: the sprite is "lifeheart",
            // but the name is "life".
            Assert.Equal("life", AssetsCollection.GetIconCurrencyName(4));
        }
        finally
        {
            // Runs even when an assertion fails, so the instance does not leak into other tests.
            AssetsCollection.SetInstance(null);
        }
    }

    /// <summary>
    /// Picks the list from whichever of the three collections holds it; iconBalls and iconsBall are
    /// different lists. An unknown name throws, so a typo in the theory data fails its case.
    /// </summary>
    private static SpritesList List(string name) => name switch
    {
        "iconChest" => sMeta.iconChest,
        "iconBoosters" => sMeta.iconBoosters,
        "iconPowerup" => sMeta.iconPowerup,
        "iconRacePw" => sMeta.iconRacePw,
        "iconMap" => sMeta.iconMap,
        "iconBalls" => sMeta.iconBalls,
        "iconHeroes" => sMeta.iconHeroes,
        "iconShopItems" => sMeta.iconShopItems,
        "iconsBall" => sStage.iconsBall,
        "backgroundsImg" => sStage.backgroundsImg,
        "backgroundsImg_left" => sStage.backgroundsImg_left,
        "backgroundsImg_right" => sStage.backgroundsImg_right,
        "iconCell" => sEditor.iconCell,
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };
}
