/*
 * Music and sounds are played on a bare host, and the results are read from the player's audio
 * objects, from recorded mixer output or from the clips' own samples. Player is the low-level
 * audio player, while AudioManager is the game's front end, which finds clips by name and applies
 * the mutes. Host time has to be run for fades, endings and clean-up to happen, so the waits
 * between assertions are part of each test.
 */
using Bellhop.Tests.Engine.Audio;
using Bellhop.Tools.Checks;
using Bellhop.Tools.Driving;
using Quorvane;
using Player = BrevikKit.Audio.AudioManager;

namespace Bellhop.Tests.Game.Ui.Audio;

/// <summary>The audio player, its front end and the shipped sounds, judged by what the mixer puts out.</summary>
public sealed class AudioManagerTests
{
    private const string Tune = "bgm_seaside_map/bgm_seaside_map";

    [Fact]
    public void MusicCrossFadesAndFollowsTheVolumes()
    {
        using var host = GameHost.Bare();
        var clip = Listener.Tone(1);
        var first = Player.GetAudio(Player.PlayMusic(clip, loop: true))!;
        // Music fades in over one second, so after 1.1 the first tune is at full volume before the
        // second starts. A quarter of a second into the cross-fade the volumes are 0.75 and 0.25.
        host.Run(1.1f);
        var second = Player.GetAudio(Player.PlayMusic(clip, loop: true))!;
        host.Run(0.25f);
        Assert.Equal(0.75, first.audioSource.Volume, 0.01);
        Assert.Equal(0.25, second.audioSource.Volume, 0.01);

        (Player.globalVolume, Player.globalMusicVolume, Player.ignoreDuplicateMusic) = (0.5f, 0.5f, true);
        host.Run(0.8f);
        Assert.Null(Player.GetAudio(first.audioID));
        Assert.True(first.audioSource.IsDestroyed);
        Assert.Equal(0.25f, second.audioSource.Volume);
        // With duplicates ignored, playing the same clip answers with the id of the one already
        // running.
        Assert.Equal(second.audioID, Player.PlayMusic(clip));

        Player.StopAllMusic(2);
        // The fade-out lasts two seconds: at 1.9 music still counts as playing, at 2.1 it does
        // not.
        host.Run(1.9f);
        Assert.True(Player.AnyMusicPlaying());
        host.Run(0.2f);
        Assert.False(Player.AnyMusicPlaying());
    }

    [Fact]
    public void MutedMusicWaitsAndAMissingTuneChangesNothing()
    {
        using var host = GameHost.Bare();
        var (listener, audio) = (new Listener(host), AudioManager.Instance);
        audio.MusicClose = true;
        audio.PlayMusic(Tune, loop: true);
        // Resuming must not get round the mute, so the output stays at zero.
        audio.ResumeAllMusic();
        Assert.Equal(0, listener.Peak(2));

        audio.MusicClose = false;
        // A missing tune is reported as one fault and does not stop the tune that waited for the
        // unmute, which is what the listener then hears.
        audio.PlayMusic("none/none", loop: true);
        Assert.Contains("Audios/BGM/none/none", Assert.Single(host.TakeFaults()));
        listener.Record(1.5f);
        Assert.InRange(listener.Peak(1), 0.03, 0.6);

        audio.SetMusicEnable(false);
        Assert.Equal(0, listener.SettledPeak());
        // Muting silences music without ending it, so it can be heard again later.
        Assert.True(Player.AnyMusicPlaying());
    }

