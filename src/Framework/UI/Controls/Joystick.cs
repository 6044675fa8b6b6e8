using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.UI;

namespace Utilities.Components;

/// <summary>An on-screen stick: the thumb follows a drag within a radius; the offset is reported every physics step.</summary>
public class Joystick : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public Action onDragBegin = () => { };
    public Action<Vector3> onDrag = _ => { };
    public Action onDragEnd = () => { };
    public RectTransform? thumb;
    public float radius = 50f;
    public Vector2 position;

    public void OnBeginDrag(PointerEventData eventData) => onDragBegin();

    public void OnDrag(PointerEventData eventData)
    {
        if (thumb == null || Transform is not RectTransform area)
        {
            return;
        }

        var local = UiGeometry.ScreenToLocal(area, eventData.Position);
        var offset = local.Length() > radius ? Vector2.Normalize(local) * radius : local;
        thumb.AnchoredPosition = offset;

        // Radii above 2 give a factor of 1, as the original formula clamps to it.
        position = offset / radius * Math.Clamp((1f - radius) / (2f - radius), 0f, 1f);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        position = Vector2.Zero;
        if (thumb != null)
        {
            thumb.AnchoredPosition = Vector2.Zero;
        }

        onDragEnd();
    }

    protected override void FixedUpdate()
    {
        if (position != Vector2.Zero)
        {
            onDrag(new Vector3(position, 0f));
        }
    }
}
