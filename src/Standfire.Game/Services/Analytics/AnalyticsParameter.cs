using System.Globalization;

namespace Standfire.Game.Services.Analytics;

/// <summary>One named value of an event: a text or a whole number. An event keeps its parameters in order, repeats included.</summary>
public readonly record struct AnalyticsParameter(string Name, string? Text, int Number)
{
    public static AnalyticsParameter Of(string name, string text) => new(name, text, 0);

    public static AnalyticsParameter Of(string name, int number) => new(name, null, number);

    public bool IsText => Text is not null;

    public override string ToString() => Name + " = " + (Text ?? Number.ToString(CultureInfo.InvariantCulture));
}
