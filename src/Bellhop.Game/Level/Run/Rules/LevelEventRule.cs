using Bellhop.Game.App.Utils;
using Bellhop.Game.Level.Stations;

namespace Bellhop.Game.Level.Run.Rules;

/// <summary>
/// What a live event changes in the levels and in the hotel between them while it runs, beyond any one level. The event
/// declares a subclass, which is found by itself; each member it leaves out changes nothing.
/// </summary>
public abstract class LevelEventRule
{
    /// <summary>Extra maximum energy; a negative value counts as none.</summary>
    public virtual int ExtraMaxEnergy => 0;

    /// <summary>Seconds added to a second chance bought with gems, when the offer itself adds time.</summary>
    public virtual int SecondChanceExtraSeconds => 0;

    /// <summary>Guests added to a second chance bought with gems, when the offer itself adds guests.</summary>
    public virtual int SecondChanceExtraGuests => 0;

    /// <summary>
    /// The present map is the event's own: a lost level there is not retried but left, a win is not doubled by a video,
    /// and giving a level up there has been asked by the event's own warning already.
    /// </summary>
    public virtual bool IsOwnMapCurrent => false;

    /// <summary>The text key of the lost level window's tip on the event's own map; null keeps the hotels' tip.</summary>
    public virtual string? LostTipTerm => null;

    /// <summary>Whether the event dresses the hotel between levels now.</summary>
    public virtual bool DressesHotel => false;

    /// <summary>What it puts on the hotel of a map while it dresses it, in order.</summary>
    public virtual IEnumerable<HotelProp> HotelProps(int mapId) => [];

    /// <summary>The kinds of flying reward of its own, with their templates; they are made ahead while it dresses the hotel.</summary>
    public virtual IReadOnlyDictionary<GameTemplateEnum, string> Flyers { get; } = new Dictionary<GameTemplateEnum, string>();

    /// <summary>The reward ids of the boosts that it gives every level for free now.</summary>
    public virtual IEnumerable<int> FreeBoosts => [];

    /// <summary>An attempt starts, or starts again: what the event counts across levels is at stake from now on.</summary>
    public virtual void Stake()
    {
    }

    /// <summary>The attempt was won: the event gets back what it staked, and counts the win.</summary>
    public virtual void ReturnStake()
    {
    }

    /// <summary>The level is left, lost or given up: what was staked stays lost.</summary>
    public virtual void ForfeitStake()
    {
    }

    /// <summary>A level is entered: the event notes the boost that it will report for the level, if it gives one.</summary>
    /// <param name="ownTimeline">The level plays an event's own timeline, in which no event gives boosts.</param>
    public virtual void NoteLevelBoost(bool ownTimeline)
    {
    }

    /// <summary>The boost that it reports for the level in the level's analytics; null leaves the report as it stands.</summary>
    public virtual uint? ReportedBoost => null;
}

/// <summary>A template that an event adds to the hotel: under its decorations, or else under the map with its children as way points.</summary>
public sealed record HotelProp(string TemplatePath, bool IsDecoration);

/// <summary>The declared rules, asked together.</summary>
public static class LevelEventRules
{
    private static readonly Lazy<LevelEventRule[]> Rules = new(Declared.Instances<LevelEventRule>);

    public static IReadOnlyList<LevelEventRule> All => Rules.Value;

    // Asked at every frame by the energy's refill, so it walks the array itself rather than through an enumerator.
    public static int ExtraMaxEnergy
    {
        get
        {
            var extra = 0;
            foreach (var rule in Rules.Value)
                extra += Math.Max(0, rule.ExtraMaxEnergy);
            return extra;
        }
    }

    public static (int Seconds, int Guests) SecondChanceExtra =>
        (All.Sum(rule => rule.SecondChanceExtraSeconds), All.Sum(rule => rule.SecondChanceExtraGuests));

    /// <inheritdoc cref="LevelEventRule.IsOwnMapCurrent"/>
    public static bool IsEventMapCurrent => All.Any(rule => rule.IsOwnMapCurrent);

    /// <summary>The lost level window's tip of the event whose map is current, or null for the hotels' own.</summary>
    public static string? LostTipTerm => All.Where(rule => rule.IsOwnMapCurrent).Select(rule => rule.LostTipTerm).FirstOrDefault(term => term is not null);

    public static IEnumerable<LevelEventRule> DressingHotel => All.Where(rule => rule.DressesHotel);

    /// <summary>The boosts that the events give every level for free now, each once.</summary>
    public static IEnumerable<int> FreeBoosts => All.SelectMany(rule => rule.FreeBoosts).Distinct();

    public static void Stake()
    {
        foreach (var rule in All)
            rule.Stake();
    }

    public static void ReturnStake()
    {
        foreach (var rule in All)
            rule.ReturnStake();
    }

    public static void ForfeitStake()
    {
        foreach (var rule in All)
            rule.ForfeitStake();
    }

    public static void NoteLevelBoost(bool ownTimeline)
    {
        foreach (var rule in All)
            rule.NoteLevelBoost(ownTimeline);
    }

    /// <summary>The boost to report for the level: of the events that give one, the last's; null when none does.</summary>
    public static uint? ReportedBoost => All.Select(rule => rule.ReportedBoost).LastOrDefault(boost => boost is not null);

    /// <summary>The template of an event's flying reward, or null when no event has that kind.</summary>
    public static string? FlyerPath(GameTemplateEnum kind) =>
        All.Select(rule => rule.Flyers.GetValueOrDefault(kind)).FirstOrDefault(path => path is not null);
}
