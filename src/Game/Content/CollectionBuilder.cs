/*
 * Turns loaded art and sounds into the tables that game code reads by numeric id.
 * GameContent.Register calls the four public builders and registers each result under its resource
 * path, so every resource store gets fresh tables over art and clips that may be shared. The
 * sprite and controller tables go through the two Fill overloads, which place id n at index n − 1.
 * Nothing is kept here between calls.
 */
using Pellicore.Engine.Animation;
using Pellicore.Engine.Rendering;
using Utilities.Common;
using Utilities.Components;

namespace Zorvan.Content;

/// <summary>Fills the asset collections from the game's art and the clip table from its sounds.</summary>
internal static class CollectionBuilder
{
    /// <summary>The picture every sprite list falls back to.</summary>
    public const string DEFAULT_ICON = "unknown";

    public static AssetsCollection Meta(GameArt art)
    {
        var s = art.Sprites;
        var c = new AssetsCollection();
        Fill(c.iconChest, s, ArtNames.CHEST_COUNT, ArtNames.Chest);
        Fill(c.iconBoosters, s, ArtNames.BOOSTER_COUNT, ArtNames.Booster);
        Fill(c.iconPowerup, s, ArtNames.POWERUP_COUNT, ArtNames.PowerUp);
        Fill(c.iconRacePw, s, ArtNames.POWERUP_COUNT, ArtNames.PowerUpBackground);
        Fill(c.iconMap, s, ArtNames.MAP_COUNT, ArtNames.MapPicture);
        Fill(c.iconBalls, s, ArtNames.BALL_COUNT, ArtNames.Ball);
        Fill(c.iconHeroes, s, ArtNames.HERO_COUNT, ArtNames.HeroPortrait);
        Fill(c.iconShopItems, s, ArtNames.SHOP_ITEM_COUNT, ArtNames.ShopItem);
        // This list follows the order of ArtNames.CommonIcons instead of an id range, so
        // reordering that array changes which icon each index gives.
        c.iconCommon.Init(ArtNames.CommonIcons.Select(name => (Sprite?)s.Get(name)).ToList(), s.Get(DEFAULT_ICON));
        Fill(c.animatedMaps, ArtNames.MAP_COUNT, art.MapController);
        Fill(c.uiAnimatorHeroes, ArtNames.HERO_COUNT, art.UiHeroController);
        Fill(c.animatiorShopItems, ArtNames.SHOP_ITEM_COUNT, art.ShopItemController);
        c.iconBgUIStageNormal = s.Get("ui_banner_blue");
        c.iconBgUIStageBoss = s.Get("ui_banner_red");
        return c;
    }

    public static GPAssetsCollection Stage(GameArt art)
    {
        var s = art.Sprites;
        var c = new GPAssetsCollection();
        Fill(c.iconsBall, s, ArtNames.BALL_COUNT, ArtNames.Ball);
        Fill(c.backgroundsImg, s, ArtNames.MAP_COUNT, ArtNames.MapBackground);
        Fill(c.backgroundsImg_left, s, ArtNames.MAP_COUNT, ArtNames.MapLeft);
        Fill(c.backgroundsImg_right, s, ArtNames.MAP_COUNT, ArtNames.MapRight);
        // Must stay last: Build hands the art to OnArtReady, where the stage makes its templates,
        // and by then the picture lists above have to be filled.
        c.Build(art);
        return c;
    }

    public static CreateMapAssetsCollection Editor(GameArt art)
    {
        var c = new CreateMapAssetsCollection();
        // The slot stays that of the requested id and only the picture is swapped: id 4 fills
        // index 3 with the picture of cell 2.
        Fill(c.iconCell, art.Sprites, ArtNames.CELL_COUNT, id => ArtNames.Cell(EditorIconSource(id)));
        return c;
    }

    /// <summary>
    /// The editor turns or flips the icons of the slanted and laser cells itself, so those ids show the
    /// upright picture they are turned from.
    /// </summary>
    public static int EditorIconSource(int id) => id switch
    {
        3 or 4 or 5 => 2,
        7 or 8 or 9 => 10,
        11 => 12,
        33 => 27,
        34 => 28,
        _ => id,
    };

    public static HybirdAudioCollection Audio(SoundLibrary sounds)
    {
        var table = new HybirdAudioCollection();
        // Starts at 1 because entry 0 of the names is an empty placeholder; the 25 entries give
        // ids 1 to 24.
        for (int id = 1; id < SoundNames.Effects.Length; id++)
        {
            // The row is added even when Find returns null for a missing clip, so id n stays at
            // row n − 1.
            table.SFXClips.Add(new HybirdAudioCollection.Clip
            {
                id = id,
                fileName = SoundNames.Effects[id],
                limitNumber = SoundNames.Limit(id),
                clip = sounds.Find(SoundNames.EffectFile(id)),
            });
        }

        for (int id = 1; id < SoundNames.Music.Length; id++)
        {
            // Music rows set no limitNumber and keep the default of Clip.
            table.musicClips.Add(new HybirdAudioCollection.Clip
            {
                id = id,
                fileName = SoundNames.Music[id],
                clip = sounds.Find(SoundNames.MusicFile(id)),
            });
        }

        return table;
    }

    /// <summary>
    /// Calls the name function with ids from 1 to count inclusive; with a count of 3, indexes 0 to
    /// 2 hold ids 1 to 3.
    /// </summary>
    private static void Fill(SpritesList list, ArtLibrary sprites, int count, Func<int, string> name)
    {
        var source = new List<Sprite?>(count);
        for (int id = 1; id <= count; id++)
        {
            source.Add(sprites.Get(name(id)));
        }

        list.Init(source, sprites.Get(DEFAULT_ICON));
    }

    private static void Fill(AnimatiorsList list, int count, Func<int, AnimatorController> controller)
    {
        var source = new List<AnimatorController?>(count);
        for (int id = 1; id <= count; id++)
        {
            source.Add(controller(id));
        }

        // The controller of id 1 doubles as the fallback. The callers pass GameArt's cached
        // methods, so this second request returns the instance already at index 0.
        list.Init(source, controller(1));
    }
}
