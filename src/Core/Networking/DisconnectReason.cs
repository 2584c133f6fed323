namespace Zelvane.Core.Networking;

/// <summary>The close codes that go with a reason text to <c>NetworkEventManager.Close</c>; they only reach the log.</summary>
public static class DisconnectReason
{
    public const int Unknown = 0;
    public const int TimedOut = 1;
    public const int ProtocolError = 2;
    public const int VersionMismatch = 3;
    public const int Interrupted = 4;
    public const int UserDisconnect = 5;
    public const int NotAllowed = 6;
}
