using System.Globalization;
using Pellicore.Engine.Rendering;
using Utilities.Common;

namespace Zorvan;

/// <summary>
/// The rules of handing things out: every reward type granted into its group, chests opened from
/// the chest table, weighted random picks, reward icons and the spin machine's slot table.
/// </summary>
public static class LogicAPI
{
    public const string CASINO_PATH = "Data/Casino";

    /// <summary>Chests inside chests open in turn; past this depth the content table is broken.</summary>
    public const int MAX_CHEST_DEPTH = 8;

    private const string ICON_BONUS_BALL = "upnumberball";

    /// <summary>What the spin machine granted last, for the home screen to fly once; memory only.</summary>
    public static List<RewardInfo>? lastBattleRewards
    {
        get => RunState.lastBattleRewards;
        set => RunState.lastBattleRewards = value;
    }

    /// <summary>The "Data/Casino" rows, read on the first spin machine opening and kept for the run.</summary>
    internal static List<SpinMachineSlotDefinition>? mSpinMachineSlots
    {
        get => RunState.spinMachineSlots;
        set => RunState.spinMachineSlots = value;
    }

    public static GameData? GameData => Zorvan.GameData.Instance;

    private static State RunState => FrameworkPlatform.Current.State<State>();

    /// <summary>Grants one reward and returns what was obtained: the reward itself, or a chest's granted content.</summary>
    public static List<RewardInfo> ClaimReward(RewardInfo reward) => ClaimReward(reward, 0);

    public static List<RewardInfo> ClaimRewards(IEnumerable<RewardInfo>? rewards) => ClaimRewards(rewards, 0);

    public static List<RewardInfo> ClaimRewards(RewardInfo[]? rewards) => ClaimRewards((IEnumerable<RewardInfo>?)rewards, 0);

    /// <summary>What the rewards would give without granting anything: each chest as drawn contents, the rest as they are.</summary>
    public static List<RewardInfo> GetPotentialRewards(RewardInfo reward)
    {
        if (reward.Type != IDs.REWARD_TYPE_CHEST)
        {
            return new List<RewardInfo> { reward };
        }

        var contents = new List<RewardInfo>();
        ChestInfoData? chests = GameData?.chestInfoData;
        for (int i = 0; chests != null && i < reward.Value; i++)
        {
            contents.AddRange(chests.GetChestRewards(reward.Id));
        }

        return contents;
    }

    public static List<RewardInfo> GetPotentialRewards(IEnumerable<RewardInfo> rewards)
    {
        var all = new List<RewardInfo>();
        foreach (RewardInfo reward in rewards)
        {
            all.AddRange(GetPotentialRewards(reward));
        }

        return all;
    }

    /// <summary>An index drawn in proportion to its weight; 0 for no weights or when nothing can be drawn.</summary>
    public static int CalcRandomWithChances(float[]? weights)
    {
        int picked = weights == null ? -1 : PickWeighted(weights);
        return picked < 0 ? 0 : picked;
    }

    /// <summary>A key drawn in proportion to its weight, in the dictionary's order; the default for an empty one.</summary>
    public static T? CalcRandomWithDictionary<T>(Dictionary<T, float> choices)
        where T : notnull
    {
        if (choices.Count == 0)
        {
            return default;
        }

        var keys = new T[choices.Count];
        var weights = new float[choices.Count];
        int i = 0;
        foreach (KeyValuePair<T, float> choice in choices)
        {
            keys[i] = choice.Key;
            weights[i] = choice.Value;
            i++;
        }

        return keys[CalcRandomWithChances(weights)];
    }

    /// <summary>The icon of a reward of that type and id; null for a type without one.</summary>
    public static Sprite? GetRewardIcon(int type, int id)
    {
        AssetsCollection assets = AssetsCollection.instance;
        return type switch
        {
            IDs.REWARD_TYPE_POWERUP => assets.iconPowerup.GetAsset(id - 1),
            IDs.REWARD_TYPE_UNLOCK_BALL => assets.iconBalls.GetAsset(id - 1),
            IDs.REWARD_TYPE_UNLOCK_HERO => assets.iconHeroes.GetAsset(id - 1),
            IDs.REWARD_TYPE_CURRENCY => AssetsCollection.GetIconCurrency(id),
            IDs.REWARD_TYPE_BONUS_BALL => assets.iconCommon.GetAsset(ICON_BONUS_BALL),
            IDs.REWARD_TYPE_CHEST => assets.iconChest.GetAsset(id - 1),
            _ => null,
        };
    }

