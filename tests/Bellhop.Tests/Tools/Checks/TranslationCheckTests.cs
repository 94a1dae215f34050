using Bellhop.Tools.Checks;

namespace Bellhop.Tests.Tools.Checks;

/// <summary>A shipped text must not hold a character that only some systems' fonts draw.</summary>
public sealed class TranslationCheckTests
{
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
}
