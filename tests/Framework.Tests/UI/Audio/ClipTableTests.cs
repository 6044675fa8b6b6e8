/*
 * Checks lookups in HybirdAudioCollection by name, position and id, and the HybirdAudioSFX
 * component that resolves a list of names through it. The fixture's table has two effect rows, the
 * hit at 0 and the coin at 1.
 */
using Pellicore.Engine.Core;
using Utilities.Common;

namespace Pellicore.Framework.Tests.UI.Audio;

public class ClipTableTests : IDisposable
{
    private readonly AudioFixture mAudio = new();

    public void Dispose() => mAudio.Dispose();

    /// <summary>
    /// A missing or null name gives index -1 and no row instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("sfxhit", 0)]
    [InlineData("SFXCOIN", 1)]
    [InlineData("Missing", -1)]
    [InlineData(null, -1)]
    public void Names_match_without_regard_to_letter_case(string? name, int expected)
    {
        var row = mAudio.Collection.GetClip(name, false, out int index);
        Assert.Equal(expected, index);
        Assert.Equal(expected >= 0, row != null);
    }

    /// <summary>
    /// The nearest positions outside a two-row list, one on each side.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void Positions_outside_the_list_give_no_row(int index) =>
        Assert.Null(mAudio.Collection.GetClipByIndex(index, false));

    [Fact]
    public void The_first_row_with_an_id_wins()
    {
        mAudio.Collection.SFXClips.Add(new HybirdAudioCollection.Clip { fileName = "Again", id = AudioFixture.HIT });
        Assert.Equal("SfxHit", mAudio.Collection.GetClipById(AudioFixture.HIT, false, out int index)!.fileName);
        Assert.Equal(0, index);
    }

    [Fact]
    public void The_effect_list_component_logs_names_it_cannot_find_and_plays_the_others()
    {
        var obj = new SceneObject("Sfx");
        // Inactive until mIdStrings is set, because activation is when the names are resolved and
        // misses logged.
        obj.SetActive(false);
        var sfx = obj.AddComponent<HybirdAudioSFX>();
        sfx.mIdStrings = new[] { "sfxhit", "NoSuchSound" };
        obj.SetActive(true);

        // A missed name keeps its slot as -1, so indexes stay in line with the names.
        Assert.Equal(new[] { 0, -1 }, sfx.mIndexs);
        Assert.Contains("Not found SFX id NoSuchSound", mAudio.Game.Errors);

        for (int i = 0; i < 20; i++)
        {
            sfx.PlaySFX();
        }

        // Twenty plays leave at most two copies, the row's limitNumber.
        Assert.InRange(mAudio.CountPlaying(mAudio.Hit), 1, 2);
        sfx.StopSFX();
        Assert.Equal(0, mAudio.CountPlaying(mAudio.Hit));
    }
}
