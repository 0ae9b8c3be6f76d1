/*
 * Checks the frame settings and the addresses and limits of the online services. ValidateSettings
 * sends the remote configuration address to RemoteAddress, which also accepts plain http on this
 * machine, and the page links to PageAddress, which accepts https alone. An empty address is a
 * valid choice in both and ends the check.
 */
using Standfire.Game.Services.RemoteConfig;

namespace Standfire.Game.Data.Content;

internal sealed partial class ContentValidator
{
    private void ValidateSettings(GameContent content)
    {
        GameSettingsConfig frame = content.GameSettingsConfig;
        if (frame.TargetFrameRate < 1) Error(ContentFiles.Settings, "TargetFrameRate", $"frames per second, 1 or more, is {frame.TargetFrameRate}");
        if (frame.VSyncCount is < 0 or > ContentRules.MaxVSyncCount)
        {
            Error(ContentFiles.Settings, "VSyncCount", $"vertical blanks per frame, 0 (off) to {ContentRules.MaxVSyncCount}, is {frame.VSyncCount}");
        }

        RemoteConfigSettings remote = content.ServicesConfig.remoteConfig;
        const string file = ContentFiles.Services;
        RemoteAddress(file, "remoteConfig.address", remote.address);
        Positive(file, "remoteConfig.timeoutSeconds", remote.timeoutSeconds);
        // The answer is read into a buffer one byte larger than the cap.
        if (remote.maxBytes is < 1 or >= int.MaxValue) Error(file, "remoteConfig.maxBytes", $"a size in bytes from 1 to {int.MaxValue - 1}, is {remote.maxBytes}");

        PageAddress(file, "links.communityAddress", content.ServicesConfig.links.communityAddress);
        PageAddress(file, "links.rateAddress", content.ServicesConfig.links.rateAddress);
    }

    /// <summary>A page the player's browser opens: empty (the button hides) or https://.</summary>
    private void PageAddress(string file, string field, string address)
    {
        // Only a zero-length address counts as empty here. One made of spaces goes on to be parsed
        // and is faulted, unlike in RemoteAddress.
        if (address.Length == 0) return;
        if (!Uri.TryCreate(address, UriKind.Absolute, out Uri? uri) || uri.Scheme != Uri.UriSchemeHttps)
        {
            Error(file, field, $"'{address}' is not an https:// address (leave it empty to hide the button)");
        }
    }

    /// <summary>Empty reads the local file; anything else is fetched, over HTTPS unless it stays on this machine.</summary>
    private void RemoteAddress(string file, string field, string address)
    {
        if (string.IsNullOrWhiteSpace(address)) return;
        // An absolute address may have another scheme, such as ftp, so parsing alone is not enough
        // and the scheme is tested too.
        if (!Uri.TryCreate(address, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            Error(file, field, $"'{address}' is not an https:// address (leave it empty to read the local file)");
        }
        else if (uri.Scheme == Uri.UriSchemeHttp && !uri.IsLoopback)
        {
            // Loopback addresses, localhost among them, never get here; another machine on the
            // same local network does.
            Error(file, field, $"'{address}' is plain http:// to another machine; use https:// (plain http:// is only for localhost)");
        }
    }
}
