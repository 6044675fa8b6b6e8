namespace Pellicore.Engine.Core;

/// <summary>Points of the frame where systems (physics, tweens, UI, audio) hook in.</summary>
public enum FramePhase
{
    Input,
    AfterFixedStep,
    AfterUpdate,
    Tweens,
    AfterLateUpdate,
    Layout,
    Render,

    /// <summary>After every other drawing: modal overlays that must stay on top.</summary>
    Overlay,
    EndOfFrame,
}

/// <summary>A per-frame engine system, stepped at the phases it was added for.</summary>
public interface IFrameSystem
{
    void Step(FramePhase phase);
}
