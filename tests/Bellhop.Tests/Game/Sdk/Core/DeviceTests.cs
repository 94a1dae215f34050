/*
 * Checks what the game learns about the machine it runs on: its id, its strength, its system
 * version and its language, and the renewal of Facebook access through the native bridge. The
 * tests write the wanted facts into the simulated device or bridge and read the result from the
 * game's helpers. Those of the device id relaunch the game instead and change the files in the
 * save folder between two launches.
 */
using System.Globalization;
using Bellhop.Game.Platform;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Local.Devices;
using BrevikKit;
using BrevikKit.Quality;

namespace Bellhop.Tests.Game.Sdk.Core;

public sealed class DeviceTests : IDisposable
{
    private readonly SaveFixture _save = new();

    private static DesktopDevice Machine => (DesktopDevice)Application.Services.Get<IDeviceInfo>();

    public void Dispose() => _save.Dispose();

    [Fact]
    public void The_device_id_is_random_per_install_and_outlives_the_save()
    {
        var id = DeviceHelper.GetDeviceId();
        // The save holds a copy of the id, but the file decides: deleting the save keeps the id,
        // deleting the file brings a new one.
        Assert.Equal(id, StorageManager.Common.DeviceId);

        _save.CrashAndRelaunch(_save.DeleteSave);
        Assert.Equal(id, DeviceHelper.GetDeviceId());

        _save.CrashAndRelaunch(() => File.Delete(Path.Combine(_save.Folder, DesktopDevice.IdFileName)));
        Assert.NotEqual(id, DeviceHelper.GetDeviceId());
    }

    [Fact]
    public void A_device_id_that_could_not_be_written_is_written_once_there_is_room_and_leaves_no_empty_file()
    {
        var path = Path.Combine(_save.Folder, DesktopDevice.IdFileName);
        DirectoryInfo? obstacle = null;
        _save.CrashAndRelaunch(() =>
        {
            File.Delete(path);
            _save.DeleteSave();
            // A directory under the temporary name stops a file of that name from being created,
            // so the id cannot be written.
            obstacle = Directory.CreateDirectory(path + ".tmp");
        });
        // The id is handed out although it could not be written, and it has to stay the same until
        // it can be.
        var id = DeviceHelper.GetDeviceId();
        _save.Host.Run(6);
        Assert.False(File.Exists(path));

        obstacle!.Delete();
        // Nothing asks for the id again here; the write is tried anew while the host runs.
        _save.Host.Run(6);
        // The file must hold the id already given out, not a fresh one.
        Assert.Equal(id, File.ReadAllText(path));
        Assert.Empty(Directory.GetFiles(_save.Folder, "*.tmp"));
    }

    /// <summary>
    /// Either limit is enough: 1249 MHz is low in spite of 4096 MB, and 1199 MB is low by itself,
    /// while 1250 MHz with 1200 MB is not. A clock or memory of 0 counts as unknown and not as
    /// weak.
    /// </summary>
    [Theory]
    [InlineData(DeviceSystem.Android, 1249, 4096, true)]
    [InlineData(DeviceSystem.Android, 1250, 1200, false)]
    [InlineData(DeviceSystem.Android, 0, 1199, true)]
    [InlineData(DeviceSystem.Android, 0, 0, false)]
    [InlineData(DeviceSystem.Other, 800, 512, false)]
    public void Only_a_weak_Android_device_is_low_tier(DeviceSystem system, int megahertz, int megabytes, bool isLowTier)
    {
        (Machine.System, Machine.ProcessorMegahertz, Machine.MemoryMegabytes) = (system, megahertz, megabytes);
        // The device is described before the component is added, because the tier is read straight
        // after with no frame between.
        new Node().AddComponent<QualityManager>();
        Assert.Equal(isLowTier, QualityManager.IsSDTexture);
    }

    /// <summary>
    /// For Android the main number is the API level, 29, and not the release, 10. For iOS it is 14
    /// with 5 as the second number, the third being dropped. Other systems give 0 and 0.
    /// </summary>
    [Theory]
    [InlineData(DeviceSystem.Android, "Android OS 10 / API-29 (QP1A)", 29, 0)]
    [InlineData(DeviceSystem.Ios, "iOS 14.5.1", 14, 5)]
    [InlineData(DeviceSystem.Other, "Linux", 0, 0)]
    public void The_system_version_is_read_from_its_description(DeviceSystem system, string description, int main, int secondary)
    {
        (Machine.System, Machine.OSDescription) = (system, description);
        Assert.Equal((main, secondary), (DeviceHelper.s_mainOSVersion, DeviceHelper.s_secondaryOSVersion));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Renewing_Facebook_data_access_answers_once(bool refused, int answer)
    {
        var bridge = (DesktopBridge)Application.Services.Get<INativeBridge>();
        (bridge.FacebookDataAccessExpired, bridge.RefusesReauthorization) = (true, refused);
        // A list and not a single value, so that a second answer within the five steps would show.
        var answers = new List<int>();
        BrevikNativeBridge.ReauthorizeFacebookDataAccess(answers.Add);
        _save.Host.Step(5);
        Assert.Equal([answer], answers);
    }

    /// <summary>
    /// LC_ALL goes before LC_MESSAGES, and that before LANG. The encoding and the modifier are cut
    /// off. "C" in LC_ALL ends in English although LANG names Russian. Chinese is divided by
    /// region, and a language without a name of its own keeps its code, as "sr" does.
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", null, null, "de-DE", "German")]
    [InlineData("en_GB.UTF-8", "fr_FR.UTF-8", null, "fr-FR", "French")]
    [InlineData("en_GB.UTF-8", "ja_JP", "pt_BR.UTF-8", "pt-BR", "Portuguese")]
    [InlineData("zh_TW.UTF-8", null, null, "zh-TW", "ChineseTraditional")]
    [InlineData("zh_CN.UTF-8", null, null, "zh-CN", "ChineseSimplified")]
    [InlineData("sr_RS.UTF-8@latin", null, null, "sr-RS", "sr")]
    [InlineData("ru_RU.UTF-8", null, "C", "", "English")]
    [InlineData(null, null, null, "", "English")]
    public void Without_the_runtimes_culture_the_language_is_read_from_the_environment_as_the_C_library_reads_it(
        string? lang, string? messages, string? all, string tag, string language)
    {
        var environment = new Dictionary<string, string?> { ["LANG"] = lang, ["LC_MESSAGES"] = messages, ["LC_ALL"] = all };

        // The variables come through a function, so the environment of the machine running the
        // tests plays no part.
        var read = DesktopDevice.SystemLanguage(CultureInfo.InvariantCulture, name => environment.GetValueOrDefault(name));
        Assert.Equal((tag, language), (read, DesktopDevice.LanguageOf(read)));
    }

    [Fact]
    public void The_runtimes_culture_where_it_has_one_names_the_language()
    {
        // The culture wins even though the lookup would answer German for any variable.
        var read = DesktopDevice.SystemLanguage(CultureInfo.GetCultureInfo("ko-KR"), _ => "de_DE.UTF-8");
        Assert.Equal(("ko-KR", "Korean"), (read, DesktopDevice.LanguageOf(read)));
    }
}
