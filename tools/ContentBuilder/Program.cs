namespace Pellicore.ContentBuilder;

/// <summary>Command line: ContentBuilder --source DIR --out DIR. Exit code 1 on any content error.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        string? source = null;
        string? output = null;
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--source": source = args[i + 1]; break;
                case "--out": output = args[i + 1]; break;
                default:
                    Console.Error.WriteLine("ContentBuilder: unknown flag " + args[i]);
                    return 64;
            }
        }

        if (source == null || output == null)
        {
            Console.Error.WriteLine("usage: ContentBuilder --source DIR --out DIR");
            return 64;
        }

        var report = ContentBuild.Run(source, output);
        foreach (var error in report.Errors)
        {
            // MSBuild shows lines of this form as build errors with their file.
            Console.Error.WriteLine(error.ToString());
        }

        foreach (var warning in report.Warnings)
        {
            // Not in MSBuild's warning form: a slip in content is shown in the log without failing a build that
            // treats warnings as errors.
            Console.Out.WriteLine("ContentBuilder: content warning, the build goes on: " + warning.File + ": " + warning.Record + ": " + warning.Reason);
        }

        return report.Errors.Count == 0 ? 0 : 1;
    }
}
