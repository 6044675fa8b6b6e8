using Pellicore.Engine.Core;

namespace Utilities.Common;

/// <summary>
/// What the two effect players share: clip names looked up once into positions, one of them played at
/// random each time. Each player looks the names up and plays through its own audio manager.
/// </summary>
public abstract class RandomSFX : Behaviour
{
    public int[] mIndexs = Array.Empty<int>();
    public bool mIsLoop;
    public float mPitchRandomMultiplier = 1f;
    private bool mInitialized;

    /// <summary>Looks the names up once.</summary>
    public void Init()
    {
        if (mInitialized)
        {
            return;
        }

        mInitialized = true;
        mIndexs = LookUp();
    }

    public void PlaySFX()
    {
        Init();
        if (mIndexs.Length == 0)
        {
            return;
        }

        int pick = FrameworkPlatform.Current.Random.Range(0, mIndexs.Length);
        Play(mIndexs[pick]);
    }

    /// <summary>One position per clip name, in order.</summary>
    protected abstract int[] LookUp();

    protected abstract void Play(int index);

    protected override void Awake() => Init();
}
