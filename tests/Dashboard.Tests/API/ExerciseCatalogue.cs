using Zelvane.Core.Body;
using Zelvane.Core.Networking;
using Zelvane.Dashboard.Exercises;
using Zelvane.Platform.Hosting;
using Zelvane.Platform.Runtime;
using Zelvane.TestSupport.Link;

namespace Zelvane.Dashboard.Tests.API;

/// <summary>
/// The app's exercise settings manager with the shipped catalogue, in a scene of its own in the running world, so
/// that exercise queues can be read; only the given body parts count as present, and no heart-rate sensor.
/// </summary>
internal static class ExerciseCatalogue
{
    public static ExerciseSettingsManager Load(HeadlessHost host, params BodyPart[] presentParts)
    {
        var node = new Node("Exercises");
        var network = node.AddComponent<TestNetworkManager>();
        var events = node.AddComponent<EventsManager>();
        events.NetworkManager = network;
        var manager = node.AddComponent<ExerciseSettingsManager>();
        manager.EventsManager = events;
        manager.IsHeartRatePresent = () => false;
        manager.AreBodyPartsPresent = parts => parts.All(presentParts.Contains);
        string path = $"Test/API/Exercises/{Guid.NewGuid():N}";
        SceneManager.Register(path, scene => scene.AddRoot(node));
        Pump.Complete(host, SceneManager.LoadAsync(path, LoadSceneMode.Additive), "the exercise catalogue's scene to load");
        host.Step();
        return manager;
    }
}
