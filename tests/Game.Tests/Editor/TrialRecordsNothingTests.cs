using Pellicore.Engine.Randomness;
using Pellicore.Game.Tests.Support;
using Pellicore.Services;
using Pellicore.Services.StandIns;
using Pellicore.Tests.Shared;
using Zorvan.Scenes;

namespace Pellicore.Game.Tests.Editor;

/// <summary>A designer's trial plays the stage file but leaves the player's save and analytics as they were.</summary>
public sealed class TrialRecordsNothingTests
{
    private const string Stage = "{\"typeStage\":1,\"turnFinish\":1,\"row\":8,\"column\":8,\"countBall\":10,\"pageCells\":[]}\n";

    [Fact]
    public void A_trial_win_and_loss_of_a_stage_in_the_maps_table_leave_the_save_byte_for_byte_and_send_no_stage_event()
    {
        using var desk = new EditorDesk(RegisterScenes);
        var scenes = desk.Game.Host.Runtime.Scenes;
        string state = Path.Combine(desk.Game.Host.DataFolder, "state");
        // The services must be installed before ServicesBootstrap creates its persistent objects.
        // The fixed seed and the scripted ad presenter keep the run repeatable.
        StandInServices.Install(desk.Game.Host.Runtime, new StandInOptions
        {
            Settings = FilledServicesSettings.Create(latencySeconds: 0.2f, callbackThread: "main"),
            Presenter = new ScriptedAdPresenter(),
            FillRandom = new SeededRandom(7),
            StateFolder = state,
        });
        ServicesBootstrap.CreatePersistentObjects();
        desk.Game.Frames(60);

        // Stage 10 of map 1 is in the map's table: a recorded win would unlock the next stage and the second hero.
        desk.WriteStage(1, "Stage10.txt", Stage);
        desk.Open(10);
        desk.Panel.PlaceCell(36, 3, 6, new(1, 1));
        // Puts one power-up in stock before the baseline, so that spending it in the trial would
        // change the save.
        desk.Game.Data.powerupGroup.AddValue(MainGameplay.POWERUP_MORE_BALL, 1);
        byte[] save = SaveBytes(desk);
        string analytics = Path.Combine(state, "analytics.jsonl");
        // Lines written during start-up are counted here and skipped later; the file may not exist
        // yet.
        int analyticsLines = File.Exists(analytics) ? File.ReadAllLines(analytics).Length : 0;

        desk.Panel.Try();
        desk.Game.Frames(90);
        var gameplay = scenes.FindFirst<MainGameplay>()!;

        // A power-up tried in the trial spends none of the player's stock.
        var boosters = scenes.FindFirst<BoosterPopup>()!;
        desk.Game.Frames(120);
        boosters.BtnPlay_Pressed();
        // Waits until the stage lets the player fire, for at most 600 frames, so a stage that
        // never gets there fails the test instead of hanging it.
        for (int i = 0; i < 600 && gameplay.stageTurn != Config.TURN_STAGE_CAN_FIRE; i++)
        {
            desk.Game.Frames(1);
        }

        Assert.True(gameplay.UsePowrerup(MainGameplay.POWERUP_MORE_BALL));
        desk.Game.Frames(240);
        Assert.Equal(save, SaveBytes(desk));
        gameplay.WinStage();
        desk.Game.Frames(30);
        Assert.Equal(save, SaveBytes(desk));

        PopupEnd.Current!.Replay_OnClick();
        desk.Game.Frames(90);
        gameplay = scenes.FindFirst<MainGameplay>()!;
        gameplay.LoseStage();
        desk.Game.Frames(30);
        Assert.Equal(save, SaveBytes(desk));

        // The pause popup's ways out of a trial say the trial ends, and spend nothing either.
        PopupEnd.Current!.Replay_OnClick();
        desk.Game.Frames(90);
        GamePanel.instance!.Pause_OnClick();
        desk.Game.Frames(30);
        GamePanel.instance.PauseGamePanel!.BtnHome_Pressed();
        desk.Game.Frames(30);
        var warning = scenes.FindFirst<MessagesPopup>(includeInactive: true)!;
        Assert.Contains("ends this trial", warning.CurrentMessage.content, StringComparison.Ordinal);
        // Here noAction is the choice that leaves: it ends the trial and leads back to the map
        // selection.
        warning.CurrentMessage.noAction!();
        desk.Game.Frames(90);
        Assert.NotNull(scenes.FindFirst<SelectMapToolCreate>());
        Assert.Equal(save, SaveBytes(desk));

        var added = (File.Exists(analytics) ? File.ReadAllLines(analytics) : Array.Empty<string>()).Skip(analyticsLines);
        Assert.DoesNotContain(added, line => line.Contains("stage", StringComparison.OrdinalIgnoreCase));
        Assert.DoesNotContain(Utilities.Service.KFirebaseManager.QueuedEvents, e => e.name.Contains("stage", StringComparison.OrdinalIgnoreCase));
        // One line for the win and one for the loss; leaving through the pause popup adds none.
        Assert.Equal(2, desk.Game.Lines.Count(l => l.Message.Contains("no progress recorded", StringComparison.Ordinal)));
    }

    private static void RegisterScenes(EditorDesk desk)
    {
        foreach (var (name, build) in GameScenes.All)
        {
            desk.Game.Host.Runtime.Scenes.Register(name, build);
        }
    }

    /// <summary>The save file as a forced save (the quit path's) writes it now.</summary>
    private static byte[] SaveBytes(EditorDesk desk)
    {
        // The game data must be saved first and the preferences second, because the file read here
        // is the one the preferences write.
        desk.Game.Data.Save(true);
        desk.Game.Preferences.Save();
        return File.ReadAllBytes(desk.Game.Preferences.FilePath);
    }
}
