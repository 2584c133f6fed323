namespace Ostrel.Streaming.Playback;

/// <summary>Decodes an encoded picture into the start of an RGBA buffer and gives its size.</summary>
internal delegate (int Width, int Height) FrameDecoder(ReadOnlySpan<byte> picture, Span<byte> rgba, int maxWidth, int maxHeight);
