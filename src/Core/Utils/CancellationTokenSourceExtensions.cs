namespace Zelvane.Core.Utils;

/// <summary>Joins two cancellation signals, so an awaited step honours both its own time-out and its owner.</summary>
public static class CancellationTokenSourceExtensions
{
    /// <summary>
    /// A new source cancelled as soon as either token is (at once when one already is). The caller owns it and
    /// disposes it when the awaited operation ends.
    /// </summary>
    public static CancellationTokenSource Unify(CancellationToken token1, CancellationToken token2) =>
        CancellationTokenSource.CreateLinkedTokenSource(token1, token2);
}
