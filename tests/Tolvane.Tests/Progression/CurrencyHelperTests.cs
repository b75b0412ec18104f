using Xunit;

namespace Tolvane.Tests.Progression;

/// <summary>The money format, on single-precision quotients.</summary>
public sealed class CurrencyHelperTests
{
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1000, "1K")]
    [InlineData(1005, "1K")] // 1.005f is just below 1.005
    [InlineData(1050, "1.05K")]
    [InlineData(1100, "1.1K")]
    [InlineData(1234, "1.23K")]
    [InlineData(1500, "1.5K")]
    [InlineData(1999, "2K")] // the two-decimal carry leaves "2.00"
    [InlineData(9995, "9.99K")] // 9.995f is just below 9.995
    [InlineData(9999, "10K")] // carries out of the two-decimal band
    [InlineData(10_000, "10K")]
    [InlineData(15_500, "15.5K")]
    [InlineData(20_000, "20K")]
    [InlineData(99_999, "100K")] // the carry comes from the one-decimal format
    [InlineData(100_000, "100K")]
    [InlineData(123_456, "123K")]
    [InlineData(999_500, "999K")] // whole part only: never rounded up to 1000K
    [InlineData(999_999, "999K")]
    [InlineData(1_000_000, "1M")]
    [InlineData(1_234_567, "1.23M")]
    [InlineData(1_000_000_000, "1B")]
    [InlineData(int.MaxValue, "2.15B")]
    [InlineData(-1, "-1")]
    [InlineData(-5000, "-5000")] // below 1000: always in full
    [InlineData(int.MinValue, "-2147483648")]
    public void Format_writes_the_shortened_amount(int value, string expected) =>
        Assert.Equal(expected, CurrencyHelper.Format(value));

    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "K")]
    [InlineData(5, "Qa")]
    [InlineData(6, "")]
    [InlineData(-1, "")]
    public void GetDigits_is_empty_outside_the_suffix_list(int index, string expected) =>
        Assert.Equal(expected, CurrencyHelper.GetDigits(index));
}
