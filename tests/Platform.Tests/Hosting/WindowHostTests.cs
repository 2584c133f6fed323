/*
 * Checks that WindowHost, on Linux without a usable DISPLAY, throws its explanatory exception and
 * leaves the caller's synchronization context in place.
 */
using Zelvane.Platform.Hosting;

namespace Zelvane.Platform.Tests.Hosting;

public sealed class WindowHostTests
{
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData(":4242")]
    public void Without_a_display_the_host_refuses_before_it_touches_the_window_library(string? display)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // The variable belongs to the whole process, so it is put back in the finally block even
        // when an assertion fails.
        var before = Environment.GetEnvironmentVariable("DISPLAY");
        var context = SynchronizationContext.Current;
        Environment.SetEnvironmentVariable("DISPLAY", display);
        try
        {
            var refusal = Assert.Throws<NoDisplayException>(() => new WindowHost("No display"));

            Assert.Equal(NoDisplayException.Explanation, refusal.Message);
            Assert.Same(context, SynchronizationContext.Current);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", before);
        }
    }
}
