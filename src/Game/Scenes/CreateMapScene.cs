using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.Rendering;
using Pellicore.Engine.UI;
using Zorvan.Editor;

namespace Zorvan.Scenes;

/// <summary>
/// The editor scene "CreateMap": the editor camera over the map's background and the grid, and one canvas
/// with the map selector, the stage list and its popup, and the editing grid's screen.
/// </summary>
public static class CreateMapScene
{
    public const string NAME = "CreateMap";

    /// <summary>
    /// Map (and stage) the editor opens at once, and whether it then tries the stage, from the launch options;
    /// null for the map selector. Used once: a return from a trial opens on the map selector.
    /// </summary>
    public static (int Map, int? Stage, bool Trial)? StartAt { get; set; }

    /// <summary>Cell templates of the grid; the stage collection's unless a test gives its own.</summary>
    public static Func<ICellTemplates?> CellTemplates { get; set; } = static () => null;

    public static void Build(Scene scene) => Build(scene, CellTemplates());

    public static CreateMapPanel Build(Scene scene, ICellTemplates? templates)
    {
        ArgumentNullException.ThrowIfNull(scene);

        // Editor cells are shown, not played: no attribute behaviour runs on them.
        CellAttributeHooks.Attributes = null;

        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = UiConstants.StageOrthographicSize;
        camera.BackgroundColor = new Color(0.09f, 0.11f, 0.2f, 1f);

        var backgroundObject = new SceneObject("Background");
        backgroundObject.Transform.Position = new Vector3(0f, 0f, 8f);
        var background = backgroundObject.AddComponent<SpriteRenderer>();
        backgroundObject.SetActive(false);

        var canvasScale = new SceneObject("RecCanvas");
        canvasScale.Transform.LocalScale = new Vector3(1f / UiConstants.CanvasUnitsPerWorldUnit, 1f / UiConstants.CanvasUnitsPerWorldUnit, 1f);

        var canvas = UiObjects.CreateCanvas("EditorCanvas").RectTransform;
        var selector = EditorBuilder.MapSelector(canvas);
        var list = EditorBuilder.StageList(canvas);
        var panel = EditorBuilder.GridScreen(canvas, canvasScale.Transform, camera, background);
        panel.cellTemplates = templates;
        selector.mChoseCreateMapPanel = list;
        list.mSelectMapToolCreate = selector;
        list.mCreateMapPanel = panel;
        panel.mChoseCreateMapPanel = list;
        var back = new SceneObject("EditorBackKey").AddComponent<EditorBackKey>();
        back.mPanel = panel;
        back.mList = list;
        back.mPopup = list.mUIBuildMap;

        if (StartAt is { } start)
        {
            StartAt = null;
            new SceneObject("EditorStart").AddComponent<EditorStart>().Set(selector, list, start.Map, start.Stage, start.Trial);
        }

        return panel;
    }
}
