/*
 * Checks the static quit request: raised once, remembered, and cleared by a new host. The state
 * outlives a test object, so it is reset both before and after each test.
 */
using Zelvane.Platform.SystemServices;

namespace Zelvane.Platform.Tests.SystemServices;

public sealed class ApplicationTests : IDisposable
{
    public ApplicationTests() => Application.ResetQuitRequest();

    public void Dispose() => Application.ResetQuitRequest();

    [Fact]
    public void Quit_asks_the_host_once_however_often_it_is_called()
    {
        var raised = 0;
        void OnQuit(object? sender, EventArgs e) => raised++;
        Application.QuitRequested += OnQuit;
        try
        {
            Assert.False(Application.IsQuitRequested);

            // Only the first call raises the event; the second finds the request already made.
            Application.Quit();
            Application.Quit();

            Assert.True(Application.IsQuitRequested);
            Assert.Equal(1, raised);
        }
        finally
        {
            Application.QuitRequested -= OnQuit;
        }
    }

    [Fact]
    public void A_new_host_starts_without_the_quit_request_of_the_last_run()
    {
        Application.Quit();

        // Starting the host is what clears the flag set above.
        using var host = Zelvane.Platform.Hosting.HeadlessHost.Start();

        Assert.False(Application.IsQuitRequested);
    }
}
