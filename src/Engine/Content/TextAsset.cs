namespace Pellicore.Engine.Content;

/// <summary>A packaged text file: its name (last part of the resource path) and its text.</summary>
public sealed class TextAsset
{
    public TextAsset(string name, string text)
    {
        Name = name;
        Text = text;
    }

    public string Name { get; }

    public string Text { get; }

    public override string ToString() => Text;
}
