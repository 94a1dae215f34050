/*
 * Checks how texts are found, filled in and shown, and how each language names itself and writes
 * its numbers, on a bare host that each test gets anew. Lookups go through LocalizationManager,
 * which draws on the tables of LocaleConfigManager and on the server's rows that tests hand to
 * ReplaceLocalConfigManager. The plural tests set the current language after adding their rows,
 * because a count is worded in the current language. The culture tests compare LocaleCodes with
 * the system's own CultureInfo.
 */
using System.Globalization;
using Bellhop.Game.Config.Locales;
using Bellhop.Game.Platform;
using Bellhop.Game.Ui.Localization;
using Bellhop.Local.Devices;
using Bellhop.Tools.Driving;
using Quorvane;

namespace Bellhop.Tests.Game.Ui.Localization;

public sealed class LocalizationTests : IDisposable
{
    private readonly GameHost _host = GameHost.Bare();

    private static LocalizationManager Texts => LocalizationManager.Instance;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Values go to %s or %S from left to right. A placeholder without a value stays as it is, and
    /// so do %d, a lone percent sign and %%s, which uses up no value: in the last row the 1 goes to
    /// the second %s.
    /// </summary>
    [Theory]
    [InlineData("%s of %S", "1 of 2")]
    [InlineData("%s, %s and %s", "1, 2 and %s")]
    [InlineData("%%s %d %s%", "%%s %d 1%")]
    public void PlaceholdersAreFilledInOrder(string text, string expected) => Assert.Equal(expected, LocalizationManager.Format(text, 1, 2));

    /// <summary>
    /// The spaces around a key and its &amp;key. prefix are dropped before the lookup, and a blank
    /// key gives an empty text.
    /// </summary>
    [Theory]
    [InlineData(" &key.UI_button_yes ", "en", "Yes")]
    [InlineData("UI_button_yes", "es", "Sí")]
    [InlineData("UI_button_yes", "th", "ใช่")]
    [InlineData("  ", "en", "")]
    public void KeysAreLookedUpWithEnglishBehindEveryLanguage(string key, string locale, string expected) =>
        Assert.Equal(expected, Texts.GetLocalizedString(key, locale));

    [Fact]
    public void AnUnknownKeyIsShownAndReported()
    {
        // With no text to fill in, the key itself is shown without its prefix, and the 5 is
        // ignored.
        Assert.Equal("UI_nothing", Texts.GetLocalizedStringWithFormat("&key.UI_nothing", 5));
        Assert.Single(_host.TakeFaults());
    }

    [Fact]
    public void ServerTextsWinWhereTheyAreFilledInAndCyclesStayUnexpanded()
    {
        LocaleConfigManager.Instance.LoadBakLocale();
        ReplaceLocalConfigManager.Instance.AddedI18nConfigs(
        [
            new() { Key = "UI_button_yes", En = "Aye" },
            new() { Key = "ping", En = "%{UI_button_yes} %{pong}" },
            new() { Key = "pong", En = "%{ping}" },
        ]);

        // The reference to the button gives Aye, the server's English. The one to pong is opened
        // too, but pong leads back to ping, which is already being expanded, so that last
        // reference is left as written.
        Assert.Equal("Aye %{ping}", Texts.GetLocalizedString("ping"));
        // The server's row fills in English only, so Spanish keeps the text of its table.
        Assert.Equal("Sí", Texts.GetLocalizedString("UI_button_yes", "es"));

        // A text that only English has stands in for the language's, whose own texts it still refers to.
        Assert.Equal("ใช่ %{ping}", Texts.GetLocalizedString("ping", "th"));
    }

