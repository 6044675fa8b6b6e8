using Pellicore.Engine.Core;
using Pellicore.Engine.Rendering;

namespace Zorvan.Scenes;

/// <summary>The templates and pictures the stage scene is made of; the game's come from its stage collection.</summary>
public sealed class StageSceneParts
{
    /// <summary>Cell templates by id.</summary>
    public ICellTemplates? CellTemplates { get; init; }

    /// <summary>The selected hero's template, with its aim and volley.</summary>
    public SceneObject? HeroTemplate { get; init; }

    /// <summary>The launcher the hero stands on.</summary>
    public SceneObject? VehicleTemplate { get; init; }

    /// <summary>The gameplay pools' template (balls, idle balls, dots, effects).</summary>
    public SceneObject? PoolsTemplate { get; init; }

    /// <summary>One marker of the end-line warning row.</summary>
    public Sprite? WarningMarker { get; init; }

    /// <summary>Pictures of the board's background by kind ("bg", "left", "right", "bot") and map id.</summary>
    public Func<string, int, Sprite?> Backgrounds { get; init; } = (_, _) => null;

    /// <summary>The hero's own ball kind.</summary>
    public int HeroBallId { get; init; } = 1;

    /// <summary>Balls the hero starts with outside trial play.</summary>
    public int StartBallCount { get; init; } = 10;

    /// <summary>
    /// Builds the stage screen for the controller and takes over starting it (the controller's object, still
    /// off); none plays the board bare, started at once.
    /// </summary>
    public Action<SceneObject, MainGameplay>? Screen { get; init; }
}
