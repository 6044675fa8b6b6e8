using Zorvan;

namespace Pellicore.ContentBuilder.Economy;

/// <summary>
/// The expected gold and gems of one won stage: its rewards and the coins picked up, its chests opened by their
/// rows' weights, then the spin of the wheel the opened rewards lead to (the gem wheel when they hold gems, else
/// the gold wheel when they hold gold), which multiplies every reward.
/// </summary>
internal sealed class WinPayout
{
    private const int HoldsGems = 1;
    private const int HoldsGold = 2;

    private readonly IReadOnlyList<ChestInfoDefinition> mChests;
    private readonly double mGemWheel;
    private readonly double mGoldWheel;

    public WinPayout(IReadOnlyList<ChestInfoDefinition> chests, IReadOnlyList<SpinMachineSlotDefinition> slots)
    {
        mChests = chests;
        mGemWheel = MeanMultiplier(slots, IDs.SPIN_GEM);
        mGoldWheel = MeanMultiplier(slots, IDs.SPIN_GOLD);
    }

    public readonly record struct Payout(double Gold, double Gems, double GoldWithSpin, double GemsWithSpin);

    /// <summary>The multiplier a spin of that wheel gives on average: each slot's by its weight.</summary>
    public static double MeanMultiplier(IReadOnlyList<SpinMachineSlotDefinition> slots, int group)
    {
        var wheel = slots.Where(s => s.group == group && s.ratio > 0).ToList();
        double weights = wheel.Sum(s => (double)s.ratio);
        return weights <= 0 ? 1 : wheel.Sum(s => (double)s.xValue * s.ratio) / weights;
    }

    public Payout Of(StageInfoDefinition stage, int coins, bool spins)
    {
        // Outcomes grouped by what the opened rewards hold, since that picks the wheel; each keeps its
        // probability and its probability-weighted gold and gems.
        var outcomes = new Dictionary<int, (double P, double Gold, double Gems)> { [0] = (1, 0, 0) };
        if (coins > 0)
        {
            outcomes = Add(outcomes, IDs.CURRENCY_GOLD, coins);
        }

        int count = stage.rewardTypes?.Length ?? 0;
        for (int i = 0; i < count; i++)
        {
            int type = stage.rewardTypes![i];
            int id = stage.rewardIds?.ElementAtOrDefault(i) ?? 0;
            int value = stage.rewardValues?.ElementAtOrDefault(i) ?? 0;
            if (type == IDs.REWARD_TYPE_CURRENCY)
            {
                outcomes = Add(outcomes, id, value);
            }
            else if (type == IDs.REWARD_TYPE_CHEST)
            {
                for (int chest = 0; chest < value; chest++)
                {
                    outcomes = Open(outcomes, id);
                }
            }
        }

        double gold = outcomes.Values.Sum(o => o.Gold);
        double gems = outcomes.Values.Sum(o => o.Gems);
        double goldSpun = outcomes.Sum(o => Multiplier(o.Key, spins) * o.Value.Gold);
        double gemsSpun = outcomes.Sum(o => Multiplier(o.Key, spins) * o.Value.Gems);
        return new Payout(gold, gems, goldSpun, gemsSpun);
    }

    private double Multiplier(int holds, bool spins) =>
        !spins ? 1 : (holds & HoldsGems) != 0 ? mGemWheel : (holds & HoldsGold) != 0 ? mGoldWheel : 1;

    private static Dictionary<int, (double P, double Gold, double Gems)> Add(Dictionary<int, (double P, double Gold, double Gems)> outcomes, int currency, double amount)
    {
        var next = new Dictionary<int, (double P, double Gold, double Gems)>();
        foreach (var (holds, o) in outcomes)
        {
            Merge(next, holds | Holds(currency, amount), o.P, o.Gold + (currency == IDs.CURRENCY_GOLD ? o.P * amount : 0), o.Gems + (currency == IDs.CURRENCY_GEM ? o.P * amount : 0));
        }

        return next;
    }

    /// <summary>One chest of that type: each of its rows by its share of the type's weights.</summary>
    private Dictionary<int, (double P, double Gold, double Gems)> Open(Dictionary<int, (double P, double Gold, double Gems)> outcomes, int chestType)
    {
        var rows = mChests.Where(c => c.type == chestType && c.randomRatio > 0).ToList();
        double weights = rows.Sum(r => (double)r.randomRatio);
        if (weights <= 0)
        {
            return outcomes;
        }

        var next = new Dictionary<int, (double P, double Gold, double Gems)>();
        foreach (var (holds, o) in outcomes)
        {
            foreach (var row in rows)
            {
                double share = row.randomRatio / weights;
                double gold = RowAmount(row, IDs.CURRENCY_GOLD);
                double gems = RowAmount(row, IDs.CURRENCY_GEM);
                Merge(next, holds | Holds(IDs.CURRENCY_GOLD, gold) | Holds(IDs.CURRENCY_GEM, gems), o.P * share, (o.Gold + (o.P * gold)) * share, (o.Gems + (o.P * gems)) * share);
            }
        }

        return next;
    }

    private static double RowAmount(ChestInfoDefinition row, int currency)
    {
        double amount = 0;
        for (int i = 0; i < (row.rewardTypes?.Length ?? 0); i++)
        {
            if (row.rewardTypes![i] == IDs.REWARD_TYPE_CURRENCY && row.rewardIds?.ElementAtOrDefault(i) == currency)
            {
                amount += (int)(row.rewardValues?.ElementAtOrDefault(i) ?? 0);
            }
        }

        return amount;
    }

    private static int Holds(int currency, double amount) =>
        amount <= 0 ? 0 : currency == IDs.CURRENCY_GEM ? HoldsGems : currency == IDs.CURRENCY_GOLD ? HoldsGold : 0;

    private static void Merge(Dictionary<int, (double P, double Gold, double Gems)> into, int holds, double p, double gold, double gems)
    {
        var o = into.GetValueOrDefault(holds);
        into[holds] = (o.P + p, o.Gold + gold, o.Gems + gems);
    }
}
