/*
 * Exercises the provider group, the ad messages, the placement floors and the text helpers on
 * plain objects, then the offer wall's button monitor on the running game. Group tests use Member,
 * a provider with a fixed answer that writes each request into a list shared with its siblings, so
 * the list shows who was asked and in what order. The monitor test compares AdLogicManager's
 * running count with the value it had at the start, since other code may have added to it.
 */
using Bellhop.Game.Ads;
using Bellhop.Tests.Game.MainUi;
using Zandor;
using Zandor.PluginStructs;

namespace Bellhop.Tests.Game.Ads;

/// <summary>The ads layer's groups, records and helpers that native plugins would share with the game.</summary>
public sealed class AdProviderGroupTests
{
    [Fact]
    public void A_group_plays_and_reports_ready_at_its_first_member_that_can_and_preloads_them_all()
    {
        var asked = new List<string>();
        var (refusing, playing, later) = (new Member("a", false, asked), new Member("b", true, asked), new Member("c", true, asked));
        var group = new GroupAdsProvider();
        var unit = new AdsUnitDefine { m_Type = AD_Type.RewardVideo };
        // A group without members answers false to both questions.
        Assert.False(group.PlayAds(unit));
        Assert.False(group.IsAdsReady(unit));

        // The playing member is added twice, but the preload below reaches it once: a member
        // already in the group is not added again.
        foreach (var member in new[] { refusing, playing, later, playing })
            group.AddService(member);
        Assert.True(group.PlayAds(unit));
        // Asking stops at the first yes, so c is never reached.
        Assert.Equal(["play a", "play b"], asked);
        asked.Clear();
        Assert.True(group.IsAdsReady(unit));
        Assert.Equal(["ready a", "ready b"], asked);
        asked.Clear();
        // Preloading does not stop at a member that can play, and it accepts the null list that
        // Member returns.
        group.PreloadAds(new PreloadAdsParam { m_Type = AD_Type.Interstitial });
        Assert.Equal(["preload a", "preload b", "preload c"], asked);
    }

    [Fact]
    public void The_ad_messages_carry_their_native_message_types_and_a_units_key_is_kept()
    {
        Assert.Equal([10, 11, 12, 13], new MessageBase[] { new MSGAdsLoaded(), new MSGAdsWatched(), new MSGAdsPlayFinished(), new MSGAdsAvailabilityChanged() }
            .Select(message => message.msg));

        var unit = new AdsUnitDefine { m_PluginParam = "unit-1", m_PluginName = Constants.MAX };
        Assert.Equal("unit-1@MAX", unit.GetKey());
        // The key is put together at the first GetKey and kept, so a later change of the parameter
        // does not show in it.
        unit.m_PluginParam = "unit-2";
        Assert.Equal("unit-1@MAX", unit.GetKey());
    }

    [Fact]
    public void Placement_floors_take_no_placement_zero_and_answer_zero_for_none()
    {
        var floors = new AdsPlacementEcpmMap();
        // Placement "0" is refused, so its floor of 4 is not found below, and a second Put for the
        // same placement replaces the first.
        floors.Put("0", 4);
        floors.Put("InTheMap", 1.5f);
        floors.Put("InTheMap", 2.5f);
        Assert.Equal((2.5f, 0f, 0f, 0f), (floors.GetEcpmFloor("InTheMap"), floors.GetEcpmFloor("0"), floors.GetEcpmFloor(""), floors.GetEcpmFloor("GameFailed")));
    }

    /// <summary>
    /// The bounds may come in either order, and the result is rounded up and then held within them.
    /// For 0.01 between 3 and 7, 3 + 0.04 rounds up to 4; for 2 the sum of 11 is cut to 7.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 10, 0, 5)]
    [InlineData(1f, 10, 0, 10)]
    [InlineData(0f, 10, 0, 0)]
    [InlineData(0.01f, 3, 7, 4)]
    [InlineData(2f, 3, 7, 7)]
    public void A_fraction_maps_up_into_the_bounds(float value, int a, int b, int expected) =>
        Assert.Equal(expected, Util.Float01MapToInteger(value, a, b));

