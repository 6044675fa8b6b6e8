using Utilities.Pattern.Data;

namespace Zorvan;

/// <summary>Saved group 10: the completed flag of each of the seven tutorials, under 10.0.t.</summary>
public sealed class TutorialsGroup : DataGroup
{
    private readonly DataGroup mSubGroup;

    public TutorialsGroup(int id)
        : base(id)
    {
        mSubGroup = AddData(new DataGroup(0));
        for (int tutorial = TutID.TUT_1_BASIC; tutorial <= TutID.TUT_7_CHANGE_HERO; tutorial++)
        {
            mSubGroup.AddData(new TutorialData(tutorial));
        }
    }

    /// <summary>True when the tutorial with that id is completed; false for one that is not or for an unknown id.</summary>
    public bool IsCompleted(int tutorialId) => mSubGroup.GetData<TutorialData>(tutorialId)?.Completed ?? false;

    /// <summary>Marks the tutorial completed; nothing for an unknown id.</summary>
    public void Complete(int tutorialId)
    {
        var tutorial = mSubGroup.GetData<TutorialData>(tutorialId);
        if (tutorial != null)
        {
            tutorial.Completed = true;
        }
    }

    /// <summary>Puts the tutorial's step and completed flag back to their defaults; nothing for an unknown id.</summary>
    public void Reset(int tutorialId) => mSubGroup.GetData<TutorialData>(tutorialId)?.Reset();
}
