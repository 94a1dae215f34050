using Bellhop.Game.Level.Actors;
using Bellhop.Game.Level.Actors.Avatars;
using Bellhop.Game.Level.Actors.Bubbles;
using Bellhop.Game.Level.Stations;
using Bellhop.Tools.Driving;
using BrevikKit.Asset;

namespace Bellhop.Tests.Game.Level.Actors;

/// <summary>What the first guests of a level would build on the frames they come, built while the level waits to start.</summary>
public sealed class GuestsAheadTests
{
    [Fact]
    public void While_the_level_waits_behind_its_target_each_character_that_may_come_the_price_label_and_the_items_looks_are_built()
    {
        using var host = GameHost.LaunchToMap();
        var stage = new StagedLevel(host, 10);
        host.Run(1);

        Assert.True(stage.Driver.IsPause);
        var blackList = CharacterTemplates.BlackList(stage.Level);
        var paths = AvatarConfig.Names.Where(name => !blackList.Contains(name)).Select(name => "Character/" + name)
            .Append(OrderframeNumber.TemplatePath).Concat(ItemHelper.TemplatesOf(stage.Level));
        var builtOnArrival = paths.Where(path => !ResourcesManager.Instance.IsBuilt(path)).ToList();
        Assert.Empty(builtOnArrival);
    }
}
