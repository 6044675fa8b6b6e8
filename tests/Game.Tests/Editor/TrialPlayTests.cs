/*
 * Plays a stage straight from the editor and follows the trial through a loss, a replay, a win and
 * the way back to the map selection. Try leaves the editor scene for the stage scene, and the end
 * popup's buttons then replay or return. Scene changes need frames to finish, so objects are
 * looked up again after them.
 */
using Pellicore.Engine.Core;
using Zorvan.Scenes;

namespace Pellicore.Game.Tests.Editor;

public sealed class TrialPlayTests
{
    [Fact]
    public void A_trial_plays_the_saved_file_in_the_stage_scene_and_its_popup_comes_back_to_the_editor()
    {
        // The game's scenes are registered by name before the editor is built, so the trial has a
        // stage scene to go to.
        using var desk = new EditorDesk(d =>
        {
            foreach (var (name, build) in GameScenes.All)
            {
                d.Game.Host.Runtime.Scenes.Register(name, build);
            }
        });
        var scenes = desk.Game.Host.Runtime.Scenes;
        // The desk set this to false before building, so the editor scene itself turned it on.
        Assert.True(Config.isTool);

        // Stage 25 lies beyond the 20 stages of map 1's table.
        desk.WriteStage(1, "Stage25.txt", "{\"typeStage\":1,\"turnFinish\":1,\"row\":8,\"column\":8,\"countBall\":10,\"pageCells\":[]}\n");
        desk.Open(25);
        desk.Panel.CountBall = 7;
        desk.Panel.PlaceCell(36, 3, 6, new(1, 1));
        int lives = desk.Game.Data.currenciesGroup.Life;
        // The ball count and the cell were not saved by the test; finding both in the gameplay
        // shows that Try takes the current edits along.
        desk.Panel.Try();
        desk.Game.Frames(90);

        var gameplay = scenes.FindFirst<MainGameplay>();
        Assert.NotNull(gameplay);
        Assert.Equal(25, Config.idSelectedStage);
        Assert.Equal(36, Assert.Single(gameplay.cellBricksMain).basedata.id);
        Assert.Equal(7, gameplay.dataStage!.countBall);
        Assert.Null(scenes.FindFirst<CreateMapPanel>(includeInactive: true));

        gameplay.LoseStage();
        var popup = PopupEnd.Current;
        Assert.NotNull(popup);
        Assert.True(popup.SceneObject.ActiveSelf);
        Assert.Equal("Stage lost", popup.mTxtResult!.Text);
        // A lost trial costs no life.
        Assert.Equal(lives, desk.Game.Data.currenciesGroup.Life);
        Assert.Contains(desk.Game.Lines, l => l.Message.Contains("no progress recorded", StringComparison.Ordinal));

        popup.Replay_OnClick();
        desk.Game.Frames(90);
        var again = scenes.FindFirst<MainGameplay>();
        Assert.NotNull(again);
        // Replay builds a new gameplay object, so the old reference must not be used any more.
        Assert.NotSame(gameplay, again);
        Assert.False(PopupEnd.Current!.SceneObject.ActiveSelf);

        again.WinStage();
        Assert.Equal("Stage cleared!", PopupEnd.Current!.mTxtResult!.Text);
        PopupEnd.Current.Menu_OnClick();
        desk.Game.Frames(3);
        Assert.Null(scenes.FindFirst<MainGameplay>());
        Assert.NotNull(scenes.FindFirst<SelectMapToolCreate>());
        Assert.Empty(desk.Game.Errors);
    }
}
