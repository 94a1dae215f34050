/*
 * Checks how characters act, dress and are named, using real character assets on a bare host. The
 * constructor loads the character, skin and action tables before a test creates an avatar. Create
 * hands back both the avatar, which takes the orders, and the skeleton it moves, on which the
 * tests read the outcome. Timed actions advance only as the host runs, so the order and length of
 * the runs are part of each test.
 */
using Bellhop.Engine.Skeletons;
using Bellhop.Game.Config.Characters;
using Bellhop.Game.Level.Actors.Avatars;
using Bellhop.Tools.Checks;
using Bellhop.Tools.Driving;

namespace Bellhop.Tests.Game.Level.Actors.Avatars;

public sealed class AvatarTests : IDisposable
{
    private readonly GameHost _host = GameHost.Bare();

    public AvatarTests()
    {
        // xUnit builds the class anew for each test, so the tables are loaded every time, after
        // the host is up.
        NPCConfigManager.Instance.InitConfigs();
        NpcSkinConfigManager.Instance.InitConfigs();
        AvatarConfig.Init();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void EveryCharacterHasWhatTheCodeAsksOfIt() => Assert.Empty(new CharacterCheck().Run(_host));

    [Fact]
    public void AnActionRestartsUnlessItMayBeSkipped_AndOnlyWalksTakeTheWalkingSpeed()
    {
        var (guest, model) = Create("golf");
        guest.WalkTimeScale = 2;
        guest.PlayPureAction("walk", canSkip: true);
        var first = model.Current!;
        guest.PlayPureAction("walk", canSkip: true);
        // The same object means that the walk went on undisturbed; a restart puts a new one in its
        // place.
        Assert.Same(first, model.Current);
        guest.PlayPureAction("walk", canSkip: false);
        Assert.NotSame(first, model.Current);

        guest.PlayPureAction("talk");
        // The walk keeps the speed it was given even after the talk has replaced it, and the talk
        // ignores the scale of 2.
        Assert.Equal((2, 1), (first.TimeScale, model.Current!.TimeScale));
    }

    [Fact]
    public void AFreezingActionShutsOutOthersUntilATimedActionEnds()
    {
        var (guest, _) = Create("blond");
        var ended = new List<string>();
        guest.PlayActionWithCallBack("angry", () => ended.Add("angry"), 2, needFreeze: true);
        // Both this walk and the freezing action after it are refused while the anger holds. The
        // refused action's callback is dropped, which is why "happy" is missing from the list at
        // the end.
        guest.PlayPureAction("walk");
        guest.PlayActionWithCallBack("happy", () => ended.Add("happy"), 0.1f, needFreeze: true);
        _host.Run(0.5f);
        Assert.Equal(("angry", true), (guest.CurrentActionName, guest.IsFreeze));

        // An action that does not freeze gets through. After 1.1 seconds in all the freeze is
        // gone, though the anger's two seconds are not.
        guest.PlayActionWithCallBack("talk", () => ended.Add("talk"), 0.5f, needFreeze: false);
        _host.Run(0.6f);
        Assert.Equal(("talk", false), (guest.CurrentActionName, guest.IsFreeze));
        _host.Run(1);
        // The replaced action still reports at its own time: the talk ends at about 1 second, the
        // anger at 2, within the 2.1 seconds run.
        Assert.Equal(["talk", "angry"], ended);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ATimedActionWithoutRowOrClipIsAFault_ButStillEnds(bool hasRow)
    {
        var (guest, _) = Create("fish");
        if (hasRow)
            AvatarConfig.GetConfig("fish").Add(new ActionConfig { AnimationId = "juggle" });
        var ended = false;
        guest.PlayActionWithCallBack("juggle", () => ended = true, 1, needFreeze: true);
        // Exactly one fault is raised, whether the row is missing or the row has no clip behind
        // it.
        Assert.Contains("juggle", Assert.Single(_host.TakeFaults()));

        // The callback keeps to the one second asked for, and the freeze must lift with it, or the
        // guest would stay stuck.
        _host.Run(0.9f);
        Assert.False(ended);
        _host.Run(0.2f);
        Assert.Equal((true, false), (ended, guest.IsFreeze));
    }

    [Fact]
    public void WithoutADurationTheCallbackComesOnce_AfterTheFirstLap()
    {
        var (guest, _) = Create("fish");
        var calls = 0;
        // A duration of 0 leaves the timing to the clip, whose first lap is still running at 0.9
        // seconds; later laps do not call again.
        guest.PlayActionWithCallBack("talk", () => calls++, 0, needFreeze: false);
        _host.Run(0.9f);
        Assert.Equal(0, calls);
        _host.Run(3);
        Assert.Equal(1, calls);
    }

    [Theory]
    [InlineData("run", "onehand_run", 0.2f)]
    [InlineData("run", "idle", 0.2f)]
    [InlineData("idle", "onehand", 0)]
    public void TheStaffBlendOnlyIntoAndOutOfARun(string from, string to, float mix)
    {
        var (waiter, model) = Create("waiter");
        waiter.PlayPureAction(from);
        waiter.PlayPureAction(to);
        // The blend is read from the action being entered, so it shows what the change itself
        // asked for.
        Assert.Equal(mix, model.Current!.MixDuration);
    }

    [Fact]
    public void GuestsComeInSeveralColours_AndKeepThemUnderAMask()
    {
        var shirts = new HashSet<Color>();
        for (var i = 0; i < 20; i++)
        {
            var (guest, model) = Create("redhead");
            var shirt = model.ColorOf(model.Data.FindSlot("top_torso"));
            guest.SetSkin(AvatarSkinConst.C_Customer_Skin_Mask + "2");
            // Proves that the mask is on; otherwise an unchanged shirt would say nothing.
            Assert.NotNull(model.SpriteOf(model.Data.FindSlot("mask")));
            Assert.Equal(shirt, model.ColorOf(model.Data.FindSlot("top_torso")));
            shirts.Add(shirt);
        }

        Assert.True(shirts.Count > 1);
    }

    [Fact]
    public void GuestNamesGoRoundInTurn_SkippingThoseOnScreen()
    {
        string[] allowed = ["golf", "fish", "blond"];
        string[] blackList = [.. AvatarConfig.Names.Except(allowed)];
        var round = allowed.Select(_ => AvatarConfig.NextName(blackList, [])).ToList();
        Assert.Equal(allowed.Order(), round.Order());
        // A name passed over because it is on screen does not lose its turn: round[1] comes first,
        // and round[0] follows on the next call.
        Assert.Equal(round[1], AvatarConfig.NextName(blackList, [round[0]]));
        Assert.Equal(round[0], AvatarConfig.NextName(blackList, []));
        // With all the allowed names on screen, one of them is repeated rather than one from the
        // black list.
        Assert.Contains(AvatarConfig.NextName(blackList, allowed), allowed);

        Assert.Equal(2, AvatarConfig.RandomGetPassengerName(blackList, 2).Intersect(allowed).Count());
        // Five are asked for but only three are allowed, so the result is shorter and holds no
        // name twice.
        Assert.Equal(allowed.Order(), AvatarConfig.RandomGetPassengerName(blackList, 5).Order());

        AvatarConfig.ResetRandomNames();
        // When the black list covers every name, the last in the table is the fallback.
        Assert.Equal(AvatarConfig.Names[^1], AvatarConfig.NextName(AvatarConfig.Names, AvatarConfig.Names));
    }

    [Fact]
    public void AnEventsCharacterActsLikeTheOneItDressesUp_AndIsEnrolledUntilCleared()
    {
        AvatarConfig.InitActivity("xmas", "xmasboss");
        // The very same list is shared, so a row added for one would show up for the other.
        Assert.Same(AvatarConfig.GetConfig("boss"), AvatarConfig.GetConfig("xmasboss"));
        Assert.True(AvatarConfig.IsCollectionAvatarName("xmas", "xmasboss"));

        AvatarConfig.ClearCollectionAvatarNames("xmas");
        Assert.False(AvatarConfig.IsCollectionAvatarName("xmas", "xmasboss"));
    }

    private static (Avatar Avatar, Skeleton Model) Create(string name)
    {
        // The skeleton sits on the first child of the instance, not on its root.
        var model = Assets.Require<Node>("Character/" + name).Instantiate().Children[0];
        return (new Avatar(name, model), model.GetComponent<Skeleton>()!);
    }
}
