using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Input;

namespace Pellicore.Engine.UI;

/// <summary>
/// Turns the pointer into UI events once a frame, in <see cref="FramePhase.Input"/> (before any Update), against
/// what the last frame drew. The pointer hits the topmost graphic that is a raycast target (last drawn first,
/// canvases in reverse order), skipping what blocking canvas groups and masks hide. Each event goes to every
/// enabled handler component on the receiving object: a press to the nearest object up the tree that handles
/// presses, a drag to the nearest that handles drags, a click only when press and release land on one object
/// and no drag began in between.
/// </summary>
public sealed class EventSystem
{
    private const float DoubleClickSeconds = 0.3f;

    private static readonly Action<IPointerEnterHandler, PointerEventData> sEnter = static (h, d) => h.OnPointerEnter(d);
    private static readonly Action<IPointerExitHandler, PointerEventData> sExit = static (h, d) => h.OnPointerExit(d);
    private static readonly Action<IPointerDownHandler, PointerEventData> sDown = static (h, d) => h.OnPointerDown(d);
    private static readonly Action<IPointerUpHandler, PointerEventData> sUp = static (h, d) => h.OnPointerUp(d);
    private static readonly Action<IPointerClickHandler, PointerEventData> sClick = static (h, d) => h.OnPointerClick(d);
    private static readonly Action<IInitializePotentialDragHandler, PointerEventData> sInitDrag = static (h, d) => h.OnInitializePotentialDrag(d);
    private static readonly Action<IBeginDragHandler, PointerEventData> sBeginDrag = static (h, d) => h.OnBeginDrag(d);
    private static readonly Action<IDragHandler, PointerEventData> sDrag = static (h, d) => h.OnDrag(d);
    private static readonly Action<IEndDragHandler, PointerEventData> sEndDrag = static (h, d) => h.OnEndDrag(d);
    private static readonly Action<IDropHandler, PointerEventData> sDrop = static (h, d) => h.OnDrop(d);
    private static readonly Action<IScrollHandler, PointerEventData> sScroll = static (h, d) => h.OnScroll(d);
    private static readonly Action<ISelectHandler, BaseEventData> sSelect = static (h, d) => h.OnSelect(d);
    private static readonly Action<IDeselectHandler, BaseEventData> sDeselect = static (h, d) => h.OnDeselect(d);

    private readonly UiSystem mUi;
    private readonly PointerEventData mPointer;
    private readonly BaseEventData mBaseData;
    private readonly List<List<Component>> mBuffers = new();
    private int mDepth;
    private bool mSelecting;
    private SceneObject? mLastPress;
    private bool mHeld;

    internal EventSystem(UiSystem ui)
    {
        mUi = ui;
        mPointer = new PointerEventData(this);
        mBaseData = new BaseEventData(this);
    }

    /// <summary>While false no pointer events are sent.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Screen pixels between press and pointer before a drag begins.</summary>
    public float DragThreshold { get; set; } = UiConstants.DragThresholdPixels;

    /// <summary>The pointer as of this frame's processing.</summary>
    public PointerEventData Pointer => mPointer;

    /// <summary>The selected object (a pressed control, a focused input field), or null.</summary>
    public SceneObject? SelectedObject { get; private set; }

    /// <summary>Whether the pointer was over a UI raycast target this frame.</summary>
    public bool IsPointerOverUi => mPointer.PointerCurrentRaycast.IsValid;

    /// <summary>The event system of the current runtime.</summary>
    public static EventSystem? Current => UiSystem.Current?.Events;

    /// <summary>The topmost raycast target under a screen point (origin bottom-left), or an invalid result.</summary>
    public RaycastResult Raycast(Vector2 screenPoint)
    {
        var canvases = mUi.SortedCanvases;
        for (int i = canvases.Length - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            var raycaster = canvas.GetComponent<GraphicRaycaster>();
            if (raycaster != null && !raycaster.IsActiveAndEnabled)
            {
                continue;
            }

            var mapping = canvas.Mapping;
            var hit = RaycastNode(canvas.RectTransform, screenPoint, mapping, blocks: true);
            if (hit != null)
            {
                var world = mapping.ScreenToWorld(screenPoint);
                return new RaycastResult(hit, canvas, screenPoint, new Vector3(world.X, world.Y, hit.Transform.Position.Z));
            }
        }

        return default;
    }

    /// <summary>Selects an object: the old one hears OnDeselect, the new one OnSelect.</summary>
    public void SetSelectedObject(SceneObject? obj)
    {
        if (mSelecting || ReferenceEquals(obj, SelectedObject))
        {
            return;
        }

        mSelecting = true;
        try
        {
            mBaseData.Reset();
            var old = SelectedObject;
            SelectedObject = null;
            Execute(old, mBaseData, sDeselect);
            SelectedObject = obj;
            mBaseData.Reset();
            Execute(obj, mBaseData, sSelect);
        }
        finally
        {
            mSelecting = false;
        }
    }

