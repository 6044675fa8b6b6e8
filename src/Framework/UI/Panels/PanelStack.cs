using Pellicore.Engine.Core;
using Pellicore.Engine.Mathematics;
using Utilities.Common;

namespace Utilities.Pattern.UI;

/// <summary>
/// A panel that is also a stack of child panels. Pushing opens a child, popping closes it; each child
/// remembers the stack it was pushed into, so the open branch of the tree follows the tops.
/// </summary>
public partial class PanelStack : Behaviour
{
    /// <summary>The open children; the last one is the top.</summary>
    protected List<PanelController> panelStack = new();

    /// <summary>The latest copy of each one-time source panel, by the source's instance id.</summary>
    protected Dictionary<int, PanelController> mCachedOnceUsePanels = new();

    protected PanelStack? mParentPanel;

    public PanelController? TopPanel => panelStack.Count > 0 ? panelStack[^1] : null;

    public int StackCount => panelStack.Count;

    /// <summary>The stack from bottom to top, for inspection.</summary>
    internal IReadOnlyList<PanelController> Panels => panelStack;

    /// <summary>The stack this panel was pushed into, or none.</summary>
    public PanelStack? ParentPanel => mParentPanel;

    /// <summary>Place in the parent's stack from the top (0 = top); the parent's count when not in it; 0 without a parent.</summary>
    public int Index
    {
        get
        {
            if (mParentPanel == null)
            {
                return 0;
            }

            var stack = mParentPanel.panelStack;
            for (int i = stack.Count - 1; i >= 0; i--)
            {
                if (ReferenceEquals(stack[i], this))
                {
                    return stack.Count - 1 - i;
                }
            }

            return stack.Count;
        }
    }

    /// <summary>Parent's count minus <see cref="Index"/>: the top is the count, the bottom 1, absent 0; 1 without a parent.</summary>
    public int PanelOrder => mParentPanel == null ? 1 : mParentPanel.StackCount - Index;

    /// <summary>Whether the panel is somewhere in this stack (compared by instance id).</summary>
    public bool Contains(PanelController? panel) => panel != null && IndexOf(panel) >= 0;

    public PanelStack GetRootPanel()
    {
        var stack = this;
        while (stack.mParentPanel != null)
        {
            stack = stack.mParentPanel;
        }

        return stack;
    }

    /// <summary>The deepest open panel below this one along the tops; this stack when it is empty.</summary>
    public PanelStack GetHighestPanel()
    {
        PanelStack stack = this;
        while (stack.TopPanel != null)
        {
            stack = stack.TopPanel;
        }

        return stack;
    }

    /// <summary>Creation step: a plain stack links itself to the nearest panel above it.</summary>
    protected override void Awake()
    {
        if (mParentPanel == null)
        {
            var nearest = SceneObject.GetComponentInParent<PanelController>(includeInactive: true);
            if (!ReferenceEquals(nearest, this))
            {
                mParentPanel = nearest;
            }
        }
    }

    /// <summary>
    /// Keeps a shared layer (a back button, a dimming backdrop) directly beneath this stack's top
    /// panel: switched on and placed just before the top among its siblings, or switched off when
    /// the stack is empty. Root panels call it from both notices, after the base.
    /// </summary>
    public void PlaceBeneathTopPanel(Component? layer)
    {
        if (layer == null)
        {
            return;
        }

        var top = TopPanel;
        if (top == null)
        {
            layer.SceneObject.SetActive(false);
            return;
        }

        var layerTransform = layer.Transform;
        var topTransform = top.Transform;
        if (!ReferenceEquals(layerTransform.Parent, topTransform.Parent))
        {
            layerTransform.SetParent(topTransform.Parent, false);
        }

        layer.SceneObject.SetActive(true);

        // The index is taken after the layer leaves its place: one less when it stood below the top.
        int layerIndex = layerTransform.SiblingIndex;
        int topIndex = topTransform.SiblingIndex;
        layerTransform.SetSiblingIndex(layerIndex < topIndex ? topIndex - 1 : topIndex);
    }

    /// <summary>Raised on the stack whose child was shown; the base passes it up to the root.</summary>
    public virtual void OnAnyChildShow(PanelController pPanel) => mParentPanel?.OnAnyChildShow(pPanel);

    /// <summary>Raised on the stack whose child was hidden; the base passes it up to the root.</summary>
    public virtual void OnAnyChildHide(PanelController pPanel) => mParentPanel?.OnAnyChildHide(pPanel);

    protected void Log(string message) =>
        FrameworkPlatform.Log.Info(LogTitle(Color.Yellow) + message);

    protected void LogError(string message) =>
        FrameworkPlatform.Log.Error(LogTitle(Color.Red) + message);

    private string LogTitle(Color color) => "<b>" + Debug.Colored("[" + Name + "]:", string.Empty, color) + "</b> ";

    private int IndexOf(PanelController panel)
    {
        int id = panel.InstanceId;
        for (int i = panelStack.Count - 1; i >= 0; i--)
        {
            if (panelStack[i].InstanceId == id)
            {
                return i;
            }
        }

        return -1;
    }

    private void Push(PanelController panel) => panelStack.Add(panel);

    private PanelController Pop()
    {
        var top = panelStack[^1];
        panelStack.RemoveAt(panelStack.Count - 1);
        return top;
    }

    /// <summary>Shows the top when it is there and not showing, with its notice.</summary>
    private void ShowTopIfHidden()
    {
        var top = TopPanel;
        if (top != null && !top.IsShowing)
        {
            top.Show(null);
            OnAnyChildShow(top);
        }
    }
}
