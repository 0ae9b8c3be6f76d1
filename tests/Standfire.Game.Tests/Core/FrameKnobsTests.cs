/*
 * Covers small pieces that pass a configured value on to the engine: the time scale, the frame cap
 * with vertical sync, and vibration. The first two are components stepped in a bare World and must
 * end up in its persistent scene; the haptics write to a recording device instead.
 */
using Standfire.Engine.Core;
using Standfire.Engine.Platform;
using Standfire.Game.Core;
using Standfire.Game.Data;

namespace Standfire.Game.Tests.Core;

public sealed class FrameKnobsTests
{
    [Fact]
    public void The_time_changer_outlasts_scene_switches_and_undoes_other_time_scale_changes_on_its_next_frame()
    {
        var world = new World();
        TimeChanger changer = world.CreateObject("Time").AddComponent(new TimeChanger { timeScale = 0.5f });

        // Time is stopped from outside; a single step must bring back the component's 0.5, even
        // though scaled time stands still.
        world.Clock.TimeScale = 0f;
        world.Step(1f / 60f);

        Assert.Equal(0.5f, world.Clock.TimeScale);
        Assert.Same(world.Scenes.Persistent, changer.SceneObject.Scene);
    }

    [Fact]
    public void The_frame_rate_manager_keeps_the_configured_cap_and_vertical_sync()
    {
        var world = new World();
        FrameRateManager manager = world.CreateObject("FrameRate").AddComponent(new FrameRateManager
        {
            gameSettingsConfig = new GameSettingsConfig { TargetFrameRate = 30, VSyncCount = 1 },
        });

        world.Step(1f / 60f);

        Assert.Equal((30, 1), (world.Clock.TargetFrameRate, world.Clock.VSyncCount));
        Assert.Same(world.Scenes.Persistent, manager.SceneObject.Scene);
        // The defaults differ from the 30 and 1 used above, so that check cannot pass on
        // unconfigured values.
        Assert.Equal((60, 0), (new GameSettingsConfig().TargetFrameRate, new GameSettingsConfig().VSyncCount));
    }

    [Theory]
    [InlineData(0, new long[0])]
    [InlineData(-5, new long[0])]
    [InlineData(40, new long[] { 40 })]
    public void Haptics_vibrate_the_device_only_for_a_positive_time(long milliseconds, long[] vibrations)
    {
        var device = new RecordingDevice();

        new HapticController(device).Vibrate(milliseconds);

        Assert.Equal(vibrations, device.Vibrations);
    }

    /// <summary>
    /// Keeps the requested vibration times in call order; the other members return fixed answers.
    /// </summary>
    private sealed class RecordingDevice : IDevice
    {
        public List<long> Vibrations { get; } = new();
        public TimeProvider Clock => TimeProvider.System;
        public string Version => "test";
        public string PackageIdentifier => "test";
        public string BuildNumber => "0";
        public bool IsNetworkReachable => false;
        public void Vibrate(long milliseconds) => Vibrations.Add(milliseconds);
        public void OpenUrl(string url) { }
    }
}