    internal void Process(InputState input)
    {
        if (SelectedObject != null && (!SelectedObject.IsAlive() || !SelectedObject.ActiveInHierarchy))
        {
            SetSelectedObject(null);
        }

        if (!Enabled)
        {
            return;
        }

        var data = mPointer;
        var position = input.PointerPosition;
        data.Reset();
        data.Delta = input.PointerDelta;
        data.Position = position;
        data.ScrollDelta = new Vector2(0f, input.ScrollDelta);
        data.Button = PointerButton.Left;

        var hit = input.Blocked ? default : Raycast(position);
        data.PointerCurrentRaycast = hit;
        var current = hit.SceneObject;

        bool held = input.GetMouseButton(0);
        if (input.GetMouseButtonDown(0))
        {
            Press(data, hit, current);
        }

        if (mHeld && !held)
        {
            Release(data, current);
        }

        mHeld = held;
        Move(data, current);
        if (held)
        {
            Drag(data);
        }

        if (data.ScrollDelta != Vector2.Zero && current != null)
        {
            ExecuteHierarchy(current, data, sScroll);
        }
    }

    /// <summary>Sends an event to every enabled handler of type T on the object; false when it has none.</summary>
    public bool Execute<T>(SceneObject? obj, PointerEventData data, Action<T, PointerEventData> call)
        where T : class, IEventHandler => ExecuteCore(obj, data, call);

    public bool Execute<T>(SceneObject? obj, BaseEventData data, Action<T, BaseEventData> call)
        where T : class, IEventHandler => ExecuteCore(obj, data, call);

    /// <summary>The nearest object from <paramref name="obj"/> up the tree with an enabled handler of type T.</summary>
    public static SceneObject? GetEventHandler<T>(SceneObject? obj)
        where T : class, IEventHandler
    {
        for (var t = obj?.Transform; t != null; t = t.Parent)
        {
            if (HasHandler<T>(t.SceneObject))
            {
                return t.SceneObject;
            }
        }

        return null;
    }

    private static bool HasHandler<T>(SceneObject obj)
        where T : class
    {
        if (obj.IsDestroyed || !obj.ActiveInHierarchy)
        {
            return false;
        }

        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T && IsLive(components[i]))
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsLive(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.IsActiveAndEnabled);

    private SceneObject? ExecuteHierarchy<T>(SceneObject? obj, PointerEventData data, Action<T, PointerEventData> call)
        where T : class, IEventHandler
    {
        var target = GetEventHandler<T>(obj);
        if (target != null)
        {
            ExecuteCore(target, data, call);
        }

        return target;
    }

    private bool ExecuteCore<T, TData>(SceneObject? obj, TData data, Action<T, TData> call)
        where T : class
    {
        if (obj == null || obj.IsDestroyed || !obj.ActiveInHierarchy)
        {
            return false;
        }

        // Handlers may add or remove components: call a snapshot. Nested events use their own buffer.
        if (mDepth == mBuffers.Count)
        {
            mBuffers.Add(new List<Component>(4));
        }

        var buffer = mBuffers[mDepth++];
        try
        {
            var components = obj.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is T && IsLive(components[i]))
                {
                    buffer.Add(components[i]);
                }
            }

            for (int i = 0; i < buffer.Count; i++)
            {
                if (!IsLive(buffer[i]))
                {
                    continue;
                }

                try
                {
                    call((T)(object)buffer[i], data);
                }
                catch (Exception ex)
                {
                    mUi.Runtime.Log.Exception(ex);
                }
            }

