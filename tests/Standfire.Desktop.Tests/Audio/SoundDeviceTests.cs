/*
 * Starts the built program as a child process and judges its sound start-up by its exit code and
 * printed lines. RunProgram writes an ALSA default device into a temporary home, runs the given
 * number of frames and returns both output streams as one list of trimmed lines. One test names a
 * card that is not expected to exist, the other uses ALSA's null device, and each then filters the
 * lines.
 */
using System.Diagnostics;
using Standfire.Desktop.Window;

namespace Standfire.Desktop.Tests.Audio;

/// <summary>
/// The program in its own process, with the sound system pointed at a device of the test's choosing through an
/// ALSA configuration in a home folder of its own.
/// </summary>
[Collection(WindowCollection.Name)]
public class SoundDeviceTests
{
    private static (int Exit, string[] Lines) RunProgram(string alsaDefault, int frames)
    {
        using var folder = new TempFolder();
        string home = folder.File("home");
        Directory.CreateDirectory(home);
        // Doubled braces print as single ones, so "type null" becomes pcm.!default { type null }.
        File.WriteAllText(Path.Combine(home, ".asoundrc"), $"pcm.!default {{ {alsaDefault} }}\n");
        string program = Path.Combine(AppContext.BaseDirectory, "Standfire.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string arg in (string[])[program, "--frames", frames.ToString(), "--screenshot", folder.File("shot.png"), "--save-dir", folder.File("save")]) start.ArgumentList.Add(arg);
        // ALSA reads .asoundrc from the home folder, so without this the child would not see the
        // device written above.
        start.Environment["HOME"] = home;
        // No sound server either: only the ALSA device above is there to be found.
        start.Environment["PULSE_SERVER"] = "unix:" + folder.File("no-pulse");
        start.Environment["JACK_NO_START_SERVER"] = "1";
        using Process process = Process.Start(start)!;
        // Both streams are read while the child runs; a full pipe would block it until the wait
        // below times out.
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The program did not finish within two minutes.");
        }
        // Errors are appended after the whole output, so the lines do not show how the two streams
        // interleaved.
        string all = output.Result + errors.Result;
        return (process.ExitCode, all.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }

    [WindowFact]
    public void Without_a_sound_device_the_game_runs_silently_and_says_so_in_exactly_one_line()
    {
        (int exit, string[] lines) = RunProgram("type hw card 99", frames: 10);
        Assert.Equal(WindowHost.ExitOk, exit);
        string[] aboutSound = lines.Where(l => l.Contains("sound", StringComparison.OrdinalIgnoreCase) || l.Contains("ALSA", StringComparison.Ordinal) || l.Contains("AUDIO", StringComparison.Ordinal)).ToArray();
        // Comparing the whole filtered array also rejects extra lines from the ALSA library
        // itself.
        Assert.Equal(["warn: Standfire.Audio: No sound device could be opened; the game runs without sound"], aboutSound);
    }

    [WindowFact]
    public void With_a_sound_device_the_sounds_are_made_in_the_background_and_loaded_onto_it()
    {
        (int exit, string[] lines) = RunProgram("type null", frames: 300);
        Assert.Equal(WindowHost.ExitOk, exit);
        Assert.DoesNotContain(lines, l => l.StartsWith("warn", StringComparison.Ordinal) || l.StartsWith("fail", StringComparison.Ordinal) || l.Contains("ALSA", StringComparison.Ordinal));
        Assert.Single(lines, l => l.Contains("Sound ready: 22 sounds", StringComparison.Ordinal));
    }
}
