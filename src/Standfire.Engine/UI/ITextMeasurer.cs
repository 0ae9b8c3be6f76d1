using System.Numerics;

namespace Standfire.Engine.UI;

/// <summary>Measures text for layout; the host sets one that knows its font.</summary>
public interface ITextMeasurer
{
    /// <summary>Size of one line of <paramref name="text"/> at <paramref name="fontSize"/> pixels.</summary>
    Vector2 Measure(string text, float fontSize, bool bold);
}

/// <summary>A font-free guess: every character half as wide as it is tall.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public static readonly ApproximateTextMeasurer Instance = new();

    public Vector2 Measure(string text, float fontSize, bool bold)
    {
        float advance = fontSize * (bold ? 0.58f : 0.52f);
        int longest = 0;
        int lines = 1;
        int current = 0;
        foreach (char c in text)
        {
            if (c == '\n')
            {
                lines++;
                current = 0;
                continue;
            }
            current++;
            if (current > longest) longest = current;
        }
        return new Vector2(longest * advance, lines * fontSize * 1.2f);
    }
}
