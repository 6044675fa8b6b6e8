using Pellicore.Benchmarks.Content;
using Pellicore.LayoutCheck;

namespace Pellicore.Benchmarks.Layout;

/// <summary>
/// "layout": opens every screen and popup of the tour over freshly built content (or the built content folder
/// given as the argument), prints each fault with its screen, element path and rectangles, and ends with
/// "layout: N screens, F faults". Exits 1 when there is a fault.
/// </summary>
public sealed class LayoutMode : IQuickMode
{
    public string Name => "layout";

    public int Run(string[] args)
    {
        if (args.Length > 1 && args[0] == "--dump")
        {
            // layout --dump SCREEN CONTENT: every element of one screen, as the check sees it.
            ScreenTour.Dump(args.Length > 2 ? args[2] : throw new ArgumentException("--dump SCREEN CONTENT"), args[1]).ForEach(Console.WriteLine);
            return 0;
        }

        string? temporary = null;
        string root;
        if (args.Length > 0)
        {
            root = args[0];
        }
        else
        {
            temporary = Path.Combine(Path.GetTempPath(), "pellicore-layout-" + Guid.NewGuid().ToString("N"));
            var report = ContentBuilder.ContentBuild.Run(BuiltArtAndSound.Source, temporary);
            if (report.Errors.Count > 0)
            {
                Console.WriteLine("layout: the content did not build: " + string.Join("; ", report.Errors));
                return 1;
            }

            root = temporary;
        }

        try
        {
            int faults = 0;
            foreach (string screen in ScreenTour.Names)
            {
                var found = ScreenTour.Check(root, screen);
                foreach (var fault in found)
                {
                    Console.WriteLine(fault);
                }

                faults += found.Count;
            }

            Console.WriteLine("layout: " + ScreenTour.Names.Count + " screens, " + faults + " faults");
            return faults == 0 ? 0 : 1;
        }
        finally
        {
            if (temporary != null)
            {
                Directory.Delete(temporary, recursive: true);
            }
        }
    }
}
