using ICU4N.Text;

namespace Bellhop.Engine.Drawing.Text;

/// <summary>
/// A language's plural rules: the form ("one", "few", "many", "other", …) that a text takes beside a number. The rules
/// are written in the international components' syntax, as their data of the language gives them, and read here by
/// the same library that evaluates them.
/// </summary>
public sealed class PluralRule
{
    /// <summary>The form that every language has, for the numbers that no other form takes.</summary>
    public const string Other = "other";

    private readonly PluralRules _rules;

    private PluralRule(PluralRules rules)
    {
        _rules = rules;
        Forms = new HashSet<string>(rules.Keywords, StringComparer.Ordinal);
    }

    /// <summary>A language with one form for every number, as Japanese and Chinese write.</summary>
    public static PluralRule OneForm { get; } = new(PluralRules.Default);

    /// <summary>The forms that the language's texts must have, "other" among them.</summary>
    public IReadOnlySet<string> Forms { get; }

    /// <summary>The rules of a description such as "one: i = 1 and v = 0"; null for one that does not read.</summary>
    public static PluralRule? Parse(string description) =>
        PluralRules.TryParseDescription(description, out var rules) && rules is not null ? new PluralRule(rules) : null;

    /// <summary>The form that a whole number takes.</summary>
    public string Of(long count) => _rules.Select(count);

    public override string ToString() => _rules.ToString();
}
