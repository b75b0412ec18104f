/*
 * Checks a float RGBA colour: its arithmetic, its interpolation, and its conversions to and from
 * bytes, hex text and strings. Most tests use channel values that are exact in binary or come from
 * the same byte conversion, so colours are compared exactly. Channels may leave the 0 to 1 range
 * in arithmetic and are clamped only on conversion to bytes. The hex failure test captures log
 * output through the static Debug sinks, which it must reset afterwards.
 */
using System.Numerics;
using Engine;
using Xunit;

namespace Engine.Tests.Mathematics;

public sealed class ColorTests
{
    [Fact]
    public void Named_colours()
    {
        Assert.Equal(new Color(1f, 0f, 0f, 1f), Color.red);
        Assert.Equal(new Color(1f, 1f, 1f, 1f), Color.white);
        Assert.Equal(new Color(0f, 0f, 0f, 0f), Color.clear);
        Assert.Equal(new Color(0f, 0f, 0f, 1f), Color.black);
        // The three-argument constructor leaves alpha at 1, so a colour is opaque unless told
        // otherwise.
        Assert.Equal(1f, new Color(0.1f, 0.2f, 0.3f).a);
    }

    [Fact]
    public void Lerp_is_per_channel_and_clamped()
    {
        var from = new Color(0f, 1f, 0.5f, 0f);
        var to = new Color(1f, 0f, 0.5f, 1f);
        Assert.Equal(new Color(0.25f, 0.75f, 0.5f, 0.25f), Color.Lerp(from, to, 0.25f));
        // A t of 4 acts as 1 and −1 acts as 0, so the ends come back exactly. The unclamped form
        // extrapolates at t = 2: red 0 + 2 × 1 = 2 and green 1 + 2 × −1 = −1, with no limit on the
        // channels.
        Assert.Equal(to, Color.Lerp(from, to, 4f));
        Assert.Equal(from, Color.Lerp(from, to, -1f));
        Assert.Equal(new Color(2f, -1f, 0.5f, 2f), Color.LerpUnclamped(from, to, 2f));
    }

    [Fact]
    public void Arithmetic_and_equality()
    {
        var a = new Color(0.5f, 0.25f, 1f, 1f);
        var b = new Color(0.5f, 0.5f, 0.5f, 0.5f);
        Assert.Equal(new Color(1f, 0.75f, 1.5f, 1.5f), a + b);
        Assert.Equal(new Color(0f, -0.25f, 0.5f, 0.5f), a - b);
        // Multiplying two colours works channel by channel, alpha included: 0.25 × 0.5 = 0.125 for
        // green and 1 × 0.5 for alpha.
        Assert.Equal(new Color(0.25f, 0.125f, 0.5f, 0.5f), a * b);
        Assert.Equal(new Color(1f, 0.5f, 2f, 2f), a * 2f);
        Assert.Equal(a * 2f, 2f * a);
        Assert.Equal(new Color(0.25f, 0.125f, 0.5f, 0.5f), a / 2f);
        Assert.True(a == new Color(0.5f, 0.25f, 1f));
        Assert.True(a != a.WithAlpha(0.5f));
        Assert.Equal(new Color(0.5f, 0.25f, 1f, 0.5f), a.WithAlpha(0.5f));
        // Equal colours must hash alike, or dictionaries and sets would miss them.
        Assert.Equal(a.GetHashCode(), new Color(0.5f, 0.25f, 1f).GetHashCode());
        Assert.Equal(new Vector4(0.5f, 0.25f, 1f, 1f), a.ToVector4());
    }

    /// <summary>
    /// Digits may be upper or lower case, and six digits imply alpha 255. For example, 1A is 1 × 16
    /// + 10 = 26 and an alpha of 80 is 128.
    /// </summary>
    [Theory]
    [InlineData("#FF0000", 255, 0, 0, 255)]
    [InlineData("#00ff0080", 0, 255, 0, 128)]
    [InlineData("#1A2b3C", 26, 43, 60, 255)]
    [InlineData("#00000000", 0, 0, 0, 0)]
    public void Hex_text_parses(string text, byte r, byte g, byte b, byte a)
    {
        Assert.True(Color.TryParseHex(text, out Color color));
        Assert.Equal(Color.FromBytes(r, g, b, a), color);
        Assert.Equal(color, Color.FromHex(text));
    }

    /// <summary>
    /// The leading # is required, as are exactly six or eight hex digits. Four-digit forms and
    /// spaces anywhere are refused, and null returns false without throwing. On failure the out
    /// value is the default colour, all channels zero.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("FF0000")]
    [InlineData("#FF00")]
    [InlineData("#FF0000F")]
    [InlineData("#GG0000")]
    [InlineData("#FF00 00")]
    [InlineData(" #FF0000")]
    [InlineData("#FF0000FF00")]
    public void Bad_hex_text_is_refused(string? text)
    {
        Assert.False(Color.TryParseHex(text, out Color color));
        Assert.Equal(default, color);
    }

    [Fact]
    public void FromHex_of_bad_text_logs_once_and_shows_magenta()
    {
        var capture = new CaptureLogSink();
        Debug.ResetSinks();
        Debug.AddSink(capture);
        try
        {
            // Bad text does not throw: magenta comes back and exactly one error quotes the text.
            // Comparing the whole entry list also catches a second message.
            Assert.Equal(Color.magenta, Color.FromHex("#12345"));
            Assert.Equal(new[] { (LogType.Error, "Invalid colour '#12345': expected #RRGGBB or #RRGGBBAA.") }, capture.Entries);
        }
        finally
        {
            Debug.ResetSinks();
        }
    }

    [Fact]
    public void FromBytes_scales_by_255()
    {
        // 51 / 255 = 0.2, and the omitted alpha byte counts as 255.
        Color c = Color.FromBytes(255, 0, 51);
        Assert.Equal(new Color(1f, 0f, 0.2f, 1f), c);
    }

    [Fact]
    public void Color32_converts_both_ways()
    {
        var bytes = new Color32(255, 128, 0, 64);
        Color color = bytes;
        Assert.Equal(Color.FromBytes(255, 128, 0, 64), color);
        // Byte to float and back must lose nothing, which holds only if the conversion rounds: a
        // truncating one could drop a byte by one.
        Assert.Equal(bytes, (Color32)color);
        // Out-of-range channels clamp; 0.5 × 255 = 127.5 rounds to the even 128.
        Assert.Equal(new Color32(255, 0, 128, 255), (Color32)new Color(1.7f, -0.3f, 0.5f, 1f));
        Assert.Equal("RGBA(255, 128, 0, 64)", bytes.ToString());
    }

    [Fact]
    public void ToString_is_invariant_with_three_decimals()
    {
        Assert.Equal("RGBA(1.000, 0.000, 0.000, 1.000)", Color.red.ToString());
        // Each channel is padded or rounded to three decimals, so 1/3 prints as 0.333.
        Assert.Equal("RGBA(0.125, 0.500, 0.333, 0.000)", new Color(0.125f, 0.5f, 1f / 3f, 0f).ToString());
    }
}
