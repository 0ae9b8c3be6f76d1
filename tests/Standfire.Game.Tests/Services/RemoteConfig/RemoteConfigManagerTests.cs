/*
 * Drives RemoteConfigManager with a scripted transport and checks what GetInt returns, when the
 * fetch counts as ended and what is logged. Start builds a world, configures the manager, adds it
 * and steps one frame, after which the request is out; a test then answers it and steps again,
 * because an answer takes effect only on the main loop. Whatever goes wrong on the way, the
 * defaults must stay and one warning must tell why. The last test runs the whole path in a booted
 * game, from the answer to the device's vibration.
 */
using System.Numerics;
using Microsoft.Extensions.Logging;
using Standfire.Engine.Core;
using Standfire.Engine.Platform;
using Standfire.Game.Core;
using Standfire.Game.Composition;
using Standfire.Game.Tests.Data.Content;
using Standfire.Game.Services.RemoteConfig;
using Standfire.Game.Tests.Harness;
using Standfire.Game.Tests.Weapons;

namespace Standfire.Game.Tests.Services.RemoteConfig;

/// <summary>The remote settings as the game takes them in: bounded by frames only, whatever the platform does.</summary>
public sealed class RemoteConfigManagerTests
{
    private const float Frame = 1f / 60f;

    private readonly CapturingLoggerFactory _logs = new();
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so requests and log lines never carry
    /// over from one test to the next.
    /// </summary>
    private readonly ScriptedRemoteConfig _remote = new();

    [Fact]
    public void A_value_is_read_from_the_frame_after_the_platform_answered_and_the_document_is_logged_once()
    {
        (World world, RemoteConfigManager manager) = Start(_remote);
        int completions = 0;
        manager.FetchCompleted += () => completions++;
        // Five frames without an answer leave one request pending: the manager waits and does not
        // ask again.
        Steps(world, 5);
        Assert.Equal(1, _remote.Pending);

        _remote.Complete("{ \"Haptic_Player_Shoot\": 40, \"Other\": \"x\" }");
        // The answer is given but no frame has run, so the value is still 0 and the fetch has not
        // ended. Only the step below makes 40 readable.
        Assert.Equal(0, RemoteConfigManager.GetInt(Constants.HapticPlayerShoot));
        Assert.False(manager.FetchEnded);
        world.Step(Frame);

        Assert.True(manager.FetchEnded);
        Assert.Equal(1, completions);
        Assert.Equal(40, RemoteConfigManager.GetInt(Constants.HapticPlayerShoot));
        // A key that the document lacks reads as 0.
        Assert.Equal(0, RemoteConfigManager.GetInt(Constants.HapticPlayerGetDamage));
        string line = Assert.Single(_logs.At(LogLevel.Debug));
        // The logged text has lost the spaces of the answer, so it is the parsed document written
        // out again, and it includes keys the game did not ask for.
        Assert.Equal("Remote config fetched: {\"Haptic_Player_Shoot\":40,\"Other\":\"x\"}", line);
        Assert.Empty(_logs.At(LogLevel.Information));
    }

    [Fact]
    public void An_answer_from_another_thread_waits_for_the_main_loop()
    {
        (World world, RemoteConfigManager manager) = Start(_remote);
        int mainThread = Environment.CurrentManagedThreadId;
        int completedOn = -1;
        manager.FetchCompleted += () => completedOn = Environment.CurrentManagedThreadId;

        var answering = new Thread(() => _remote.Complete("{ \"Haptic_Player_Get_Damage\": 25 }"));
        answering.Start();
        // Join makes sure the answer has been given before the check. If the handler ran on the
        // answering thread, completedOn would already hold that thread's id and not -1.
        answering.Join();
        Assert.Equal(-1, completedOn);
        world.Step(Frame);

        Assert.Equal(mainThread, completedOn);
        Assert.Equal(25, RemoteConfigManager.GetInt(Constants.HapticPlayerGetDamage));
    }

