using Pellicore.Engine.Core;

namespace Utilities.Components;

/// <summary>Base of the recycled item views of <see cref="OptimizedVerticalScrollView"/>.</summary>
public class OptimizedScrollItem : Behaviour
{
    public int mIndex = -1;

    /// <summary>Shows the data of that index; the base only stores it.</summary>
    public virtual void UpdateContent(int index) => mIndex = index;
}
