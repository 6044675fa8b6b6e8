using Pellicore.Engine.Rendering;
using Utilities.Common;
using Utilities.Pattern.Data;

namespace Zorvan;

/// <summary>The saved flags of one hero: unlocked (6.0.h.0) and claimed by the player (6.0.h.1).</summary>
public sealed class HeroData : DataGroup
{
    private readonly HeroDefinition mBaseData;
    private readonly BoolData mUnlocked;
    private readonly BoolData mClaimed;
    private readonly HeroesGroup mOwner;

    public HeroData(int id, HeroDefinition definition, HeroesGroup owner)
        : base(id)
    {
        mBaseData = definition;
        mOwner = owner;
        mUnlocked = AddData(new BoolData(0, false));
        mClaimed = AddData(new BoolData(1, false));
    }

    public HeroDefinition BaseData => mBaseData;

    public bool Unlocked => mUnlocked.Value;

    public bool Claimed => mClaimed.Value;

    public bool IsSelected() => mOwner.SelectedHeroId == Id;

    /// <summary>The hero's picture in the meta game's icons (the list's default one when it has none).</summary>
    public Sprite? GetIcon() => AssetsCollection.instance.iconHeroes.GetAsset(Id - 1);

    /// <summary>Unlocks the hero once: saves, then raises <see cref="HeroUnlockedEvent"/>; false when it already was.</summary>
    public bool Unlock()
    {
        if (mUnlocked.Value)
        {
            return false;
        }

        mUnlocked.Value = true;
        GameData.Instance?.Save(false);
        EventDispatcher.Raise(new HeroUnlockedEvent(Id));
        return true;
    }

    /// <summary>Claims the hero once: saves, then raises <see cref="HeroClaimedEvent"/>; false when it already was.</summary>
    public bool Claim()
    {
        if (mClaimed.Value)
        {
            return false;
        }

        mClaimed.Value = true;
        GameData.Instance?.Save(false);
        EventDispatcher.Raise(new HeroClaimedEvent(Id));
        return true;
    }
}
