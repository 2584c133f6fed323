/*
 * Checks that Nothing values, default or constructed, boxed or not, are equal and share a hash
 * code, and that a value of another type is not equal to one.
 */
using Zelvane.Core.Utils;

namespace Zelvane.Core.Tests.Utils;

public class NothingTests
{
    [Fact]
    public void All_values_are_equal_and_hash_alike()
    {
        Nothing first = default;
        object second = new Nothing();

        Assert.True(first.Equals(second));
        Assert.True(first == (Nothing)second);
        Assert.False(first != (Nothing)second);
        Assert.Equal(first.GetHashCode(), second.GetHashCode());
        Assert.False(first.Equals(0));
    }
}
