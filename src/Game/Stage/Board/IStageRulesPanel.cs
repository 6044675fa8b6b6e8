using System.Numerics;
using Pellicore.Engine.Rendering;
using Pellicore.Engine.UI;
using Utilities.Components;

/// <summary>
/// What the stage's rules ask of the stage screen beyond <see cref="IStagePanel"/>: the power-up message and
/// banners and the lose popup's close on a revive. A screen without it still plays: banners resume at once.
/// </summary>
public interface IStageRulesPanel
{
    /// <summary>The message of a power-up waiting for its shot or target (boom 1, hammer 4), with its exit button.</summary>
    void ShowPowerUpMessage(int powerupId);

    void HidePowerUpMessage();

    /// <summary>The activation banner of the used items; it calls <paramref name="onEnd"/> when it has gone.</summary>
    void ShowBoosterActiveBannerPanel(IReadOnlyList<int> ids, int bannerKind, Action onEnd);

    /// <summary>The revive was paid: the lose popup closes.</summary>
    void CloseLosePopup();
}

/// <summary>
/// The stage tutorial's overlay: the stage screen pushes its tutorial panel; until the scene has a screen,
/// the tutorial brings its own (<see cref="StageTutorialOverlay"/>).
/// </summary>
public interface IStageTutorialPanel
{
    /// <summary>The stage screen's kill bar, a tutorial target; null while the screen has none.</summary>
    RectTransform? KillBar { get; }

    /// <summary>The tutorial panel on top of the screen, its hole over a world target.</summary>
    void ShowTutorialPanel(SpriteRenderer? sprite, Vector3 position, Camera camera, string message, Vector2 messageSize, PointerAlignment alignment, Vector2 holeMargin, Action onComplete, bool backgroundCompletes);

    /// <summary>The tutorial panel with its hole over a screen rectangle.</summary>
    void ShowTutorialPanel(RectTransform rectangle, Camera camera, string message, Vector2 messageSize, PointerAlignment alignment, Vector2 holeMargin, Action onComplete, bool backgroundCompletes);

    /// <summary>The animated drag hand at a canvas position.</summary>
    void ShowTutorialHandDrag(Vector2 position);

    void HideTutorialHandDrag();

    /// <summary>The step on show lets presses through to the board; the board's own touch then completes it.</summary>
    void LetPressesThroughTutorial();

    /// <summary>Completes the step on show as its tap would, when one is up.</summary>
    void CompleteTutorialStep();

    /// <summary>Takes a lesson step off the screen without running its completion: the stage has ended under it.</summary>
    void DismissTutorial();
}
