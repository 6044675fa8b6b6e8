/*
 * Turns a resource path into a full path under the content root: the text is checked first, then
 * the combined path is compared with the root. A refusal gives null and a reason, which is empty
 * on success.
 */
namespace Pellicore.Engine.Content;

/// <summary>Checks that a resource path ("Data/Boosters") stays inside the content root.</summary>
internal static class ResourcePath
{
    /// <summary>The full file path of the resource without extension, or null with the reason.</summary>
    public static string? Resolve(string root, string? path, out string reason)
    {
        reason = string.Empty;
        if (string.IsNullOrWhiteSpace(path))
        {
            reason = "the path is empty";
            return null;
        }

        // A backslash separates folders on Windows, yet the split on '/' below would see "a\..\b"
        // as one part.
        if (path.Contains('\\', StringComparison.Ordinal) || path.Contains('\0', StringComparison.Ordinal) || path.Contains(':', StringComparison.Ordinal))
        {
            reason = "the path holds a forbidden character";
            return null;
        }

        if (Path.IsPathRooted(path) || path.StartsWith('/'))
        {
            reason = "the path is rooted";
            return null;
        }

        // "Data//Boosters" and "Data/" both give an empty part.
        foreach (string part in path.Split('/'))
        {
            if (part.Length == 0 || part == "." || part == "..")
            {
                reason = "the path has an empty, '.' or '..' part";
                return null;
            }
        }

        string fullRoot = Path.GetFullPath(root);
        string full = Path.GetFullPath(Path.Combine(fullRoot, path));
        // Ending in a separator keeps root "/app/content" from matching "/app/content2/x".
        string prefix = Path.EndsInDirectorySeparator(fullRoot) ? fullRoot : fullRoot + Path.DirectorySeparatorChar;
        if (!full.StartsWith(prefix, StringComparison.Ordinal))
        {
            reason = "the path leaves the content root";
            return null;
        }

        return full;
    }
}
