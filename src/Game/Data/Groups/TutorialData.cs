using Utilities.Pattern.Data;

namespace Zorvan;

/// <summary>The saved progress of one tutorial: its step (kept, never read) and its completed flag.</summary>
public sealed class TutorialData : DataGroup
{
    private readonly IntegerData step;
    private readonly BoolData completed;

    public TutorialData(int id)
        : base(id)
    {
        step = AddData(new IntegerData(0, 0));
        completed = AddData(new BoolData(1, false));
    }

    public int Step => step.Value;

    public bool Completed
    {
        get => completed.Value;
        set => completed.Value = value;
    }
}
