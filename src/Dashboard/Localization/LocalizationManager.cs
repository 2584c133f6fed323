using Zelvane.Core.Networking;
using Zelvane.Core.Networking.Events.Localization;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Runtime;

namespace Zelvane.Dashboard.Localization;

/// <summary>Tells the headsets the tablet's language: every linked headset hears it when a headset links and when the language changes.</summary>
public sealed class LocalizationManager : Behaviour
{
    private NetworkManager? _listeningTo;

    /// <summary>The link manager whose links are told, set by the scene builder.</summary>
    public NetworkManager? NetworkManager { get; set; }

    /// <summary>The link access the language goes out through, set by the scene builder.</summary>
    public EventsManager? EventsManager { get; set; }

    protected override void Start()
    {
        base.Start();
        _listeningTo = NetworkManager
            ?? throw new InvalidOperationException("The localization manager has no link manager.");
        _ = EventsManager ?? throw new InvalidOperationException("The localization manager has no events manager.");
        _listeningTo.OnConnect += HandleConnect;
        Localizer.LanguageChanged += SendLanguage;
    }

    protected override void OnDestroy()
    {
        if (_listeningTo is { IsAlive: true } links)
        {
            links.OnConnect -= HandleConnect;
        }

        _listeningTo = null;
        Localizer.LanguageChanged -= SendLanguage;
        base.OnDestroy();
    }

    private void HandleConnect(NetworkEventManager link) => SendLanguage();

    private void SendLanguage()
    {
        if (EventsManager is { IsAlive: true } events)
        {
            events.Send(new LanguageChangeEvent(Localizer.CurrentLanguageCode));
        }
    }
}
