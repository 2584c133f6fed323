using Zelvane.Core.Body;
using Zelvane.Core.Exercises.Settings;
using Zelvane.Core.Networking.Events.Exercise;
using Zelvane.Platform.Content;
using Zelvane.Platform.Runtime;
using Zelvane.TestSupport.Link;

namespace Zelvane.Core.Tests.Exercises.Settings;

/// <summary>
/// The settings manager in a scene beside the link manager and the events manager, reading a catalogue of the
/// given definitions (in the given order) from a folder of its own. Sends are recorded by the link manager;
/// headsets link over loopback through <see cref="Link"/>.
/// </summary>
internal sealed class SettingsManagerFixture : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("exercise-manager-").FullName;

    public SettingsManagerFixture(params string[] definitions)
    {
        var folder = Directory.CreateDirectory(Path.Combine(_root, "Exercises", "Definitions")).FullName;
        for (var i = 0; i < definitions.Length; i++)
        {
            File.WriteAllText(Path.Combine(folder, $"{i:D2}.json"), definitions[i]);
        }

        Link = new ExchangeFixture();
        Manager = Add();
    }

    public ExchangeFixture Link { get; }

    public ExerciseSettingsManager Manager { get; }

    public bool HeartRatePresent { get; set; }

    public HashSet<BodyPart> PresentParts { get; } = [];

    /// <summary>Every setting change sent to the headsets so far.</summary>
    public IEnumerable<ExerciseSettingsChangeEvent> Sent => Link.Network.Broadcasts.OfType<ExerciseSettingsChangeEvent>();

    /// <summary>A further manager in a scene of its own, woken and started.</summary>
    public ExerciseSettingsManager Add()
    {
        var node = new Node("Exercises");
        var manager = node.AddComponent<ExerciseSettingsManager>();
        manager.EventsManager = Link.Events;
        manager.Assets = new Assets(_root);
        manager.IsHeartRatePresent = () => HeartRatePresent;
        manager.AreBodyPartsPresent = parts => parts.All(PresentParts.Contains);
        var path = $"Test/Exercises/{Guid.NewGuid():N}";
        SceneManager.Register(path, scene => scene.AddRoot(node));
        Pump.Complete(Link.Host, SceneManager.LoadAsync(path, LoadSceneMode.Additive), "the settings manager's scene to load");
        Link.Host.Step();
        return manager;
    }

    public void Dispose()
    {
        Link.Dispose();
        Directory.Delete(_root, recursive: true);
    }
}
