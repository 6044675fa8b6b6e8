namespace Pellicore.Engine.Platform;

/// <summary>Opens a link in the user's browser or mail program.</summary>
public interface IUrlOpener
{
    /// <summary>False when the link is refused or no program could open it.</summary>
    bool Open(string url);
}
