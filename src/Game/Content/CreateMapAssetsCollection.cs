using Pellicore.Engine.Core;
using Utilities.Common;
using Utilities.Components;
using Zorvan.Content;

/// <summary>The level editor's cell icons: the icon of cell id n at index n − 1.</summary>
public class CreateMapAssetsCollection
{
    public const string RESOURCE_PATH = "Collection/CreateMapAssetsCollection";

    public SpritesList iconCell = new();
    public List<SceneObject> gameobjects = new();

    public static CreateMapAssetsCollection instance
    {
        get
        {
            var slot = FrameworkPlatform.Current.State<Slot>();
            if (slot.mInstance == null)
            {
                var resources = FrameworkPlatform.Current.Resources;
                GameContent.Ensure(resources, FrameworkPlatform.Current.Log);
                slot.mInstance = resources.Load<CreateMapAssetsCollection>(RESOURCE_PATH) ?? new CreateMapAssetsCollection();
            }

            return slot.mInstance;
        }
    }

    /// <summary>The icon of a cell id; an id without one logs an error and gives the list's default.</summary>
    public Pellicore.Engine.Rendering.Sprite? GetIconCell(int id) => iconCell.GetAsset(id - 1);

    public static void SetInstance(CreateMapAssetsCollection? collection) => FrameworkPlatform.Current.State<Slot>().mInstance = collection;

    private sealed class Slot
    {
        public CreateMapAssetsCollection? mInstance;
    }
}
