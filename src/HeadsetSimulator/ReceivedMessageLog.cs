/*
 * Finds the message classes by reflection when it starts and registers one listener for each,
 * which writes the message through MessageText. Events must be set before Start.
 */
using System.Reflection;
using Zelvane.Core.Networking;
using Zelvane.Core.Networking.Events;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;

namespace Zelvane.HeadsetSimulator;

/// <summary>Logs every message the simulated headset receives, of whatever class, in readable form.</summary>
internal sealed class ReceivedMessageLog : Behaviour
{
    private static readonly MethodInfo s_listen =
        typeof(ReceivedMessageLog).GetMethod(nameof(Listen), BindingFlags.NonPublic | BindingFlags.Instance)!;

    public EventsManager? Events { get; set; }

    protected override void Start()
    {
        base.Start();
        var events = Events ?? throw new InvalidOperationException("The message log has no events manager.");
        // Takes in the public, concrete subclasses that live in NetworkEvent's own assembly; a
        // message class declared elsewhere is not logged.
        var messageClasses = typeof(NetworkEvent).Assembly.GetTypes()
            .Where(type => type.IsSubclassOf(typeof(NetworkEvent)) && !type.IsAbstract && type.IsPublic);
        foreach (var messageClass in messageClasses)
        {
            // AddListener needs the class as a type argument, known here just at run time, so
            // Listen is closed over it by reflection.
            s_listen.MakeGenericMethod(messageClass).Invoke(this, [events]);
        }
    }

    private void Listen<T>(EventsManager events) where T : NetworkEvent =>
        events.AddListener<T>(message => Log.Info($"[Simulator] Received {MessageText.Of(message)}"));
}
