using System.Globalization;

namespace Standfire.Game.Debug.Panel;

/// <summary>How much the panel adds for the text of its number fields: 0 to a million, saturating at both ends.</summary>
public static class DebugAmounts
{
    public const int Max = 1_000_000;

    /// <summary>False for text that is not a whole number; otherwise the number held within 0 and <see cref="Max"/>.</summary>
    public static bool TryParse(string? text, out int amount)
    {
        amount = 0;
        ReadOnlySpan<char> digits = (text ?? "").AsSpan().Trim();
        bool negative = digits.Length > 0 && digits[0] == '-';
        if (digits.Length > 0 && digits[0] is '-' or '+') digits = digits[1..];
        if (digits.Length == 0) return false;
        foreach (char c in digits)
        {
            if (!char.IsAsciiDigit(c)) return false;
        }
        if (negative) return true;
        digits = digits.TrimStart('0');
        // Too many digits for any count: the most there is, without reading a number that would wrap.
        amount = digits.Length > 7 ? Max : Math.Min(digits.Length == 0 ? 0 : int.Parse(digits, CultureInfo.InvariantCulture), Max);
        return true;
    }

    /// <summary>What adding <paramref name="amount"/> to <paramref name="count"/> may add without passing the largest count.</summary>
    public static int Addable(int count, int amount) => (int)Math.Min(amount, Math.Max(0L, (long)int.MaxValue - count));
}
