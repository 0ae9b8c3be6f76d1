/*
 * Parses a one-key document for each notation and checks that GetInt accepts whole numbers, even
 * quoted ones, and otherwise returns the caller's default.
 */
using System.Text;
using Standfire.Game.Services.RemoteConfig;

namespace Standfire.Game.Tests.Services.RemoteConfig;

public sealed class RemoteConfigValuesTests
{
    [Theory]
    [InlineData("40", 40)]
    [InlineData("40.0", 40)]
    [InlineData("4e1", 40)]
    [InlineData("-3", -3)]
    [InlineData("\"25\"", 25)]
    [InlineData("40.5", 7)]
    [InlineData("1e10", 7)]
    [InlineData("true", 7)]
    [InlineData("\"soon\"", 7)]
    public void Integer_reads_take_whole_numbers_in_any_notation_and_otherwise_the_default(string json, int expected)
    {
        // The default 7 differs from every valid value, so a rejected one such as 40.5 or 1e10,
        // too large for an int, is recognisable.
        RemoteConfigValues values = RemoteConfigValues.Parse(Encoding.UTF8.GetBytes($"{{ \"Haptic_Player_Shoot\": {json} }}"));

        Assert.Equal(expected, values.GetInt("Haptic_Player_Shoot", 7));
        Assert.Equal(7, values.GetInt("Haptic_Player_Get_Damage", 7));
    }
}
