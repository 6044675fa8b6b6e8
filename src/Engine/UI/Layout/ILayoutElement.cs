namespace Pellicore.Engine.UI;

/// <summary>
/// A component that tells layout groups and fitters how big its rect wants to be. A negative value means
/// "no opinion"; among the enabled elements on one object the highest <see cref="LayoutPriority"/> decides.
/// </summary>
public interface ILayoutElement
{
    float MinWidth { get; }

    float PreferredWidth { get; }

    float FlexibleWidth { get; }

    float MinHeight { get; }

    float PreferredHeight { get; }

    float FlexibleHeight { get; }

    int LayoutPriority { get; }
}

/// <summary>A component that can take its object out of its parent's layout group.</summary>
public interface ILayoutIgnorer
{
    bool IgnoreLayout { get; }
}
