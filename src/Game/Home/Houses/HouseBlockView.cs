/*
 * Shows one house and keeps its pictures in step with the house's level. Init supplies the data
 * and the template and must come before Start, whose routine makes or shows one object per level
 * and ends at once without data. After that, the data's onUpgraded event drives OnUpgraded, which
 * swaps the new level's preparation for its decoration and asks the tab's panel for the effects.
 * Both paths share the per-level record in m_HouseStuffs, so a copy made by one is found and
 * reused by the other.
 */
using Utilities.Pattern.UI;
using Utilities.Common;
using Utilities.Components;
using System.Collections;
using System.Globalization;
using Pellicore.Engine.Core;
using Pellicore.Engine.Tweens;
using Pellicore.Engine.UI;

namespace Zorvan.Home;

/// <summary>
/// One house of the houses tab: its background, lock pictures while it is not built, a decoration per reached
/// level and a preparation for every level still to come. Decorations are copied from the block's template as
/// they are needed, at most one a frame.
/// </summary>
public class HouseBlockView : Behaviour
{
    public const float UNLOCK_FADE_SECONDS = 3f;

    public Label? m_TxtName;
    public Label? m_TxtLevel;
    public Image? m_ImgBackground;
    /// <summary>
    /// HousesBuilder sets this to the slot's number, counted from 1; Init overwrites it with the id
    /// from the data.
    /// </summary>
    public int m_Id;
    public Image[] m_LockBackgrounds = Array.Empty<Image>();
    public RectTransform? m_DecorationContainer;
    public RectTransform? m_PreparationContainer;

    private bool m_RegisteredEvent;
    private HouseData? m_HouseData;
    private HouseDecorations? m_DecorationsPrefab;
    /// <summary>
    /// Keyed by level, starting at 1. An entry may exist with both objects null, when the level was
    /// looked up but nothing has been copied for it.
    /// </summary>
    private Dictionary<int, HouseStuff> m_HouseStuffs = new();
    private bool mStarted;

    public HouseData? HouseData => m_HouseData;

    /// <summary>What has been made so far, by level.</summary>
    public IReadOnlyDictionary<int, HouseStuff> Stuffs => m_HouseStuffs;

    public void Init(HouseData pHouseData, HouseDecorations? pDecorations)
    {
        ArgumentNullException.ThrowIfNull(pHouseData);
        m_HouseData = pHouseData;
        if (m_TxtName != null)
        {
            m_TxtName.Text = pHouseData.Level > 0 ? "HOUSE " + pHouseData.Id.ToString(CultureInfo.InvariantCulture) : string.Empty;
        }

        m_DecorationsPrefab = pDecorations;
        m_Id = pHouseData.Id;
        m_HouseStuffs = new Dictionary<int, HouseStuff>();
        foreach (var image in m_LockBackgrounds)
        {
            image.SceneObject.SetActive(pHouseData.Level == 0);
        }

        // OnEnable may have run before there was any data to subscribe to, so Init subscribes as
        // well; Register ignores the second call.
        Register();
        Refresh();
    }

    public void Refresh()
    {
        if (m_HouseData != null && m_ImgBackground != null && m_DecorationsPrefab != null)
        {
            m_ImgBackground.Sprite = m_DecorationsPrefab.background;
            if (m_DecorationsPrefab.backgroundSize != System.Numerics.Vector2.Zero)
            {
                m_ImgBackground.RectTransform.SizeDelta = m_DecorationsPrefab.backgroundSize;
            }
            else
            {
                // The background shares its origin with the decorations, as it was drawn.
                m_ImgBackground.PlaceByPivot();
            }
        }
    }

    /// <summary>The first child of the current level's decoration: where the flying balls start.</summary>
    public RectTransform? LastDecoration()
    {
        // Gives null at level 0, which has no entry, and also while the loading routine has not
        // yet reached the current level.
        if (m_HouseData == null || !m_HouseStuffs.TryGetValue(m_HouseData.Level, out var stuff) || stuff.decoration == null)
        {
            return null;
        }

        var transform = stuff.decoration.Transform;
        return transform.ChildCount > 0 ? transform.GetChild(0) as RectTransform : transform as RectTransform;
    }

    /// <summary>Kept for the block's layout in the editor; it has no effect.</summary>
    public void BtnCheatUnlock_Pressed()
    {
    }

    protected override void OnEnable()
    {
        m_TxtName?.SceneObject.SetActive(false);
        m_TxtLevel?.SceneObject.SetActive(false);
        Register();
    }

    protected override void OnDisable() => Unregister();

    protected override void Start()
    {
        // From here on OnUpgraded may make copies itself. An upgrade before this point needs none,
        // because the routine reads the level when it runs.
        mStarted = true;
        StartRoutine(LoadDecorations());
    }

