namespace Pellicore.ContentBuilder;

/// <summary>One content finding: the file, the record in it and the reason.</summary>
public sealed record ContentError(string File, string Record, string Reason)
{
    /// <summary>The form MSBuild shows as a build error with its file.</summary>
    public override string ToString() => File + ": error CONTENT: " + Record + ": " + Reason;
}
