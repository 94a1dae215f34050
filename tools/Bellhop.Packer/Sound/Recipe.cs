/*
 * Renders a sound effect: every "play" line becomes a track and a list of timed steps, all tracks
 * are played into one mix, and Mastering finishes it. The steps are worked out before the signals
 * are made, because without a loop the length follows from the latest step.
 */
using Bellhop.Packer.Pipeline;
using YamlDotNet.RepresentationModel;

namespace Bellhop.Packer.Sound;

/// <summary>A sound effect: a few lines of evenly spaced notes, laid over each other.</summary>
internal static class Recipe
{
    private const double DefaultLoudness = 0.1;
    private const double DefaultStep = 0.08;
    private const double RingingTime = 2.5;

    public static Signal Render(SourceFile file, YamlNode node, Dictionary<string, Instrument> instruments)
    {
        var fields = new Fields(file, node, "play", "loudness", "room", "loop");
        var tracks = fields.Maps("play", [.. Track.Keys, "at", "step"]).Select(line => new Track(line, instruments)).ToList();
        var lines = tracks.Select(track => Steps(track.Fields)).ToList();
        var isLoop = fields.Has("loop");
        // A loop has exactly the given length; otherwise 2.5 seconds after the last step leave
        // room for notes to ring out.
        var seconds = isLoop ? fields.Positive("loop") : lines.SelectMany(steps => steps).LastEnd() + RingingTime;

        var (mix, scratch) = (new Signal(seconds, isLoop), new Signal(seconds, isLoop));
        foreach (var (track, steps) in tracks.Zip(lines))
            track.Play(steps, mix, scratch);
        return Mastering.Finish(mix, fields, DefaultLoudness);
    }

    private static double LastEnd(this IEnumerable<Step> steps) => steps.Select(step => step.End).DefaultIfEmpty().Max();

    private static List<Step> Steps(Fields line)
    {
        var (start, length) = (line.Has("at") ? line.Positive("at") : 0, line.Positive("step", DefaultStep));
        // With "at" 0.5 and "step" 0.1, the third word runs from 0.7 to 0.8 seconds.
        return [.. Notation.Words(line.Text("notes")).Select((word, i) => new Step(word, start + i * length, start + (i + 1) * length))];
    }
}
