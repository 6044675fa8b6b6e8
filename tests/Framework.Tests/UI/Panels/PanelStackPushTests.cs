/*
 * Runs named push and pop cases against one root stack and checks each at two moments: right after
 * the call and once the hides have ended. The theory hands its case name to an arrange method,
 * which builds the starting stack, clears the journal and makes the call under test. The name is
 * the link between a data row and its switch branch, so the two must change together; an unknown
 * name throws. Clearing the journal also restarts its frame count, so the number before a notice
 * is the frames since that moment.
 */
namespace Pellicore.Framework.Tests.UI.Panels;

/// <summary>The push and pop rules: the stack at once and after the hides end, and every notice with its frame.</summary>
public class PanelStackPushTests : IDisposable
{
    private readonly PanelTree mTree = new();
    private readonly ProbePanel mA;
    private readonly ProbePanel mB;
    private readonly ProbePanel mC;

    /// <summary>
    /// xUnit builds a new instance for each data row, so each case starts with an empty stack and
    /// three switched-off panels.
    /// </summary>
    public PanelStackPushTests()
    {
        mA = mTree.Panel("A");
        mB = mTree.Panel("B");
        mC = mTree.Panel("C");
    }

    public void Dispose() => mTree.Dispose();

    /// <summary>
    /// Stacks are listed bottom first. In "after the hide" the stack still reads A at once, because
    /// B takes A's place only when A's hide ends in frame 1; in "same time" B is stacked and shown
    /// in frame 0 while A's hide still ends in frame 1.
    /// </summary>
    [Theory]
    [InlineData("into an empty stack", "A", "A", "0 show A")]
    [InlineData("the top again", "A", "A", "")]
    [InlineData("only inactive, already in the stack", "A,B", "A,B", "")]
    [InlineData("not only inactive, already in the stack", "A,A", "A,A", "0 show A|1 hide B")]
    [InlineData("over a locked top", "A,B", "A,B", "0 show B")]
    [InlineData("over a top that is not showing", "B", "B", "0 show B")]
    [InlineData("over a top that is not showing, kept", "A,B", "A,B", "0 show B")]
    [InlineData("same time", "B", "B", "0 show B|1 hide A")]
    [InlineData("same time, kept", "A,B", "A,B", "0 show B|1 hide A")]
    [InlineData("after the hide", "A", "B", "1 show B|1 hide A")]
    [InlineData("after the hide, kept", "A", "A,B", "1 show B|1 hide A")]
    [InlineData("after the hide, a panel stacked meanwhile stays", "A,C", "C,B", "0 show C|1 show B|1 hide A")]
    public void Push(string caseName, string stackAtOnce, string stackAfter, string notices)
    {
        ArrangeAndPush(caseName);
        Assert.Equal(stackAtOnce, PanelTree.StackOf(mTree.Root));
        mTree.Settle();
        Assert.Equal(stackAfter, PanelTree.StackOf(mTree.Root));
        Assert.Equal(Split(notices), Notices());
    }

    /// <summary>
    /// Unlike a delayed push, a delayed pop changes the stack at once: "after the hide" reads A
    /// immediately, though A is shown only in frame 1, when B's hide ends.
    /// </summary>
    [Theory]
    [InlineData("a locked top", "A", "A", "")]
    [InlineData("a top with a locked child", "A", "A", "")]
    [InlineData("same time", "A", "A", "0 show A|1 hide B")]
    [InlineData("after the hide", "A", "A", "1 show A|1 hide B")]
    [InlineData("a top that is not showing", "A", "A", "0 show A")]
    [InlineData("the last panel", "", "", "1 hide A")]
    public void Pop(string caseName, string stackAtOnce, string stackAfter, string notices)
    {
        ArrangeAndPop(caseName);
        Assert.Equal(stackAtOnce, PanelTree.StackOf(mTree.Root));
        mTree.Settle();
        Assert.Equal(stackAfter, PanelTree.StackOf(mTree.Root));
        Assert.Equal(Split(notices), Notices());
    }

    [Fact]
    public void A_push_over_a_locked_top_leaves_it_shown()
    {
        Show(mA);
        mA.Lock(true);
        // The first flag asks for A to be replaced, yet the lock keeps A both stacked and showing.
        mTree.Root.PushPanel(mB, false, true, true);
        mTree.Settle();

        Assert.True(mA.IsShowing);
        Assert.True(mA.SceneObject.ActiveSelf);
        Assert.True(mB.IsShowing);
    }

    [Fact]
    public void A_second_push_before_a_delayed_one_ends_is_tested_against_the_old_top()
    {
        Show(mA);
        mTree.Root.PushPanel(mB, false, true, false);
        // A is still the top here because B waits for A's hide, so this counts as pushing the top
        // again and is dropped. Tested against B it would be a push of a different panel, and the
        // final stack would not be B alone.
        mTree.Root.PushPanel(mA, false, false, false);
        Assert.Equal("A", PanelTree.StackOf(mTree.Root));
        mTree.Settle();
        Assert.Equal("B", PanelTree.StackOf(mTree.Root));
    }

