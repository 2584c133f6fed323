namespace Zelvane.HeadsetSimulator;

internal static class Program
{
    private static int Main()
    {
        Console.WriteLine("Zelvane headset simulator");
        return 0;
    }
}
