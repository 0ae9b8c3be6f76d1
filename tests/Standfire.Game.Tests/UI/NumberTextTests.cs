/*
 * Checks that NumberText writes whole numbers and one-decimal timers as plain formatting would,
 * and reuses the text of a repeated number.
 */
using Standfire.Game.UI;

namespace Standfire.Game.Tests.UI;

public class NumberTextTests
{
    [Theory]
    [InlineData(0, "0")]
    [InlineData(12, "12")]
    [InlineData(-3, "-3")]
    [InlineData(123456, "123456")]
    public void Whole_numbers_read_as_written(int value, string expected) => Assert.Equal(expected, NumberText.Of(value));

    /// <summary>
    /// 0.25f is an exact tie and must read 0.2. The float 0.35f lies just below 0.35 and 2.45f just
    /// above 2.45, hence 0.3 and 2.5.
    /// </summary>
    [Theory]
    [InlineData(2.5f, "2.5")]
    [InlineData(1.04f, "1.0")]
    [InlineData(0.96f, "1.0")]
    [InlineData(0f, "0.0")]
    [InlineData(1234.5f, "1234.5")]
    [InlineData(0.25f, "0.2")]
    [InlineData(0.35f, "0.3")]
    [InlineData(2.45f, "2.5")]
    public void Timers_show_one_decimal(float value, string expected) => Assert.Equal(expected, NumberText.OfTenths(value));

    [Fact]
    public void Timers_read_exactly_as_the_one_decimal_format_would()
    {
        // Sweeps from 0 to about 274 in steps that fall between tenths.
        for (int i = 0; i <= 20000; i++)
        {
            float value = i * 0.0137f;
            Assert.Equal(value.ToString("F1", System.Globalization.CultureInfo.InvariantCulture), NumberText.OfTenths(value));
        }
    }

    /// <summary>
    /// Compares references, not contents: both calls must return one string object.
    /// </summary>
    [Fact]
    public void The_same_number_gives_the_same_text_without_building_it_again() =>
        Assert.Same(NumberText.Of(42), NumberText.Of(42));
}
