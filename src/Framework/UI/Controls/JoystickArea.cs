/*
 * Handles the pointer events of a touch area and drives a separate Joystick with them. A press
 * shows the stick if autoHideJoystick is set and places it; drags are forwarded; a release places
 * it again and then hides it. Placing needs both the joystick and the canvas, while forwarding
 * needs only the joystick.
 */
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.UI;

namespace Utilities.Components;

/// <summary>A touch area that brings its joystick to the finger and passes the drags on to it.</summary>
public class JoystickArea : Behaviour, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public Canvas? canvas;
    public Joystick? joystick;
    public bool autoHideJoystick = true;

    public void SetCanvas(Canvas pCanvas) => canvas = pCanvas;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (autoHideJoystick)
        {
            joystick?.SceneObject.SetActive(true);
        }

        Place(eventData);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        Place(eventData);
        if (autoHideJoystick)
        {
            joystick?.SceneObject.SetActive(false);
        }
    }

    /// <summary>
    /// Raises the callback directly, which is all that the joystick's own OnBeginDrag does.
    /// </summary>
    public void OnBeginDrag(PointerEventData eventData) => joystick?.onDragBegin();

    public void OnDrag(PointerEventData eventData) => joystick?.OnDrag(eventData);

    public void OnEndDrag(PointerEventData eventData) => joystick?.OnEndDrag(eventData);

    private void Place(PointerEventData eventData)
    {
        if (joystick == null || canvas == null)
        {
            return;
        }

        switch (canvas.RenderMode)
        {
            case CanvasRenderMode.ScreenSpaceOverlay:
                var world = canvas.ScreenToWorldPoint(eventData.Position);
                // The converted point supplies only X and Y, so the stick keeps its own depth.
                joystick.Transform.Position = new Vector3(world, joystick.Transform.Position.Z);
                break;
            case CanvasRenderMode.ScreenSpaceCamera:
                // Takes the whole world point of the press raycast, Z included.
                joystick.Transform.Position = eventData.PointerPressRaycast.WorldPosition;
                break;
            // In other render modes the stick stays where it is.
            default:
                break;
        }
    }
}
