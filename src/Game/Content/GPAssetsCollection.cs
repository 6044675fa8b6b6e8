using Pellicore.Engine.Core;
using Utilities.Common;
using Utilities.Components;
using Zorvan.Content;

/// <summary>
/// The stage's pictures and templates: ball sprites, backgrounds and side images by id − 1, and (in the
/// stage's own part of this class) the cell, hero and pool templates built on this art.
/// </summary>
public partial class GPAssetsCollection
{
    public const string RESOURCE_PATH = "Collection/GPAssetsCollection";

    public SpritesList iconsBall = new();
    public List<SceneObject> gameobjects = new();
    public SpritesList backgroundsImg = new();
    public SpritesList backgroundsImg_left = new();
    public SpritesList backgroundsImg_right = new();

    /// <summary>The art the templates are made of.</summary>
    public GameArt? art;

    public static GPAssetsCollection instance
    {
        get
        {
            var slot = FrameworkPlatform.Current.State<Slot>();
            if (slot.mInstance == null)
            {
                var resources = FrameworkPlatform.Current.Resources;
                GameContent.Ensure(resources, FrameworkPlatform.Current.Log);
                slot.mInstance = resources.Load<GPAssetsCollection>(RESOURCE_PATH) ?? new GPAssetsCollection();
            }

            return slot.mInstance;
        }
    }

    public Pellicore.Engine.Rendering.Sprite? GetIconBall(int pId) => iconsBall.GetAsset(pId - 1);

    public Pellicore.Engine.Rendering.Sprite? GetImageBG(int pId) => backgroundsImg.GetAsset(pId - 1);

    /// <summary>Replaces the collection of this run (tests).</summary>
    public static void SetInstance(GPAssetsCollection? collection) => FrameworkPlatform.Current.State<Slot>().mInstance = collection;

    /// <summary>Fills the template lists once the pictures are in; the stage adds its templates here.</summary>
    internal void Build(GameArt gameArt)
    {
        art = gameArt;
        OnArtReady(gameArt);
    }

    partial void OnArtReady(GameArt gameArt);

    private sealed class Slot
    {
        public GPAssetsCollection? mInstance;
    }
}
