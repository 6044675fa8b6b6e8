using System.Reflection;
using BenchmarkDotNet.Running;

namespace Pellicore.Benchmarks;

/// <summary>
/// Runs the BenchmarkDotNet suite, or a quick side-by-side mode named by the first argument
/// (any <see cref="IQuickMode"/> in this assembly, for example "ballstep-ratio").
/// dotnet run -c Release --project bench/Pellicore.Benchmarks -- --filter '*'
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var modes = Assembly.GetExecutingAssembly().GetTypes()
            .Where(t => typeof(IQuickMode).IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface)
            .Select(t => (IQuickMode)Activator.CreateInstance(t)!)
            .ToDictionary(m => m.Name, StringComparer.Ordinal);

        if (args.Length > 0 && modes.TryGetValue(args[0], out var mode))
        {
            return mode.Run(args.Skip(1).ToArray());
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}

/// <summary>A fast measurement that prints its own summary lines, run by name from the command line.</summary>
public interface IQuickMode
{
    string Name { get; }

    int Run(string[] args);
}
