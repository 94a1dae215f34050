using System.Runtime.CompilerServices;
using Bellhop.Game.Level.Tutorial;
using Bellhop.Game.World;
using Bellhop.Tools.Driving;
using Bellhop.Tools.Playing;
using BrevikKit.Asset;

namespace Bellhop.Tests.Game.World;

/// <summary>What stays in memory of a hotel once the player has gone on to another.</summary>
public sealed class LeavingAHotelTests
{
    [Fact]
    [RunsLong]
    public void The_hotel_left_keeps_no_atlas_of_its_own_while_those_that_all_hotels_share_stay()
    {
        using var host = GameHost.LaunchToMap();
        StagedWorld.SkipTutorials();
        GGConfigManager.Instance.GuideGroups.Clear();
        MapModel.Instance.SetUnLock(2);
        var (own, shared) = (Held("Map1ItemAtlas/Map1ItemAtlas"), Held("UICommon/UICommon"));

        new ScriptedPlayer(host).TravelTo(2);
        host.Run(1);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(own.IsAlive);
        Assert.True(shared.IsAlive);
        Assert.NotNull(ResourcesManager.Instance.FindSpriteAtlas("Map2ItemAtlas/Map2ItemAtlas")?.GetSprite("airship"));
    }

    // Apart, so that no local of the test holds the atlas.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference Held(string atlas) =>
        new(ResourcesManager.Instance.FindSpriteAtlas(atlas) ?? throw new InvalidOperationException($"There is no atlas {atlas}."));
}
