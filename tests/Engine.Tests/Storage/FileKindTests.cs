/*
 * Checks that FileKind.Of classifies a path as regular file, folder, missing or other, using real
 * entries in a fresh temp folder.
 */
using System.Diagnostics;
using Pellicore.Engine.Storage;

namespace Pellicore.Engine.Tests.Storage;

public sealed class FileKindTests
{
    [Fact]
    public void Regular_files_folders_pipes_and_missing_paths_are_told_apart_without_opening_them()
    {
        string dir = Path.Combine(Path.GetTempPath(), "pellicore-filekind-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string file = Path.Combine(dir, "a.txt");
            File.WriteAllText(file, string.Empty);
            Assert.Equal(FileKindOf.Regular, FileKind.Of(file));
            Assert.Equal(FileKindOf.Directory, FileKind.Of(dir));
            Assert.Equal(FileKindOf.Missing, FileKind.Of(Path.Combine(dir, "none.txt")));
            // The mkfifo command and /dev/null belong to Unix-like systems.
            if (!OperatingSystem.IsWindows())
            {
                string pipe = Path.Combine(dir, "pipe.txt");
                using (var mkfifo = Process.Start("mkfifo", pipe))
                {
                    // The pipe must exist before it is classified, so the test waits for the
                    // command to end.
                    mkfifo.WaitForExit();
                }

                // Opening a pipe that has no writer for reading would block, so this also shows
                // the path is not opened that way.
                Assert.Equal(FileKindOf.Other, FileKind.Of(pipe));
                Assert.Equal(FileKindOf.Other, FileKind.Of("/dev/null"));
            }
        }
        finally
        {
            // Removes the folder with its contents, also when an assert has failed.
            Directory.Delete(dir, true);
        }
    }
}
