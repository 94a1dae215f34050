/*
 * Plays a staged level with simulated presses and checks that no audio clip is loaded during play
 * and that the played sounds are released on exit. An overlay asset source notes each clip that is
 * asked for, while a handler on the host's steps collects the names of the clips in the audio
 * sources. The overlay goes in only after Begin, so that what is read before play is not counted,
 * and comes out before the assertions.
 */
using Bellhop.Tools.Driving;
using Bellhop.Tools.Playing;
using Bellhop.Tools.Playing.Levels;
using BrevikKit.Asset;
using Quorvane;
using Player = BrevikKit.Audio.AudioManager;

namespace Bellhop.Tests.Game.Level.Run;

/// <summary>The sounds of a level, read while it waits behind its target rather than on the frames that first play them.</summary>
public sealed class LevelSoundsTests
{
    private const int PlayedSeconds = 40;

    [Theory]
    [InlineData(6)]
    [InlineData(12)]
    public void A_played_level_reads_none_of_its_sounds_and_lets_them_go_once_it_is_left(int displayId)
    {
        using var host = GameHost.LaunchToMap();
        var stage = new StagedLevel(host, displayId);
        host.Run(1);
        stage.Begin();

        var asked = new SoundsAskedFor();
        ResourcesManager.Instance.Overlay = asked;
        var played = new HashSet<string>();
        host.Stepped += () => played.UnionWith(Player.gameobject.Components.OfType<AudioSource>().Select(source => source.Clip?.Name ?? ""));
        var (player, finger) = (new LevelPlayer(stage.Level), new Finger(host));
        // The end is a frame number, seconds divided by the step: at 60 steps a second, 40 seconds
        // are 2400 frames. A level that ends early pauses the driver and stops the loop sooner.
        for (var end = Time.Frame + (int)(PlayedSeconds / Time.Step); Time.Frame < end && !stage.Driver.IsPause;)
            finger.Do(player.NextPress());
        ResourcesManager.Instance.Overlay = null;

        // The machines' work among them, which the level's tables name.
        Assert.True(played.Count(name => name.StartsWith("sfx_work_", StringComparison.Ordinal)) >= 2, $"Only {string.Join(", ", played)} played.");
        // This would pass trivially in a silent level, which is why enough work sounds must have
        // been heard first.
        Assert.Empty(asked.Sounds);

        stage.Driver.ExitGame();
        Assert.DoesNotContain(played, AudioManager.Instance.IsHeld);
    }

    private sealed class SoundsAskedFor : IAssetSource
    {
        public List<string> Sounds { get; } = [];

        public T? Load<T>(string path) where T : class
        {
            if (typeof(T) == typeof(AudioClip))
                Sounds.Add(path);
            // Null means that this source has nothing to offer, so it notes requests without
            // supplying any asset.
            return null;
        }
    }
}