            return buffer.Count > 0;
        }
        finally
        {
            buffer.Clear();
            mDepth--;
        }
    }

    private void Press(PointerEventData data, RaycastResult hit, SceneObject? current)
    {
        data.EligibleForClick = true;
        data.Delta = Vector2.Zero;
        data.Dragging = false;
        data.UseDragThreshold = true;
        data.PressPosition = data.Position;
        data.PointerPressRaycast = hit;

        // A press elsewhere drops the selection; a selectable pressed here selects itself.
        if (!ReferenceEquals(GetEventHandler<ISelectHandler>(current), SelectedObject))
        {
            SetSelectedObject(null);
        }

        var pressed = ExecuteHierarchy(current, data, sDown) ?? GetEventHandler<IPointerClickHandler>(current);
        float now = mUi.Runtime.Time.UnscaledTime;
        if (pressed != null && ReferenceEquals(pressed, mLastPress) && now - data.ClickTime < DoubleClickSeconds)
        {
            data.ClickCount++;
        }
        else
        {
            data.ClickCount = 1;
        }

        data.ClickTime = now;
        mLastPress = pressed;
        data.PointerPress = pressed;
        data.RawPointerPress = current;
        data.PointerDrag = GetEventHandler<IDragHandler>(current);
        if (data.PointerDrag != null)
        {
            Execute(data.PointerDrag, data, sInitDrag);
        }
    }

    private void Release(PointerEventData data, SceneObject? current)
    {
        Execute(data.PointerPress, data, sUp);
        var clickHandler = GetEventHandler<IPointerClickHandler>(current);
        if (data.PointerPress != null && ReferenceEquals(data.PointerPress, clickHandler) && data.EligibleForClick)
        {
            Execute(data.PointerPress, data, sClick);
        }

        if (data.PointerDrag != null && data.Dragging)
        {
            if (current != null)
            {
                ExecuteHierarchy(current, data, sDrop);
            }

            Execute(data.PointerDrag, data, sEndDrag);
        }

        data.EligibleForClick = false;
        data.PointerPress = null;
        data.RawPointerPress = null;
        data.Dragging = false;
        data.PointerDrag = null;
    }

    private void Drag(PointerEventData data)
    {
        var target = data.PointerDrag;
        if (target == null || target.IsDestroyed)
        {
            return;
        }

        if (!data.Dragging)
        {
            float threshold = data.UseDragThreshold ? DragThreshold : 0f;
            if ((data.PressPosition - data.Position).LengthSquared() < threshold * threshold || (threshold <= 0f && data.Delta == Vector2.Zero))
            {
                return;
            }

            Execute(target, data, sBeginDrag);
            data.Dragging = true;

            // Once the pointer drags, the release is no click, not even on an object that handles both.
            data.EligibleForClick = false;
        }

        // A press that turns into a drag of something else is no longer a press or a click.
        if (data.PointerPress != null && !ReferenceEquals(data.PointerPress, target))
        {
            Execute(data.PointerPress, data, sUp);
            data.EligibleForClick = false;
            data.PointerPress = null;
            data.RawPointerPress = null;
        }

        if (data.Delta != Vector2.Zero)
        {
            Execute(target, data, sDrag);
        }
    }

    private void Move(PointerEventData data, SceneObject? current)
    {
        if (ReferenceEquals(current, data.PointerEnter) && (current == null || !current.IsDestroyed))
        {
            return;
        }

        var hovered = data.HoveredList;
        var old = data.PointerEnter;

        // Exit from the old object up to (not including) the first ancestor the new object shares.
        var common = FindCommonRoot(old, current);
        for (var t = old?.Transform; t != null && !ReferenceEquals(t.SceneObject, common); t = t.Parent)
        {
            Execute(t.SceneObject, data, sExit);
            hovered.Remove(t.SceneObject);
        }

        data.PointerEnter = current;
        for (var t = current?.Transform; t != null && !ReferenceEquals(t.SceneObject, common); t = t.Parent)
        {
            Execute(t.SceneObject, data, sEnter);
            if (!hovered.Contains(t.SceneObject))
            {
                hovered.Add(t.SceneObject);
            }
        }

        for (int i = hovered.Count - 1; i >= 0; i--)
        {
            if (hovered[i].IsDestroyed)
            {
                hovered.RemoveAt(i);
            }
        }
    }

    private static SceneObject? FindCommonRoot(SceneObject? a, SceneObject? b)
    {
        if (a == null || b == null)
        {
            return null;
        }

        for (var x = a.Transform; x != null; x = x.Parent)
        {
            for (var y = b.Transform; y != null; y = y.Parent)
            {
                if (ReferenceEquals(x, y))
                {
                    return x.SceneObject;
                }
            }
        }

        return null;
    }

    private static Graphic? RaycastNode(RectTransform rect, Vector2 point, in CanvasMapping mapping, bool blocks)
    {
        var obj = rect.SceneObject;
        if (!obj.ActiveInHierarchy)
        {
            return null;
        }

        var group = rect.ActiveGroup;
        if (group != null)
        {
            blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
        }

        var mask = rect.ActiveMask;
        if (mask == null || mask.Contains(point, mapping))
        {
            for (int i = rect.ChildCount - 1; i >= 0; i--)
            {
                if (rect.GetChild(i) is RectTransform child)
                {
                    var hit = RaycastNode(child, point, mapping, blocks);
                    if (hit != null)
                    {
                        return hit;
                    }
                }
            }
        }

        var graphic = rect.ActiveGraphic;
        if (graphic != null && blocks && graphic.RaycastTarget && graphic.Raycast(point, mapping))
        {
            return graphic;
        }

        return null;
    }
}
