namespace Utilities.Pattern.Data;

/// <summary>What a data manager's save request did.</summary>
public enum SaveResult
{
    /// <summary>Everything unwritten was written.</summary>
    Saved,

    /// <summary>Nothing was changed; nothing was written.</summary>
    NothingToSave,

    /// <summary>Inside the one-second window: a save runs when the window ends.</summary>
    Deferred,

    /// <summary>A write failed; the changes stay marked and the next save writes them.</summary>
    Failed,
}