    private IEnumerator LoadDecorations()
    {
        foreach (var stuff in m_HouseStuffs.Values)
        {
            stuff.decoration?.SetActive(false);
            stuff.preparation?.SetActive(false);
        }

        if (m_HouseData == null)
        {
            yield break;
        }

        int max = m_HouseData.MaxLevel;
        // Counts levels instead of walking the dictionary, since OnUpgraded can add an entry while
        // the routine waits between frames, and that would break an enumeration.
        for (int level = 1; level <= max; level++)
        {
            var stuff = StuffOf(level);
            // The level is read afresh on every pass, so an upgrade during loading counts. At
            // level 2 of 5, levels 1 and 2 get decorations and 3 to 5 preparations; if the house
            // reaches 3 before the loop does, the loop finds that decoration already made and only
            // switches it on.
            bool reached = level <= m_HouseData.Level;
            var hidden = reached ? stuff.preparation : stuff.decoration;
            hidden?.SetActive(false);
            var shown = reached ? stuff.decoration : stuff.preparation;
            if (shown != null)
            {
                shown.SetActive(true);
                continue;
            }

            // Waits a frame only after a real copy; a level without a template entry costs no
            // frame.
            if (reached ? MakeDecoration(stuff, level) : MakePreparation(stuff, level))
            {
                yield return null;
            }
        }
    }

    private void OnUpgraded()
    {
        if (m_HouseData == null)
        {
            return;
        }

        Refresh();
        int level = m_HouseData.Level;
        // Level 1 is the step from locked to built, so the lock pictures fade from their present
        // alpha to 0 and are then switched off.
        if (level == 1)
        {
            foreach (var image in m_LockBackgrounds)
            {
                var target = image;
                var start = target.Color;
                TweenManager.Current.Float(start.a, 0f, UNLOCK_FADE_SECONDS, a => target.Color = target.Color.WithAlpha(a))
                    .SetTarget(target)
                    .OnComplete(() => target.SceneObject.SetActive(false));
            }
        }

        if (level <= 0 || !mStarted)
        {
            return;
        }

        var stuff = StuffOf(level);
        stuff.preparation?.SetActive(false);
        if (stuff.decoration != null)
        {
            stuff.decoration.SetActive(true);
        }
        else if (!MakeDecoration(stuff, level))
        {
            return;
        }

        var home = HomeMenuPanel.instance;
        var panel = home?.HousesCollectionPanel;
        if (panel == null)
        {
            return;
        }

        var decoration = stuff.decoration!.Transform;
        // Plays one burst per direct child. The templates from HousesBuilder hold a single picture
        // per level, which gives one burst.
        for (int i = 0; i < decoration.ChildCount; i++)
        {
            if (decoration.GetChild(i) is RectTransform child)
            {
                panel.PlayUpgradeFX(Transform, child);
            }
        }
    }

    private HouseStuff StuffOf(int level)
    {
        if (!m_HouseStuffs.TryGetValue(level, out var stuff))
        {
            stuff = new HouseStuff();
            m_HouseStuffs[level] = stuff;
        }

        return stuff;
    }

    private bool MakeDecoration(HouseStuff stuff, int level)
    {
        // Levels count from 1 and template entries from 0, so level 1 takes entry 0. An index
        // outside the list yields null, and the method then returns false.
        stuff.decoration = CopyEntry(m_DecorationsPrefab?.GetDecoration(level - 1), m_DecorationContainer);
        return stuff.decoration != null;
    }

    private bool MakePreparation(HouseStuff stuff, int level)
    {
        stuff.preparation = CopyEntry(m_DecorationsPrefab?.GetPreparation(level - 1), m_PreparationContainer);
        return stuff.preparation != null;
    }

    /// <summary>A copy of a template entry at the entry's own sibling index, switched on.</summary>
    private static SceneObject? CopyEntry(SceneObject? entry, RectTransform? container)
    {
        if (entry == null || container == null)
        {
            return null;
        }

        var copy = EngineObject.Instantiate(entry, container);
        // The new copy is already counted in ChildCount, so the limit is the last slot. For a
        // house loaded at level 2, the level 3 preparation has index 5 in the template but is the
        // container's first child, so it lands at min(5, 0) = 0; level 4 follows at min(7, 1) = 1.
        copy.Transform.SetSiblingIndex(Math.Min(entry.Transform.SiblingIndex, container.ChildCount - 1));
        copy.SetActive(true);
        return copy;
    }

    private void Register()
    {
        // The flag keeps the subscription single although both Init and OnEnable call this; a
        // second one would run OnUpgraded twice per upgrade.
        if (m_RegisteredEvent || m_HouseData == null)
        {
            return;
        }

        m_HouseData.onUpgraded += OnUpgraded;
        m_RegisteredEvent = true;
    }

    private void Unregister()
    {
        if (!m_RegisteredEvent || m_HouseData == null)
        {
            return;
        }

        m_HouseData.onUpgraded -= OnUpgraded;
        // Clearing the flag lets the next OnEnable subscribe again.
        m_RegisteredEvent = false;
    }
}
