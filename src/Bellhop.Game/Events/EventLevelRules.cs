using Bellhop.Game.Level.Run.Rules;
using Bellhop.Game.Level.Stations;

namespace Bellhop.Game.Events;

// What the Easter event's golden pass and its dressing, and the yacht's own map, change in the levels.

internal sealed class EasterLevelRule : LevelEventRule
{
    private static Es2021Model Easter => Es2021Model.Instance;

    public override int ExtraMaxEnergy => Easter.GetAddEnergyLimtValue();

    public override int SecondChanceExtraSeconds => Easter.GetMoreTimeAddValue();

    public override int SecondChanceExtraGuests => Easter.GetMoreGuestAddValue();

    public override bool DressesHotel => Easter.IsActivityOpened();

    // The rabbit's way points come with the second.
    public override IEnumerable<HotelProp> HotelProps(int mapId) =>
        [new($"UI/Es2021/Easter2021Map{mapId}", IsDecoration: true), new($"UI/Es2021/Easter2021Way{mapId}", IsDecoration: false)];

    public override IReadOnlyDictionary<GameTemplateEnum, string> Flyers { get; } =
        new Dictionary<GameTemplateEnum, string> { [GameTemplateEnum.FlyRabbit] = "UI/Es2021/Es2021FlyGameRabbit" };
}

internal sealed class YachtLevelRule : LevelEventRule
{
    public override bool IsOwnMapCurrent => YachtModel.Instance.IsInYachtMap();
}
