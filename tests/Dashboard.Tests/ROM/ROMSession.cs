using Zelvane.Core.Body;
using Zelvane.Core.Networking;
using Zelvane.Core.Networking.Events;
using Zelvane.Core.Networking.Events.Body;
using Zelvane.Dashboard.Body;
using Zelvane.Dashboard.ROM;
using Zelvane.Dashboard.Tests.Body;
using Zelvane.Platform.Hosting;
using Zelvane.Platform.Runtime;
using Zelvane.TestSupport.Link;

namespace Zelvane.Dashboard.Tests.ROM;

/// <summary>
/// A session's ROM manager, initialised with the body manager while a headset (a raw far end) is linked, and the
/// manager's events as short texts in the order they were raised.
/// </summary>
internal sealed class ROMSession : IDisposable
{
    private readonly BodyFixture _fixture = new();
    private NetworkEventManager _link;
    private int _markers;

    public ROMSession()
    {
        (Peer, _link) = _fixture.Link.Link();
        _fixture.ROM.Initialize(_fixture.Link.Events, _fixture.Body);
        Manager.OnCurrentROMUpdate += rom => Raised.Add($"current {rom.Type}");
        Manager.OnPreviousROMUpdate += _ => Raised.Add("previous");
        Manager.OnStartROMUpdate += _ => Raised.Add("start");
        Manager.OnCurrentReachROMUpdate += (part, _) => Raised.Add($"reach {part}");
        Manager.OnResetROM += kind => Raised.Add($"reset {kind}");
        _fixture.Body.OnBodyPartUpdate += (_, _, _, _) => _markers++;
    }

    public ROMManager Manager => _fixture.ROM;

    public BodyManager Body => _fixture.Body;

    public RawPeer Peer { get; private set; }

    public HeadlessHost Host => _fixture.Host;

    /// <summary>The ROM and reset events raised so far (recording and heart-rate events are not listed).</summary>
    public List<string> Raised { get; } = [];

    /// <summary>The headset sends the messages and a marker after them; returns once the marker was handled.</summary>
    public void Deliver(params NetworkEvent[] messages)
    {
        int expected = _markers + 1;
        ExchangeFixture.Send(Peer, [.. messages, new BodyPartUpdateEvent(BodyPart.Head, 0f, 0f, 0f)]);
        Pump.Until(Host, () => _markers == expected, "the headset's messages");
    }

    /// <summary>Loads a scene of its own holding the node, which so wakes and starts.</summary>
    public void Load(Node root) => _fixture.Load(root);

    public void Drop() => _fixture.Link.Drop(Peer, _link);

    public void Relink() => (Peer, _link) = _fixture.Link.Link();

    public void Dispose() => _fixture.Dispose();
}
