using Pellicore.Engine.Core;

namespace Utilities.Demo;

/// <summary>Starts the demo before its first frame: the data, then the root panel, then the pools.</summary>
public class ExampleScene : Behaviour
{
    protected override void Start()
    {
        ExampleGameData.Instance?.Init();
        MainPanel.instance?.Init();
        ExamplePoolsManager.Instance?.Init();
    }
}

/// <summary>Marks the demo scene's root; it does nothing.</summary>
public class DemoScene : Behaviour
{
}
