/*
 * Holds three kinds of text to their rules: characters that the game's typefaces can draw, plural
 * forms that fit the language, and backend texts that are complete and keep their placeholders.
 * The first two call TranslationCheck directly with small made-up texts, while the last goes
 * through BackendTextsCheck, first with planted mistakes and then with the backend's real texts.
 */
using Bellhop.Local.Backend;
using Bellhop.Tools.Checks;
using Bellhop.Tools.Driving;
using Quorvane;

namespace Bellhop.Tests.Tools.Checks;

/// <summary>A shipped text must not hold a character that only some systems' fonts draw, and a count needs its language's forms.</summary>
public sealed class TranslationCheckTests
{
    /// <summary>
    /// Here gems is a count because it has a #one form beside it. The title has none, so no
    /// language is asked for plural forms of it.
    /// </summary>
    private static readonly Dictionary<string, string> English = new() { ["gems"] = "%s gems", ["gems#one"] = "%s gem", ["title"] = "Gems" };
    /// <summary>
    /// An empty character marks a text that must pass. Otherwise exactly one problem is expected
    /// and its whole message is compared, so a change of wording in the check must be made here
    /// too.
    /// </summary>
    [Theory]
    [InlineData("jp", "お客さまをタップ！", "")]
    [InlineData("kr", "한국어로 OK", "")]
    [InlineData("th", "ยินดีต้อนรับ", "")]
    [InlineData("zht", "繁體中文", "")]
    [InlineData("kr", "뷁 잘했어요", "'뷁' (U+BDC1)")]
    [InlineData("jp", "ようこそ ሀ", "'ሀ' (U+1200)")]
    public void ATextWithACharacterThatNoShippedTypefaceHasIsNamedWithItsKeyAndLanguage(string locale, string text, string character)
    {
        var problems = TranslationCheck.Undrawable(locale, "UI_greeting", text).ToList();
        if (character.Length == 0)
            Assert.Empty(problems);
        else
            Assert.Equal($"'{locale}' UI_greeting: no typeface of the game draws {character} in \"{text}\".", Assert.Single(problems));
    }

    /// <summary>
    /// The forms are those given besides the bare key. Russian with only one lacks few and many,
    /// while Japanese may have no extra form at all.
    /// </summary>
    [Theory]
    [InlineData("ru", "one few many", "")]
    [InlineData("ru", "one", "lacks the plural forms few, many")]
    [InlineData("de", "", "lacks the plural forms one")]
    [InlineData("jp", "", "")]
    [InlineData("jp", "one", "has the plural forms one, which the language's rules never choose")]
    [InlineData("tr", "one", "")]
    public void ACountHasTheFormsThatTheRulesOfItsLanguageGiveNumbersAndNoOthers(string locale, string forms, string problem)
    {
        using var host = GameHost.Bare();
        // The bare key counts as the form for the remaining numbers, which is why German without
        // extra forms is said to lack only one.
        var own = new Dictionary<string, string> { ["gems"] = "%s", ["title"] = "-" };
        foreach (var form in forms.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            own["gems#" + form] = "%s";

        var problems = TranslationCheck.PluralForms(locale, English, own).ToList();
        if (problem.Length == 0)
            Assert.Empty(problems);
        else
            Assert.Contains(problem, Assert.Single(problems), StringComparison.Ordinal);

        // The forms are the rules' to ask for, not missing keys of their own.
        Assert.Empty(TranslationCheck.Missing(English, own));
    }

    [Fact]
    public void TheBackendsTextsAreHeldToTheSameRulesInEveryLanguage()
    {
        using var host = GameHost.Bare();
        // The greeting covers each supported locale, with the German one missing the tag and the
        // %s of the rest. The farewell exists only in English and Russian, so Japanese lacks one
        // key.
        var texts = new Dictionary<string, IReadOnlyDictionary<string, string>>
        {
            ["hello"] = LocalizationManager.supportedLocale.ToDictionary(locale => locale, locale => locale == "de" ? "Hallo" : "Hi <b>%s</b>"),
            ["bye"] = new Dictionary<string, string> { ["en"] = "Bye", ["ru"] = "Пока ሀ" },
        };

        var problems = BackendTextsCheck.Problems(texts).ToList();
        Assert.Contains(problems, problem => problem.StartsWith("backend 'de' hello: \"Hallo\" has other placeholders", StringComparison.Ordinal));
        Assert.Contains(problems, problem => problem.StartsWith("backend 'ru' bye: no typeface", StringComparison.Ordinal));
        Assert.Contains(problems, problem => problem.StartsWith("backend 'jp' has no text for 1 keys (bye)", StringComparison.Ordinal));
        // The texts the backend really sends must pass the same check that has just found the
        // planted mistakes.
        Assert.Empty(BackendTextsCheck.Problems(BackendTexts.All));
    }
}
