using System.Buffers.Binary;
using System.Diagnostics;
using StbImageSharp;

namespace Zelvane.Platform.Tests.Runtime;

public sealed class WindowHostSmokeTests
{
    private const int Width = 640;
    private const int Height = 480;
    private const string Background = "2E6FD0";

    [WindowFact]
    public void TheRealWindowDrawsFramesAndSavesAScreenshotOfItsSize()
    {
        var screenshot = Path.Combine(AppContext.BaseDirectory, "screenshots", "window-smoke.png");
        Directory.CreateDirectory(Path.GetDirectoryName(screenshot)!);
        File.Delete(screenshot);
        var program = Path.Combine(AppContext.BaseDirectory, "Zelvane.WindowCheck.dll");
        var (exitCode, output) = Run(WindowDisplay.StartInfo(
            DotnetHost(),
            [program, screenshot, $"{Width}", $"{Height}", Background]));

        Assert.True(exitCode == 0, $"the window program failed ({exitCode}):\n{output}");
        var bytes = File.ReadAllBytes(screenshot);
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, bytes[..8]);
        Assert.Equal(Width, BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)));
        Assert.Equal(Height, BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20)));
        var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlue);
        var centre = ((Height / 2 * Width) + (Width / 2)) * 3;
        Assert.Equal(Convert.FromHexString(Background), image.Data[centre..(centre + 3)]);
    }

    // The test host is not the dotnet launcher itself; the SDK says where that is, or it is on the PATH.
    private static string DotnetHost()
    {
        var known = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(known) && File.Exists(known))
        {
            return known;
        }

        var current = Environment.ProcessPath;
        return current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet" ? current : "dotnet";
    }

    private static (int ExitCode, string Output) Run(ProcessStartInfo info)
    {
        using var process = Process.Start(info)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(120)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the window program did not finish within 120 s");
        }

        process.WaitForExit();
        return (process.ExitCode, $"{stdout.Result}{stderr.Result}");
    }
}
