using Pellicore.Framework.Tests.Data;

namespace Pellicore.Framework.Tests;

/// <summary>The test assembly's entry point: with the saver's helper arguments it runs as the child the kill test stops.</summary>
public static class Program
{
    public static int Main(string[] args) =>
        args.Length == 3 && args[0] == SavingChild.MODE ? SavingChild.Run(args[1], int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture)) : 0;
}
