namespace Pellicore.ContentBuilder;

/// <summary>What a content build found; empty errors means the content is good.</summary>
public sealed class ContentReport
{
    public List<ContentError> Errors { get; } = new();

    /// <summary>Content the game can run but that is most likely a slip: it is reported and the build goes on.</summary>
    public List<ContentError> Warnings { get; } = new();

    public void Add(string file, string record, string reason) => Errors.Add(new ContentError(file, record, reason));

    public void Warn(string file, string record, string reason) => Warnings.Add(new ContentError(file, record, reason));
}
