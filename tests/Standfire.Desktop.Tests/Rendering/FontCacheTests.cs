/*
 * Pins how requested font sizes map to loaded ones: 21 becomes 22, 51 becomes 52, and 2 and 900
 * are held to 6 and 200.
 */
using Standfire.Desktop.Rendering;

namespace Standfire.Desktop.Tests.Rendering;

public class FontCacheTests
{
    [Theory]
    [InlineData(13.4f, 13)]
    [InlineData(20f, 20)]
    [InlineData(21f, 22)]
    [InlineData(35.2f, 36)]
    [InlineData(49f, 48)]
    [InlineData(51f, 52)]
    [InlineData(2f, 6)]
    [InlineData(900f, 200)]
    public void Requested_sizes_share_atlases_in_steps_that_grow_with_the_size(float requested, int loaded)
    {
        Assert.Equal(loaded, FontCache.LoadedSize(requested));
    }
}
