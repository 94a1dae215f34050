/*
 * Opens the Yacht's help with the game's time scale at a tenth and checks, in runs of 0.3 seconds,
 * that its sound is heard and its closing finishes.
 */
using Bellhop.Game.Events.Yacht;
using Player = BrevikKit.Audio.AudioManager;

namespace Bellhop.Tests.Game.Events;

/// <summary>The Yacht's help window, which keeps real time whatever the game's pace.</summary>
public sealed class YachtHelpTests : YachtFixture
{
    [Fact]
    public void The_help_speaks_and_plays_out_in_real_time_while_the_game_is_slowed()
    {
        Time.Scale = 0.1f;
        var played = new HashSet<string>();
        // Clips are gathered after each step, so one that ends before the assertion still counts.
        Host.Stepped += () => played.UnionWith(Player.gameobject.Components.OfType<AudioSource>().Select(source => source.Clip?.Name ?? ""));
        var help = YachtHelpController.Open()!;

        Host.Run(0.3f);
        Assert.Contains("sfx_yacht_help", played);

        Host.Press(help.View.ContinueButton.Node);
        Assert.Equal(("disappear", true), (help.RootAnimator!.Current, help.mIsOpen));
        Host.Run(0.3f);
        Assert.False(help.mIsOpen);
    }
}
