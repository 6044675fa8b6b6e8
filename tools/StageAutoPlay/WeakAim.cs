namespace Pellicore.StageAutoPlay;

/// <summary>
/// The careless player: it ignores the scores and shoots at a random one of the angles it could take, its own
/// seeded draw per play so a seed replays the same way.
/// </summary>
public sealed class WeakAim : IAimStrategy
{
    private readonly Random mRandom;

    public WeakAim(int seed)
    {
        mRandom = new Random(seed);
    }

    public float Choose(IReadOnlyList<AimCandidate> candidates, int turn)
    {
        ArgumentNullException.ThrowIfNull(candidates);
        return candidates[mRandom.Next(candidates.Count)].Angle;
    }
}
