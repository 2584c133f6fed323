using Zelvane.Platform.SystemServices;

namespace Zelvane.Platform.Tests.SystemServices;

public sealed class ApplicationTests : IDisposable
{
    public ApplicationTests() => Application.ResetQuitRequest();

    public void Dispose() => Application.ResetQuitRequest();

    [Fact]
    public void QuitAsksTheHostOnceHoweverOftenItIsCalled()
    {
        var raised = 0;
        void OnQuit(object? sender, EventArgs e) => raised++;
        Application.QuitRequested += OnQuit;
        try
        {
            Assert.False(Application.IsQuitRequested);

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
    public void ANewHostStartsWithoutTheQuitRequestOfTheLastRun()
    {
        Application.Quit();

        using var host = Zelvane.Platform.Hosting.HeadlessHost.Start();

        Assert.False(Application.IsQuitRequested);
    }
}
