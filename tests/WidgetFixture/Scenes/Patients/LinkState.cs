using Zelvane.Core.Networking;
using Zelvane.Core.Networking.Events;

namespace Zelvane.WidgetFixture.Scenes.Patients;

/// <summary>A link manager that only says whether a headset is linked; the patient screens ask nothing more of it.</summary>
public sealed class LinkState : NetworkManager
{
    /// <summary>Whether a headset counts as linked.</summary>
    public bool Linked { get; set; }

    public override bool IsConnected => Linked;

    public override void BroadcastEvent(NetworkEvent networkEvent, bool sendToSelf) => throw new NotSupportedException();

    public override void Disconnect() => throw new NotSupportedException();

    public override void CancelConnectionAttempt() => throw new NotSupportedException();
}