    /// <summary>
    /// Russian takes one for 1 and 21 but not for 11, few for 3, and many for 11 and 25. English
    /// takes one for 1 alone, French for 0 as well. Japanese has no forms and uses the plain key.
    /// </summary>
    [Theory]
    [InlineData("ru", 1, "Ещё 1 кристалл")]
    [InlineData("ru", 21, "Ещё 21 кристалл")]
    [InlineData("ru", 3, "Ещё 3 кристалла")]
    [InlineData("ru", 11, "Ещё 11 кристаллов")]
    [InlineData("ru", 25, "Ещё 25 кристаллов")]
    [InlineData("en", 1, "1 more gem")]
    [InlineData("en", 21, "21 more gems")]
    [InlineData("fr", 0, "Encore 0 gemme")]
    [InlineData("fr", 2, "Encore 2 gemmes")]
    [InlineData("jp", 1, "あと1個")]
    public void ACountTakesTheFormThatTheRulesOfItsLanguageChoose(string locale, long count, string expected)
    {
        LocaleConfigManager.Instance.LoadBakLocale();
        // A form is a row of its own, named by the key, a # and the name of the form. The plain
        // key serves where no form applies or its text is missing.
        ReplaceLocalConfigManager.Instance.AddedI18nConfigs(
        [
            new() { Key = "gems", En = "%s more gems", Ru = "Ещё %s кристалла", Fr = "Encore %s gemmes", Jp = "あと%s個" },
            new() { Key = "gems#one", En = "%s more gem", Ru = "Ещё %s кристалл", Fr = "Encore %s gemme" },
            new() { Key = "gems#few", Ru = "Ещё %s кристалла" },
            new() { Key = "gems#many", Ru = "Ещё %s кристаллов" },
        ]);
        Texts.SetCurrentLocale(locale);

        Assert.Equal(expected, Texts.GetLocalizedCount("&key.gems", count));
    }

    [Fact]
    public void ACountWhoseFormTheLanguageLacksTakesItsOwnTextAndOtherValuesFillTheRest()
    {
        LocaleConfigManager.Instance.LoadBakLocale();
        ReplaceLocalConfigManager.Instance.AddedI18nConfigs(
        [
            new() { Key = "range", En = "%s to %s gems", Ru = "от %s до %s кристалла" },
            new() { Key = "range#one", En = "%s to %s gem", Ru = "от %s до %s кристалла" },
        ]);
        Texts.SetCurrentLocale("ru");

        // The first 25 only chooses the form, here many; 5 and 25 fill the placeholders. There is
        // no range#many, so the Russian text of the plain key is used rather than an English one.
        Assert.Equal("от 5 до 25 кристалла", Texts.GetLocalizedPlural("range", 25, 5, 25));
        // A missing form is an ordinary case and must not be reported as an unknown key.
        Assert.Empty(_host.TakeFaults());
    }

    [Fact]
    public void LabelsFollowTheLanguageAlsoAfterBeingHiddenAndKeepTextsSetByCode()
    {
        // The third label has no term, so its text belongs to the code that sets it and a change
        // of language must leave it alone.
        var (shown, hidden, manual) = (NewLabel("UI_button_yes"), NewLabel("UI_button_yes"), NewLabel(""));
        manual.SetText("42");
        _host.Step();
        hidden.Node.SetActive(false);

        Assert.True(Texts.SetCurrentLocale("es"));
        hidden.Node.SetActive(true);
        // No step runs after the change, so a visible label must follow at once and a hidden one
        // as soon as it is active again.
        Assert.Equal(("Sí", "Sí", "42"), (shown.GetText(), hidden.GetText(), manual.GetText()));

        // An unsupported language is refused with false, yet the labels do change: from Spanish to
        // English.
        Assert.False(Texts.SetCurrentLocale("hi"));
        Assert.Equal("Yes", shown.GetText());
    }

    [Fact]
    public void ALanguageHandsTheLineBreakingTheWordsItKeepsWholeAndAnotherTakesThemBack()
    {
        const string text = "แล้วรับไอเทมเสริมฟรี!";
        // Points into the middle of ไอเทม, a word that Thai keeps whole, so whether a line may
        // start here shows whose rules are in force.
        var inside = text.IndexOf("เทม", StringComparison.Ordinal);
        LocaleConfigManager.Instance.LoadBakLocale();
        LocaleConfigManager.Instance.InitConfigs();

        Assert.True(Texts.SetCurrentLocale("th"));
        Assert.Equal(Bellhop.Engine.Drawing.Text.LineStart.IfNeeded, Bellhop.Engine.Drawing.Text.LineBreaks.Current.Of(text)[inside]);
        Assert.True(Texts.SetCurrentLocale("en"));
        // LineBreaks.Current is shared by all languages. If English did not take the Thai words
        // back, this place would still be breakable only in need.
        Assert.Equal(Bellhop.Engine.Drawing.Text.LineStart.Freely, Bellhop.Engine.Drawing.Text.LineBreaks.Current.Of(text)[inside]);
        Assert.Empty(_host.TakeFaults());
    }

