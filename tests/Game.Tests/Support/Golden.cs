namespace Pellicore.Game.Tests.Support;

/// <summary>
/// Texts compared with a reviewed copy under Fixtures/Golden. A mismatch writes the new text beside the
/// source copy as NAME.actual, so a deliberate change is reviewed and copied over by hand.
/// </summary>
public static class Golden
{
    public static void Match(string name, string actual)
    {
        ArgumentNullException.ThrowIfNull(actual);
        string file = Path.Combine(AppContext.BaseDirectory, "Fixtures", "Golden", name);
        string expected = File.Exists(file) ? File.ReadAllText(file).ReplaceLineEndings("\n") : string.Empty;
        if (expected != actual)
        {
            string? source = FindSourceFolder();
            if (source != null)
            {
                File.WriteAllText(Path.Combine(source, name + ".actual"), actual);
            }
        }

        Assert.Equal(expected, actual);
    }

    private static string? FindSourceFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "Fixtures", "Golden");
            if (File.Exists(Path.Combine(dir.FullName, "Game.Tests.csproj")) && Directory.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
