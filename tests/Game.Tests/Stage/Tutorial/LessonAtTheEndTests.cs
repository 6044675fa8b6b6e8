using Pellicore.Game.Tests.Layout;
using Pellicore.LayoutCheck;
using Zorvan;

namespace Pellicore.Game.Tests.Stage.Tutorial;

/// <summary>A stage of the first map won while one of its lessons is up: the lesson goes, and the win popup takes taps.</summary>
public class LessonAtTheEndTests
{
    [Fact]
    public void A_win_under_a_lesson_takes_the_lesson_away_and_continue_answers()
    {
        using var session = new TourSession(LayoutCheckTests.Content);
        Config.isTool = false;
        Config.idSelectedMap = 1;
        Config.idSelectedStage = 1;
        session.Load(Config.SCENE_GAME);
        Assert.True(session.RunUntil(() => session.Runtime.Scenes.FindFirst<TutorialManager>() is { } lesson && lesson.SceneObject.ActiveInHierarchy, 600), "no lesson");

        MainGameplay.instance!.WinStage();
        Assert.True(session.RunUntil(() => GamePanel.instance!.TopPanel is WinPopup { RewardsShown: true }, 900), "no win popup");
        Assert.False(session.Runtime.Scenes.FindFirst<TutorialManager>()?.SceneObject.ActiveInHierarchy ?? false);

        session.Tap(((WinPopup)GamePanel.instance!.TopPanel!).m_BtnContinue);
        Assert.True(session.RunUntil(() => GamePanel.instance!.TopPanel is not WinPopup, 120), "CONTINUE did not answer");
    }
}
