using Zorvan;
using System.Numerics;
using Pellicore.Engine.Rendering;
using Pellicore.Engine.UI;
using Utilities.Components;

/// <summary>
/// The stage tutorial of the first four stages of map 1: a fixed sequence of steps, each dimming the stage
/// around one target with a message beside it until the player taps. Nothing of it is saved.
/// </summary>
public sealed partial class MainGameplay
{
    public const int TUTORIAL_MAP = 1;
    /// <summary>The lessons' 220 x 100 board, on this canvas's doubled scale so its text reads at a normal size.</summary>
    public static readonly Vector2 TutorialMessageSize = new(440f, 200f);
    public static readonly Vector3 TutorialAimPoint = new(0f, 1f, 0f);
    public static readonly Vector3 TutorialHandPoint = new(0f, -1.5f, 0f);

    private static readonly TutorialStep[] sTutorialSteps =
    {
        new(1, 0, true, TutorialTarget.Hero, new Vector2(30f, 70f), Localization.TUTORIAL_1, PointerAlignment.Top, TutorialEnd.Next),
        new(1, 1, true, TutorialTarget.Cell37, new Vector2(30f, 30f), Localization.TUTORIAL_2, PointerAlignment.Right, TutorialEnd.Next),
        new(1, 2, false, TutorialTarget.AimPoint, Vector2.Zero, Localization.TUTORIAL_3, PointerAlignment.Top, TutorialEnd.Unlock),
        new(2, 0, true, TutorialTarget.BallCount, new Vector2(100f, 80f), Localization.TUTORIAL_4, PointerAlignment.TopLeft, TutorialEnd.Next),
        new(2, 1, false, TutorialTarget.KillBar, new Vector2(150f, 80f), Localization.TUTORIAL_5, PointerAlignment.Bot, TutorialEnd.NextUnlock),
        new(3, 0, true, TutorialTarget.Pickup20, new Vector2(30f, 30f), Localization.TUTORIAL_6, PointerAlignment.Left, TutorialEnd.NextUnlock),
        new(4, 0, true, TutorialTarget.KillBar, new Vector2(150f, 80f), Localization.TUTORIAL_7, PointerAlignment.Bot, TutorialEnd.Next),
        new(4, 1, false, TutorialTarget.Pickup46, new Vector2(100f, 100f), Localization.TUTORIAL_8, PointerAlignment.Right, TutorialEnd.NextUnlock),
    };

    private IStageTutorialPanel? mTutorialOverlay;

    private enum TutorialTarget
    {
        Hero,
        Cell37,
        AimPoint,
        BallCount,
        KillBar,
        Pickup20,
        Pickup46,
    }

    private enum TutorialEnd
    {
        /// <summary>The next step follows 0.1 s later.</summary>
        Next,

        /// <summary>The touches come back.</summary>
        Unlock,

        /// <summary>The step counter moves on and the touches come back.</summary>
        NextUnlock,
    }

    /// <summary>The overlay the steps show on: the stage screen's, or the tutorial's own while the scene has none.</summary>
    public IStageTutorialPanel TutorialPanel => stagePanel as IStageTutorialPanel ?? (mTutorialOverlay ??= new StageTutorialOverlay());

    /// <summary>The step of the current map, stage and step counter, when the tutorial has one.</summary>
    public void CheckTutorialStep()
    {
        if (stateGameplay == Config.STATE_GAMEPLAY_END || !TryFindStep(out var step))
        {
            return;
        }

        CellBrick? cell = step.Target switch
        {
            TutorialTarget.Cell37 => FirstCell(cellBricksMain, IDs.CELL_CREEP_1_A),
            TutorialTarget.Pickup20 => FirstCell(cellPickup, IDs.CELL_ENERGY),
            TutorialTarget.Pickup46 => FirstCell(cellPickup, IDs.CELL_ADD_COIN),
            _ => null,
        };
        bool needsCell = step.Target is TutorialTarget.Cell37 or TutorialTarget.Pickup20 or TutorialTarget.Pickup46;
        if (needsCell && cell == null)
        {
            // A step that held the touches for this one must not leave them locked for good.
            if (isTutActive)
            {
                isTutActive = false;
                LockInput(false);
            }

            return;
        }

        if (step.Locks)
        {
            LockInput(true);
            isTutActive = true;
        }

        var panel = TutorialPanel;
        string text = Localization.Get(step.TextId);
        Action done = () => CompleteTutorialStep(step.End);
        var camera = mCamera ?? Camera.Main;
        if (camera == null)
        {
            return;
        }

        switch (step.Target)
        {
            case TutorialTarget.Hero:
                panel.ShowTutorialPanel(player?.spriteRenderer, player?.Transform.Position ?? bottomLimit, camera, text, TutorialMessageSize, step.Alignment, step.Margin, done, true);
                break;
            case TutorialTarget.AimPoint:
                panel.ShowTutorialPanel(null, TutorialAimPoint, camera, text, TutorialMessageSize, step.Alignment, step.Margin, done, true);
                break;
            case TutorialTarget.BallCount:
                var (counterCentre, counterMargin) = BallCounterSpot(camera, step.Margin);
                panel.ShowTutorialPanel(null, counterCentre, camera, text, TutorialMessageSize, step.Alignment, counterMargin, done, true);
                break;
            case TutorialTarget.KillBar:
                if (panel.KillBar is { } bar)
                {
                    panel.ShowTutorialPanel(bar, camera, text, TutorialMessageSize, step.Alignment, step.Margin, done, true);
                }
                else
                {
                    // Without a stage screen the board's top edge stands where its kill bar would.
                    panel.ShowTutorialPanel(null, new Vector3(0f, gridHeight / 2f, 0f), camera, text, TutorialMessageSize, step.Alignment, step.Margin, done, true);
                }

                break;
            default:
                var margin = MarginInsideBoard(cell!, camera, step.Margin);
                panel.ShowTutorialPanel(cell!.spriteRenderer, cell.Transform.Position, camera, text, TutorialMessageSize, step.Alignment, margin, done, true);
                break;
        }

        if (step.Stage == 1 && step.Step == 2)
        {
            panel.ShowTutorialHandDrag(GetPosCanvasHandTut());
            countTut = 3;

            // The lesson teaches the drag, so the first drag must aim and fire like every later one: the
            // touches come back now and the step goes when the finger first goes down on the board.
            panel.LetPressesThroughTutorial();
            isTutActive = false;
            LockInput(false);
        }
    }