    [Fact]
    public void Packed_texts_split_and_join_at_their_delimiters_and_lose_their_pictures()
    {
        // Fields part at U+0001 and an empty field between two delimiters is kept, so encoding the
        // decoded text gives the same text again. Engine messages part at U+0002 and leave U+0001
        // inside their pieces.
        Assert.Equal(["7", "", "x"], Util.DecodeStructString("7\u0001\u0001x"));
        Assert.Empty(Util.DecodeStructString(null));
        Assert.Equal(["a", "b\u0001c"], Util.DecodeEngineMessage("a\u0002b\u0001c"));
        Assert.Equal("7\u0001\u0001x", Util.EncodeStructString(Util.DecodeStructString("7\u0001\u0001x")));
        Assert.Equal("", Util.EncodeStructString(null));
        // The bell lies outside the basic plane and takes two chars in a .NET string, both of
        // which must go.
        Assert.Equal("Bellhop !", Util.RemoveEmojiFromString("Bell\U0001F6CEhop !"));

        Dictionary<string, int>? none = null;
        // These are extension methods, so calling them on a null dictionary or list is allowed:
        // the dictionary answers the given default or the type's own, and the list starts out
        // empty.
        Assert.Equal((3, 9, 0), (new Dictionary<string, int> { ["a"] = 3 }.GetDefault("a", 9), none.GetDefault("a", 9), none.GetValue("a")));
        Assert.Equal([1, 2], ((List<int>?)null).Append([1, 2]));
    }

    /// <summary>
    /// IAdsProvider is a base class in spite of its name, hence the overrides.
    /// </summary>
    private sealed class Member(string name, bool can, List<string> asked) : IAdsProvider
    {
        public override void Initialize()
        {
        }

        public override bool PlayAds(AdsUnitDefine unit, string? placement) => Ask("play", can);

        public override bool IsAdsReady(AdsUnitDefine? unit) => Ask("ready", can);

        public override List<AdsUnitDefine>? PreloadAds()
        {
            Ask("preload", true);
            return null;
        }

        private bool Ask(string what, bool answer)
        {
            // The request is noted whatever the answer, so refusals appear in the list too.
            asked.Add($"{what} {name}");
            return answer;
        }
    }
}

/// <summary>The offer wall's button monitor on the real game: one report each time the button comes into view.</summary>
public sealed class OfferWallMonitorTests : Lobby
{
    [Fact]
    public void An_offer_wall_button_reports_once_per_appearance_and_keeps_its_first_placement()
    {
        var panel = new Node("wall panel");
        var button = new Node("wall button");
        button.SetParent(panel);
        button.AddComponent<Button>();
        AdOfferWallPlacementMonitor.Bind(button, "E_OfferWall");
        // A second Bind on the same button leaves the first placement in force and must not lead
        // to a second report.
        AdOfferWallPlacementMonitor.Bind(button, "E_Other");
        var monitor = button.GetComponent<AdOfferWallPlacementMonitor>()!;
        var reports = AdLogicManager.Instance.ValidShouleTotalCnt;

        Host.Run(1);
        Assert.Equal(("E_OfferWall", reports + 1), (monitor.placementId, AdLogicManager.Instance.ValidShouleTotalCnt));

        // Only the parent is switched, so the button goes out of view without being touched
        // itself. The host runs in between to let the monitor notice each change.
        panel.SetActive(false);
        Host.Run(0.5f);
        panel.SetActive(true);
        Host.Run(0.5f);
        Assert.Equal(reports + 2, AdLogicManager.Instance.ValidShouleTotalCnt);

        // Destroying the panel is no appearance, so the count stays.
        panel.Destroy();
        Host.Run(0.5f);
        Assert.Equal(reports + 2, AdLogicManager.Instance.ValidShouleTotalCnt);
    }
}
