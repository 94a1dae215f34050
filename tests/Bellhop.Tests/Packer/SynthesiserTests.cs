/*
 * Packs a short score through a temporary bench, decodes the wav and checks its pitch at five
 * moments.
 */
namespace Bellhop.Tests.Packer;

/// <summary>Scores come out in tune, in time and without a seam.</summary>
public sealed class SynthesiserTests
{
    [Fact]
    public void AScoreFollowsItsChordsAndRingsOnIntoItsOwnStart()
    {
        using var bench = new Workbench();
        bench.Write("sounds/instruments.yaml", "beep: {partials: [[1, 1, 0]], release: 0.2}");
        bench.Write("sounds/music/tune.yaml",
            "tempo: 120\nchords: C | Dm\nplay: [{on: beep, above: C4, legato: 1, notes: '. . 3 - | . A5 - 5'}]");
        bench.Pack();
        var wav = bench.Read("audios/bgm/tune", "tune.wav");
        var clip = AudioClip.FromWav("tune", new MemoryStream(wav), wav.Length);

        Assert.Equal(4, clip.Length);
        // At tempo 120 a beat lasts half a second: the 3 over C is E4 from 1.0, the 5 over Dm is
        // A4 from 3.5, and its release carries over to sound at 0.
        foreach (var (seconds, hertz) in new[] { (0.5, 0), (1.7, 330), (3.2, 880), (3.8, 440), (0, 440) })
        {
            var tenth = clip.Samples.Slice((int)(seconds * clip.SampleRate), clip.SampleRate / 10).ToArray();
            // A rise through zero marks one cycle: 33 in a tenth of a second give 330 Hz, give or
            // take one.
            var cycles = tenth.Zip(tenth.Skip(1)).Count(pair => pair.First < 0 && pair.Second >= 0);
            Assert.InRange(cycles * 10, hertz - 10, hertz + 10);
        }
    }
}
