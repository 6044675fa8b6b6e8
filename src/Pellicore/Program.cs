namespace Pellicore;

internal static class Program
{
    private static int Main(string[] args)
    {
        Console.WriteLine("Pellicore");
        return 0;
    }
}
