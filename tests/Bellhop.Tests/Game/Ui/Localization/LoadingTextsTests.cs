/*
 * Packs a handful of texts into a package of its own, launches a bare host on it in a chosen
 * device language and checks which language's table answers a lookup and when that table is read.
 * LoadBakLocale reads the loading screen's texts and InitConfigs the main ones, each from its own
 * bundle. The order matters: the constructor packs, Replace spoils an entry, Launch starts the
 * host and sets the language, and only then are tables loaded and texts looked up.
 */
using System.IO.Compression;
using Bellhop.Game.Config.Locales;
using Bellhop.Tests.Packer;
using Bellhop.Tools.Driving;
using Quorvane;

namespace Bellhop.Tests.Game.Ui.Localization;

/// <summary>The loading screen's texts, which are read before any download, and the main texts, from a small package.</summary>
public sealed class LoadingTextsTests : IDisposable
{
    /// <summary>
    /// Both paths are relative to the workbench's bundle folder. This one holds the loading texts,
    /// as locale_loading_fr.json, and the next the main texts, as locale_de.json.
    /// </summary>
    private const string Bundle = "export/configs/localeconfig.ab";
    private const string MainBundle = "configs/localeconfig.ab";

    private readonly Workbench _bench = new();

    public LoadingTextsTests()
    {
        // The loading screen looks its tips up in every table it reads.
        var tips = string.Concat(Enumerable.Range(1, 12).Select(n => $"UI_tips_text{n}: [Tip, Consejo]\n"));
        // Each pair is English, then Spanish; French and German have files of their own. The gaps
        // are deliberate: German has no room and neither has ten, so those lookups must end at
        // English. The quotes keep YAML from reading 10 as a number.
        _bench.Write("texts/a.yaml", tips + "yes: [Yes, Sí]\nroom: [Room, Habitación]\nten: ['10', '10']");
        _bench.Write("texts/locales/fr/a.yaml", "yes: Oui\nroom: Chambre");
        _bench.Write("texts/locales/de/a.yaml", "yes: Ja");
        _bench.Pack();
    }

    private static LocalizationManager Texts => LocalizationManager.Instance;

    public void Dispose() => _bench.Dispose();

    [Theory]
    [InlineData("English", "Yes", "Room")]
    [InlineData("French", "Oui", "Chambre")]
    [InlineData("German", "Ja", "Room")]
    public void ThePlayersLanguageIsReadFirstAndTheOthersWhenAsked(string device, string yes, string room)
    {
        using var host = Launch(device);
        LocaleConfigManager.Instance.LoadBakLocale();

        Assert.Equal((yes, room, "10"), (Texts.GetLocalizedString("yes"), Texts.GetLocalizedString("room"), Texts.GetLocalizedString("ten")));
        // Naming a locale reads that language for the one lookup; the current language stays as it
        // was until it is set below.
        Assert.Equal(("Sí", "Habitación"), (Texts.GetLocalizedString("yes", "es"), Texts.GetLocalizedString("room", "es")));
        Assert.True(Texts.SetCurrentLocale("fr"));
        Assert.Equal(("Oui", "10"), (Texts.GetLocalizedString("yes"), Texts.GetLocalizedString("ten")));
        Assert.Empty(host.TakeFaults());
    }

    [Theory]
    [InlineData("French")]
    [InlineData("German")]
    public void ALanguageWhoseFileDoesNotReadFallsBackToEnglish(string device)
    {
        // The JSON breaks off inside its first object, so the file is there but cannot be parsed.
        // It has to be in the archive before the host starts.
        Replace("locale_loading_fr.json", "[{\"Key\": \"yes\", ");
        using var host = Launch(device);
        LocaleConfigManager.Instance.LoadBakLocale();

        // On the French device the broken table is the player's own, on the German one it is
        // reached only by this lookup; both must give English and report the fault.
        Assert.Equal(("Yes", "Room"), (Texts.GetLocalizedString("yes", "fr"), Texts.GetLocalizedString("room", "fr")));
        Assert.Equal("Sí", Texts.GetLocalizedString("yes", "es"));
        Assert.Contains(host.TakeFaults(), fault => fault.Contains("'fr'", StringComparison.Ordinal));
    }

    [Fact]
    public void TheMainTextsOfAnotherLanguageAreReadWhenALookupFirstReachesThem()
    {
        using var host = Launch("French");
        var tables = LocaleConfigManager.Instance;
        tables.InitConfigs();

        // Only the player's language and English are read at the start. The Spanish lookup below
        // adds es to the same dictionary, and EveryLanguage then adds de.
        Assert.Equal(["en", "fr"], tables.localeConfigs.Keys.Order());
        Assert.Equal(("Oui", "Sí"), (Texts.GetLocalizedString("yes"), Texts.GetLocalizedString("yes", "es")));
        Assert.Equal(["en", "es", "fr"], tables.localeConfigs.Keys.Order());

        // Those that no lookup has reached are read for whoever wants them all; the languages without texts have none.
        Assert.Equal(["de", "en", "es", "fr"], tables.EveryLanguage().Keys.Order());
        Assert.Equal(("Ja", "Habitación"), (tables.localeConfigs["de"]["yes"], tables.localeConfigs["es"]["room"]));
        Assert.Empty(host.TakeFaults());
    }

    [Fact]
    public void AnotherLanguageWhoseMainTextsDoNotReadIsReportedWhenReachedAndEnglishStandsIn()
    {
        Replace(MainBundle, "locale_de.json", "[{\"Key\": \"yes\", ");
        using var host = Launch("French");
        LocaleConfigManager.Instance.InitConfigs();
        // German is broken but has not been asked for, so there is nothing to report until the
        // lookup below reads it.
        Assert.Empty(host.TakeFaults());

        Assert.Equal("Yes", Texts.GetLocalizedString("yes", "de"));
        Assert.Contains(host.TakeFaults(), fault => fault.Contains("'de'", StringComparison.Ordinal));
        Assert.Equal("Oui", Texts.GetLocalizedString("yes"));
    }

    /// <summary>
    /// Starts a host on the packed texts and sets the language from the device's, before any table
    /// is loaded, since the loading goes by the current language. The host takes the folder above
    /// the bundles. The caller owns the host and must dispose it.
    /// </summary>
    private GameHost Launch(string device)
    {
        var host = GameHost.Bare(new GameHostOptions
        {
            DeviceLanguage = device,
            Adjust = options => options with { PackageFolder = Path.GetDirectoryName(_bench.Bundles)! },
        });
        Texts.SetCurrentLocale(Texts.GetSystemLanguage());
        return host;
    }

    private void Replace(string entry, string text) => Replace(Bundle, entry, text);

    private void Replace(string bundle, string entry, string text)
    {
        // The old entry is deleted first, as a zip archive accepts a second entry of the same
        // name. The writer, declared last, is disposed first, so its text is flushed before the
        // archive is saved. An entry that is not there throws.
        using var zip = ZipFile.Open(Path.Combine(_bench.Bundles, bundle), ZipArchiveMode.Update);
        zip.GetEntry(entry)!.Delete();
        using var writer = new StreamWriter(zip.CreateEntry(entry).Open());
        writer.Write(text);
    }
}
