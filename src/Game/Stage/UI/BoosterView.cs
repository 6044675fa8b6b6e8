/*
 * Holds the booster drawn for a slot and draws it: Init stores the data and sets icon and name,
 * then Appear plays the reveal. The stored data outlives the drawing, as the popup reads it back
 * through Data to count draws and to collect the final ids. Animator states are all set through
 * SetState.
 */
using Pellicore.Engine.Tweens;
using System.Numerics;
using Utilities.Components;
using Pellicore.Engine.Animation;
using Pellicore.Engine.Core;
using Pellicore.Engine.UI;
using Zorvan;

/// <summary>One booster slot of the booster popup: the booster's icon and name, and its reveal.</summary>
public class BoosterView : Behaviour
{
    public const string TRIGGER_REFRESH = "Refresh";
    public const string PARAM_STATE = "State";
    public const float POP_SECONDS = 0.35f;

    public Image? m_ImgIcon;
    public Animator? m_Animator;
    public JustButton? m_BtnSelect;
    public int m_Index;
    public Action<BoosterView>? m_OnSelect;
    public BoosterData? m_BoosterData;

    /// <summary>The booster's name under the slot; not every layout has one.</summary>
    public Label? m_TxtName;

    public BoosterData? Data => m_BoosterData;

    public void Init(BoosterData? data, Action<BoosterView>? onSelect)
    {
        m_BoosterData = data;
        m_OnSelect = onSelect;
        if (m_ImgIcon != null)
        {
            var icons = AssetsCollection.instance.iconBoosters;
            // Ids start at 1 and the icons at 0, so booster 1 takes icon 0; without data the
            // default icon is used, and with no sprite at all the image is hidden.
            m_ImgIcon.Sprite = data != null ? icons.GetAsset(data.Id - 1) : icons.defaultAsset;
            m_ImgIcon.SceneObject.SetActive(m_ImgIcon.Sprite != null);
        }

        if (m_TxtName != null)
        {
            m_TxtName.Text = data?.BaseData.name ?? string.Empty;
        }
    }

    /// <summary>Empties the slot before a new fill.</summary>
    public void Clear() => m_BoosterData = null;

    public void Appear()
    {
        SetState(3);
        if (m_ImgIcon != null)
        {
            // The scale is put back to 0.2 first, so a repeated reveal grows from small again;
            // OutBack overshoots full size briefly before settling.
            m_ImgIcon.Transform.LocalScale = new Vector3(0.2f, 0.2f, 1f);
            m_ImgIcon.Transform.TweenScale(1f, POP_SECONDS).SetEase(Pellicore.Engine.Tweens.Ease.OutBack);
        }
    }

    public void Wait() => SetState(1);

    public void Idle() => SetState(2);

    public void AllowSelecting(bool allow) => m_BtnSelect?.SetEnable(allow);

    /// <summary>
    /// The callback is looked up at the press, so one listener serves whatever a later Init sets;
    /// with a null callback the press does nothing.
    /// </summary>
    protected override void Start() => m_BtnSelect?.OnClick.AddListener(() =>
    {
        if (m_OnSelect != null)
        {
            m_OnSelect(this);
        }
    });

    private void SetState(int state)
    {
        // Covers both a missing animator and one without a controller; the slot then simply shows
        // no state animation.
        if (m_Animator?.Controller == null)
        {
            return;
        }

        m_Animator.SetTrigger(TRIGGER_REFRESH);
        m_Animator.SetInteger(PARAM_STATE, state);
    }
}
