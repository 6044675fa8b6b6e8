/*
 * Measures a set of UI rects, resizes their container around them and moves the container to bring
 * one of them into place. AutoSize fills the child list and leaves the measured corners in fields,
 * from which RepositionChildren works out its shift. MoveContentToChild only looks the list up, so
 * AutoSize must have run, or the list been filled by hand, before it.
 */
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.UI;
using Utilities.Common;

namespace Utilities.Components;

/// <summary>Sizes a content rect to enclose its direct children, and scrolls it to bring a child to its centre.</summary>
public class ContentRectSizeFilter : Behaviour
{
    public const string INDEX_INVALID = "Index is invalid";

    public RectTransform? m_Content;
    public float m_mMinTweenTime = 0.25f;
    public float m_mMaxTweenTime = 0.75f;
    public float m_TransitionSpeed = 10f;
    public List<RectTransform> m_Children = new();
    public int m_Index;
    public Vector2 m_ChildPosOffset;
    public Vector2 m_ContentSizeBonus;
    public Vector2 m_ChildTopRight;
    public Vector2 m_ChilBotLeft;

    /// <summary>The measured box always holds the content's origin.</summary>
    public void AutoSize()
    {
        if (m_Content == null)
        {
            return;
        }

        // Children are gathered only while the list is empty, so a list set beforehand is kept and
        // children added later are not picked up.
        if (m_Children.Count == 0)
        {
            for (int i = 0; i < m_Content.ChildCount; i++)
            {
                if (m_Content.GetChild(i) is RectTransform child)
                {
                    m_Children.Add(child);
                }
            }
        }

        // Starting at zero keeps the origin in the box: a lone child spanning x 50 to 150 gives
        // width 150, not 100.
        m_ChildTopRight = Vector2.Zero;
        m_ChilBotLeft = Vector2.Zero;
        for (int i = 0; i < m_Children.Count; i++)
        {
            m_ChildTopRight = Vector2.Max(m_ChildTopRight, m_Children[i].TopRight());
            m_ChilBotLeft = Vector2.Min(m_ChilBotLeft, m_Children[i].BotLeft());
        }

        m_Content.SizeDelta = m_ChildTopRight - m_ChilBotLeft + m_ContentSizeBonus;
    }

    /// <summary>Moves the children so that the measured box is centred on the content's origin.</summary>
    public void RepositionChildren()
    {
        AutoSize();
        if (m_Content == null)
        {
            return;
        }

        var size = m_Content.Rect.Size;
        // When the rect's size equals the SizeDelta just set, the bonus cancels out: corners at x
        // -100 and 300 give size 400 and shift -100, so the box then runs from -200 to 200.
        var shift = -(m_ChildTopRight + (m_ContentSizeBonus / 2f) - (size / 2f));
        for (int i = 0; i < m_Children.Count; i++)
        {
            m_Children[i].AnchoredPosition += shift;
        }

        AutoSize();
    }

    public void MoveContentToChild(int index, bool smooth)
    {
        if (m_Content == null)
        {
            return;
        }

        if (index < 0 || index >= m_Children.Count)
        {
            FrameworkPlatform.Current.Log.Error(INDEX_INVALID);
            return;
        }

        m_Index = index;
        var content = m_Content;
        var target = m_Children[index].CovertAnchoredPosFromChildToParent(content) - m_ChildPosOffset;
        if (!smooth)
        {
            content.AnchoredPosition = target;
            return;
        }

        float d = Vector2.Distance(content.AnchoredPosition, target) * Runtime.Time.DeltaTime / m_TransitionSpeed;
        if (d == 0f)
        {
            return;
        }

        // At a 0.02 s frame and speed 10, a distance of 300 gives 0.6 and stays; 600 gives 1.2,
        // cut to 0.75.
        float duration = d < m_mMinTweenTime ? m_mMinTweenTime : Math.Min(d, m_mMaxTweenTime);
        int id = SceneObject.InstanceId;
        UiTween.Kill(id);

        // Both axes glide together, so the content does not jump sideways at the end.
        var start = content.AnchoredPosition;
        UiTween.Float(0f, 1f, duration, t => content.AnchoredPosition = Vector2.Lerp(start, target, t))
            .SetId(id)
            .OnComplete(() => content.AnchoredPosition = target);
    }
}
