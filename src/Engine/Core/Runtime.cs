using Pellicore.Engine.Diagnostics;
using Pellicore.Engine.Input;
using Pellicore.Engine.Randomness;
using Pellicore.Engine.Rendering;

namespace Pellicore.Engine.Core;

/// <summary>
/// One running game: objects, scenes, clocks and the frame. <see cref="Current"/> is the runtime that
/// new objects join; every host (desktop or headless) creates one and makes it current.
/// </summary>
public sealed class Runtime
{
    private const int SlotFixed = 0;
    private const int SlotUpdate = 1;
    private const int SlotLate = 2;

    private readonly BehaviourList mFixedList = new(SlotFixed);
    private readonly BehaviourList mUpdateList = new(SlotUpdate);
    private readonly BehaviourList mLateList = new(SlotLate);
    private readonly List<Behaviour> mStartQueue = new(64);
    private readonly List<Behaviour> mStartBatch = new(64);
    private readonly List<EngineObject> mDestroyQueue = new(64);
    private readonly List<EngineObject> mDestroyBatch = new(64);
    private readonly List<(EngineObject Target, double At)> mDelayedDestroys = new();
    private readonly List<IFrameSystem>[] mSystems;
    private readonly WorldRenderPass mWorldPass;

    public Runtime(Logger? log = null, IRandomSource? random = null, IInputSource? input = null)
    {
        Log = log ?? new Logger();
        Random = random ?? new SeededRandom();
        InputSource = input;
        Time = new FrameTime();
        Input = new InputState();
        Routines = new RoutineRunner(this);
        mSystems = new List<IFrameSystem>[Enum.GetValues<FramePhase>().Length];
        for (int i = 0; i < mSystems.Length; i++)
        {
            mSystems[i] = new List<IFrameSystem>();
        }

        Current = this;
        Scenes = new SceneManager(this);
        mWorldPass = new WorldRenderPass(this);
    }

    // Bound to the flow of control, not the process: a game has one flow and sees one runtime, while
    // tests side by side each see their own. Threads and tasks started from a flow take its runtime along.
    private static readonly AsyncLocal<Runtime?> sCurrent = new();

    /// <summary>The runtime new objects join. Replaced by every new runtime.</summary>
    public static Runtime? Current
    {
        get => sCurrent.Value;
        private set => sCurrent.Value = value;
    }

    public FrameTime Time { get; }

    public Logger Log { get; }

    public IRandomSource Random { get; set; }

    public SceneManager Scenes { get; }

    public InputState Input { get; }

    public IInputSource? InputSource { get; set; }

    public ServiceRegistry Services { get; } = new();

    public IFontMetrics Metrics { get; set; } = new ApproximateFontMetrics();

    public int ScreenWidth { get; set; } = 540;

    public int ScreenHeight { get; set; } = 960;

    /// <summary>Colour the world pass clears to when no camera is found.</summary>
    public Mathematics.Color ClearColor { get; set; } = Mathematics.Color.Black;

    /// <summary>The renderer of the frame being drawn, for render-phase systems; null outside the render phase.</summary>
    public IRenderer? FrameRenderer { get; private set; }

    public bool IsPaused { get; private set; }

    public bool IsFocused { get; private set; } = true;

    public bool QuitRequested { get; private set; }

    public bool HasQuit { get; private set; }

    /// <summary>Raised after a scene finishes building.</summary>
    public event Action<Scene>? SceneLoaded;

    internal RoutineRunner Routines { get; }

    internal WorldRenderPass WorldPass => mWorldPass;

    public void MakeCurrent() => Current = this;

    public void AddSystem(FramePhase phase, IFrameSystem system)
    {
        var list = mSystems[(int)phase];
        if (!list.Contains(system))
        {
            list.Add(system);
        }
    }

    public void RemoveSystem(FramePhase phase, IFrameSystem system) => mSystems[(int)phase].Remove(system);

