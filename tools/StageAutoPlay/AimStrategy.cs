namespace Pellicore.StageAutoPlay;

/// <summary>One angle the auto-player could fire at, with the preview's score of it (higher is better).</summary>
public readonly record struct AimCandidate(float Angle, float Score);

/// <summary>How a player picks the angle of a volley among the scored candidates; the one place a playing style plugs in.</summary>
public interface IAimStrategy
{
    /// <param name="candidates">The reachable angles of this turn with their scores, lowest angle first; never empty.</param>
    /// <param name="turn">Volleys fired so far in the stage.</param>
    float Choose(IReadOnlyList<AimCandidate> candidates, int turn);
}

/// <summary>The strong player: always the best-scored angle (the first of equals).</summary>
public sealed class BestScoreAim : IAimStrategy
{
    public static readonly BestScoreAim Instance = new();

    public float Choose(IReadOnlyList<AimCandidate> candidates, int turn)
    {
        ArgumentNullException.ThrowIfNull(candidates);
        var best = candidates[0];
        for (int i = 1; i < candidates.Count; i++)
        {
            if (candidates[i].Score > best.Score)
            {
                best = candidates[i];
            }
        }

        return best.Angle;
    }
}