    /// <summary>
    /// The three flags of PushPanel are, in order: keep the old top in the stack, push only if the
    /// panel is inactive, and show while the old top hides instead of after it.
    /// </summary>
    private void ArrangeAndPush(string caseName)
    {
        var root = mTree.Root;
        switch (caseName)
        {
            case "into an empty stack":
                Mark();
                root.PushPanel(mA, false, true, true);
                break;
            case "the top again":
                Show(mA);
                root.PushPanel(mA, false, false, true);
                break;
            case "only inactive, already in the stack":
                Show(mA);
                // B goes on top without hiding A, so A is still active and the only-inactive flag
                // turns the push away.
                ShowOnTop(mB);
                root.PushPanel(mA, false, true, true);
                break;
            case "not only inactive, already in the stack":
                Show(mA);
                ShowOnTop(mB);
                // Without the only-inactive flag A replaces B although it already lies beneath, so
                // the stack holds A twice.
                root.PushPanel(mA, false, false, true);
                break;
            case "over a locked top":
                Show(mA);
                mA.Lock(true);
                root.PushPanel(mB, false, true, true);
                break;
            case "over a top that is not showing":
            case "over a top that is not showing, kept":
                Show(mA);
                // Hiding A directly leaves it in the stack but not showing. The next push then has
                // no hide to wait for and shows B in frame 0.
                mA.Hide(null);
                mTree.Settle();
                Mark();
                root.PushPanel(mB, caseName.EndsWith("kept", StringComparison.Ordinal), true, true);
                break;
            case "same time":
            case "same time, kept":
                Show(mA);
                root.PushPanel(mB, caseName.EndsWith("kept", StringComparison.Ordinal), true, true);
                break;
            case "after the hide":
            case "after the hide, kept":
                Show(mA);
                root.PushPanel(mB, caseName.EndsWith("kept", StringComparison.Ordinal), true, false);
                break;
            case "after the hide, a panel stacked meanwhile stays":
                Show(mA);
                root.PushPanel(mB, false, true, false);
                // C lands above A while A is still hiding. When the hide ends, A is taken out from
                // under C and B goes on top, giving C,B.
                root.PushPanelToTop(mC);
                break;
            default:
                throw new ArgumentException(caseName);
        }
    }

    private void ArrangeAndPop(string caseName)
    {
        var root = mTree.Root;
        switch (caseName)
        {
            case "a locked top":
                Show(mA);
                mA.Lock(true);
                root.PopPanel(true);
                break;
            case "a top with a locked child":
                Show(mA);
                var child = mTree.Panel("A1", mA);
                mA.PushPanel(child, false, true, true);
                // The lock sits on the child only, yet it must stop the pop of its parent A.
                child.Lock(true);
                mTree.Settle();
                Mark();
                root.PopPanel(true);
                break;
            case "same time":
            case "after the hide":
                Show(mA);
                // B is pushed with A kept beneath it, so the pop has a hidden panel to bring back.
                root.PushPanel(mB, true, true, true);
                mTree.Settle();
                Mark();
                root.PopPanel(caseName == "same time");
                break;
            case "a top that is not showing":
                Show(mA);
                root.PushPanel(mB, true, true, true);
                mTree.Settle();
                // With B already hidden, the pop shows A in frame 0 even though its argument asks
                // to wait for the hide.
                mB.Hide(null);
                mTree.Settle();
                Mark();
                root.PopPanel(false);
                break;
            case "the last panel":
                Show(mA);
                root.PopPanel(true);
                break;
            default:
                throw new ArgumentException(caseName);
        }
    }

    /// <summary>
    /// Settling before the mark keeps the notices of this setup out of the compared list.
    /// </summary>
    private void Show(ProbePanel panel)
    {
        mTree.Root.PushPanel(panel, false, true, true);
        mTree.Settle();
        Mark();
    }

    private void ShowOnTop(ProbePanel panel)
    {
        mTree.Root.PushPanelToTop(panel);
        mTree.Settle();
        Mark();
    }

    private void Mark() => mTree.Journal.Clear();

    private string[] Notices() =>
        mTree.Journal.Entries.Where(e => e.Contains(" show ", StringComparison.Ordinal) || e.Contains(" hide ", StringComparison.Ordinal)).ToArray();

    /// <summary>
    /// Splitting an empty string would give one empty entry, which could not equal an empty list of
    /// notices.
    /// </summary>
    private static string[] Split(string notices) =>
        notices.Length == 0 ? Array.Empty<string>() : notices.Split('|');
}
