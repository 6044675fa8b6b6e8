using BenchmarkDotNet.Attributes;
using Pellicore.Engine.Core;
using Pellicore.Engine.Hosting;
using Utilities.Common;
using Utilities.Pattern.UI;

namespace Pellicore.Benchmarks.Panels;

/// <summary>
/// A root with a tab and a popup open: frames of the idle tree (should allocate nothing), and a popup
/// opened and closed through the stack with the frames its sequences take.
/// </summary>
[MemoryDiagnoser]
public class PanelStackBenchmarks
{
    private const int Frames = 60;

    private HeadlessHost mHost = null!;
    private PanelController mRoot = null!;
    private PanelController mPopup = null!;

    [GlobalSetup]
    public void Setup()
    {
        mHost = new HeadlessHost();
        FrameworkPlatform.Reset();
        mRoot = new SceneObject("Root").AddComponent<PanelController>();
        var tab = Child("Tab");
        mPopup = Child("Popup");
        mHost.RunFrame();
        mRoot.PushPanel(tab, false, true, true);
        mHost.RunFrames(5);
    }

    [GlobalCleanup]
    public void Cleanup() => mHost.Dispose();

    [Benchmark]
    public void IdleFrames() => mHost.RunFrames(Frames);

    [Benchmark]
    public void OpenAndClosePopup()
    {
        mRoot.PushPanelToTop(mPopup);
        mHost.RunFrames(2);
        mRoot.PopChildrenThenParent();
        mHost.RunFrames(2);
    }

    private PanelController Child(string name)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(mRoot.Transform, false);
        obj.SetActive(false);
        return obj.AddComponent<PanelController>();
    }
}
