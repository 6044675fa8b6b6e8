using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Platform;
using Pellicore.Game.Tests.Stage.Board;
using Pellicore.Game.Tests.Support;
using Zorvan.Scenes;

namespace Pellicore.Game.Tests.Editor;

/// <summary>
/// The editor scene on the headless host with the game's own tables and art, its desktop folder in a
/// temporary data folder, and the plain cell templates of the board tests.
/// </summary>
public sealed class EditorDesk : IDisposable
{
    private readonly TempFolder mRoot = new();

    // Class-wide state the editor changes, put back when the test ends.
    private readonly ICellAttributes? mAttributes = CellAttributeHooks.Attributes;
    private readonly (float Top, float Bot, float Left, float Right) mMargins = (Config.TopSize, Config.BotSize, Config.LeftSize, Config.RightSize);

    public EditorDesk(Action<EditorDesk>? beforeBuild = null)
    {
        Game = GameDataHost.WithShippedContent();
        Game.Host.Runtime.MakeCurrent();
        Game.Host.Runtime.Services.Set(new DataPaths(mRoot.Path));
        Game.Start();

        // The game data outlives every scene, as it does in the game.
        EngineObject.DontDestroyOnLoad(Game.Data.SceneObject);
        Config.isTool = false;
        Config.idSelectedMap = 1;
        Config.idSelectedStage = 1;
        beforeBuild?.Invoke(this);
        Panel = CreateMapScene.Build(Game.Host.Runtime.Scenes.ActiveScene, new CellTemplates(null, StageBoard.Outline));
        Game.Frames(2);
        List = Game.Host.Runtime.Scenes.FindFirst<ChoseCreateMapPanel>(includeInactive: true)!;
        Selector = Game.Host.Runtime.Scenes.FindFirst<SelectMapToolCreate>(includeInactive: true)!;
        Popup = List.mUIBuildMap!;
    }

    public GameDataHost Game { get; }

    public CreateMapPanel Panel { get; }

    public ChoseCreateMapPanel List { get; }

    public SelectMapToolCreate Selector { get; }

    public UiBuildSizeMap Popup { get; }

    public string MapFolder(int map) => Path.Combine(mRoot.Path, "desktop", "Pellicore", "Map" + map);

    public string StageFile(int map, int index) => Path.Combine(MapFolder(map), "Stage" + index + ".txt");

    public void WriteStage(int map, string name, string text)
    {
        Directory.CreateDirectory(MapFolder(map));
        File.WriteAllText(Path.Combine(MapFolder(map), name), text);
    }

    /// <summary>Opens a stage of map 1 on the grid through the list and its popup, as the designer does.</summary>
    public void Open(int index)
    {
        ShowMap(1);
        ClickItem(index);
        Popup.Edit();
        Game.Frames(1);
    }

    /// <summary>A map button pressed, and a frame for the list to start.</summary>
    public void ShowMap(int map)
    {
        Selector.ClickOnMap(map);
        Game.Frames(1);
    }

    /// <summary>A stage item pressed, and a frame for the popup to start.</summary>
    public void ClickItem(int index)
    {
        List.OnClickItem(index);
        Game.Frames(1);
    }

    /// <summary>The world point at the centre of a square of the grid.</summary>
    public Vector2 Square(int column, int row) =>
        new(Panel.boxMap.X + ((column + 0.5f) * Panel.stepX), Panel.boxMap.Y + ((row + 0.5f) * Panel.stepX));

    public void Dispose()
    {
        Config.isTool = false;
        Config.idSelectedMap = 1;
        Config.idSelectedStage = 1;
        (Config.TopSize, Config.BotSize, Config.LeftSize, Config.RightSize) = mMargins;
        CellAttributeHooks.Attributes = mAttributes;
        CreateMapScene.StartAt = null;
        Game.Dispose();
        mRoot.Dispose();
    }
}
