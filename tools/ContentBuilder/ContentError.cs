namespace Pellicore.ContentBuilder;

/// <summary>One content fault: the file, the record in it and the reason.</summary>
public sealed record ContentError(string File, string Record, string Reason)
{
    public override string ToString() => File + ": error CONTENT: " + Record + ": " + Reason;
}
