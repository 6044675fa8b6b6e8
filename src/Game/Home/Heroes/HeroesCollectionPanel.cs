using Pellicore.Engine.Core;
using Pellicore.Engine.Rendering;
using Pellicore.Engine.UI;
using Utilities.Common;
using Utilities.Components;
using Utilities.Pattern.UI;

namespace Zorvan.Home;

/// <summary>
/// The heroes tab: one section per map (a title with the map's name, its hero cards, a gap) for the heroes that
/// winning a stage of that map unlocks. Cards claim unlocked heroes and select owned ones.
/// </summary>
public class HeroesCollectionPanel : PanelController
{
    public RectTransform? mContainer;
    public List<HeroCardView> mHeroCards = new();
    public List<SceneObject> mGaps = new();
    public List<ImageWithText> mTitles = new();
    public Theme[] mThemes = Array.Empty<Theme>();
    public SceneObject? mBottomContent;

    /// <summary>The look of a map's section: its title and the frame behind its heroes' icons.</summary>
    public class Theme
    {
        public string idString = string.Empty;
        public Sprite? sptTitle;
        public Sprite? sptIconBox;
    }

    public override void Init()
    {
        base.Init();
        Refresh();
    }

    public void Refresh()
    {
        mHeroCards.Free();
        mTitles.Free();
        foreach (var gap in mGaps)
        {
            gap.SetActive(false);
        }

        var data = GameData.Instance;
        if (data == null || mContainer == null)
        {
            return;
        }

        foreach (var group in GroupByMap(data.heroesGroup.GetHeroes()))
        {
            var map = data.mapsGroup.GetMapData(group.MapId);
            var theme = ThemeFor(map);
            if (mTitles.Count > 0)
            {
                var title = mTitles.Obtain(mContainer, null);
                title.SceneObject.SetActive(true);
                title.Transform.SetAsLastSibling();
                if (title.label != null)
                {
                    title.label.Text = map?.BaseData.name ?? string.Empty;
                }

                if (title.image != null)
                {
                    title.image.Sprite = theme.sptTitle;
                }
            }

            foreach (var hero in group.Heroes)
            {
                if (mHeroCards.Count == 0)
                {
                    break;
                }

                var card = mHeroCards.Obtain(mContainer, null);
                card.SceneObject.SetActive(true);
                card.Init(hero, theme);
                card.Transform.SetAsLastSibling();
            }

            ObtainGap()?.Transform.SetAsLastSibling();
        }

        mBottomContent?.Transform.SetAsLastSibling();
    }

    public Theme? GetTheme(string pString)
    {
        foreach (var theme in mThemes)
        {
            if (theme.idString == pString)
            {
                return theme;
            }
        }

        return null;
    }

    /// <summary>The first card, in pool order (switched-off cards too), whose hero is unlocked and not claimed.</summary>
    public HeroCardView? GetNewHeroCard()
    {
        foreach (var card in mHeroCards)
        {
            if (card.data != null && card.data.Unlocked && !card.data.Claimed)
            {
                return card;
            }
        }

        return null;
    }

    /// <summary>
    /// Heroes that a won stage unlocks (condition 1), grouped by the map named first in their unlock values, in
    /// the order of each group's first hero in the table.
    /// </summary>
    public static List<(int MapId, List<HeroData> Heroes)> GroupByMap(List<HeroData> heroes)
    {
        ArgumentNullException.ThrowIfNull(heroes);
        var groups = new List<(int MapId, List<HeroData> Heroes)>();
        foreach (var hero in heroes)
        {
            var definition = hero.BaseData;
            if (definition.unlockCondition != 1 || definition.unlockValues is not { Length: > 0 })
            {
                continue;
            }

            int mapId = definition.unlockValues[0];
            int index = groups.FindIndex(g => g.MapId == mapId);
            if (index < 0)
            {
                groups.Add((mapId, new List<HeroData> { hero }));
            }
            else
            {
                groups[index].Heroes.Add(hero);
            }
        }

        return groups;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        EventDispatcher.AddListener<HeroClaimedEvent>(OnHeroClaimed);
        EventDispatcher.AddListener<HeroSelectedEvent>(OnHeroSelected);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        EventDispatcher.RemoveListener<HeroClaimedEvent>(OnHeroClaimed);
        EventDispatcher.RemoveListener<HeroSelectedEvent>(OnHeroSelected);
    }

    private void OnHeroClaimed(HeroClaimedEvent e) => RefreshActiveCards();

    private void OnHeroSelected(HeroSelectedEvent e) => RefreshActiveCards();

    private void RefreshActiveCards()
    {
        foreach (var card in mHeroCards)
        {
            if (card.SceneObject.ActiveSelf)
            {
                card.Refresh();
            }
        }
    }

    /// <summary>A map without a theme of its own takes the first theme's pictures, with a warning, instead of breaking the tab.</summary>
    private Theme ThemeFor(MapData? map)
    {
        string idString = map?.BaseData.idString ?? string.Empty;
        var theme = GetTheme(idString);
        if (theme != null)
        {
            return theme;
        }

        FrameworkPlatform.Current.Log.Warning("Heroes tab: no theme for map \"" + idString + "\"; its section uses the default pictures.");
        return mThemes.Length > 0 ? mThemes[0] : new Theme { idString = idString };
    }

    private SceneObject? ObtainGap()
    {
        if (mGaps.Count == 0 || mContainer == null)
        {
            return null;
        }

        foreach (var gap in mGaps)
        {
            if (!gap.ActiveSelf)
            {
                gap.Transform.SetParent(mContainer, keepWorld: false);
                gap.SetActive(true);
                return gap;
            }
        }

        var copy = EngineObject.Instantiate(mGaps[0], mContainer);
        copy.Name = mGaps[0].Name + "_" + (mGaps.Count + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        copy.SetActive(true);
        mGaps.Add(copy);
        return copy;
    }
}
