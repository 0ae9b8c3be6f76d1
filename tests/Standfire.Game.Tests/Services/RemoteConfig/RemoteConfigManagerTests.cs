using System.Text;
using Microsoft.Extensions.Logging;
using Standfire.Engine.Core;
using Standfire.Game.Core;
using Standfire.Game.Services.RemoteConfig;
using Standfire.Game.Tests.Data.Content;

namespace Standfire.Game.Tests.Services.RemoteConfig;

public sealed class RemoteConfigManagerTests
{
    // Earlier tests may leave a booted game's process-wide instances behind.
    public RemoteConfigManagerTests() => GameStatics.Reset();

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(15);
    private readonly CapturingLoggerFactory _logs = new();

    [Fact]
    public async Task A_fetched_value_is_read_once_it_has_arrived_on_the_main_loop()
    {
        using var server = new LocalConfigServer("{ \"Haptic_Player_Shoot\": 40, \"Other\": \"x\" }");
        (World world, RemoteConfigManager manager) = Start(Http(server.Address));

        await manager.Fetch.WaitAsync(Patience);
        Assert.Equal(0, RemoteConfigManager.GetInt(Constants.HapticPlayerShoot));
        world.Step(0.016f);

        Assert.Equal(40, RemoteConfigManager.GetInt(Constants.HapticPlayerShoot));
        Assert.Equal(0, RemoteConfigManager.GetInt(Constants.HapticPlayerGetDamage));
        string line = Assert.Single(_logs.At(LogLevel.Information));
        Assert.Equal("Remote config fetched: {\"Haptic_Player_Shoot\":40,\"Other\":\"x\"}", line);
    }

    public static TheoryData<string, string, double, string> Failures => new()
    {
        { "garbage", "<html>surprise</html>", 0, "the answer is not valid JSON" },
        { "not an object", "[1, 2, 3]", 0, "expected a JSON object" },
        { "oversized", "{ \"pad\": \"" + new string('x', 5000) + "\" }", 0, "larger than 1024 bytes" },
        { "timeout", "{ \"Haptic_Player_Shoot\": 40 }", 2.0, "no answer within 0.3 s" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public async Task A_bad_answer_leaves_the_defaults_and_the_game_goes_on(string kind, string body, double delaySeconds, string reason)
    {
        using var server = new LocalConfigServer(body, TimeSpan.FromSeconds(delaySeconds));
        (World world, RemoteConfigManager manager) = Start(Http(server.Address));

        await manager.Fetch.WaitAsync(Patience);
        world.Step(0.016f);

        Assert.Equal(0, RemoteConfigManager.GetInt(Constants.HapticPlayerShoot));
        string warning = Assert.Single(_logs.At(LogLevel.Warning));
        Assert.True(warning.Contains(reason, StringComparison.Ordinal), $"{kind}: '{warning}' should say '{reason}'");
    }

    [Fact]
    public async Task A_redirect_is_not_followed_so_plain_http_never_leaves_this_machine()
    {
        // Were redirects followed, a loopback address could send the fetch to any plain-HTTP host.
        using var target = new LocalConfigServer("{ \"Haptic_Player_Shoot\": 40 }");
        using var server = new LocalConfigServer("", redirectTo: target.Address);
        (World world, RemoteConfigManager manager) = Start(Http(server.Address));

        await manager.Fetch.WaitAsync(Patience);
        world.Step(0.016f);

        Assert.Equal(0, RemoteConfigManager.GetInt(Constants.HapticPlayerShoot));
        Assert.Contains("answered 302", Assert.Single(_logs.At(LogLevel.Warning)), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(1e7f)]
    [InlineData(1e12f)]
    [InlineData(-1f)]
    public async Task Any_configured_timeout_still_fetches(float timeoutSeconds)
    {
        using var server = new LocalConfigServer("{ \"Haptic_Player_Shoot\": 40 }");
        var settings = new RemoteConfigSettings { address = server.Address.ToString(), timeoutSeconds = timeoutSeconds };

        RemoteConfigValues values = await FileRemoteConfigSource.FromSettings(settings, null).FetchAsync(CancellationToken.None).WaitAsync(Patience);

        Assert.Equal(40, values.GetInt(Constants.HapticPlayerShoot));
    }

    [Fact]
    public async Task No_connection_leaves_the_defaults()
    {
        var nobody = new Uri($"http://127.0.0.1:{LocalConfigServer.FreePort()}/config");
        (World world, RemoteConfigManager manager) = Start(Http(nobody));

        await manager.Fetch.WaitAsync(Patience);
        world.Step(0.016f);

        Assert.Equal(0, RemoteConfigManager.GetInt(Constants.HapticPlayerShoot));
        Assert.Contains("no connection", Assert.Single(_logs.At(LogLevel.Warning)));
    }

    [Fact]
    public async Task A_plain_http_address_off_this_machine_is_refused_without_a_request()
    {
        (World world, RemoteConfigManager manager) = Start(Http(new Uri("http://config.example.com/standfire")));

        await manager.Fetch.WaitAsync(Patience);
        world.Step(0.016f);

        Assert.Contains("is not an HTTPS address", Assert.Single(_logs.At(LogLevel.Warning)));
    }

    [Theory]
    [InlineData("https://config.example.com/a", true)]
    [InlineData("http://127.0.0.1:8080/a", true)]
    [InlineData("http://localhost/a", true)]
    [InlineData("http://[::1]/a", true)]
    [InlineData("http://config.example.com/a", false)]
    [InlineData("ftp://config.example.com/a", false)]
    public void Https_is_required_except_for_loopback(string address, bool allowed)
    {
        Assert.Equal(allowed, HttpRemoteConfigSource.IsAllowed(new Uri(address)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task Without_an_address_the_local_file_is_read_and_its_absence_is_no_fault(bool byteOrderMark)
    {
        string folder = Directory.CreateTempSubdirectory("standfire-remote-").FullName;
        try
        {
            var settings = new RemoteConfigSettings { address = "" };
            IRemoteConfigSource source = FileRemoteConfigSource.FromSettings(settings, folder);
            Assert.Equal(0, (await source.FetchAsync(CancellationToken.None)).Count);

            await File.WriteAllTextAsync(
                Path.Combine(folder, FileRemoteConfigSource.FileName), "{ \"Haptic_Player_Get_Damage\": 25 }", new UTF8Encoding(byteOrderMark));
            (World world, RemoteConfigManager manager) = Start(source);
            await manager.Fetch.WaitAsync(Patience);
            world.Step(0.016f);

            Assert.Equal(25, RemoteConfigManager.GetInt(Constants.HapticPlayerGetDamage));
            Assert.Empty(_logs.At(LogLevel.Warning));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_second_manager_removes_itself()
    {
        (World world, RemoteConfigManager first) = Start(Http(new Uri("http://config.example.com/")));
        var second = new RemoteConfigManager();
        second.Configure(Http(new Uri("http://config.example.com/")), _logs);
        world.CreateObject("remote config again").AddComponent(second);
        world.Step(0.016f);

        Assert.True(second.IsDestroyed);
        Assert.Same(first, RemoteConfigManager.Instance);
    }

    private static HttpRemoteConfigSource Http(Uri address) => new(address, TimeSpan.FromSeconds(0.3), 1024);

    private (World, RemoteConfigManager) Start(IRemoteConfigSource source)
    {
        RemoteConfigManager.ResetInstance();
        var world = new World(loggerFactory: _logs);
        var manager = new RemoteConfigManager();
        manager.Configure(source, _logs);
        world.CreateObject("remote config").AddComponent(manager);
        world.Step(0.016f);
        return (world, manager);
    }
}