    /// <summary>Canvas position of the world point (0, -1.5) below the launcher, where the drag hand shows.</summary>
    public Vector2 GetPosCanvasHandTut()
    {
        var camera = mCamera ?? Camera.Main;
        if (camera == null)
        {
            return Vector2.Zero;
        }

        var v = camera.WorldToViewportPoint(TutorialHandPoint);
        var size = TutorialCanvasSize();
        return new Vector2((v.X * size.X) - (size.X / 2f), (v.Y * size.Y) - (size.Y / 2f));
    }

    /// <summary>A turn starts while the first stage's aiming lesson is on: the drag hand shows again.</summary>
    public void TutorialHandAtTurnStart()
    {
        if (IsAimingLesson)
        {
            TutorialPanel.ShowTutorialHandDrag(GetPosCanvasHandTut());
        }
    }

    /// <summary>The finger went down during the aiming lesson: the drag hand makes way.</summary>
    public void TutorialHandOnTouch()
    {
        if (IsAimingLesson)
        {
            TutorialPanel.HideTutorialHandDrag();
            TutorialPanel.CompleteTutorialStep();
        }
    }

    /// <summary>
    /// The ball counter is the ball's icon and the count beside it: the spot is centred between the two and
    /// widened by the span between them, so the whole counter shows and not only its number.
    /// </summary>
    private (Vector3 Centre, Vector2 Margin) BallCounterSpot(Camera camera, Vector2 margin)
    {
        var label = vehiclePlayer?.txtCountBall;
        if (label == null)
        {
            return (bottomLimit, margin);
        }

        var count = label.Transform.Position;
        var icon = vehiclePlayer!.mIconBall?.Transform.Position ?? count;
        float span = MathF.Abs(CanvasX(camera, count) - CanvasX(camera, icon));
        var centre = new Vector3((count.X + icon.X) / 2f, count.Y, count.Z);
        return (centre, margin + new Vector2(span, 0f));
    }

    /// <summary>A cell's spot keeps inside the board's side walls: a cell by a wall gets less margin on that side's width.</summary>
    private Vector2 MarginInsideBoard(CellBrick cell, Camera camera, Vector2 margin)
    {
        var sprite = cell.spriteRenderer;
        if (sprite == null)
        {
            return margin;
        }

        var spriteSize = sprite.Sprite?.Size ?? sprite.Size;
        float width = spriteSize.X * sprite.Transform.LossyScale.X * UiConstants.CanvasUnitsPerWorldUnit;
        float centre = CanvasX(camera, sprite.Transform.Position);
        float left = CanvasX(camera, new Vector3(-gridWidth / 2f, 0f, 0f));
        float right = CanvasX(camera, new Vector3(gridWidth / 2f, 0f, 0f));
        float room = 2f * MathF.Min(centre - left, right - centre);
        float widest = MathF.Max(width, room);
        return new Vector2(MathF.Max(0f, MathF.Min(margin.X, widest - width)), margin.Y);
    }

    private float CanvasX(Camera camera, Vector3 world) => camera.WorldToViewportPoint(world).X * TutorialCanvasSize().X;

    private bool IsAimingLesson => Config.idSelectedMap == TUTORIAL_MAP && Config.idSelectedStage == 1 && countTut == 3;

    private Vector2 TutorialCanvasSize()
    {
        if (TutorialPanel is StageTutorialOverlay overlay)
        {
            return overlay.Canvas.RectTransform.Rect.Size;
        }

        return RecCanvas is RectTransform rect ? rect.Rect.Size : StageTutorialOverlay.ReferenceResolution;
    }

    private void CompleteTutorialStep(TutorialEnd end)
    {
        switch (end)
        {
            case TutorialEnd.Next:
                countTut++;
                ScheduleTutorialCheck(0.1f);
                break;
            case TutorialEnd.Unlock:
                LockInput(false);
                isTutActive = false;
                break;
            case TutorialEnd.NextUnlock:
                countTut++;
                LockInput(false);
                isTutActive = false;
                break;
        }
    }

    private bool TryFindStep(out TutorialStep step)
    {
        foreach (var candidate in sTutorialSteps)
        {
            if (Config.idSelectedMap == TUTORIAL_MAP && candidate.Stage == Config.idSelectedStage && candidate.Step == countTut)
            {
                step = candidate;
                return true;
            }
        }

        step = default;
        return false;
    }

    private static CellBrick? FirstCell(List<CellBrick> cells, int id)
    {
        foreach (var cell in cells)
        {
            if (cell.basedata.id == id && !cell.cellBrickData.isDie)
            {
                return cell;
            }
        }

        return null;
    }

    private readonly record struct TutorialStep(int Stage, int Step, bool Locks, TutorialTarget Target, Vector2 Margin, int TextId, PointerAlignment Alignment, TutorialEnd End);
}