    /// <summary>
    /// Three ways to end without settings: the platform reports a failure, the text is not JSON, or
    /// it is valid JSON whose root is an array. Each has its own reason in the warning.
    /// </summary>
    public static TheoryData<string, Action<ScriptedRemoteConfig>, string> Failures => new()
    {
        { "platform failure", r => r.Fail("no connection (refused)"), "scripted settings: no connection (refused); defaults stay" },
        { "garbage", r => r.Complete("<html>surprise</html>"), "the answer is not valid JSON" },
        { "not an object", r => r.Complete("[1, 2, 3]"), "expected a JSON object" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_fetch_or_a_bad_document_leaves_the_defaults_and_says_why_once(string kind, Action<ScriptedRemoteConfig> answer, string reason)
    {
        (World world, RemoteConfigManager manager) = Start(_remote);
        answer(_remote);
        // Three frames, not one, so that a warning repeated each frame would break the
        // Assert.Single below.
        Steps(world, 3);

        Assert.True(manager.FetchEnded);
        Assert.Equal(0, RemoteConfigManager.GetInt(Constants.HapticPlayerShoot));
        Assert.Empty(_logs.At(LogLevel.Information));
        string warning = Assert.Single(_logs.At(LogLevel.Warning));
        // Assert.True is used for its message, which names the failing case and shows the warning
        // that was found.
        Assert.True(warning.Contains(reason, StringComparison.Ordinal), $"{kind}: '{warning}' should say '{reason}'");
    }

    [Fact]
    public void A_platform_that_throws_at_once_leaves_the_defaults_and_the_game_goes_on()
    {
        (World world, RemoteConfigManager manager) = Start(new ThrowingTransport());
        world.Step(Frame);

        Assert.True(manager.FetchEnded);
        Assert.Contains("IOException: disk gone", Assert.Single(_logs.At(LogLevel.Warning)));
    }

    [Fact]
    public void No_document_means_no_settings_and_no_fault()
    {
        (World world, _) = Start(_remote);
        // An answer without content is taken as an empty object: it is logged as {} and gives no
        // warning.
        _remote.Complete("");
        world.Step(Frame);

        Assert.Empty(_logs.At(LogLevel.Warning));
        Assert.Equal("Remote config fetched: {}", Assert.Single(_logs.At(LogLevel.Debug)));
    }

    [Fact]
    public void An_answer_after_the_manager_has_gone_is_dropped()
    {
        (World world, RemoteConfigManager manager) = Start(_remote);
        // Destroyed at once, so the manager is gone before the answer comes. The answer must then
        // neither fail the step nor bring the static Instance back.
        world.DestroyImmediate(manager.SceneObject);
        _remote.Complete("{ \"Haptic_Player_Shoot\": 40 }");
        world.Step(Frame);

        Assert.Empty(_logs.At(LogLevel.Information));
        Assert.Null(RemoteConfigManager.Instance);
    }

    [Fact]
    public void A_second_manager_removes_itself_and_asks_nothing()
    {
        (World world, RemoteConfigManager first) = Start(_remote);
        var second = new RemoteConfigManager();
        // The second manager gets the same transport, so a request of its own would be counted in
        // Requests and break the Assert.Single.
        second.Configure(_remote, new RemoteConfigSettings(), _logs);
        world.CreateObject("remote config again").AddComponent(second);
        world.Step(Frame);

        Assert.True(second.IsDestroyed);
        Assert.Same(first, RemoteConfigManager.Instance);
        Assert.Single(_remote.Requests);
    }

    /// <summary>
    /// Timeouts are held between 0.1 and 600 seconds. 1e12 seconds is more than a TimeSpan can hold
    /// and NaN cannot be converted, so the bounds have to be applied before the conversion: they
    /// give 600 and 0.1. A blank address becomes empty.
    /// </summary>
    [Theory]
    [InlineData("https://config.example.com/a", 5f, "https://config.example.com/a", 5.0)]
    [InlineData("  ", 5f, "", 5.0)]
    [InlineData("", 1e7f, "", 600.0)]
    [InlineData("", 1e12f, "", 600.0)]
    [InlineData("", -1f, "", 0.1)]
    [InlineData("", float.NaN, "", 0.1)]
    public void The_request_takes_the_address_and_any_configured_timeout_within_bounds(string address, float timeoutSeconds, string asked, double seconds)
    {
        RemoteConfigRequest request = RemoteConfigManager.RequestFor(new RemoteConfigSettings { address = address, timeoutSeconds = timeoutSeconds, maxBytes = 1024 });

        Assert.Equal(asked, request.Address);
        // Compared to three decimals because 0.1 as a float is not exactly 0.1 as a double.
        Assert.Equal(seconds, request.Timeout.TotalSeconds, 3);
        Assert.Equal(1024, request.MaxBytes);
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
        Assert.Equal(allowed, RemoteConfigRequest.IsAllowedAddress(new Uri(address)));
    }

    [Fact]
    public void A_booted_game_asks_with_the_content_settings_and_a_fetched_40_makes_every_shot_vibrate_40_ms()
    {
        using CombatRoom room = CombatRoom.Open();
        RemoteConfigRequest request = Assert.Single(room.Game.RemoteConfig.Requests);
        Assert.Equal(RemoteConfigManager.RequestFor(room.Content.ServicesConfig.remoteConfig), request);
        var device = (HeadlessDevice)room.Service<IDevice>();
        Standfire.Game.Weapons.Weapon weapon = room.Hold(room.Weapon(CombatRoom.Config()), new Vector3(0f, 1f, 0f));

        // The first shot is fired before any answer, so the setting still has its default and the
        // device must not vibrate.
        weapon.Shoot(null, room.Pool, new Vector3(0f, 1f, 5f));
        room.Frames(1);
        Assert.Equal(0, device.LastVibration);

        room.Game.RemoteConfig.Complete("{ \"Haptic_Player_Shoot\": 40 }");
        // Waits until the weapon is neither shooting nor reloading, so that the second call is a
        // shot of its own. The answer is taken in during these frames.
        room.RunUntil(() => !weapon.IsShooting() && !weapon.IsReloading, 600, "the first shot over");
        weapon.Shoot(null, room.Pool, new Vector3(0f, 1f, 5f));
        room.Frames(1);

        Assert.Equal(40, device.LastVibration);
        Assert.Contains(room.Game.Logs.Lines, l => l.Message == "Remote config fetched: {\"Haptic_Player_Shoot\":40}");
    }

    /// <summary>
    /// Returns with the request already sent. Configure comes before AddComponent so that the
    /// manager has its transport and settings when the world starts it, and the one step lets it
    /// ask.
    /// </summary>
    private (World, RemoteConfigManager) Start(IRemoteConfigTransport transport)
    {
        var world = new World(loggerFactory: _logs);
        GameRun.Of(world);
        var manager = new RemoteConfigManager();
        manager.Configure(transport, new RemoteConfigSettings(), _logs);
        world.CreateObject("remote config").AddComponent(manager);
        world.Step(Frame);
        return (world, manager);
    }

    private static void Steps(World world, int frames)
    {
        for (int i = 0; i < frames; i++) world.Step(Frame);
    }

    private sealed class ThrowingTransport : IRemoteConfigTransport
    {
        public string Describe(RemoteConfigRequest request) => "a broken platform";

        /// <summary>
        /// Not an async method, so the exception leaves the call directly and is not stored in a
        /// task.
        /// </summary>
        public Task<byte[]> FetchAsync(RemoteConfigRequest request, CancellationToken cancellationToken) => throw new IOException("disk gone");
    }
}