    /// <summary>The game asks to close (a quit button); the host runs <see cref="Quit"/> and closes.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>Runs one frame: input, fixed steps, update, routines, tweens, late update, layout, render, end of frame.</summary>
    public void RunFrame(float unscaledDelta, IRenderer? renderer = null)
    {
        Current = this;
        Time.FrameCount++;
        AdvanceClocks(unscaledDelta);

        // 1. input
        if (InputSource != null)
        {
            Input.BeginFrame(InputSource, ScreenHeight, Time.FrameCount);
        }

        RunSystems(FramePhase.Input);

        // 2. fixed steps
        RunStarts();
        RunFixedSteps();

        // 3. start and update
        Time.DeltaTime = MathF.Min(Time.UnscaledDeltaTime, Time.MaximumDeltaTime) * Time.TimeScale;
        RunStarts();
        mUpdateList.Walk(this, CallbackKind.Update);
        RunSystems(FramePhase.AfterUpdate);

        // 4. routines
        Routines.Resume(WaitKind.NextFrame);

        // 5. tweens
        RunSystems(FramePhase.Tweens);

        // 6. late update (the frame scheduler runs here, after every object's update)
        mLateList.Walk(this, CallbackKind.LateUpdate);
        RunSystems(FramePhase.AfterLateUpdate);

        // 7. layout
        RunSystems(FramePhase.Layout);

        // 8. render
        if (renderer != null)
        {
            FrameRenderer = renderer;
            mWorldPass.Draw(renderer);
            RunSystems(FramePhase.Render);
            RunSystems(FramePhase.Overlay);
            renderer.EndFrame();
            FrameRenderer = null;
        }

        // 9. end of frame
        Routines.Resume(WaitKind.EndOfFrame);
        RunSystems(FramePhase.EndOfFrame);
        RunDelayedDestroys();
        FlushDestroys();
        Scenes.ProcessPending();
        FlushDestroys();
    }

    /// <summary>Application pause or resume: minimise, or the window hidden.</summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused)
        {
            return;
        }

