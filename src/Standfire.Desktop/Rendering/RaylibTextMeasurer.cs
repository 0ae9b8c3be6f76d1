using System.Numerics;
using Standfire.Engine.UI;

namespace Standfire.Desktop.Rendering;

/// <summary>Measures interface text with the fonts it is drawn with, so layouts fit the real letters.</summary>
internal sealed class RaylibTextMeasurer(FontCache fonts) : ITextMeasurer
{
    public Vector2 Measure(string text, float fontSize, bool bold) => fonts.Measure(text, fontSize, bold);
}
