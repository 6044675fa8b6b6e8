/*
 * Offers stateless helpers that split a number out of a text, join texts and reverse a builder,
 * plus a forced garbage collection. The regex source generator supplies the body of NumberPattern
 * at build time.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace Utilities.Common;

public static partial class MiscHelper
{
    /// <summary>The first number in the text, and the text with every copy of that number removed.</summary>
    public static void SeparateStringAndNum(string text, out string number, out string rest)
    {
        ArgumentNullException.ThrowIfNull(text);
        Match match = NumberPattern().Match(text);
        if (!match.Success)
        {
            number = string.Empty;
            rest = text;
            return;
        }

        number = match.Value;
        // The pattern needs at least one digit, so the removed text is not empty, which Replace
        // would reject. "a1b1" gives "1" and "ab".
        rest = text.Replace(match.Value, string.Empty, StringComparison.Ordinal);
    }

    /// <summary>Joins the texts that are neither null nor empty.</summary>
    public static string JoinString(string separator, params string?[] texts) =>
        string.Join(separator, texts.Where(t => !string.IsNullOrEmpty(t)));

    /// <summary>
    /// Reverses in place and returns the same builder, so the caller's text changes too.
    /// </summary>
    public static StringBuilder Reverse(StringBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        for (int i = 0, j = builder.Length - 1; i < j; i++, j--)
        {
            (builder[i], builder[j]) = (builder[j], builder[i]);
        }

        return builder;
    }

    public static void CollectGC() => GC.Collect();

    /// <summary>
    /// The option ignores the blanks in the pattern. ".5" and "-2.5e3" match whole, but "5." yields
    /// only "5".
    /// </summary>
    [GeneratedRegex(@"[-+]? [0-9]* \.? [0-9]+ (?:[eE] [-+]? [0-9]+)?", RegexOptions.IgnorePatternWhitespace)]
    private static partial Regex NumberPattern();
}
