/*
 * Walks the stage tutorial step by step, as a player would. NextStep runs frames until the overlay
 * shows a message the test has not met, and answers which tutorial text it is; the test then
 * completes the step by a button press, a board touch or a pointer tap, and asks again. The set of
 * seen messages must be shared by all calls within a test, or a finished step could be taken for a
 * new one. Locking steps hold isLockInput and isTutActive, while the aiming lesson leaves both
 * off.
 */
using System.Numerics;
using Zorvan;

namespace Pellicore.Game.Tests.Stage.Rules;

/// <summary>The tutorial of map 1 stages 1 to 4 on the content's own layouts, tapped through to its end.</summary>
public sealed class StageTutorialTests
{
    private static StageTutorialOverlay Overlay(RulesStage s) => (StageTutorialOverlay)s.Gameplay.TutorialPanel;

    /// <summary>Waits for the next step and answers its text id, or -1 when none came within a second.</summary>
    private static int NextStep(RulesStage s, HashSet<string> seen)
    {
        // A message counts as new only if the panel is active and its text is not in the set.
        // RunUntil answers a negative number when 60 frames pass without that.
        int frames = s.Host.RunUntil(() => Overlay(s).Manager.SceneObject.ActiveSelf && !seen.Contains(Overlay(s).Manager.MessageShown), 60);
        if (frames < 0)
        {
            return -1;
        }

        seen.Add(Overlay(s).Manager.MessageShown);
        // Finds the id by comparing texts, which needs the ids from TUTORIAL_1 to TUTORIAL_8 to be
        // consecutive and their texts to differ.
        for (int id = Localization.TUTORIAL_1; id <= Localization.TUTORIAL_8; id++)
        {
            if (Localization.Get(id) == Overlay(s).Manager.MessageShown)
            {
                return id;
            }
        }

        // A step did appear, but with a text outside the range. Answering 0 keeps this apart from
        // -1, where no step came.
        return 0;
    }

    /// <summary>
    /// Each row holds a stage, its texts in the order they must appear, and the value countTut must
    /// end on, which equals the number of texts.
    /// </summary>
    public static TheoryData<int, int[], int> Stages() => new()
    {
        { 1, new[] { Localization.TUTORIAL_1, Localization.TUTORIAL_2, Localization.TUTORIAL_3 }, 3 },
        { 2, new[] { Localization.TUTORIAL_4, Localization.TUTORIAL_5 }, 2 },
        { 3, new[] { Localization.TUTORIAL_6 }, 1 },
        { 4, new[] { Localization.TUTORIAL_7, Localization.TUTORIAL_8 }, 2 },
    };

    [Theory]
    [MemberData(nameof(Stages))]
    public void The_first_stages_of_map_one_teach_their_steps_in_order_and_free_the_touches_at_the_end(int stage, int[] texts, int lastStep)
    {
        using var s = new RulesStage("content:" + stage, map: 1, stage: stage);
        var seen = new HashSet<string>();
        var shown = new List<int>();
        for (int i = 0; i < texts.Length; i++)
        {
            int text = NextStep(s, seen);
            shown.Add(text);
            if (text < 0)
            {
                // Stops early but keeps the -1 in the list, so the comparison after the loop shows
                // how far the tutorial got.
                break;
            }

            Assert.True(Overlay(s).Manager.mHoledMask!.SceneObject.ActiveSelf);
            if (text == Localization.TUTORIAL_3)
            {
                // The aiming lesson leaves the touches free; the finger going down on the board completes it.
                Assert.False(InputManager.isLockInput);
                Assert.False(s.Gameplay.isTutActive);
                s.Board.Touch(new Vector2(0f, s.Gameplay.vehiclePlayer!.Transform.Position.Y + 1f), true);
                s.Board.Touch(new Vector2(0f, s.Gameplay.vehiclePlayer!.Transform.Position.Y + 1f), false);
            }
            else
            {
                Assert.True(InputManager.isLockInput);
                Assert.True(s.Gameplay.isTutActive);
                // Steps alternate between the button on the hole and the one on the background, so
                // both ways of completing a step are used.
                var press = i % 2 == 0 ? Overlay(s).Manager.mBtnClick! : Overlay(s).Manager.mBtnBg!;
                press.Press();
            }

            Assert.False(Overlay(s).Manager.SceneObject.ActiveSelf);
        }

        Assert.Equal(texts, shown);
        // Waits a full second to make sure that no further step follows the last one.
        Assert.Equal(-1, NextStep(s, seen));
        Assert.Equal(lastStep, s.Gameplay.countTut);
        Assert.False(s.Gameplay.isTutActive);
        Assert.False(InputManager.isLockInput);
        Assert.Empty(s.Errors);
    }

