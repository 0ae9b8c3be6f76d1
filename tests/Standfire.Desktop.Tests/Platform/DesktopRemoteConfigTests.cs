/*
 * Exercises the desktop's settings fetch by its outcomes: a document from a loopback server, a
 * failure with a reason, a refused address, or the local file when the address is empty. Most
 * tests build a request, call FetchAsync on a transport bound to a temporary folder, and either
 * parse the bytes or read the message through FailureOf. The last test boots a headless game and
 * follows a value from the file into its config manager.
 */
using System.Text;
using Microsoft.Extensions.Logging.Abstractions;
using Standfire.Desktop.Platform;
using Standfire.Engine.Platform;
using Standfire.Game.Core;
using Standfire.Game.Composition;
using Standfire.Game.Services.RemoteConfig;

namespace Standfire.Desktop.Tests.Platform;

/// <summary>The desktop's remote settings: HTTPS from the address (tested on a one-request server on this machine), or the local file.</summary>
public sealed class DesktopRemoteConfigTests : IDisposable
{
    // Only a bound on a broken test; every fetch here ends by itself well before it.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(15);

    /// <summary>
    /// xUnit creates and disposes an instance of this class for each test case, so a settings file
    /// written by one case is not seen by another.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private DesktopRemoteConfig Transport() => new(_folder.Path);

    /// <summary>
    /// The expected messages below quote these defaults, "0.3 s" and "1024 bytes", so they must
    /// change together.
    /// </summary>
    private static RemoteConfigRequest Http(Uri address, double timeoutSeconds = 0.3, int maxBytes = 1024) =>
        new(address.ToString(), TimeSpan.FromSeconds(timeoutSeconds), maxBytes);

    private static async Task<string> FailureOf(Task<byte[]> fetch)
    {
        // A fetch that hangs ends in a TimeoutException from WaitAsync, which is not the expected
        // type and so fails the test instead of stalling it.
        var failure = await Assert.ThrowsAsync<RemoteConfigException>(() => fetch.WaitAsync(Patience));
        return failure.Message;
    }

    [Fact]
    public async Task An_answer_over_loopback_http_is_the_document()
    {
        using var server = new LocalConfigServer("{ \"Haptic_Player_Shoot\": 40 }");

        byte[] bytes = await Transport().FetchAsync(Http(server.Address), CancellationToken.None).WaitAsync(Patience);

        Assert.Equal(40, RemoteConfigValues.Parse(bytes).GetInt(Constants.HapticPlayerShoot));
    }

