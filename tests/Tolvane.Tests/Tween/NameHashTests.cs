/*
 * Pins NameHash.Of to fixed results for known names, and checks that character order matters and
 * that nothing from a zero character onwards affects the hash.
 */
using Xunit;

namespace Tolvane.Tests.TweenEngine;

public sealed class NameHashTests
{
    [Theory]
    [InlineData("abc", 1099313834)]
    [InlineData("", 371857150)]
    public void KnownNames_HashToTheStoredValues(string name, int hash) => Assert.Equal(hash, NameHash.Of(name));

    [Fact]
    public void HashingStopsAtTheFirstZeroCodeUnit()
    {
        Assert.Equal(NameHash.Of("ab"), NameHash.Of("ab\0c"));
        Assert.Equal(NameHash.Of("a"), NameHash.Of("a\0bc"));
        Assert.NotEqual(NameHash.Of("ab"), NameHash.Of("ba"));
    }
}
