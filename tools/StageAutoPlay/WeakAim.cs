namespace Pellicore.StageAutoPlay;

/// <summary>
/// The careless player: it looks at no board and shoots at a random one of the angles it could take, its own
/// seeded draw per play so a seed replays the same way.
/// </summary>
public sealed class WeakAim : IAimChoice
{
    private readonly Random mRandom;

    public WeakAim(int seed)
    {
        mRandom = new Random(seed);
    }

    public float Choose(IReadOnlyList<float> angles, Func<float, float> score)
    {
        ArgumentNullException.ThrowIfNull(angles);
        return angles[mRandom.Next(angles.Count)];
    }
}
