namespace Pellicore.StageAutoPlay;

/// <summary>How a player picks one of the turn's candidate angles (degrees from the right).</summary>
public interface IAimChoice
{
    /// <param name="angles">The angles the finger can release on this turn, lowest first; never empty.</param>
    /// <param name="score">How good a volley at an angle looks on a copy of the board.</param>
    float Choose(IReadOnlyList<float> angles, Func<float, float> score);
}

/// <summary>The strong player: the angle whose volley scores best (the first of equal ones).</summary>
public sealed class BestScoreAim : IAimChoice
{
    public float Choose(IReadOnlyList<float> angles, Func<float, float> score)
    {
        ArgumentNullException.ThrowIfNull(angles);
        ArgumentNullException.ThrowIfNull(score);
        float best = angles[0];
        float bestScore = float.MinValue;
        foreach (float angle in angles)
        {
            float s = score(angle);
            if (s > bestScore)
            {
                bestScore = s;
                best = angle;
            }
        }

        return best;
    }
}
