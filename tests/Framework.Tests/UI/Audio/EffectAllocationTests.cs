/*
 * Checks that a burst of effects, started by id, by name and by index, adds no bytes to the
 * current thread's allocation count once the same burst has already run.
 */
namespace Pellicore.Framework.Tests.UI.Audio;

public class EffectAllocationTests : IDisposable
{
    private readonly AudioFixture mAudio = new();

    public void Dispose() => mAudio.Dispose();

    private void PlayBurst()
    {
        for (int i = 0; i < 100; i++)
        {
            mAudio.Manager.PlaySFXById(AudioFixture.HIT, false, 1.2f);
            mAudio.Manager.PlaySFXById(AudioFixture.COIN);
            mAudio.Manager.PlaySFX("sfxhit");
            mAudio.Manager.PlaySFXByIndex(1);
        }
    }

    [Fact]
    public void Playing_effects_by_id_name_and_index_allocates_nothing_after_warm_up()
    {
        // The first burst and two frames let one-time allocations happen before counting starts.
        PlayBurst();
        mAudio.Game.Frames(2);

        long before = GC.GetAllocatedBytesForCurrentThread();
        PlayBurst();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
