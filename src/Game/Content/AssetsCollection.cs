using Pellicore.Engine.Animation;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.Rendering;
using Utilities.Common;
using Utilities.Components;
using Zorvan.Content;

namespace Zorvan;

/// <summary>The meta game's icons and animators, by id − 1 or by name; built from the game's art at start-up.</summary>
public class AssetsCollection
{
    public const string RESOURCE_PATH = "Collection/AssetsCollection";

    public SpritesList iconChest = new();
    public SpritesList iconBoosters = new();
    public SpritesList iconPowerup = new();
    public SpritesList iconRacePw = new();
    public SpritesList iconMap = new();
    public AnimatiorsList animatedMaps = new();
    public SpritesList iconBalls = new();
    public SpritesList iconHeroes = new();
    public AnimatiorsList uiAnimatorHeroes = new();
    public SpritesList iconShopItems = new();
    public AnimatiorsList animatiorShopItems = new();
    public SpritesList iconCommon = new();
    public Sprite? iconBgUIStageNormal;
    public Sprite? iconBgUIStageBoss;
    public Color defaultTextColor = Color.White;

    /// <summary>The collection of this run, loaded on first use and kept.</summary>
    public static AssetsCollection instance
    {
        get
        {
            var slot = FrameworkPlatform.Current.State<Slot>();
            if (slot.mInstance == null)
            {
                var resources = FrameworkPlatform.Current.Resources;
                GameContent.Ensure(resources, FrameworkPlatform.Current.Log);
                slot.mInstance = resources.Load<AssetsCollection>(RESOURCE_PATH) ?? new AssetsCollection();
            }

            return slot.mInstance;
        }
    }

    /// <summary>The icon of a currency: 1 "coin_big", 2 "gem", 4 "lifeheart"; none for any other id.</summary>
    public static Sprite? GetIconCurrency(int id) => id switch
    {
        1 => instance.iconCommon.GetAsset("coin_big"),
        2 => instance.iconCommon.GetAsset("gem"),
        4 => instance.iconCommon.GetAsset("lifeheart"),
        _ => null,
    };

    /// <summary>The inline text sprite of a currency: 1 "coin", 2 "gem", 4 "life"; "" for any other id.</summary>
    public static string GetIconCurrencyName(int id) => id switch
    {
        1 => "coin",
        2 => "gem",
        4 => "life",
        _ => string.Empty,
    };

    /// <summary>Replaces the collection of this run (tests).</summary>
    public static void SetInstance(AssetsCollection? collection) => FrameworkPlatform.Current.State<Slot>().mInstance = collection;

    private sealed class Slot
    {
        public AssetsCollection? mInstance;
    }
}

/// <summary>A named list of animator controllers.</summary>
public class AnimatiorsList : AssetsList<AnimatorController>
{
    public override bool showBox => false;

    public override bool @readonly => false;
}
