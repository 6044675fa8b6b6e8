using Pellicore.Engine.Core;

namespace Utilities.Pattern.UI;

// The push and pop rules. Shows and hides run over frames; callbacks act on the stack as it is
// when they run.
public partial class PanelStack
{
    /// <summary>Creates the panel from the caller's slot when needed, then pushes it.</summary>
    public virtual T? PushPanel<T>(ref T? panel, bool keepCurrentInStack, bool onlyInactivePanel, bool sameTimePopAndPush)
        where T : PanelController
    {
        var created = CreatePanel(ref panel);
        PushPanel(created, keepCurrentInStack, onlyInactivePanel, sameTimePopAndPush);
        return created;
    }

    public virtual void PushPanel(PanelController? panel, bool keepCurrentInStack, bool onlyInactivePanel, bool sameTimePopAndPush)
    {
        if (!panel.IsAlive())
        {
            return;
        }

        if (onlyInactivePanel && panel.SceneObject.ActiveSelf && Contains(panel))
        {
            return;
        }

        var oldTop = TopPanel;
        if (ReferenceEquals(oldTop, panel))
        {
            return;
        }

        if (oldTop != null && !oldTop.CanPop())
        {
            PushPanelToTop(panel);
            return;
        }

        panel.mParentPanel = this;
        if (oldTop == null || !oldTop.IsShowing)
        {
            if (oldTop != null && !keepCurrentInStack)
            {
                Pop();
            }

            Push(panel);
            panel.Show(null);
            OnAnyChildShow(panel);
            return;
        }

        if (sameTimePopAndPush)
        {
            oldTop.Hide(() => OnAnyChildHide(oldTop));
            if (!keepCurrentInStack)
            {
                Pop();
            }

            Push(panel);
            panel.Show(null);
            OnAnyChildShow(panel);
            return;
        }

        oldTop.Hide(() =>
        {
            // Removes the old top itself: a panel stacked over it meanwhile stays in place.
            if (!keepCurrentInStack)
            {
                Remove(oldTop);
            }

            Push(panel);
            panel.Show(null);
            OnAnyChildShow(panel);
            OnAnyChildHide(oldTop);
        });
    }

    public virtual void PopPanel(bool actionSameTime)
    {
        var top = TopPanel;
        if (top == null || !top.CanPop())
        {
            return;
        }

        Pop();
        if (top.IsShowing)
        {
            if (!actionSameTime)
            {
                top.Hide(() =>
                {
                    ShowTopIfHidden();
                    OnAnyChildHide(top);
                });
                return;
            }

            top.Hide(() => OnAnyChildHide(top));
        }

        ShowTopIfHidden();
    }

    public virtual T? PushPanelToTop<T>(ref T? panel)
        where T : PanelController
    {
        var created = CreatePanel(ref panel);
        PushPanelToTop(created);
        return created;
    }

    /// <summary>Stacks the panel over everything, also when it is already deeper in this stack.</summary>
    public virtual void PushPanelToTop(PanelController? panel)
    {
        if (!panel.IsAlive() || ReferenceEquals(TopPanel, panel))
        {
            return;
        }

        Push(panel);
        panel.mParentPanel = this;
        panel.Show(null);
        OnAnyChildShow(panel);
    }

    public virtual void PopAllThenPush(PanelController? panel)
    {
        PopAllPanels();
        PushPanel(panel, false, true, true);
    }

    public virtual void PopTillOneLeft()
    {
        var last = PopSeveral(stopAt: null, includeStop: false, keepCount: 1);
        ShowTopIfHidden();
        RaiseHideNotice(last);
    }

    public virtual void PopTillNoPanel(PanelController? panel)
    {
        if (!Contains(panel))
        {
            return;
        }

        var last = PopSeveral(panel, includeStop: true, keepCount: 0);
        ShowTopIfHidden();
        RaiseHideNotice(last);
    }

    /// <summary>Pops the panels above the given one; the notice carries the last one popped, none when nothing was.</summary>
    public virtual void PopTillPanel(PanelController? panel)
    {
        if (!Contains(panel))
        {
            return;
        }

        var last = PopSeveral(panel, includeStop: false, keepCount: 0);
        ShowTopIfHidden();
        RaiseHideNotice(last);
    }

    public virtual void PopAllPanels()
    {
        var last = PopSeveral(stopAt: null, includeStop: false, keepCount: 0);
        RaiseHideNotice(last);
    }

    /// <summary>Closes the deepest open panel below this stack, showing the one beneath at the same time.</summary>
    public virtual void PopChildrenThenParent()
    {
        var top = TopPanel;
        if (top == null)
        {
            return;
        }

        if (top.TopPanel != null)
        {
            top.PopChildrenThenParent();
        }
        else
        {
            PopPanel(true);
        }
    }

    /// <summary>
    /// Pops from the top, hiding what can pop and putting the rest aside, then pushes the aside panels
    /// back in their old order. Returns the last panel popped.
    /// </summary>
    private PanelController? PopSeveral(PanelController? stopAt, bool includeStop, int keepCount)
    {
        List<PanelController>? aside = null;
        PanelController? last = null;
        while (panelStack.Count > keepCount)
        {
            var top = TopPanel!;
            bool isStop = stopAt != null && top.InstanceId == stopAt.InstanceId;
            if (isStop && !includeStop)
            {
                break;
            }

            Pop();
            last = top;
            if (top.CanPop())
            {
                top.Hide(null);
            }
            else
            {
                (aside ??= new List<PanelController>()).Add(top);
            }

            if (isStop)
            {
                break;
            }
        }

        if (aside != null)
        {
            for (int i = aside.Count - 1; i >= 0; i--)
            {
                Push(aside[i]);
            }
        }

        return last;
    }

    private void RaiseHideNotice(PanelController? last)
    {
        if (last != null)
        {
            OnAnyChildHide(last);
        }
    }

    private void Remove(PanelController panel)
    {
        for (int i = panelStack.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(panelStack[i], panel))
            {
                panelStack.RemoveAt(i);
                return;
            }
        }
    }
}
