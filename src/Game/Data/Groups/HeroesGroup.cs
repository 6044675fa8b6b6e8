using System.Globalization;
using Utilities.Common;
using Utilities.Pattern.Data;

namespace Zorvan;

/// <summary>
/// Saved group 6: one record per row of the hero table with its unlocked and claimed flags, the selected
/// hero and the flag that opens the heroes tab. Hero 1 is always owned; the others unlock when their stage
/// is won (checked after each win and again at every start) or through a reward.
/// </summary>
public sealed class HeroesGroup : DataGroup
{
    public const string PATH = "Data/Heroes";

    private readonly DataGroup mHeroes;
    private readonly IntegerData mSelectedHeroId;
    private readonly BoolData mUnlocked;

    public HeroesGroup(int id)
        : base(id)
    {
        mHeroes = AddData(new DataGroup(0));
        mSelectedHeroId = AddData(new IntegerData(1, IDs.HERO_1));
        mUnlocked = AddData(new BoolData(2, false));
        foreach (var definition in GameTables.ReadList<HeroDefinition>(PATH))
        {
            mHeroes.AddData(new HeroData(definition.id, definition, this));
        }
    }

    public int SelectedHeroId => mSelectedHeroId.Value;

    /// <summary>The heroes tab is open.</summary>
    public bool Unlocked => mUnlocked.Value;

    public override void PostLoad()
    {
        base.PostLoad();
        int unlocked = 0;
        MapData? map = null;
        foreach (var child in mHeroes.Children!)
        {
            var hero = (HeroData)child;
            if (!hero.Unlocked && IsUnlockedByStage(hero.BaseData) && StageWins(hero, ref map) > 0)
            {
                hero.Unlock();
            }

            if (hero.Id == IDs.HERO_1)
            {
                hero.Unlock();
                hero.Claim();
            }

            if (hero.Unlocked)
            {
                unlocked++;
            }
        }

        if (unlocked > 1)
        {
            mUnlocked.Value = true;
        }
    }

    public HeroData? GetHero(int heroId) => mHeroes.GetData<HeroData>(heroId);

    /// <summary>Every hero record in table order.</summary>
    public List<HeroData> GetHeroes()
    {
        var heroes = new List<HeroData>(mHeroes.ChildCount);
        foreach (var child in mHeroes.Children!)
        {
            heroes.Add((HeroData)child);
        }

        return heroes;
    }

    public HeroData? GetCurrentHero() => GetHero(mSelectedHeroId.Value);

    /// <summary>Heroes unlocked but not yet claimed, in table order.</summary>
    public List<HeroData> GetNewHeroes()
    {
        var heroes = new List<HeroData>();
        foreach (var child in mHeroes.Children!)
        {
            if (child is HeroData { Unlocked: true, Claimed: false } hero)
            {
                heroes.Add(hero);
            }
        }

        return heroes;
    }

    /// <summary>Selects the hero for the stages; false when it already is. Neither saves nor checks ownership.</summary>
    public bool Select(int heroId)
    {
        if (mSelectedHeroId.Value == heroId)
        {
            return false;
        }

        mSelectedHeroId.Value = heroId;
        EventDispatcher.Raise(new HeroSelectedEvent(heroId));
        return true;
    }

    /// <summary>A hero reward: unlocks the hero and selects it at once; false when no record has that id.</summary>
    public bool UnlockHero(int heroId)
    {
        var hero = GetHero(heroId);
        if (hero == null)
        {
            return false;
        }

        hero.Unlock();
        Select(heroId);
        return true;
    }

    /// <summary>After a won stage: unlocks every locked hero whose unlock stage this is, once it has a win.</summary>
    public void UnlockHeroes(StageData stage)
    {
        ArgumentNullException.ThrowIfNull(stage);
        if (stage.CountWin <= 0)
        {
            return;
        }

        foreach (var child in mHeroes.Children!)
        {
            var hero = (HeroData)child;
            var values = hero.BaseData.unlockValues;
            if (!hero.Unlocked && IsUnlockedByStage(hero.BaseData) && values![0] == stage.MapId && values[1] == stage.Id)
            {
                hero.Unlock();
            }
        }
    }

    /// <summary>Opens the heroes tab and raises <see cref="UnlockFeatureEvent"/>, even when it was open already.</summary>
    public void Unlock()
    {
        mUnlocked.Value = true;
        EventDispatcher.Raise(new UnlockFeatureEvent(GameData.FEATURE_HERO));
    }

    private static bool IsUnlockedByStage(HeroDefinition definition) =>
        definition.unlockCondition == IDs.UNLOCK_BY_COMPLETE_STAGE && definition.unlockValues is { Length: >= 2 };

    // A hero naming a map or stage that has no record cannot be unlocked by it: said at start-up, never a crash.
    private static int StageWins(HeroData hero, ref MapData? map)
    {
        int[] values = hero.BaseData.unlockValues!;

        // Consecutive heroes of one map reuse the map fetched for the first.
        if (map == null || map.Id != values[0])
        {
            map = GameData.Instance?.mapsGroup?.GetMapData(values[0]);
        }

        var stage = map?.GetStage(values[1]);
        if (stage == null)
        {
            FrameworkPlatform.Current.Log.Error(string.Format(
                CultureInfo.InvariantCulture, "Hero {0} names map {1} stage {2}, which does not exist; no stage unlocks it.", hero.Id, values[0], values[1]));
            return 0;
        }

        return stage.CountWin;
    }
}
