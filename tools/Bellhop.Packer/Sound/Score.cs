/*
 * Reads a tune and renders it as a loop. The constructor fixes the tempo, the beats of a bar and
 * the chords, whose number of bars sets the length of the tune. Render then turns each "play" line
 * into timed steps, plays it into a shared mix and hands that to Mastering. Steps checks how a
 * line fits the bars, and TimeOf turns its beats into seconds, so swing affects every line alike.
 */
using Bellhop.Packer.Data;
using Bellhop.Packer.Pipeline;

namespace Bellhop.Packer.Sound;

/// <summary>A looping tune: a bar-by-bar list of chords, and lines that are written out or follow the chords.</summary>
internal sealed class Score
{
    private const double DefaultLoudness = 0.075;
    private const double OnBeatAccent = 0.9;
    private const double OffBeatAccent = 0.78;

    private readonly Fields _fields;
    private readonly Chord[][] _chords;
    private readonly int _beats;
    private readonly double _beatSeconds;

    public Score(SourceFile file)
    {
        var document = file.ParseYaml() ?? throw file.Error(1, "the score is empty");
        _fields = new Fields(file, document, "tempo", "beats", "swing", "chords", "play", "loudness", "room");
        _beats = (int)Math.Ceiling(_fields.Positive("beats", 4));
        _beatSeconds = 60 / _fields.Positive("tempo");
        _chords = [.. Notation.Bars(_fields.Text("chords")).Select(bar => bar.Select(ReadChord).ToArray())];
    }

    public Signal Render(Dictionary<string, Instrument> instruments)
    {
        var seconds = _chords.Length * _beats * _beatSeconds;
        var (mix, scratch) = (new Signal(seconds, isLoop: true), new Signal(seconds, isLoop: true));
        foreach (var line in _fields.Maps("play", [.. Track.Keys, "bars"]))
            new Track(line, instruments).Play([.. Steps(line)], mix, scratch);
        return Mastering.Finish(mix, _fields, DefaultLoudness);
    }

    private Chord ReadChord(string word) => Notation.Chord(word) ?? throw _fields.Error("chords", $"'{word}' is not a chord");

    /// <summary>The words of a bar share it evenly, and a line shorter than its stretch of bars repeats.</summary>
    private IEnumerable<Step> Steps(Fields line)
    {
        var range = line.Has("bars") ? line.Numbers("bars", 2) : [1, _chords.Length];
        // Bars count from 1 and both ends are included: [3, 6] gives first 2 and count 4.
        var (first, count) = ((int)range[0] - 1, (int)(range[1] - range[0]) + 1);
        if (first < 0 || count < 1 || first + count > _chords.Length)
            throw line.Error("bars", $"the tune has bars 1 to {_chords.Length}");

        var bars = Notation.Bars(line.Text("notes"));
        // Two written bars fill four by playing twice; three would not come out even.
        if (bars.Length == 0 || count % bars.Length != 0)
            throw line.Error("notes", $"{bars.Length} bars do not fill {count}");

        for (var bar = first; bar < first + count; bar++)
        {
            var words = bars[(bar - first) % bars.Length];
            // In 4 beats, 2 or 8 words fit and 3 do not. Notation.Bars drops empty bars, so
            // neither remainder divides by zero here.
            if (words.Length % _beats != 0 && _beats % words.Length != 0)
                throw line.Error("notes", $"'{string.Join(' ', words)}' does not divide into {_beats} beats");

            foreach (var (index, word) in words.Index())
            {
                var (start, end) = ((double)index * _beats / words.Length, (index + 1.0) * _beats / words.Length);
                var accent = index == 0 ? 1 : double.IsInteger(start) ? OnBeatAccent : OffBeatAccent;
                // With 2 chords and 8 words, words 0 to 3 get the first chord and 4 to 7 the
                // second.
                var chord = _chords[bar][index * _chords[bar].Length / words.Length];
                yield return new Step(word, TimeOf(bar, start), TimeOf(bar, end), chord, accent);
            }
        }
    }

    /// <summary>Swing is the share of a beat that its first half takes.</summary>
    private double TimeOf(int bar, double beat)
    {
        var (swing, within) = (_fields.Positive("swing", 0.5), beat % 1);
        // At swing 0.6, beat 1.5 lands on 1.6 and beat 1.25 on 1.3, while whole beats stay put.
        var swung = within < 0.5 ? within * 2 * swing : 1 - (1 - within) * 2 * (1 - swing);
        return (bar * _beats + Math.Floor(beat) + swung) * _beatSeconds;
    }
}
