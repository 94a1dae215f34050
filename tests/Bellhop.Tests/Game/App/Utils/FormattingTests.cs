/*
 * Checks the helpers that turn times, numbers, colours and addresses into text or back, by
 * comparing results with fixed values. xunit builds a new instance for each case, so each has its
 * own bare GameHost, which Dispose releases. Cases that depend on their surroundings set them
 * first: tables and locale, the host clock's zone, or the current culture.
 */
using System.Globalization;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Config.Common;
using Bellhop.Tools.Driving;
using Quorvane;

namespace Bellhop.Tests.Game.App.Utils;

public sealed class FormattingTests : IDisposable
{
    private readonly GameHost _host = GameHost.Bare();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Negative time reads as zero and part seconds are cut off, so 65,999 ms is 1:05. From one day
    /// on, the full form drops seconds and the brief one keeps only days. The short form leaves
    /// whole days out: 97,265,000 ms less 86,400,000 is 10,865 s, or 03:01:05.
    /// </summary>
    [Theory]
    [InlineData(-5, "00:00:00", "00:00:00", "00:00")]
    [InlineData(65_999, "00:01:05", "00:01:05", "01:05")]
    [InlineData(3_725_000, "01:02:05", "01:02:05", "01:02:05")]
    [InlineData(86_400_000, "1d 00:00", "1d", "00:00")]
    [InlineData(88_200_000, "1d 00:30", "1d", "30:00")]
    [InlineData(97_265_000, "1d 03:01", "1d", "03:01:05")]
    [InlineData(226_800_000, "2d 15:00", "2d", "15:00:00")]
    public void Countdowns(long milliseconds, string full, string brief, string withinDay) => Assert.Equal(
        (full, brief, withinDay),
        (CommonUtils.FormatLongToTimeStr(milliseconds, true), CommonUtils.FormatLongToTimeStr(milliseconds, false),
            CommonUtils.FormatShortToTimeStr(milliseconds)));

    [Theory]
    [InlineData("ru", "12\u00A0д", "2\u00A0ч", "30\u00A0мин")]
    [InlineData("th", "12\u00A0วัน", "2\u00A0ชม.", "30\u00A0นาที")]
    [InlineData("jp", "12日", "2時間", "30分")]
    public void AUnitStandsWhereAndAsFarFromItsNumberAsTheLanguageWritesIt(string locale, string days, string hours, string minutes)
    {
        _host.LoadTables();
        LocalizationManager.Instance.SetCurrentLocale(locale);
        var energy = GameConfigManager.Instance.RewardsConfigs.First(row => row.Type == (int)RewardTypeEnum.InfinityEnergy);

        // The span is 12 days, 10 hours and 1 minute, of which the brief form keeps the days.
        // Reward counts are seconds: 7200 is 2 hours.
        Assert.Equal(
            (days, hours, minutes),
            (CommonUtils.FormatLongToTimeStr((((12 * 24) + 10) * 3600 + 60) * 1000L, false), RewardsConfig.ParseRewardCountText(energy, 7200),
                RewardsConfig.ParseRewardCountText(energy, 1800)));
    }

    [Fact]
    public void LocalMidnightFollowsTheDevicesZone()
    {
        _host.Clock.Zone = TimeZoneInfo.CreateCustomTimeZone("East", TimeSpan.FromHours(8), "East", "East");
        var oneInTheMorning = new DateTimeOffset(2024, 3, 5, 1, 0, 0, TimeSpan.FromHours(8)).ToUnixTimeMilliseconds();

        // 01:00 on 5 March at +8 is 17:00 UTC on 4 March, so that zone's midnight was 16:00 UTC.
        // The result is in milliseconds, but GetDateTimeString takes seconds.
        Assert.Equal("2024/3/4 16:00:00", (CommonUtils.ConvertUTCTimeToLocalZeroUTCTime(oneInTheMorning) / 1000).GetDateTimeString());
    }

    [Fact]
    public void NumbersAreReadAndWrittenAlikeUnderACommaDecimalCulture()
    {
        CultureInfo.CurrentCulture = Cultures.CommaDecimal;

        // A fraction passes only when it is zero: 12.5 gives 0, not 12.
        Assert.Equal((1234, 0, 12), ("1,234".ToInt(), "12.5".ToInt(), "12.0".ToInt()));
        Assert.Equal((1.5f, -2.5, 0.25f), ("1.5".ToFloat(), "(2.5)".ToDouble(), CommonUtils.Parse<float>("0.25")));
        // An unreadable item becomes 0 and keeps its place in the list.
        Assert.Equal([1, 0, 3], CommonUtils.StringToIntList("1,x, 3"));
        Assert.Equal("1.5 2.5", CommonUtils.ConnectString("{0} ", 1.5) + LocalizationManager.Format("%s", 2.5));
        Assert.Equal(("26:03:04", "1D:02:03:04"), (93784L.GetTimeStringByHourMinSec(), 93784L.GetTimeStringBy_DHMS()));
    }

    [Fact]
    public void ColoursSurviveTheTripThroughHex()
    {
        Assert.Equal("FF000080", CommonUtils.ColorToHex("FF000080".HexToColor()));
        // Six digits mean full opacity, hence the added FF.
        Assert.Equal("12AB34FF", CommonUtils.ColorToHex("12ab34".HexToColor()));
        Assert.Throws<FormatException>(() => "12a".HexToColor());
    }

    [Theory(Timeout = 20_000)]
    [InlineData(" ann.lee@mail.example.org ", true)]
    [InlineData("ann@example", false)]
    [InlineData("aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa!@example.org", false)]
    public async Task AddressesAreJudgedWithoutBacktracking(string text, bool valid) =>
        // A thread of its own, so that the time limit counts the matching and not a wait for a busy pool.
        Assert.Equal(valid, await Task.Factory.StartNew(() => CommonUtils.IsEmail(text), TaskCreationOptions.LongRunning));
}
