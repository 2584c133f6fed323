namespace Zelvane.EndToEnd.Tests.App;

/// <summary>A screen that counts the back presses it is handed.</summary>
public sealed class CountingPanel : Panel
{
    public int BackPresses { get; private set; }

    public override void HandleBack() => BackPresses++;
}
