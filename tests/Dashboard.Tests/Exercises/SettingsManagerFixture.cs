using Zelvane.Core.Body;
using Zelvane.Dashboard.Exercises;
using Zelvane.Platform.Runtime;
using Zelvane.TestSupport.Link;

namespace Zelvane.Dashboard.Tests.Exercises;

/// <summary>
/// The application's settings manager with the shipped catalogue, in a scene beside the link manager and the
/// events manager; headsets link over loopback through <see cref="Link"/>.
/// </summary>
internal sealed class SettingsManagerFixture : IDisposable
{
    public SettingsManagerFixture()
    {
        Link = new ExchangeFixture();
        var node = new Node("Exercises");
        Manager = node.AddComponent<ExerciseSettingsManager>();
        Manager.EventsManager = Link.Events;
        Manager.IsHeartRatePresent = () => HeartRatePresent;
        Manager.AreBodyPartsPresent = parts => parts.All(PresentParts.Contains);
        SceneManager.Register("Test/Exercises", scene => scene.AddRoot(node));
        Pump.Complete(Link.Host, SceneManager.LoadAsync("Test/Exercises", LoadSceneMode.Additive), "the settings manager's scene to load");
        Link.Host.Step();
    }

    public ExchangeFixture Link { get; }

    public ExerciseSettingsManager Manager { get; }

    public bool HeartRatePresent { get; set; }

    public HashSet<BodyPart> PresentParts { get; } = [];

    public void Dispose() => Link.Dispose();
}
