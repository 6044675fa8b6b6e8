namespace Pellicore.ContentBuilder;

/// <summary>What a content build found; empty errors means the content is good.</summary>
public sealed class ContentReport
{
    public List<ContentError> Errors { get; } = new();

    public void Add(string file, string record, string reason) => Errors.Add(new ContentError(file, record, reason));
}
