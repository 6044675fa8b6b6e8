using System.Globalization;
using System.Numerics;
using Utilities.Components;
using Zorvan;

// The HUD: title, counter and bars, the speed, recall and raised-speed groups and the power-up strip.
public partial class GamePanel
{
    public const float TITLE_X_BONUS = 0f;
    public const float TITLE_X_NORMAL = 20f;

    /// <summary>The kill bar, a target of the stage tutorial.</summary>
    public Pellicore.Engine.UI.RectTransform? KillBar => mKillsBar?.imgBackground?.RectTransform;

    private int mShownBossHp = -1;
    private int mShownBossMax = -1;

    /// <summary>
    /// Title and kind of the stage with its counter as it starts: enemies, bosses or turns. A boss stage shows the
    /// boss's hit points in the bar's place; the counter's icon is left out on bonus stages.
    /// </summary>
    public void SetupModeGame(string title, int typeStage)
    {
        SetUITypeStageGamePlay(typeStage);
        var gameplay = MainGameplay.instance;
        var (current, max) = gameplay == null ? (0, 0) : typeStage switch
        {
            2 => (gameplay.mCountKillBoss, gameplay.mBossInGame),
            3 => (0, gameplay.mMaxCountTurnFinish),
            _ => (gameplay.mCountKillEnemy, gameplay.mMaxEnemy),
        };
        SetInfoCountKill(title, current, max, typeStage == IDs.TYPE_STAGE_BONUS ? TITLE_X_BONUS : TITLE_X_NORMAL);
        bool boss = typeStage == IDs.TYPE_STAGE_BOSS;
        mKillsBar?.SceneObject.SetActive(!boss);
        if (boss)
        {
            EnableHpBarBoss();
            FollowBossHp();
        }
        else
        {
            DisableHpBarBoss();
        }
    }

    /// <summary>The boss bar follows the boss's hit points as the controller keeps them; redrawn only on a change.</summary>
    private void FollowBossHp()
    {
        var gameplay = MainGameplay.instance;
        if (gameplay == null || mHpBarBoss == null || !mHpBarBoss.SceneObject.ActiveSelf)
        {
            return;
        }

        if (gameplay.mCurrentHpBoss != mShownBossHp || gameplay.mMaxHpBoss != mShownBossMax)
        {
            mShownBossHp = gameplay.mCurrentHpBoss;
            mShownBossMax = gameplay.mMaxHpBoss;
            SetValueBossBar(mShownBossHp, mShownBossMax);
        }
    }

    public void SetUITypeStageGamePlay(int stageType) => mIconKillCount?.SceneObject.SetActive(stageType != 3);

    public void SetInfoCountKill(string pNameStage, int current, int max, float xTextTitle)
    {
        if (mTxtNameStage != null)
        {
            mTxtNameStage.Text = pNameStage;
            var position = mTxtNameStage.Transform.LocalPosition;
            mTxtNameStage.Transform.LocalPosition = new Vector3(xTextTitle, position.Y, 0f);
        }

        UpdateCountKill(current, max);
    }

    public void UpdateCountKill(int current, int max)
    {
        if (mKillCount != null)
        {
            mKillCount.Text = current.ToString(CultureInfo.InvariantCulture) + "/" + max.ToString(CultureInfo.InvariantCulture);
        }

        if (mKillsBar != null)
        {
            mKillsBar.FillAmount = BarFill.Ratio(current, max);
        }
    }

    public void EnableHpBarBoss() => mHpBarBoss?.SceneObject.SetActive(true);

    public void DisableHpBarBoss() => mHpBarBoss?.SceneObject.SetActive(false);

    public void SetValueBossBar(int hp, int maxHp)
    {
        if (mHpBarBoss != null)
        {
            mHpBarBoss.FillAmount = BarFill.Ratio(hp, maxHp);
        }

        if (mTxtHpBoss != null)
        {
            mTxtHpBoss.Text = hp.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void EnableRushUI()
    {
        mTrRush?.SceneObject.SetActive(true);
        mTrScrollPw?.SceneObject.SetActive(true);
    }

    public void DisableRushUI() => mTrRush?.SceneObject.SetActive(false);

    /// <summary>The recall button stands in the power-up strip's place, so the strip makes way while it shows.</summary>
    public void EnableRecall()
    {
        mTrScrollPw?.SceneObject.SetActive(false);
        mTrReCall?.SceneObject.SetActive(true);
    }

    public void DisableRecall()
    {
        mTrReCall?.SceneObject.SetActive(false);
        mTrScrollPw?.SceneObject.SetActive(true);
    }

    public void EnableScrollPW() => mTrScrollPw?.SceneObject.SetActive(true);

    public void DisableScrollPW() => mTrScrollPw?.SceneObject.SetActive(false);

    /// <summary>The raised-speed mark shares the power-up strip's place with the recall button.</summary>
    public void EnableActiveFash()
    {
        mTrScrollPw?.SceneObject.SetActive(false);
        mTrActiveFash?.SceneObject.SetActive(true);
    }

    public void DisableActiveFash() => mTrActiveFash?.SceneObject.SetActive(false);

    public void SetWarningEndLine(bool warning)
    {
        foreach (var item in mListItemPW)
        {
            if (warning)
            {
                item.SetWarningItem();
            }
            else
            {
                item.UnSetWarningItem();
            }
        }
    }

    /// <summary>The recall button: the flying balls come back and the power-up strip returns.</summary>
    public void RecallBall()
    {
        MainGameplay.instance?.ReCallAllBall();
        mTrActiveFash?.SceneObject.SetActive(false);
        mTrReCall?.SceneObject.SetActive(false);
        mTrScrollPw?.SceneObject.SetActive(true);
    }
}
