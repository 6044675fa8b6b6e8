using Utilities.Common;
using System.Globalization;
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.UI;
using Utilities.Components;
using Utilities.Pattern.UI;

namespace Zorvan.Home;

/// <summary>
/// The houses tab: the player's houses as tall blocks in a vertical pager, dressed per reached level, and one
/// upgrade button that buys the next step. After a paid step the pager scrolls to the house concerned, the new
/// decoration shows with stars, and balls fly to the hero showcase.
/// </summary>
public class HousesCollectionPanel : PanelController
{
    public static readonly Vector2 WARNING_SIZE = new(380f, 90f);
    // Raised clear of the cost over the button, so the player reads both.
    public const float WARNING_OFFSET = -205f;

    public HouseBlockView[] m_HouseBlocks = Array.Empty<HouseBlockView>();
    public Label? m_TxtUpgradeCost;
    public Image? m_ImgUpgradeCurrency;
    public Label? m_TxtTotalLevel;
    public SimpleTMPButton? m_BtnUpgrade;
    public VerticalSnapScrollView? m_VerticalSnapScrollView;
    public HeroShowcase? m_HeroShowcase;
    public HouseDecorations?[] m_HouseDecorationsPrefab = Array.Empty<HouseDecorations?>();

    private bool m_WaitForFX;

    public SimpleTMPButton? BtnUpgrade => m_BtnUpgrade;

    /// <summary>True from the start of a scroll to an upgraded house until the pager reports it has arrived.</summary>
    public bool WaitingForFX => m_WaitForFX;

    public override void Init()
    {
        var houses = GameData.Instance?.housesGroup.GetHouses() ?? new List<HouseData>();
        for (int i = 0; i < m_HouseBlocks.Length; i++)
        {
            if (i < houses.Count)
            {
                m_HouseBlocks[i].Init(houses[i], i < m_HouseDecorationsPrefab.Length ? m_HouseDecorationsPrefab[i] : null);
            }
            else
            {
                m_HouseBlocks[i].SceneObject.SetActive(false);
            }
        }

        m_VerticalSnapScrollView?.MoveToItem(0, true, null);
    }

    public void Refresh()
    {
        var houses = GameData.Instance?.housesGroup;
        if (houses == null)
        {
            return;
        }

        int level = houses.GetLevel();
        SetText(m_TxtTotalLevel, level > 0 ? "LEVEL " + level.ToString(CultureInfo.InvariantCulture) : string.Empty);
        int cost = houses.GetUpgradeCost(out int currency);
        SetText(m_TxtUpgradeCost, cost.ToString(CultureInfo.InvariantCulture));
        if (m_ImgUpgradeCurrency != null)
        {
            m_ImgUpgradeCurrency.Sprite = AssetsCollection.GetIconCurrency(currency);
        }

        m_BtnUpgrade?.SceneObject.SetActive(!houses.MaxLevel());
        m_HeroShowcase?.RefreshBall();
    }

    public void BtnUpgradeHouse_Pressed()
    {
        var data = GameData.Instance;
        if (m_WaitForFX || data == null)
        {
            return;
        }

        int cost = data.housesGroup.GetUpgradeCost(out int currency);
        if (!data.currenciesGroup.CanPay(currency, cost))
        {
            string message = "Not enough " + AssetsCollection.GetIconCurrencyName(currency) + "!";
            HomeMenuPanel.instance?.ShowWarningBubble(m_BtnUpgrade?.RectTransform, new MessagesManager.Bubble(message, WARNING_SIZE, false, WARNING_OFFSET));
            return;
        }

        if (!data.housesGroup.Upgrade(out var house, out _))
        {
            return;
        }

        int index = Array.FindIndex(m_HouseBlocks, b => house != null && ReferenceEquals(b.HouseData, house));
        var pager = m_VerticalSnapScrollView;
        if (index >= 0 && pager != null)
        {
            var block = m_HouseBlocks[index];
            bool arrived = false;
            void OnMoved()
            {
                m_WaitForFX = false;
                if (!arrived)
                {
                    arrived = true;
                    FlyBalls(block);
                }
            }

            if (pager.CurrentIndex == index && !pager.IsSnapping && !pager.IsDragging)
            {
                // Already resting on that house: a move that needs no movement would never report its end, and
                // waiting for it would ignore every later press.
                OnMoved();
            }
            else
            {
                m_WaitForFX = true;
                pager.MoveToItem(index, false, OnMoved);
            }
        }

        Refresh();
        HybirdAudioManager.Instance?.PlaySFXById(AudioIDs.SFX_SUCCESS, false, 1f);
    }

    /// <summary>Two stars bursts on the target, kept under the given parent where they were.</summary>
    public void PlayUpgradeFX(Transform parent, RectTransform pTarget)
    {
        var fx = UIFXManager.Instance;
        if (fx == null)
        {
            return;
        }

        for (int i = 0; i < 2; i++)
        {
            fx.PlayStarsFX(pTarget)?.Transform.SetParent(parent, keepWorld: true);
        }
    }

    protected override void Start() => m_BtnUpgrade?.OnClick.AddListener(BtnUpgradeHouse_Pressed);

    protected override void AfterShowing()
    {
        base.AfterShowing();
        Refresh();
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }

    private void FlyBalls(HouseBlockView block)
    {
        var from = block.LastDecoration();
        var to = m_HeroShowcase?.Number;
        var hero = GameData.Instance?.heroesGroup.GetCurrentHero();
        if (from != null && to != null)
        {
            UIFXManager.Instance?.PlayMoreBallFX(from, to, null, hero?.Id ?? 1);
        }
    }
}
