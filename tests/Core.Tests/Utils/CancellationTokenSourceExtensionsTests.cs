/*
 * Checks that Unify joins two tokens into a source that is cancelled as soon as either token is,
 * whether that happens before or after the join.
 */
using Zelvane.Core.Utils;

namespace Zelvane.Core.Tests.Utils;

public class CancellationTokenSourceExtensionsTests
{
    [Fact]
    public void A_joined_source_is_already_cancelled_when_one_token_is()
    {
        using var cancelled = new CancellationTokenSource();
        cancelled.Cancel();

        using CancellationTokenSource joined = CancellationTokenSourceExtensions.Unify(CancellationToken.None, cancelled.Token);

        Assert.True(joined.IsCancellationRequested);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Cancelling_either_token_cancels_the_joined_source(int which)
    {
        using var first = new CancellationTokenSource();
        using var second = new CancellationTokenSource();
        using CancellationTokenSource joined = CancellationTokenSourceExtensions.Unify(first.Token, second.Token);
        // Without this check a source that was cancelled from the start would pass too.
        Assert.False(joined.IsCancellationRequested);

        (which == 0 ? first : second).Cancel();

        Assert.True(joined.IsCancellationRequested);
    }
}
