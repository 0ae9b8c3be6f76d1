namespace Standfire.Engine.Audio;

/// <summary>
/// Loudness over a note: a straight rise over <see cref="Attack"/>, a hold, then a fall toward <see cref="Sustain"/>
/// that is 60 dB down after <see cref="Decay"/>, and a fade to nothing over the last <see cref="Release"/> seconds
/// of the note, so no note ends on a click.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain = 0f, float Release = 0.005f, float Hold = 0f)
{
    /// <summary>A struck sound: quick rise, then it dies away over <paramref name="decay"/> seconds.</summary>
    public static Envelope Pluck(float decay, float attack = 0.002f) => new(attack, decay);

    /// <summary>A held sound: rises over <paramref name="attack"/>, settles to <paramref name="sustain"/> within a quarter second, and fades over <paramref name="release"/>.</summary>
    public static Envelope Held(float attack, float release, float sustain = 1f) => new(attack, 0.25f, sustain, release);

    public float At(float time, float length)
    {
        if (time < 0f || time >= length) return 0f;
        float level;
        if (Attack > 0f && time < Attack) level = time / Attack;
        else
        {
            float falling = time - Attack - Hold;
            level = falling <= 0f ? 1f : Sustain + (1f - Sustain) * MathF.Exp(-falling * 6.9f / MathF.Max(Decay, 1e-4f));
        }
        float left = length - time;
        if (Release > 0f && left < Release) level *= left / Release;
        return level;
    }
}
