using Zelvane.Core.Networking;
using Zelvane.Core.Networking.Server;
using Zelvane.Dashboard.Body;
using Zelvane.Dashboard.Headsets;
using Zelvane.Dashboard.Peripherals;
using Zelvane.Dashboard.Streaming;
using Zelvane.Dashboard.Tutorial;
using Zelvane.Platform.Runtime;

namespace Zelvane.Dashboard.Scenes;

/// <summary>The main scene's managers that the session scene's parts are wired to, and the view stream's options.</summary>
public sealed record SessionSceneServices(
    NetworkServerManager Network,
    EventsManager Events,
    BodyManager Body,
    PeripheralManager Peripherals,
    PeripheralAssignmentManager Assignments,
    HeadsetsManager? Headsets,
    TutorialController? Tutorial,
    StreamingOptions StreamingOptions)
{
    /// <summary>The managers of the scenes loaded now (the main scene's); fails when one the screen needs is missing.</summary>
    public static SessionSceneServices FromLoadedScenes(StreamingOptions streamingOptions) => new(
        Required<NetworkServerManager>(),
        Required<EventsManager>(),
        Required<BodyManager>(),
        Required<PeripheralManager>(),
        Required<PeripheralAssignmentManager>(),
        Optional<HeadsetsManager>(),
        Optional<TutorialController>(),
        streamingOptions);

    private static T? Optional<T>()
        where T : Component =>
        SceneManager.FindAll<T>(includeInactive: true).FirstOrDefault(component => component.IsAlive);

    private static T Required<T>()
        where T : Component =>
        Optional<T>() ?? throw new InvalidOperationException($"The session scene needs a {typeof(T).Name} in a loaded scene.");
}
