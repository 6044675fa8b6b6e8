using Utilities.Pattern.UI;
using Utilities.Common;
using Utilities.Components;
using Pellicore.Engine.Core;

namespace Zorvan.Home;

/// <summary>What a house shows for one level: the decoration from that level on, the preparation below it.</summary>
public class HouseStuff
{
    public SceneObject? decoration;
    public SceneObject? preparation;
}