    [Fact]
    public void The_cell_step_holes_the_first_cell_37_and_the_aiming_step_brings_the_drag_hand_back_each_turn()
    {
        using var s = new RulesStage("content:1", map: 1, stage: 1);
        var seen = new HashSet<string>();
        NextStep(s, seen);
        Overlay(s).Manager.mBtnClick!.Press();
        NextStep(s, seen);
        var cell = s.Gameplay.cellBricksMain.First(c => c.basedata.id == IDs.CELL_CREEP_1_A);
        var mask = Overlay(s).Manager.mHoledMask!;
        // Computes the expected hole from the cell's world position with the mask's own
        // conversion, then compares both axes to one decimal.
        var expected = mask.WorldToCanvas(Overlay(s).Canvas.RectTransform, cell.Transform.Position, s.Gameplay.mCamera);
        var hole = mask.GetHoleTransform()!.AnchoredPosition;
        Assert.Equal(expected.X, hole.X, 1);
        Assert.Equal(expected.Y, hole.Y, 1);

        Overlay(s).Manager.mBtnClick!.Press();
        NextStep(s, seen);
        Assert.True(Overlay(s).HandShown);
        Overlay(s).Manager.mBtnClick!.Press();

        // The lesson is already completed by now. The hand must still return once the volley ends
        // and the next turn begins, and leave again when a finger goes down.
        s.FireUp();
        Assert.True(Overlay(s).HandShown);
        s.Board.Touch(new Vector2(0f, s.Gameplay.vehiclePlayer!.Transform.Position.Y + 1f), true);
        Assert.False(Overlay(s).HandShown);
    }

    /// <summary>
    /// One gesture has to do two jobs: the finger going down completes the lesson, and the same
    /// drag goes on to fire the volley.
    /// </summary>
    [Fact]
    public void The_first_drag_of_the_aiming_lesson_aims_and_fires_and_takes_the_lesson_away()
    {
        using var s = new RulesStage("content:1", map: 1, stage: 1);
        var seen = new HashSet<string>();
        NextStep(s, seen);
        Overlay(s).Manager.mBtnClick!.Press();
        NextStep(s, seen);
        Overlay(s).Manager.mBtnClick!.Press();
        Assert.Equal(Localization.TUTORIAL_3, NextStep(s, seen));

        s.Board.Aim(new Vector2(-1f, 4f));

        Assert.Equal(Config.TURN_STAGE_WAIT_FIRE_END, s.Gameplay.stageTurn);
        Assert.False(Overlay(s).Manager.SceneObject.ActiveSelf);
        Assert.False(Overlay(s).HandShown);
        Assert.False(s.Gameplay.isTutActive);
        Assert.True(s.Board.RunToNextTurn() >= 0, "the volley never ended");
        Assert.True(Overlay(s).HandShown);
    }

    [Fact]
    public void Taps_on_the_hole_and_on_the_dimmed_background_complete_their_steps_through_the_screen()
    {
        using var s = new RulesStage("content:1", map: 1, stage: 1);
        var seen = new HashSet<string>();
        // A point far from the canvas centre, used as the tap on the dimmed background.
        var far = new Vector2(-400f, 700f);
        foreach (var (text, onHole) in new[] { (Localization.TUTORIAL_1, true), (Localization.TUTORIAL_2, false), (Localization.TUTORIAL_3, true) })
        {
            Assert.Equal(text, NextStep(s, seen));
            var hole = Overlay(s).Manager.mHoledMask!.GetHoleTransform()!.AnchoredPosition;
            // Unlike the tests that call Press directly, this sends the tap through pointer input,
            // so the layout and hit testing of the overlay take part.
            Tap(s, onHole ? hole : far);
            Assert.False(Overlay(s).Manager.SceneObject.ActiveSelf);
        }

        Assert.False(InputManager.isLockInput);
        Assert.Equal(3, s.Gameplay.countTut);
    }

    /// <summary>A press and release of the pointer at a point of the tutorial's canvas (from its centre).</summary>
    private static void Tap(RulesStage s, Vector2 canvasPoint)
    {
        var canvas = Overlay(s).Canvas;
        // Takes the point from canvas space to world space and then to the screen, because the
        // pointer is set in screen coordinates measured from the bottom left.
        var screen = canvas.WorldToScreenPoint(Vector2.Transform(canvasPoint, canvas.RectTransform.LocalToWorld));
        s.Host.Input.SetPointerBottomLeft(screen, s.Host.Runtime.ScreenHeight);
        s.Host.Input.PrimaryDown = true;
        // Press and release each get a frame of their own, so the input sees both changes.
        s.Host.RunFrame();
        s.Host.Input.PrimaryDown = false;
        s.Host.RunFrame();
    }

    /// <summary>
    /// The fixture board offers no target for the second step. The first step has locked the
    /// touches by then, so the tutorial must release them itself, and countTut stays at 1.
    /// </summary>
    [Fact]
    public void A_missing_target_after_a_locking_step_gives_the_touches_back()
    {
        using var s = new RulesStage("board", map: 1, stage: 1);
        var seen = new HashSet<string>();
        Assert.Equal(Localization.TUTORIAL_1, NextStep(s, seen));
        Overlay(s).Manager.mBtnClick!.Press();
        s.Run(0.3f);
        Assert.Equal(1, s.Gameplay.countTut);
        Assert.False(s.Gameplay.isTutActive);
        Assert.False(InputManager.isLockInput);
    }

    /// <summary>
    /// Map 1 stage 3 teaches a step on its own layout but shows none on this fixture, and map 2
    /// stage 1 is outside the tutorial's stages. Both must start unlocked with countTut at 0.
    /// </summary>
    [Theory]
    [InlineData(1, 3)]
    [InlineData(2, 1)]
    public void Without_a_step_the_stage_starts_as_usual(int map, int stage)
    {
        using var s = new RulesStage("board", map: map, stage: stage);
        // Runs 42 frames, which gives a step time to appear before its absence is asserted.
        s.Run(0.7f);
        Assert.False(s.Gameplay.isTutActive);
        Assert.False(InputManager.isLockInput);
        Assert.Equal(0, s.Gameplay.countTut);
        Assert.False(Overlay(s).Manager.SceneObject.ActiveSelf);
    }
}
