namespace Utilities.Common;

/// <summary>Plays a random effect out of a list of clip file names through the <see cref="HybirdAudioManager"/>.</summary>
public class HybirdAudioSFX : RandomSFX
{
    public string[] mIdStrings = Array.Empty<string>();

    public void StopSFX()
    {
        Init();
        var manager = HybirdAudioManager.Instance;
        if (manager == null)
        {
            return;
        }

        for (int i = 0; i < mIndexs.Length; i++)
        {
            manager.StopSFXByIndex(mIndexs[i]);
        }
    }

    /// <summary>A name without a row is logged and plays nothing.</summary>
    protected override int[] LookUp()
    {
        var collection = HybirdAudioCollection.Instance;
        return SfxLookup.IndexesOf(mIdStrings, name =>
        {
            collection.GetClip(name, false, out int index);
            if (index == -1)
            {
                FrameworkPlatform.Log.Error("Not found SFX id " + name);
            }

            return index;
        });
    }

    protected override void Play(int index) => HybirdAudioManager.Instance?.PlaySFXByIndex(index, mIsLoop, mPitchRandomMultiplier);
}
