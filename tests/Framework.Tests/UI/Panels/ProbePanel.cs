/*
 * Records what a panel goes through, so tests can compare order and timing as plain strings. Each
 * lifecycle hook runs the base behaviour first and then writes "name.hook"; child notices are
 * written as "show name" or "hide name". Several panels can share one journal, which puts the
 * current frame, counted from its last clearing, in front of each entry. The journal needs a
 * current runtime for both writing and clearing.
 */
using System.Collections;
using Pellicore.Engine.Core;
using Utilities.Pattern.UI;

namespace Pellicore.Framework.Tests.UI.Panels;

/// <summary>A panel that writes its hooks and the notices it receives into a shared journal.</summary>
public class ProbePanel : PanelController
{
    public Journal? journal;

    /// <summary>Frames each effect lasts when effects are on.</summary>
    public int fxFrames;

    public int initCount;

    /// <summary>Reads the back key each frame as a root panel does.</summary>
    public bool readsBackKey;

    public void Note(string what) => journal?.Add(Name + "." + what);

    public override void Init()
    {
        initCount++;
        Note("Init");
    }

    public override void OnAnyChildShow(PanelController pPanel)
    {
        base.OnAnyChildShow(pPanel);
        // A notice passes through each parent on its way up, so writing only where there is no
        // parent gives one entry instead of one per level.
        if (ParentPanel == null)
        {
            journal?.Add("show " + pPanel.Name);
        }
    }

    public override void OnAnyChildHide(PanelController pPanel)
    {
        base.OnAnyChildHide(pPanel);
        if (ParentPanel == null)
        {
            journal?.Add("hide " + pPanel.Name);
        }
    }

    protected override void Update()
    {
        if (readsBackKey && BackKey.ShouldGoBack(this))
        {
            Back();
        }
    }

    protected override void Awake()
    {
        base.Awake();
        Note("Awake");
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Note("OnDisable");
    }

    protected override void BeforeShowing()
    {
        base.BeforeShowing();
        Note("BeforeShowing");
    }

    protected override void AfterShowing()
    {
        base.AfterShowing();
        Note("AfterShowing");
    }

    protected override void BeforeHiding()
    {
        base.BeforeHiding();
        Note("BeforeHiding");
    }

    protected override void AfterHiding()
    {
        base.AfterHiding();
        Note("AfterHiding");
    }

    protected override IEnumerator IE_ShowFX() => Effect("ShowFX");

    protected override IEnumerator IE_HideFX() => Effect("HideFX");

    /// <summary>
    /// Yields once per effect frame between its two entries; with fxFrames at 0 both are written in
    /// the same step.
    /// </summary>
    private IEnumerator Effect(string name)
    {
        Note(name);
        for (int i = 0; i < fxFrames; i++)
        {
            yield return null;
        }

        Note(name + " end");
    }
}

/// <summary>Entries tagged with the frame they were written in, counted from the fixture's mark.</summary>
public sealed class Journal
{
    private readonly List<string> mEntries = new();
    private int mMark;

    public IReadOnlyList<string> Entries => mEntries;

    public void Add(string entry) => mEntries.Add(Frame + " " + entry);

    public void Clear()
    {
        mEntries.Clear();
        // Moving the mark makes the current frame number 0: after a clear in frame 5, an entry
        // written in frame 7 starts with "2".
        mMark = Runtime.Current!.Time.FrameCount;
    }

    private int Frame => Runtime.Current!.Time.FrameCount - mMark;

    public IEnumerable<string> Matching(string part) => mEntries.Where(e => e.Contains(part, StringComparison.Ordinal));
}
