using Utilities.Pattern.UI;
using Utilities.Common;
using System.Collections;
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Tweens;
using Pellicore.Engine.UI;
using Utilities.Components;

namespace Zorvan.Home;

/// <summary>
/// The campaign's stage path: the current group of stages of the focused map as dots joined by links, with a
/// character standing on the current stage. After the first win of a stage the character walks from the
/// previous dot to the new current one while the link between them fills, once per view.
/// </summary>
public class StagesProgressV2 : Behaviour
{
    public const float WALK_SECONDS = 2.5f;

    public StageViewV2? m_FirstStage;
    public StageViewV2? m_SecondStagePrefab;
    public List<StageViewV2> m_StageViews = new();
    public RectTransform? m_Character;

    private bool mMoved;
    private Routine? mDisplay;

    public void Init(MapData map, StageData currentStage)
    {
        ArgumentNullException.ThrowIfNull(map);
        ArgumentNullException.ThrowIfNull(currentStage);
        m_SecondStagePrefab?.SceneObject.SetActive(false);
        m_StageViews.Free();
        var steps = map.GetSteps(currentStage.Id);
        for (int i = 0; i < steps.Count; i++)
        {
            var stage = steps[i];
            var rewards = stage.BaseData.GetRewards();
            int rewardType = rewards.Count > 0 ? rewards[0].Type : 0;
            int rewardId = rewards.Count > 0 ? rewards[0].Id : 0;
            bool passed = stage.CountWin > 0;
            bool current = stage.Id == currentStage.Id;
            StageViewV2? view;
            if (i == 0)
            {
                view = m_FirstStage;
                view?.Transform.SetAsFirstSibling();
            }
            else
            {
                view = m_SecondStagePrefab != null ? m_StageViews.Obtain(m_SecondStagePrefab, Transform) : null;
            }

            if (view != null)
            {
                view.Init(passed, current, stage.BaseData.type, rewardType, rewardId);
                view.SceneObject.SetActive(true);
            }
        }

        if (mDisplay != null)
        {
            StopRoutine(mDisplay);
        }

        mDisplay = SceneObject.ActiveInHierarchy ? StartRoutine(Display(map)) : null;
    }

    /// <summary>The character walks along x from one dot to the next while the new dot's link fills.</summary>
    public void MoveCharacter(StageViewV2 from, StageViewV2 to)
    {
        ArgumentNullException.ThrowIfNull(from);
        ArgumentNullException.ThrowIfNull(to);
        if (m_Character == null)
        {
            return;
        }

        // The dots are laid out by the row and the character is not, so their anchored positions are measured from
        // different points: the walk goes between the dots' places on the screen.
        var character = m_Character;
        float start = DotX(from);
        float end = DotX(to);
        SetX(character, start);
        TweenManager.Current.Float(start, end, WALK_SECONDS, x => SetX(character, x))
            .SetEase(Ease.OutCubic).SetUnscaled().SetTarget(character);
        to.FillLink(WALK_SECONDS);
    }

    private IEnumerator Display(MapData map)
    {
        var from = m_FirstStage;
        StageViewV2? to = null;
        yield return null;
        for (int i = 0; i < m_StageViews.Count; i++)
        {
            var view = m_StageViews[i];
            if (view.SceneObject.ActiveSelf && view.current)
            {
                if (i > 0)
                {
                    from = m_StageViews[i - 1];
                }

                to = view;
                StandOn(map.Buzz ? from : to);
                break;
            }
        }

        if (m_FirstStage != null && m_FirstStage.current)
        {
            mMoved = true;
            StandOn(m_FirstStage);
        }

        yield return null;
        if (m_Character == null)
        {
            yield break;
        }

        m_Character.SetParent(Transform, keepWorld: true);
        m_Character.SetAsLastSibling();
        if (map.Buzz && !mMoved && from != null && to != null)
        {
            MoveCharacter(from, to);
            map.Buzz = false;
            mMoved = true;
        }
    }

    private static float DotX(StageViewV2 view) => ((RectTransform?)view.ImgDot?.Transform ?? (RectTransform)view.Transform).WorldRect.Center.X;

    private static void SetX(RectTransform character, float worldX)
    {
        var position = character.Position;
        character.Position = new Vector3(position.X + (worldX - character.WorldRect.Center.X), position.Y, position.Z);
    }

    private void StandOn(StageViewV2? view)
    {
        var dot = view?.ImgDot;
        if (m_Character == null || dot == null)
        {
            return;
        }

        m_Character.SetParent(dot.Transform, keepWorld: false);
        m_Character.AnchoredPosition = new Vector2(0f, m_Character.AnchoredPosition.Y);
    }
}
