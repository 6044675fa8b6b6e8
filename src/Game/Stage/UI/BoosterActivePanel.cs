using Utilities.Components;
using Utilities.Pattern.UI;
using Pellicore.Engine.Core;
using Pellicore.Engine.UI;

/// <summary>
/// The banners of the boosters at a stage's start (type 1) or of a power-up just used (type 2). When the last
/// banner has ended it starts play or resumes the stage and closes. Until then it cannot be closed: neither the
/// back key nor the backdrop can leave a stage waiting for a first turn that never comes.
/// </summary>
public class BoosterActivePanel : PanelController
{
    public const int TYPE_BOOSTER = 1;
    public const int TYPE_POWERUP = 2;

    public List<BannerBgBooster> mListItem = new();
    public JustButton? m_BtnContinue;
    public RectTransform? mGroupItem;
    public Action? actionEndAnim;
    public int mCountEndAnim;
    public int maxCountEndAnim;
    public int mTypeActive;

    private Action? mOnEnd;
    private bool mEnded = true;

    /// <summary>True once the last banner has ended and the panel has done its end step.</summary>
    public bool Ended => mEnded;

    public void Init(ref List<int> ids, int typeActive) => Init(ref ids, typeActive, null);

    /// <summary>The banners of <paramref name="ids"/>; <paramref name="onEnd"/>, when given, replaces the type's own end step.</summary>
    public void Init(ref List<int> ids, int typeActive, Action? onEnd)
    {
        mCountEndAnim = 0;
        mTypeActive = typeActive;
        mOnEnd = onEnd;
        mEnded = false;
        Lock(true);
        foreach (var banner in mListItem)
        {
            banner.SceneObject.SetActive(false);
        }

        maxCountEndAnim = ids.Count;
        for (int i = 0; i < ids.Count; i++)
        {
            var banner = TakeBanner(i);
            banner.SetInfo(ids[i], actionEndAnim!, typeActive);
            banner.Transform.SetAsLastSibling();
            banner.SceneObject.SetActive(true);
        }

        // Played once all are made: a copy of a playing banner would carry its sweep along.
        for (int i = 0; i < ids.Count; i++)
        {
            mListItem[i].Play(i);
        }

        if (ids.Count == 0)
        {
            EndStep();
        }
    }

    public void BtnContinue_Pressed()
    {
        if (StageControls.Gameplay == null)
        {
            return;
        }

        StageControls.StartGame();
        Close();
    }

    /// <summary>One banner has ended; after the last, the panel's end step.</summary>
    public void EndAnimItem()
    {
        mCountEndAnim += 1;
        if (mCountEndAnim < maxCountEndAnim)
        {
            return;
        }

        EndStep();
    }

    /// <summary>Closing before the end step would strand the stage; until then the request is ignored.</summary>
    public override void Back()
    {
        if (mEnded)
        {
            base.Back();
        }
    }

    protected override void Awake()
    {
        actionEndAnim = EndAnimItem;
        base.Awake();
    }

    private void EndStep()
    {
        if (mEnded)
        {
            return;
        }

        if (mOnEnd != null)
        {
            var onEnd = mOnEnd;
            mOnEnd = null;
            Close();
            onEnd();
            return;
        }

        if (StageControls.Gameplay == null)
        {
            return;
        }

        if (mTypeActive == TYPE_POWERUP)
        {
            StageControls.Resume();
            Close();
        }
        else
        {
            BtnContinue_Pressed();
        }
    }

    private void Close()
    {
        mEnded = true;
        Lock(false);
        Back();
    }

    private BannerBgBooster TakeBanner(int index)
    {
        while (mListItem.Count <= index)
        {
            mListItem.Add(EngineObject.Instantiate(mListItem[0], mGroupItem));
        }

        return mListItem[index];
    }
}