    /// <summary>
    /// The columns are the case name, the body, the server's delay in seconds, its status and the
    /// text the failure must contain. The oversized body has over 5000 bytes against a cap of 1024,
    /// and the timeout case answers after 2 s against a limit of 0.3 s.
    /// </summary>
    public static TheoryData<string, string, double, int, string> Failures => new()
    {
        { "oversized", "{ \"pad\": \"" + new string('x', 5000) + "\" }", 0, 200, "larger than 1024 bytes" },
        { "timeout", "{ \"Haptic_Player_Shoot\": 40 }", 2.0, 200, "no answer within 0.3 s" },
        { "server error", "{}", 0, 500, "the server answered 500" },
        { "empty answer", "", 0, 200, "the answer is not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public async Task A_bad_answer_fails_with_its_reason(string kind, string body, double delaySeconds, int status, string reason)
    {
        using var server = new LocalConfigServer(body, TimeSpan.FromSeconds(delaySeconds), status);
        // Only the timeout case waits on the short limit; the others get room for a busy machine.
        RemoteConfigRequest request = kind == "timeout" ? Http(server.Address) : Http(server.Address, timeoutSeconds: 10);

        string message = await FailureOf(Transport().FetchAsync(request, CancellationToken.None));

        // Assert.True is used for its own message, which names the failing case and shows the text
        // received.
        Assert.True(message.Contains(reason, StringComparison.Ordinal), $"{kind}: '{message}' should say '{reason}'");
    }

    [Fact]
    public async Task A_redirect_is_not_followed_so_plain_http_never_leaves_this_machine()
    {
        // Were redirects followed, a loopback address could send the fetch to any plain-HTTP host.
        using var target = new LocalConfigServer("{ \"Haptic_Player_Shoot\": 40 }");
        // The target would serve a valid document, so following the redirect would make the fetch
        // succeed and FailureOf fail.
        using var server = new LocalConfigServer("", redirectTo: target.Address);

        Assert.Contains("answered 302", await FailureOf(Transport().FetchAsync(Http(server.Address), CancellationToken.None)), StringComparison.Ordinal);
    }

    [Fact]
    public async Task No_connection_fails_with_its_reason()
    {
        // The test relies on nothing listening at this port when the fetch tries to connect.
        var nobody = new Uri($"http://127.0.0.1:{LocalConfigServer.FreePort()}/config");

        Assert.Contains("no connection", await FailureOf(Transport().FetchAsync(Http(nobody), CancellationToken.None)), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("http://config.example.com/standfire", "is not an HTTPS address")]
    [InlineData("ftp://config.example.com/standfire", "is not an HTTPS address")]
    [InlineData("not an address", "is not an address")]
    public async Task An_address_that_is_not_https_nor_loopback_is_refused_without_a_request(string address, string reason)
    {
        // The task is kept without awaiting it so that its state can be checked first. The refusal
        // must travel inside the task; an exception thrown directly by the call would end the test
        // here.
        Task<byte[]> fetch = Transport().FetchAsync(new RemoteConfigRequest(address, TimeSpan.FromSeconds(1), 1024), CancellationToken.None);

        Assert.True(fetch.IsCompleted, "refused before any request");
        Assert.Contains(reason, await FailureOf(fetch), StringComparison.Ordinal);
    }

    /// <summary>
    /// 1e7 s is about 116 days, longer than a .NET timer accepts, and 1e12 s is more than a
    /// TimeSpan can hold.
    /// </summary>
    [Theory]
    [InlineData(1e7f)]
    [InlineData(1e12f)]
    [InlineData(-1f)]
    public async Task Any_configured_timeout_still_fetches(float timeoutSeconds)
    {
        using var server = new LocalConfigServer("{ \"Haptic_Player_Shoot\": 40 }");
        var settings = new RemoteConfigSettings { address = server.Address.ToString(), timeoutSeconds = timeoutSeconds };

        // RequestFor turns the configured seconds into the request's limit, so this covers that
        // conversion as well as the fetch.
        byte[] bytes = await Transport().FetchAsync(RemoteConfigManager.RequestFor(settings), CancellationToken.None).WaitAsync(Patience);

        Assert.Equal(40, RemoteConfigValues.Parse(bytes).GetInt(Constants.HapticPlayerShoot));
    }

    /// <summary>
    /// With true, the file starts with the UTF-8 byte order mark, which must not keep the JSON from
    /// being parsed.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task Without_an_address_the_local_file_is_read_at_once_and_its_absence_is_no_fault(bool byteOrderMark)
    {
        var request = new RemoteConfigRequest("", TimeSpan.FromSeconds(5), 1024);
        // This fetch has to come before the file is written. A missing file gives an empty array
        // from a task that has already succeeded, not a failure.
        Task<byte[]> absent = Transport().FetchAsync(request, CancellationToken.None);
        Assert.True(absent.IsCompletedSuccessfully);
        Assert.Empty(await absent);

        File.WriteAllText(_folder.File(DesktopRemoteConfig.FileName), "{ \"Haptic_Player_Get_Damage\": 25 }", new UTF8Encoding(byteOrderMark));
        Task<byte[]> present = Transport().FetchAsync(request, CancellationToken.None);

        Assert.True(present.IsCompletedSuccessfully);
        Assert.Equal(25, RemoteConfigValues.Parse(await present).GetInt(Constants.HapticPlayerGetDamage));
    }

    [Fact]
    public async Task A_local_file_over_the_cap_is_refused()
    {
        // The size cap of the request holds for the file too: 2000 characters of padding exceed
        // 1024 bytes, and the failure is the same exception type as for a server.
        File.WriteAllText(_folder.File(DesktopRemoteConfig.FileName), "{ \"pad\": \"" + new string('x', 2000) + "\" }");

        string message = await FailureOf(Transport().FetchAsync(new RemoteConfigRequest("", TimeSpan.FromSeconds(5), 1024), CancellationToken.None));

        Assert.Contains("is larger than 1024 bytes", message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_headless_desktop_start_reads_the_settings_file_in_its_data_folder_within_its_first_frames()
    {
        File.WriteAllText(_folder.File(DesktopRemoteConfig.FileName), "{ \"Haptic_Player_Shoot\": 40 }");
        // SaveDirectory makes the temporary folder the data folder, where the settings file was
        // just written. The loop below does the stepping, three frames in all.
        var launch = new LaunchOptions { Headless = true, Frames = 3, SaveDirectory = _folder.Path };

        using StandfireGame game = GameBoot.Boot(DesktopPlatform.BootOptions(launch, DesktopPlatform.DataFolderOf(launch), NullLoggerFactory.Instance));
        for (int i = 0; i < 3; i++) game.Step(1f / 60f);

        RemoteConfigManager manager = game.Run.RemoteConfig!;
        // Checked before the value, so that a fetch still under way shows up as such and not as a
        // wrong number.
        Assert.True(manager.FetchEnded);
        Assert.Equal(40, manager.AppConfig.GetInt(Constants.HapticPlayerShoot));
    }
}
