namespace Zelvane.Dashboard;

internal static class Program
{
    private static int Main()
    {
        Console.WriteLine("Zelvane Dashboard");
        return 0;
    }
}