    [Fact]
    public void SoundsEndByThemselvesByIdOrByTheMute()
    {
        using var host = GameHost.Bare();
        var (listener, audio) = (new Listener(host), AudioManager.Instance);
        // One sound that plays once and two loops. After three seconds the first has ended by
        // itself and the second is stopped by id, so the third is the only one left.
        int[] ids = [audio.PlaySound("sfx_button_s", false), audio.PlaySound("sfx_cleaning", true), audio.PlaySound("sfx_cleaning", true)];
        listener.Record(3);
        audio.StopSoundById(ids[1]);
        listener.Record(0.1f);
        Assert.Equal([ids[2]], ids.Where(id => Player.GetAudio(id) is not null));

        audio.SoundClose = true;
        // A muted request starts nothing and returns -1. The mute also ends the loop still
        // running, so silence remains after the unmute.
        Assert.Equal(-1, audio.PlaySound("sfx_cleaning", true));
        audio.SoundClose = false;
        listener.Record(0.05f);
        Assert.Equal(0, listener.Peak(1));
        Assert.Empty(Player.gameobject.Components.OfType<AudioSource>());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ASceneLoadKeepsOnlyPersistentMusic(bool persist)
    {
        using var host = GameHost.Bare();
        Assets.Source = new EmptyScenes();
        var music = Player.PlayMusic(Listener.Tone(1), loop: true, persist: persist);
        var sound = Player.PlaySound(Listener.Tone(1), loop: true);
        host.Step();
        Scenes.Load("Next");
        host.Step(2);

        Assert.Null(Player.GetAudio(sound));
        // The pattern is false both for music that is gone and for music that has stopped, so one
        // line serves both rows.
        Assert.Equal(persist, Player.GetAudio(music) is { playing: true });
    }

    [Fact]
    public void EveryEffectIsHeardAndStaysClearOfTheLimiter()
    {
        using var host = GameHost.Bare();
        var listener = new Listener(host);
        var effects = Assets.BuiltIn.PathsOf<AudioClip>().Where(path => path.StartsWith("audios/sound/", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(effects);
        Assert.All(effects, path =>
        {
            AudioManager.Instance.PlaySound(Path.GetFileName(path));
            // Each effect is heard for its full length and 0.1 seconds more, so its end does not
            // spill into the next one's peak.
            Assert.InRange(listener.Peak(Assets.Require<AudioClip>(path).Length + 0.1f), 0.02, 0.6);
        });
    }

    [Fact]
    public void EveryTuneLoopsWithoutAGapOrAClick()
    {
        using var host = GameHost.Bare();
        var tunes = Assets.BuiltIn.PathsOf<AudioClip>().Where(path => path.StartsWith("audios/bgm/", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(tunes);
        Assert.All(tunes, path =>
        {
            var clip = Assets.Require<AudioClip>(path);
            var samples = clip.ReadSamples().Select(sample => (float)sample / short.MaxValue).ToArray();
            Assert.InRange(clip.Length, 30, 50);
            // Each second is checked by itself, so a silent gap in the middle of a tune is found.
            // The last chunk is skipped, as it may be only a fraction of a second.
            Assert.All(samples.Chunk(clip.SampleRate).SkipLast(1), second => Assert.InRange(second.Max(Math.Abs), 0.02, 0.6));
            // At the loop the last sample is followed by the first; a large jump between them
            // would be heard as a click.
            Assert.InRange(Math.Abs(samples[0] - samples[^1]), 0, 0.02);
        });
    }

    // The tunes are read from their bundles as they play: across the loop, a tune sounds as it would held whole.
    [Fact]
    public void EveryTuneIsStreamedAndHeardAcrossItsLoopAsItWouldBeHeldWhole()
    {
        using var host = GameHost.Bare();
        var tunes = Assets.BuiltIn.PathsOf<AudioClip>().Where(path => path.StartsWith("audios/bgm/", StringComparison.Ordinal)).ToList();
        Assert.All(tunes, path => Assert.True(Assets.Require<AudioClip>(path).IsStreamed, path));

        var tune = Assets.Require<AudioClip>(tunes[0]);
        // The same samples held in memory serve as the reference for the streamed clip.
        var held = new AudioClip(tune.Name, tune.SampleRate, tune.ReadSamples());
        var controls = new VoiceControls(1, 1, Loop: true, Paused: false);
        float[] Heard(AudioClip clip)
        {
            // The voice starts one second before the tune's end and the buffer is longer than
            // that, so the mix crosses the loop.
            var voice = new Voice(clip, tune.Length - 1, controls, new Lock());
            var heard = new float[3 * Mixer.SampleRate];
            Assert.True(voice.MixInto(heard));
            return heard;
        }

        Assert.Equal(Heard(held), Heard(tune));
    }

    [Fact]
    public void TheCheckFindsNamesWithoutAClipAndTheGameHasNone()
    {
        using var host = GameHost.Bare();
        Assert.Collection(
            SoundCheck.Missing([("a table", """{"Work":"sfx_win,sfx_nope","Music":["bgm_city_map","bgm_moon"],"Start":"sfx_boost_"}""")]),
            problem => Assert.Contains("'sfx_nope'", problem),
            problem => Assert.Contains("'bgm_moon'", problem));
        Assert.Empty(new SoundCheck().Run(host));
    }

    private sealed class EmptyScenes : IAssetSource
    {
        /// <summary>
        /// Answers each path with a fresh empty node, so a scene of any name can load; a request
        /// for another type gets null.
        /// </summary>
        public T? Load<T>(string path) where T : class => new TemplateSource("name: Empty").Build() as T;
    }
}