    /// <summary>A new list of the wheel's slots in table order; the table is read once per run.</summary>
    public static List<SpinMachineSlotDefinition> GetSpinMachineSlotsData(int group)
    {
        if (mSpinMachineSlots == null || mSpinMachineSlots.Count == 0)
        {
            mSpinMachineSlots = GameTables.ReadList<SpinMachineSlotDefinition>(CASINO_PATH);
        }

        return mSpinMachineSlots.FindAll(s => s.group == group);
    }

    /// <summary>
    /// The weighted draw the chests and picks share: r in [0, sum) and the first index whose running
    /// sum of positive weights passes r. -1 when no weight is positive.
    /// </summary>
    internal static int PickWeighted(IReadOnlyList<float> weights)
    {
        float sum = 0f;
        for (int i = 0; i < weights.Count; i++)
        {
            if (weights[i] > 0f)
            {
                sum += weights[i];
            }
        }

        if (!(sum > 0f))
        {
            return -1;
        }

        // The upper end stays out of the draw: r equal to the sum would fall past every weight.
        float r = FrameworkPlatform.Current.Random.Value() * sum;
        float total = 0f;
        int last = -1;
        for (int i = 0; i < weights.Count; i++)
        {
            if (weights[i] <= 0f)
            {
                continue;
            }

            last = i;
            total += weights[i];
            if (r < total)
            {
                return i;
            }
        }

        // Rounding can leave r a hair above the last running sum: that draw belongs to the last weight.
        return last;
    }

    private static List<RewardInfo> ClaimReward(RewardInfo reward, int depth)
    {
        GameData? data = GameData;
        if (data == null)
        {
            FrameworkPlatform.Current.Log.Error("Rewards cannot be granted before the game data starts.");
            return new List<RewardInfo>();
        }

        switch (reward.Type)
        {
            case IDs.REWARD_TYPE_POWERUP:
                data.powerupGroup.AddValue(reward.Id, reward.Value);
                break;
            case IDs.REWARD_TYPE_UNLOCK_BALL:
                data.ballsGroup.Unlock(reward.Id);
                break;
            case IDs.REWARD_TYPE_UNLOCK_HERO:
                data.heroesGroup.UnlockHero(reward.Id);
                break;
            case IDs.REWARD_TYPE_CURRENCY:
                data.currenciesGroup.Add(reward.Id, reward.Value);
                break;
            case IDs.REWARD_TYPE_BONUS_BALL:
                data.gameplayGroup.AddBonusBall(reward.Value);
                break;
            case IDs.REWARD_TYPE_CHEST:
                return OpenChests(data, reward, depth);
        }

        return new List<RewardInfo> { reward };
    }

    private static List<RewardInfo> OpenChests(GameData data, RewardInfo chest, int depth)
    {
        var granted = new List<RewardInfo>();
        if (chest.Value <= 0)
        {
            return granted;
        }

        if (depth >= MAX_CHEST_DEPTH)
        {
            FrameworkPlatform.Current.Log.Error(string.Format(
                CultureInfo.InvariantCulture,
                "Chest type {0} lies more than {1} chests deep in {2}; it is not opened.",
                chest.Id,
                MAX_CHEST_DEPTH,
                ChestInfoData.PATH));
            return granted;
        }

        for (int i = 0; i < chest.Value; i++)
        {
            granted.AddRange(ClaimRewards(data.chestInfoData.GetChestRewards(chest.Id), depth + 1));
        }

        return granted;
    }

    private static List<RewardInfo> ClaimRewards(IEnumerable<RewardInfo>? rewards, int depth)
    {
        var granted = new List<RewardInfo>();
        if (rewards == null)
        {
            return granted;
        }

        foreach (RewardInfo reward in rewards)
        {
            granted.AddRange(ClaimReward(reward, depth));
        }

        return granted;
    }

    private sealed class State
    {
        public List<RewardInfo>? lastBattleRewards;
        public List<SpinMachineSlotDefinition>? spinMachineSlots;
    }
}
