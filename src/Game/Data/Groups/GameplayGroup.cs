using Utilities.Common;
using Utilities.Pattern.Data;

namespace Zorvan;

/// <summary>
/// Saved group 8: the win-streak feature (its unlock, the current and the last streak), the bonus balls
/// added to every volley, and the backup of a won stage's rewards that were shown but not yet claimed,
/// so that closing the game between the win popup and the claim loses nothing.
/// </summary>
public sealed class GameplayGroup : DataGroup
{
    private readonly IntegerData m_WinStreak;
    private readonly IntegerData m_LastStreak;
    private readonly IntegerData m_BonusBalls;
    private readonly ListData<BackupReward> mBackUpRewards;
    private readonly BoolData m_ActiveWinStreak;
    private readonly BoolData m_WinStreakBuzz;

    public GameplayGroup(int id)
        : base(id)
    {
        m_WinStreak = AddData(new IntegerData(0, 0));
        m_LastStreak = AddData(new IntegerData(1, 0));
        m_BonusBalls = AddData(new IntegerData(2, 0));
        mBackUpRewards = AddData(new ListData<BackupReward>(3));
        m_ActiveWinStreak = AddData(new BoolData(4, false));
        m_WinStreakBuzz = AddData(new BoolData(5, false));
    }

    public int WinStreak => m_WinStreak.Value;

    public int LastStreak => m_LastStreak.Value;

    public int BonusBall => m_BonusBalls.Value;

    public bool ActiveWinStreak => m_ActiveWinStreak.Value;

    public bool WinStreakBuzz => m_WinStreakBuzz.Value;

    /// <summary>The rewards waiting in the backup, in stored order.</summary>
    public IReadOnlyList<BackupReward> BackUpRewards => (IReadOnlyList<BackupReward>?)mBackUpRewards.Values ?? Array.Empty<BackupReward>();

    public override void PostLoad()
    {
        base.PostLoad();
        if (mBackUpRewards.Count > 0)
        {
            var rewards = new List<RewardInfo>(mBackUpRewards.Count);
            for (int i = 0; i < mBackUpRewards.Count; i++)
            {
                var backup = mBackUpRewards[i];
                if (backup != null)
                {
                    rewards.Add(new RewardInfo(backup.type, backup.id, backup.value));
                }
            }

            LogicAPI.ClaimRewards(rewards);
            ResetBackupRewards();

            // Written at once: the start-up drops unforced saves, and a crash before the next one
            // would grant the same rewards again at the next start.
            GameData.Instance?.Save(true);
        }

        if (!m_ActiveWinStreak.Value)
        {
            m_WinStreak.Value = 0;
        }
    }

    /// <summary>Raises the streak and takes it as the last streak too; only the cheat panel calls it.</summary>
    public void AddWinStreak(int value)
    {
        m_WinStreak.Value += value;
        m_LastStreak.Value = m_WinStreak.Value;
    }

    /// <summary>A lost stage ends the streak.</summary>
    public void RemoveWinStreak() => m_WinStreak.Value = 0;

    /// <summary>Gives back the streak from before the last loss, after its revive has been paid.</summary>
    public void ReviveStreak()
    {
        m_WinStreak.Value = m_LastStreak.Value;
        string? name = m_LastStreak.Value switch
        {
            < 0 => null,
            0 => TrackingConstants.EVENT_USE_REVIVE_STREAK_0,
            1 => TrackingConstants.EVENT_USE_REVIVE_STREAK_1,
            2 => TrackingConstants.EVENT_USE_REVIVE_STREAK_2,
            _ => TrackingConstants.EVENT_USE_REVIVE_STREAK_3,
        };
        if (name != null)
        {
            Analytics.LogEvent(name);
        }
    }

    /// <summary>Adds bonus balls; the count never goes below 0.</summary>
    public void AddBonusBall(int value)
    {
        int balls = SavedAmount.Add(m_BonusBalls.Value, value, "Bonus balls");
        m_BonusBalls.Value = Math.Max(0, balls);
    }

    /// <summary>Back to no bonus balls (the houses' reset).</summary>
    public void ResetBalls() => m_BonusBalls.Reset();

    /// <summary>Replaces the backup with one entry per reward, in list order.</summary>
    public void BackupRewards(IEnumerable<RewardInfo> rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        var backup = new List<BackupReward>();
        foreach (var reward in rewards)
        {
            backup.Add(new BackupReward(reward.Type, reward.Id, reward.Value));
        }

        mBackUpRewards.Values = backup;
    }

    /// <summary>Empties the backup once its rewards have been claimed.</summary>
    public void ResetBackupRewards() => mBackUpRewards.Values = new List<BackupReward>();

    /// <summary>Opens the win-streak feature once: raises <see cref="UnlockFeatureEvent"/> with <see cref="GameData.FEATURE_WINSTREAK"/>.</summary>
    public void UnlockWinStreak()
    {
        if (m_ActiveWinStreak.Value)
        {
            return;
        }

        m_ActiveWinStreak.Value = true;
        m_WinStreakBuzz.Value = true;
        EventDispatcher.Raise(new UnlockFeatureEvent(GameData.FEATURE_WINSTREAK));
    }

    public void DeactiveWinStreakBuzz() => m_WinStreakBuzz.Value = false;
}
