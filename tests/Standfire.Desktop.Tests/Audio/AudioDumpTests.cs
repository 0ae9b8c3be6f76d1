/*
 * Checks the audio dump from both ends: the launch option that names its folder, and the files it
 * writes, decoded again and compared with a newly created sound library.
 */
using Standfire.Desktop.Audio;
using Standfire.Engine.Audio;
using Standfire.Game.Audio;

namespace Standfire.Desktop.Tests.Audio;

public class AudioDumpTests
{
    [Fact]
    public void The_audio_dump_flag_needs_a_folder_and_nothing_else()
    {
        Assert.Equal("out/sounds", LaunchOptions.Parse(["--audio-dump", "out/sounds"]).AudioDumpDirectory);
        Assert.Throws<ArgumentException>(() => LaunchOptions.Parse(["--audio-dump"]));
        Assert.Contains("--audio-dump DIR", LaunchOptions.Usage);
    }

    [Fact]
    public void The_dump_writes_every_sound_and_loop_as_a_wav_file_that_reads_back_at_the_library_rate()
    {
        using var folder = new TempFolder();
        var report = new StringWriter();
        IReadOnlyList<string> files = AudioDump.Write(folder.Path, report);

        AudioLibrary library = GameSoundLibrary.Create();
        // Both sides are sorted, so the names must match but the order of writing does not matter.
        Assert.Equal(library.Recipes.Select(r => r.Name + ".wav").Order(), files.Select(Path.GetFileName).Order()!);
        // A cue or track added to its enum without a recipe makes this count fail.
        Assert.Equal(Enum.GetValues<SoundCue>().Length + Enum.GetValues<MusicTrack>().Length, files.Count);
        foreach (string file in files)
        {
            (float[] samples, int rate) = WavFile.Decode(File.ReadAllBytes(file));
            Assert.Equal(library.SampleRate, rate);
            // Takes the peak of the absolute samples, so one loud sample is enough.
            Assert.True(samples.Max(MathF.Abs) > 0.3f, $"{file} is nearly silent");
        }
        Assert.Contains("music-menu", report.ToString());
    }
}
