using Pellicore.Engine.Core;
using Pellicore.Framework.Tests.Support;
using Utilities.Pattern.UI;

namespace Pellicore.Framework.Tests.UI.Panels;

/// <summary>A headless game with a root panel and switched-off panels under it, all writing one journal.</summary>
public sealed class PanelTree : IDisposable
{
    public PanelTree()
    {
        Root = new SceneObject("Root").AddComponent<ProbePanel>();
        Root.journal = Journal;
        Game.Frames(1);
        Journal.Clear();
    }

    public TestGame Game { get; } = new();

    public Journal Journal { get; } = new();

    public ProbePanel Root { get; }

    /// <summary>A switched-off panel under the given parent (the root when none).</summary>
    public ProbePanel Panel(string name, PanelStack? parent = null, bool fx = false, int fxFrames = 0)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent((parent ?? Root).Transform, false);
        obj.SetActive(false);
        var panel = obj.AddComponent<ProbePanel>();
        panel.journal = Journal;
        panel.enableFXTransition = fx;
        panel.fxFrames = fxFrames;
        return panel;
    }

    /// <summary>A panel template that belongs to no scene.</summary>
    public ProbePanel Template(string name, bool useOnce = false)
    {
        var panel = SceneObject.CreateTemplate(name).AddComponent<ProbePanel>();
        panel.useOnce = useOnce;
        panel.journal = Journal;
        return panel;
    }

    public void Frames(int count) => Game.Frames(count);

    /// <summary>Long enough for every sequence the tests start to end.</summary>
    public void Settle() => Game.Frames(20);

    public static string StackOf(PanelStack stack) => string.Join(",", stack.Panels.Select(p => p.Name));

    public void Dispose() => Game.Dispose();
}
