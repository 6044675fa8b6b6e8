using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Input;
using Pellicore.Engine.Rendering;

/// <summary>
/// The stage's touch source: the first touch's phases as world points on the board, raised as three events
/// that the hero's aim listens to. Nothing is raised while the stage holds the input locked.
/// </summary>
public sealed class InputManager : Behaviour
{
    static InputManager() => Config.GameplayReset += ResetInput;

    public static event Action<Vector3>? OnSwipeStarted;

    public static event Action<Vector3>? OnSwipe;

    public static event Action<Vector3>? OnSwipeEnded;

    /// <summary>While true no touch event is raised (pause, banners, turn start).</summary>
    public static bool isLockInput;

    /// <summary>World point of the last touch that began.</summary>
    public Vector3 startPosition;

    /// <summary>The camera that turns screen points into board points; the stage camera when not set.</summary>
    public Camera? stageCamera;

    // A touch that began on a control of the screen belongs to it until it ends: a tap on a button never aims.
    private bool mTouchOnScreenControl;

    /// <summary>Drops every listener of the three events.</summary>
    public static void ResetInput()
    {
        OnSwipeStarted = null;
        OnSwipe = null;
        OnSwipeEnded = null;
    }

    protected override void Update()
    {
        var input = Runtime.Input;
        if (isLockInput || input.TouchCount == 0)
        {
            return;
        }

        var camera = stageCamera ?? MainGameplay.instance?.mCamera ?? Camera.Main;
        if (camera == null)
        {
            return;
        }

        var touch = input.GetTouch(0);
        var world = camera.ScreenToWorldPoint(new Vector3(touch.Position, 0f));
        world.Z = 0f;
        if (touch.Phase == TouchPhase.Began)
        {
            mTouchOnScreenControl = Pellicore.Engine.UI.EventSystem.Current?.Raycast(touch.Position).IsValid ?? false;
        }

        if (mTouchOnScreenControl)
        {
            mTouchOnScreenControl = touch.Phase != TouchPhase.Ended;
            return;
        }

        switch (touch.Phase)
        {
            case TouchPhase.Began:
                startPosition = world;
                OnSwipeStarted?.Invoke(world);
                break;
            case TouchPhase.Moved:
                OnSwipe?.Invoke(world);
                break;
            case TouchPhase.Ended:
                OnSwipeEnded?.Invoke(world);
                break;
        }
    }
}
