namespace Ostrel.Streaming.Networking;

/// <summary>Fills the buffer with the next datagram and gives its length.</summary>
public delegate int NetworkReceiver(byte[] buffer);
