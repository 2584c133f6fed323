using Zelvane.Core.Networking;
using Zelvane.Core.Networking.Events.Localization;
using Zelvane.Core.Networking.Events.System;
using Zelvane.Platform.Runtime;

namespace Zelvane.HeadsetSimulator;

/// <summary>
/// The headset's audio volume and language as the tablet sets them: it reports its volume on every link, takes each
/// volume the tablet sends as its own, and keeps the language code the tablet last sent.
/// </summary>
internal sealed class VolumeAndLanguage : Behaviour
{
    private readonly SentMessageLog _sent = new();

    public EventsManager? Events { get; set; }

    public NetworkManager? Link { get; set; }

    /// <summary>The volume, 0 to 1; the options give the one it starts with.</summary>
    public float Volume { get; set; }

    /// <summary>The language code the tablet last sent, or null before the first.</summary>
    public string? LanguageCode { get; private set; }

    protected override void Start()
    {
        base.Start();
        var events = Events ?? throw new InvalidOperationException("The volume and language have no events manager.");
        var link = Link ?? throw new InvalidOperationException("The volume and language have no link manager.");
        link.OnConnect += _ => ReportVolume();
        events.AddListener<ChangeVolumeEvent>(change => Volume = change.Volume);
        events.AddListener<LanguageChangeEvent>(change => LanguageCode = change.LanguageCode);
    }

    private void ReportVolume()
    {
        var sync = new VolumeSyncEvent(Volume);
        Events!.Send(sync);
        _sent.Single(sync);
    }
}
