using Pellicore.Engine.Core;

namespace Utilities.Components;

/// <summary>Base of the layouts that arrange their object's children when asked.</summary>
public class MyAlignment : Behaviour
{
    public virtual void Initialize()
    {
    }

    public virtual void Align()
    {
    }

    public virtual void AlignByTweener(Action? onFinish)
    {
    }
}