    [Fact]
    public void EverySupportedLanguageCanBeTheSystemsAndIsOffered()
    {
        var device = (DesktopDevice)Application.Services.Get<IDeviceInfo>();
        device.Language = "Italian";
        Assert.Equal("it", Texts.GetSystemLanguage());
        // Polish is not among the supported languages, so a device set to it gets English.
        device.Language = "Polish";
        Assert.Equal("en", Texts.GetSystemLanguage());

        var offered = LanguageModel.Instance.GetCfg().Values.Where(language => language.IsEnabled).Select(language => language.LKey);
        // The enabled rows of the language table and supportedLocale must name the same languages;
        // adding one to only one of them fails here.
        Assert.Equal(LocalizationManager.supportedLocale.Order(), offered.Order());
    }

    /// <summary>
    /// Theory data is read before there is a test instance or its host, so it is static and draws
    /// only on a static list.
    /// </summary>
    public static TheoryData<string> Languages => [.. LocalizationManager.supportedLocale];

    [Theory]
    [MemberData(nameof(Languages))]
    public void EachLanguageWritesNumbersAsTheSystemsDataForItsCultureWrites(string code)
    {
        var system = CultureInfo.GetCultureInfo(LocaleCodes.Tag(code));
        // The values bring out the minus sign, the decimal mark and the grouping of thousands,
        // which are what differs between cultures. The cast to int cuts the fraction off, so
        // -45678.25 is also written as -45678.
        float[] values = [-2.4f, 0.125f, 1234567.5f, 3f, -45678.25f];

        Assert.Equal(Written(system), Written(LocaleCodes.Culture(code)));

        IEnumerable<string> Written(CultureInfo culture) =>
            values.Select(value => $"{value.ToString("G7", culture)} {((int)value).ToString("N0", culture)} {value.ToString("N2", culture)}");
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void ASystemInEachLanguageIsNamedAsItsCultureNamesItAndOffersIt(string code)
    {
        var tag = LocaleCodes.Tag(code);
        var name = DesktopDevice.LanguageOf(tag);
        // Goes round from code to tag to the device's name for the language and back to the code.
        // For Chinese the name is compared only with itself, so there just the way back is
        // checked.
        var systems = tag.StartsWith("zh", StringComparison.Ordinal) ? name : CultureInfo.GetCultureInfo(tag).EnglishName;
        Assert.Equal((systems, code), (name, LocaleCodes.Of(name)));
    }

    /// <summary>
    /// Unlike the check over all languages, this one also covers money, with a negative amount, and
    /// numbers written without a format.
    /// </summary>
    [Fact]
    public void EnglishWritesNumbersAndMoneyAsTheSystemsEnglishDoes()
    {
        var system = CultureInfo.GetCultureInfo("en");
        var english = LocaleCodes.Culture(LocalizationManager.English);
        Assert.Equal(Written(system), Written(english));

        static string Written(CultureInfo culture) =>
            $"{1234567.ToString("N0", culture)} {(-1234.5f).ToString("C2", culture)} {2.5f.ToString(culture)} {(-0.125).ToString(culture)}";
    }

    /// <summary>
    /// The Label is added first, so that the localized label finds it on its node. An empty term
    /// makes a label that only code fills.
    /// </summary>
    private static LocalizedTextLabel NewLabel(string term)
    {
        var label = new Node().AddComponent<Label>().Node.AddComponent<LocalizedTextLabel>();
        label.SetTerm(term);
        return label;
    }
}
