using System.Text;
using Standfire.Engine.Audio;

namespace Standfire.Game.Audio;

/// <summary>The game's sounds and music as one library of recipes, made with one fixed seed so they never change by run.</summary>
public static class GameSoundLibrary
{
    /// <summary>The seed the shipped sounds are made with.</summary>
    public const int Seed = 1;

    public static AudioLibrary Create()
    {
        var library = new AudioLibrary();
        foreach (SoundCue cue in Enum.GetValues<SoundCue>())
        {
            library.AddSound((int)cue, "sound-" + FileName(cue.ToString()), SoundCues.Tuning(cue).MaxVoices, SoundRecipes.For(cue));
        }
        foreach (MusicTrack track in Enum.GetValues<MusicTrack>())
        {
            library.AddMusic((int)track, "music-" + FileName(track.ToString()), MusicScores.For(track));
        }
        return library;
    }

    // "ShotSmg" becomes "shot-smg", "Episode0" "episode-0".
    private static string FileName(string name)
    {
        var text = new StringBuilder(name.Length + 4);
        for (int i = 0; i < name.Length; i++)
        {
            char ch = name[i];
            bool boundary = i > 0 && (char.IsUpper(ch) || (char.IsDigit(ch) && !char.IsDigit(name[i - 1])));
            if (boundary) text.Append('-');
            text.Append(char.ToLowerInvariant(ch));
        }
        return text.ToString();
    }
}