        IsPaused = paused;
        Broadcast(b => b.OnApplicationPause(paused));
    }

    public void SetFocus(bool focused)
    {
        if (IsFocused == focused)
        {
            return;
        }

        IsFocused = focused;
        Broadcast(b => b.OnApplicationFocus(focused));
    }

    /// <summary>The quit path: every behaviour hears OnApplicationQuit once.</summary>
    public void Quit()
    {
        if (HasQuit)
        {
            return;
        }

        HasQuit = true;
        QuitRequested = true;
        Broadcast(b => b.RunCallback(CallbackKind.OnApplicationQuit));
    }

    internal void Register(Behaviour b)
    {
        var callbacks = b.Callbacks;
        if (callbacks.HasFixedUpdate)
        {
            mFixedList.Add(b);
        }

        if (callbacks.HasUpdate)
        {
            mUpdateList.Add(b);
        }

        if (callbacks.HasLateUpdate)
        {
            mLateList.Add(b);
        }

        if (!b.HasStarted && b.ListSlots[3] < 0)
        {
            b.ListSlots[3] = 1;
            mStartQueue.Add(b);
        }
    }

    internal void Unregister(Behaviour b)
    {
        mFixedList.Remove(b);
        mUpdateList.Remove(b);
        mLateList.Remove(b);
    }

    /// <summary>Calls one callback; an exception is logged at exception level and the frame goes on.</summary>
    internal void Invoke(Behaviour b, CallbackKind kind)
    {
        try
        {
            b.RunCallback(kind);
        }
        catch (Exception ex)
        {
            Log.Exception(ex);
        }
    }

    internal void QueueDestroy(EngineObject target) => mDestroyQueue.Add(target);

    internal void ScheduleDestroy(EngineObject target, float delaySeconds) =>
        mDelayedDestroys.Add((target, Time.GameTimeAsDouble + delaySeconds));

    internal void NotifySceneLoaded(Scene scene)
    {
        try
        {
            SceneLoaded?.Invoke(scene);
        }
        catch (Exception ex)
        {
            Log.Exception(ex);
        }
    }

    private void AdvanceClocks(float unscaledDelta)
    {
        if (float.IsNaN(unscaledDelta) || unscaledDelta < 0f)
        {
            unscaledDelta = 0f;
        }

        // Unscaled time is real frame time, stalls included: unscaled countdowns must see them whole.
        // Only scaled time is capped, so a stall does not flood the game's clock and fixed steps.
        Time.RealtimeSinceStartupAsDouble += unscaledDelta;
        Time.UnscaledDeltaTime = unscaledDelta;
        Time.UnscaledTimeAsDouble += unscaledDelta;
        Time.DeltaTime = MathF.Min(unscaledDelta, Time.MaximumDeltaTime) * Time.TimeScale;
        Time.GameTimeAsDouble += Time.DeltaTime;
        Time.FixedAccumulator += Time.DeltaTime;
    }

    private void RunFixedSteps()
    {
        float step = Time.FixedDeltaTime;
        if (step <= 0f)
        {
            return;
        }

        int steps = 0;
        float frameDelta = Time.DeltaTime;
        while (Time.FixedAccumulator >= step - 1e-7)
        {
            if (steps == Time.MaxFixedStepsPerFrame)
            {
                // Catching up would take longer than the frame: drop the backlog.
                Time.FixedAccumulator = 0;
                break;
            }

            Time.FixedAccumulator -= step;
            Time.FixedTimeAsDouble += step;
            Time.DeltaTime = step;
            Time.InFixedStep = true;
            mFixedList.Walk(this, CallbackKind.FixedUpdate);
            RunSystems(FramePhase.AfterFixedStep);
            Time.InFixedStep = false;
            Routines.Resume(WaitKind.FixedStep);
            steps++;
        }

        Time.DeltaTime = frameDelta;
    }

    private void RunStarts()
    {
        while (mStartQueue.Count > 0)
        {
            mStartBatch.Clear();
            mStartBatch.AddRange(mStartQueue);
            mStartQueue.Clear();
            for (int i = 0; i < mStartBatch.Count; i++)
            {
                var b = mStartBatch[i];
                b.ListSlots[3] = -1;
                if (b.IsDestroyed || b.HasStarted)
                {
                    continue;
                }

                if (!b.IsActiveAndEnabled)
                {
                    continue; // switched off before its start: it starts when enabled again
                }

                b.MarkStarted();
                Invoke(b, CallbackKind.Start);
            }
        }

        mStartBatch.Clear();
    }

    private void RunSystems(FramePhase phase)
    {
        var list = mSystems[(int)phase];
        for (int i = 0; i < list.Count; i++)
        {
            try
            {
                list[i].Step(phase);
            }
            catch (Exception ex)
            {
                Log.Exception(ex);
            }
        }
    }

    private void RunDelayedDestroys()
    {
        if (mDelayedDestroys.Count == 0)
        {
            return;
        }

        double now = Time.GameTimeAsDouble;
        for (int i = mDelayedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, at) = mDelayedDestroys[i];
            if (now >= at - 1e-9)
            {
                mDelayedDestroys.RemoveAt(i);
                EngineObject.Destroy(target);
            }
        }
    }

    private void FlushDestroys()
    {
        while (mDestroyQueue.Count > 0)
        {
            mDestroyBatch.Clear();
            mDestroyBatch.AddRange(mDestroyQueue);
            mDestroyQueue.Clear();
            for (int i = 0; i < mDestroyBatch.Count; i++)
            {
                try
                {
                    mDestroyBatch[i].TearDown();
                }
                catch (Exception ex)
                {
                    Log.Exception(ex);
                }
            }
        }

        mDestroyBatch.Clear();
    }

    private void Broadcast(Action<Behaviour> call)
    {
        Scenes.VisitAll(obj =>
        {
            if (!obj.ActiveInHierarchy)
            {
                return;
            }

            var components = obj.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Behaviour b && !b.IsDestroyed && b.HasAwoken)
                {
                    try
                    {
                        call(b);
                    }
                    catch (Exception ex)
                    {
                        Log.Exception(ex);
                    }
                }
            }
        });
    }
}
