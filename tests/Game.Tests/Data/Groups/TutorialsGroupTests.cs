/*
 * Checks that a completed tutorial survives a restart and can be reset, and that unknown ids are
 * tolerated. The restart test closes one host before opening the next on the same folder, so the
 * second reads what the first wrote.
 */
using Pellicore.Game.Tests.Support;
using Zorvan;

namespace Pellicore.Game.Tests.Data.Groups;

public class TutorialsGroupTests
{
    [Fact]
    public void A_fresh_save_has_no_tutorial_completed_and_unknown_ids_answer_false()
    {
        using var game = new GameDataHost();
        var tutorials = game.Start().tutsGroup;

        Assert.All(Enumerable.Range(0, 10), id => Assert.False(tutorials.IsCompleted(id)));
        // Nothing is asserted after these calls; the test passes as long as none of them throws.
        tutorials.Complete(0);
        tutorials.Complete(8);
        tutorials.Reset(8);
    }

    [Fact]
    public void A_completed_tutorial_is_stored_under_its_own_key_and_a_reset_clears_it()
    {
        using var folder = new TempFolder();
        using (var first = new GameDataHost(dataFolder: folder.Path))
        {
            first.Start().tutsGroup.Complete(TutID.TUT_5_UPGRADE);
        }

        using var second = new GameDataHost(dataFolder: folder.Path);
        var data = second.Start();
        var tutorials = data.tutsGroup;

        Assert.True(tutorials.IsCompleted(TutID.TUT_5_UPGRADE));
        Assert.False(tutorials.IsCompleted(TutID.TUT_7_CHANGE_HERO));
        // Pins the raw save key and text, since a change to either could leave progress in
        // existing saves unread.
        Assert.Equal("True", data.Saver!.Get("10.0.5.1", out _));

        tutorials.Reset(TutID.TUT_5_UPGRADE);
        Assert.False(tutorials.IsCompleted(TutID.TUT_5_UPGRADE));
    }
}
