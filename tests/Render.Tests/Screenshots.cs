/*
 * Turns a game run into something a test can measure. Take runs the game in a window, fails the
 * test unless it exits cleanly with a screenshot of the expected size, and returns the decoded
 * picture with the run's output; TakeWithTree adds the UI tree. The counting methods then work on
 * that picture, with the colour tests passed in as predicates.
 */
using StbImageSharp;

namespace Pellicore.Render.Tests;

/// <summary>Runs a scene in the window for some frames and reads back its screenshot.</summary>
public static class Screenshots
{
    public static (ImageResult Image, GameProcess.Result Run) Take(TempFolder temp, string? scene, int frames, params string[] extra)
    {
        // Callers copy the picture from the temp folder under this same name, so the two must
        // change together.
        var shot = Path.Combine(temp.Path, "shot.png");
        var args = new List<string> { "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", shot, "--data-dir", temp.Path, "--seed", "1" };
        if (scene != null)
        {
            args.Add("--scene");
            args.Add(scene);
        }

        args.AddRange(extra);
        var result = GameProcess.Run(args, window: true);
        Assert.True(result.ExitCode == 0, result.Describe());
        Assert.True(File.Exists(shot), "no screenshot\n" + result.Describe());
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        // Tests count pixels at fixed rows and columns, which only mean the same place at this
        // size.
        Assert.Equal(540, image.Width);
        Assert.Equal(960, image.Height);
        return (image, result);
    }

    /// <summary>As <see cref="Take"/>, with what the screen showed after the last frame.</summary>
    public static (ImageResult Image, UiTree Tree, GameProcess.Result Run) TakeWithTree(TempFolder temp, string? scene, int frames, params string[] extra)
    {
        var treePath = Path.Combine(temp.Path, "ui-tree.txt");
        // The tree option goes in through Take's extra arguments, so one run yields both the
        // picture and the tree.
        var (image, run) = Take(temp, scene, frames, [.. extra, "--ui-tree", treePath]);
        Assert.True(File.Exists(treePath), "no UI tree\n" + run.Describe());
        return (image, UiTree.Read(treePath), run);
    }

    /// <summary>
    /// Counts exact RGB values without alpha, so two shades one step apart are two colours. Tests
    /// use it to tell a drawn scene from a flat one.
    /// </summary>
    public static int DistinctColours(ImageResult image)
    {
        var colours = new HashSet<int>();
        var pixels = image.Data;
        for (int i = 0; i < pixels.Length; i += 4)
        {
            colours.Add(pixels[i] | (pixels[i + 1] << 8) | (pixels[i + 2] << 16));
        }

        return colours.Count;
    }

    /// <summary>Pixels in rows [fromRow, toRow) whose colour passes the test.</summary>
    public static int CountPixels(ImageResult image, int fromRow, int toRow, Func<byte, byte, byte, bool> test)
    {
        int count = 0;
        for (int y = fromRow; y < toRow; y++)
        {
            for (int x = 0; x < image.Width; x++)
            {
                // Rows are stored one after another from the top: at width 540, x = 3 in row 2
                // starts at byte (2 * 540 + 3) * 4 = 4332.
                int i = ((y * image.Width) + x) * 4;
                if (test(image.Data[i], image.Data[i + 1], image.Data[i + 2]))
                {
                    count++;
                }
            }
        }

        return count;
    }

    /// <summary>Pixels in rows [fromRow, toRow) and columns [fromColumn, toColumn) whose colour passes the test.</summary>
    public static int CountPixelsIn(ImageResult image, int fromRow, int toRow, int fromColumn, int toColumn, Func<byte, byte, byte, bool> test)
    {
        int count = 0;
        for (int y = fromRow; y < toRow; y++)
        {
            // The column bounds are not checked against the width: one beyond it would read on
            // into the next row.
            for (int x = fromColumn; x < toColumn; x++)
            {
                int i = ((y * image.Width) + x) * 4;
                if (test(image.Data[i], image.Data[i + 1], image.Data[i + 2]))
                {
                    count++;
                }
            }
        }

        return count;
    }

    /// <summary>
    /// All three channels must be high, so a saturated yellow such as (255, 200, 0) fails on blue.
    /// </summary>
    public static bool IsBright(byte r, byte g, byte b) => r > 200 && g > 200 && b > 200;

    /// <summary>
    /// The low blue limit keeps white out, so title and tagline pixels are told apart.
    /// </summary>
    public static bool IsYellow(byte r, byte g, byte b) => r > 200 && g > 150 && b < 100;
}
