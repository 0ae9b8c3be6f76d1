/*
 * Renders the game's sound library to WAV files and reports each clip's length and peak. Run is
 * the command's entry: it calls Write with the console and turns file errors into an exit code,
 * while Write lets them through to its caller.
 */
using System.Globalization;
using Standfire.Engine.Audio;
using Standfire.Game.Audio;

namespace Standfire.Desktop.Audio;

/// <summary>Writes every synthesised sound and music loop as a WAV file, for checking with a sound tool.</summary>
public static class AudioDump
{
    public const int ExitOk = 0;
    public const int ExitFailed = 6;

    /// <summary>Makes the game's library with its shipped seed into <paramref name="folder"/>; returns the files written.</summary>
    public static IReadOnlyList<string> Write(string folder, TextWriter report)
    {
        Directory.CreateDirectory(folder);
        // The whole library is rendered before the first file is written.
        IReadOnlyList<AudioClip> clips = GameSoundLibrary.Create().Render(GameSoundLibrary.Seed);
        var written = new List<string>(clips.Count);
        foreach (AudioClip clip in clips)
        {
            string path = Path.Combine(folder, clip.Name + ".wav");
            // An existing file of the same name is overwritten.
            File.WriteAllBytes(path, WavFile.Encode(clip.Samples, clip.SampleRate));
            written.Add(path);
            report.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{clip.Name,-22} {clip.Seconds,6:F2} s  peak {Peak(clip.Samples),5:F3}  {path}"));
        }
        return written;
    }

    public static int Run(string folder)
    {
        try
        {
            IReadOnlyList<string> files = Write(folder, Console.Out);
            Console.WriteLine($"Wrote {files.Count} files to {Path.GetFullPath(folder)}");
            return ExitOk;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Files written before the error stay in the folder.
            Console.Error.WriteLine($"Could not write the sounds to {folder}: {e.Message}");
            return ExitFailed;
        }
    }

    /// <summary>
    /// The largest distance from zero, whatever the sign: samples -0.8 and 0.5 give 0.8, and an
    /// empty clip gives 0.
    /// </summary>
    private static float Peak(float[] samples)
    {
        float peak = 0f;
        foreach (float x in samples) peak = MathF.Max(peak, MathF.Abs(x));
        return peak;
    }
}
