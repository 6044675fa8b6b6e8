namespace Pellicore.Engine.UI;

/// <summary>
/// The pointer hit tester of a root canvas. A canvas without one is hit-tested as well; disabling it takes the
/// canvas out of pointer events.
/// </summary>
public sealed class GraphicRaycaster : UiBehaviour
{
}
