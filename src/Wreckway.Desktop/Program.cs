namespace Wreckway.Desktop;

internal static class Program
{
    private static int Main()
    {
        Console.WriteLine("Wreckway");
        return 0;
    }
}
