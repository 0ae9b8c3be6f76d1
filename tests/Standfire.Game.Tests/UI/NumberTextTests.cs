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

    [Theory]
    [InlineData(2.5f, "2.5")]
    [InlineData(1.04f, "1.0")]
    [InlineData(0.96f, "1.0")]
    [InlineData(0f, "0.0")]
    [InlineData(1234.5f, "1234.5")]
    public void Timers_show_one_decimal(float value, string expected) => Assert.Equal(expected, NumberText.OfTenths(value));

    [Fact]
    public void The_same_number_gives_the_same_text_without_building_it_again() =>
        Assert.Same(NumberText.Of(42), NumberText.Of(42));
}
