/*
 * Compares the lit hole of a lesson with what it should point at, all in screen pixels. Open loads
 * a stage of map 1 and waits for its lesson, and NextStep taps through to the following message.
 * Targets come from two places: world objects go through the game camera, while interface
 * rectangles go through their own canvas in OnScreen. The board's lines are measured from the
 * layout audit's text dump, since the drawn ink can be narrower than the label's rectangle.
 * Measure again after a step, as the hole and the board belong to the step being shown.
 */
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.UI;
using Utilities.Components;
using Pellicore.Game.Tests.Layout;
using Pellicore.LayoutCheck;
using Zorvan;

namespace Pellicore.Game.Tests.Stage.Tutorial;

/// <summary>The lessons of map 1 on the stage screen, over the built content: each spot shows its whole target, and only it, with its board beside it.</summary>
public class LessonSpotTests
{
    [Fact]
    public void The_ball_counter_spot_shows_the_whole_counter_and_the_kill_bar_spot_its_bar_with_its_board()
    {
        using var session = Open(2);
        var lesson = Lesson(session)!;
        var vehicle = MainGameplay.instance!.vehiclePlayer!;
        var hole = HoleOnScreen(lesson);
        // The icon and the number are separate world objects, so both positions are tested; a hole
        // around just one of them would fail.
        foreach (var piece in new[] { vehicle.mIconBall!.Transform.Position, vehicle.txtCountBall!.Transform.Position })
        {
            var p = MainGameplay.instance.mCamera!.WorldToScreenPoint(piece);
            Assert.True(hole.Contains(new Vector2(p.X, p.Y)), "the spot " + hole + " misses the counter's piece at " + p);
        }

        AssertBoardOnScreen(session, lesson);
        // Stage 2 teaches the counter first and the kill bar second, so the order of these checks
        // follows the lesson.
        NextStep(session, lesson);
        AssertSpotOnKillBar(session, lesson);
    }

    [Fact]
    public void The_kill_bar_spot_holds_its_bar_and_the_coin_spot_stays_inside_the_walls()
    {
        using var session = Open(4);
        var lesson = Lesson(session)!;
        AssertSpotOnKillBar(session, lesson);
        NextStep(session, lesson);

        var gameplay = MainGameplay.instance!;
        // The grid is centred on x = 0, so the walls stand at plus and minus half its width. The
        // camera turns them into pixels to match the hole.
        float left = gameplay.mCamera!.WorldToScreenPoint(new Vector3(-gameplay.gridWidth / 2f, 0f, 0f)).X;
        float right = gameplay.mCamera.WorldToScreenPoint(new Vector3(gameplay.gridWidth / 2f, 0f, 0f)).X;
        var hole = HoleOnScreen(lesson);
        // Half a pixel is allowed on either side for rounding.
        Assert.True(hole.XMin >= left - 0.5f && hole.XMax <= right + 0.5f, "the spot " + hole + " spills past the walls at " + left + " and " + right);
        AssertBoardOnScreen(session, lesson);
    }

    private static TourSession Open(int stage)
    {
        var session = new TourSession(LayoutCheckTests.Content);
        // The static selection has to be in place before the game scene loads, as the load picks
        // the stage from it.
        Config.isTool = false;
        Config.idSelectedMap = 1;
        Config.idSelectedStage = stage;
        session.Load(Config.SCENE_GAME);
        Assert.True(session.RunUntil(() => Lesson(session) is { } lesson && lesson.SceneObject.ActiveInHierarchy, 600), "no lesson");
        // Two more frames run after the lesson turns active, before anything is measured.
        session.Frames(2);
        return session;
    }

    private static TutorialManager? Lesson(TourSession session) => session.Runtime.Scenes.FindFirst<TutorialManager>();

    private static void NextStep(TourSession session, TutorialManager lesson)
    {
        // The old message is read before the tap; the step counts as changed only when the lesson
        // is active and shows another text. Two steps with the same text would therefore time out
        // here.
        string shown = lesson.MessageShown;
        session.Tap(lesson.mBtnClick);
        Assert.True(session.RunUntil(() => lesson.SceneObject.ActiveInHierarchy && lesson.MessageShown != shown, 120), "no next step");
        session.Frames(2);
    }

    private static RectF OnScreen(RectTransform rect)
    {
        var canvas = rect.SceneObject.GetComponentInParent<Canvas>()!;
        var world = rect.WorldRect;
        var a = canvas.WorldToScreenPoint(world.Min);
        var b = canvas.WorldToScreenPoint(world.Max);
        // The corners are sorted again after the conversion, so the rectangle keeps a positive
        // size whichever way the canvas maps its axes.
        return RectF.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    private static RectF HoleOnScreen(TutorialManager lesson) => OnScreen(lesson.mHoledMask!.GetHoleTransform()!);

    private static void AssertSpotOnKillBar(TourSession session, TutorialManager lesson)
    {
        var bar = OnScreen(GamePanel.instance!.KillBar!);
        var hole = HoleOnScreen(lesson);
        // Both rectangles are aligned to the axes, so holding two opposite corners means holding
        // the whole bar.
        Assert.True(hole.Contains(bar.Min) && hole.Contains(bar.Max), "the spot " + hole + " misses the kill bar " + bar);
        AssertBoardOnScreen(session, lesson);
    }

    /// <summary>The step's board shows, whole, on the screen.</summary>
    private static void AssertBoardOnScreen(TourSession session, TutorialManager lesson)
    {
        // Single also checks the count: no active board, or two at once, throws and fails the
        // test.
        var board = lesson.mHoledMask!.GetHoleTransform()!.GetComponentsInChildren<MessageWithPointer>().Single(b => b.SceneObject.ActiveInHierarchy);
        var text = OnScreen(board.mRectMessage!);
        var screen = new RectF(0f, 0f, session.Runtime.ScreenWidth, session.Runtime.ScreenHeight);
        Assert.True(text.XMin >= -0.5f && text.YMin >= -0.5f && text.XMax <= screen.Width + 0.5f && text.YMax <= screen.Height + 0.5f, "the board " + text + " leaves the screen");

        // Its lines, as drawn, keep clear of the board's rim on both sides.
        var ink = InkOnScreen(session, "/Board/Message/Label ");
        // At least 10 pixels must be free on the left and on the right; the height is not checked
        // here.
        Assert.True(ink.XMin - text.XMin >= 10f && text.XMax - ink.XMax >= 10f, "the lines " + ink + " touch the board's sides " + text);
    }

    /// <summary>The drawn lines of the one visible text whose path ends so, as the layout audit walks them.</summary>
    private static RectF InkOnScreen(TourSession session, string pathEnd)
    {
        // Exactly one line of the dump may match, so a second visible text with the same path
        // ending fails instead of being measured by chance.
        string line = Pellicore.Engine.UI.Audit.LayoutAudit.Dump(session.Runtime).Single(l => l.Contains(pathEnd, StringComparison.Ordinal) && l.Contains(" visible text", StringComparison.Ordinal));
        // The box is written as [x,y widthxheight] in whole pixels, so [-4,20 300x40] gives -4,
        // 20, 300 and 40. Only the position may be negative.
        var box = System.Text.RegularExpressions.Regex.Match(line, @"\[(-?\d+),(-?\d+) (\d+)x(\d+)\]");
        float F(int i) => float.Parse(box.Groups[i].Value, System.Globalization.CultureInfo.InvariantCulture);
        return new RectF(F(1), F(2), F(3), F(4));
    }
}
