using Pellicore.Engine.Core;

namespace Utilities.Common;

/// <summary>Plays a random effect out of a list of clip file names through the <see cref="HybirdAudioManager"/>.</summary>
public class HybirdAudioSFX : Behaviour
{
    public string[] mIdStrings = Array.Empty<string>();
    public bool mIsLoop;
    public int[] mIndexs = Array.Empty<int>();
    public float mPitchRandomMultiplier = 1f;
    private bool mInitialized;

    /// <summary>Looks the names up once; a name without a row is logged and plays nothing.</summary>
    public void Init()
    {
        if (mInitialized)
        {
            return;
        }

        mInitialized = true;
        var collection = HybirdAudioCollection.Instance;
        mIndexs = SfxLookup.IndexesOf(mIdStrings, name =>
        {
            collection.GetClip(name, false, out int index);
            if (index == -1)
            {
                FrameworkPlatform.Log.Error("Not found SFX id " + name);
            }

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
        HybirdAudioManager.Instance?.PlaySFXByIndex(mIndexs[pick], mIsLoop, mPitchRandomMultiplier);
    }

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

    protected override void Awake() => Init();
}
