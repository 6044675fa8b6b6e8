using Pellicore.Engine.Core;

namespace Utilities.Common;

/// <summary>
/// Plays a random effect out of a list of clip names through the <see cref="AudioManager"/>. A name without
/// a clip keeps position 0, so it plays the first effect clip.
/// </summary>
public class AudioSFX : Behaviour
{
    public int[] mIndexs = Array.Empty<int>();
    public string[] mClips = Array.Empty<string>();
    public bool mIsLoop;
    public float mPitchRandomMultiplier = 1f;
    private bool mInitialized;

    public void Init()
    {
        if (mInitialized)
        {
            return;
        }

        mInitialized = true;
        var collection = AudioCollection.Instance;
        mIndexs = SfxLookup.IndexesOf(mClips, name =>
        {
            int index = 0;
            collection.GetSFXClip(name, ref index);
            return index;
        });
    }

    public void PlaySFX()
    {
        Init();
        if (mIndexs.Length == 0)
        {
            return;
        }

        int pick = FrameworkPlatform.Current.Random.Range(0, mIndexs.Length);
        AudioManager.Instance?.PlaySFX(mIndexs[pick], 0, mIsLoop, mPitchRandomMultiplier);
    }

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

    protected override void Awake() => Init();
}
