/*
 * Feeds coupon links to the deep link plugin as if the platform had delivered them, then follows
 * the claim to the coupon window or to a notice that refuses it. DeepLinkModel holds the code
 * being claimed and the rewards waiting to be shown, and the gems are paid when the window's
 * button is pressed. One test skips the link and hands server replies straight to the model.
 */
using Bellhop.Game.Level.Ui.Energy;
using Bellhop.Game.Platform;
using Bellhop.Game.Plugins;
using Bellhop.Game.Social;
using Bellhop.Game.Social.Coupons;
using Bellhop.Game.Ui.Windows.Notice;
using Bellhop.Tests.Game.MainUi;
using Bellhop.Tools.Driving;
using Quorvane;

namespace Bellhop.Tests.Game.Social;

/// <summary>Coupons that arrive by link, claimed from the built-in server's code book and taken on the map.</summary>
public sealed class CouponTests() : Lobby(nextLevel: 9)
{
    private static DeepLinkModel Model => DeepLinkModel.Instance;

    [Fact]
    public void A_coupon_link_pays_on_the_map_once_its_reward_is_taken()
    {
        var (gems, energy) = (GemCount, EnergyModel.Instance.EnergyNumber());
        var query = "route=coupon&couponId=BELLHOP-WELCOME";
        DeepLinkPlugin.Instance.Instance_LinkActivated(new DeepLinkActivation(new Uri("bellhop://open?" + query), query));

        // The loading pass asks as well, before the link's own claim has been answered: one claim goes out.
        Model.TryClaimCoupon();
        Host.Run(0.1f);
        Model.TryClaimCoupon();
        var window = Await<CouponController>();
        // The server has confirmed the claim by now, yet the balance must stay as it was until the
        // button is pressed.
        Assert.Equal(gems, GemCount);
        Host.Press(window.View.Button.Node);
        Host.Run(3);
        Assert.Equal((gems + 30, energy + 5), (GemCount, EnergyModel.Instance.EnergyNumber()));
        Assert.DoesNotContain(Popups, popup => popup is NoticeController);
        // With the pending entry gone, a later launch has nothing left to bring back.
        Assert.False(Application.Preferences.HasKey(DeepLinkModel.PendingKey));
    }

    [Theory]
    [InlineData("NO-SUCH-CODE", "UI_errmsg_coupon_not_exists_error")]
    [InlineData("BELLHOP-SPRING", "UI_errmsg_coupon_expire_error")]
    [InlineData("BELLHOP-FIRST100", "UI_errmsg_coupon_no_more_error")]
    public void A_refused_coupon_shows_why(string coupon, string key)
    {
        Open(coupon);
        var notice = Await<NoticeController>();
        Assert.Equal(LocalizationManager.Instance.GetLocalizedString("&key." + key), notice.Data.DescString);
        // A refusal leaves neither a reward in the queue nor a code that would be claimed again.
        Assert.Empty(Model.CouponList);
        Assert.Equal("", Model.couponId);
    }

    [Fact]
    public void A_coupon_claimed_twice_is_refused_the_second_time()
    {
        Open("BELLHOP-BOOSTS");
        Host.Press(Await<CouponController>().View.Button.Node);
        Host.Run(2);
        Open("BELLHOP-BOOSTS");
        Assert.Equal(LocalizationManager.Instance.GetLocalizedString("&key.UI_errmsg_coupon_already_claimed_error"), Await<NoticeController>().Data.DescString);
    }

    [Fact]
    public void Closing_the_game_between_the_confirmation_and_the_take_button_loses_nothing()
    {
        var gems = GemCount;
        Open("BELLHOP-WELCOME");
        Await<CouponController>();
        // The crash comes after the server has granted the coupon but before the reward is taken,
        // so the window can return only from what was saved by then.
        Host = Host.Restart(GameHost.LaunchToMap, crash: true);
        // The map's other popups come first; the player closes them until the coupon's turn.
        for (var i = 0; i < 10 && Popups is not [.., CouponController]; i++)
        {
            // Up to ten rounds of two seconds. Escape goes to a popup other than the coupon; with
            // no popup open the pattern does not match and the round is simply a wait.
            Host.Run(2);
            if (Popups is [.., not CouponController])
                Host.PressKey(Key.Escape);
        }

        Host.Press(((CouponController)Popups[^1]).View.Button.Node);
        Host.Run(3);
        Assert.Equal(gems + 30, GemCount);

        // Taken, it does not come back.
        Host = Host.Restart(GameHost.LaunchToMap);
        Host.Run(3);
        Assert.DoesNotContain(Popups, window => window is CouponController);
        Assert.Equal(gems + 30, GemCount);
    }

    [Fact]
    public void Two_rewards_of_one_kind_are_added_and_results_show_one_at_a_time_oldest_first()
    {
        var gems = GemCount;
        // Within one reply the gems add up, 5 + 7 = 12, while the second reply stays a result of
        // its own. The first is already off the list once its window shows, so one entry remains.
        Model.OnClaimed(Reply(("gem", 5), ("gem", 7), ("energy", 1)));
        Model.OnClaimed(Reply(("gem", 2)));
        var first = Await<CouponController>();
        Assert.Equal(12, first.Items[MailModel.Instance.ParseRewardNameToRewardId("gem")]);
        Assert.Single(Model.CouponList);

        Host.Press(first.View.Button.Node);
        // The first window can still be on top just after the press, so the wait asks for a
        // different instance.
        Host.RunUntil(() => Popups is [.., CouponController next] && next != first);
        Assert.Empty(Model.CouponList);
        Host.Press(((CouponController)Popups[^1]).View.Button.Node);
        Host.Run(3);
        // 12 gems from the first result and 2 from the second.
        Assert.Equal(gems + 14, GemCount);
    }

    private void Open(string coupon)
    {
        // The code goes into the query unescaped, so it must hold no characters with a meaning in
        // a URL.
        var query = "route=coupon&couponId=" + coupon;
        DeepLinkPlugin.Instance.Instance_LinkActivated(new DeepLinkActivation(new Uri("bellhop://open?" + query), query));
        Host.Run(1);
    }

    private static SClaimCoupon Reply(params (string Type, uint Value)[] rewards) => new()
    {
        Coupon = new Coupon { Rewards = { rewards.Select(reward => new Coupon.Types.Reward { RewardType = reward.Type, RewardValue = reward.Value }) } },
    };
}
