/*
 * Hands the process's arguments, console and environment to Launcher.Run, whose result becomes the
 * exit code.
 */
namespace Pellicore;

internal static class Program
{
    private static int Main(string[] args) =>
        Launcher.Run(args, Console.Out, Console.Error, Environment.GetEnvironmentVariable);
}
