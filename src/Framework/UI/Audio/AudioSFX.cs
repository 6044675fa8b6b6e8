namespace Utilities.Common;

/// <summary>
/// Plays a random effect out of a list of clip names through the <see cref="AudioManager"/>. A name without
/// a clip keeps position 0, so it plays the first effect clip.
/// </summary>
public class AudioSFX : RandomSFX
{
    public string[] mClips = Array.Empty<string>();

    public void StopSFX()
    {
        Init();
        var manager = AudioManager.Instance;
        if (manager == null)
        {
            return;
        }

        var collection = AudioCollection.Instance;
        for (int i = 0; i < mIndexs.Length; i++)
        {
            manager.StopSFX(collection.GetSFXClip(mIndexs[i]));
        }
    }

    protected override int[] LookUp()
    {
        var collection = AudioCollection.Instance;
        return SfxLookup.IndexesOf(mClips, name =>
        {
            int index = 0;
            collection.GetSFXClip(name, ref index);
            return index;
        });
    }

    protected override void Play(int index) => AudioManager.Instance?.PlaySFX(index, 0, mIsLoop, mPitchRandomMultiplier);
}
