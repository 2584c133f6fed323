namespace Ostrel.Streaming.Networking;

/// <summary>Sends the first <paramref name="count"/> bytes of the datagram buffer and gives how many were sent.</summary>
public delegate int NetworkSender(int count);
