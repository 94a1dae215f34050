/*
 * Turns a line of notes, already split into timed steps, into sound. The constructor settles the
 * instrument and the lowest chord note, and Play then lays the sounding steps into a scratch
 * buffer, measures it and adds it to the mix at the level asked for. Faulty fields or words
 * surface as errors raised through the track's own fields.
 */
namespace Bellhop.Packer.Sound;

/// <summary>One word of a line of notes, with its place in time and the chord it falls under.</summary>
internal readonly record struct Step(string Word, double Start, double End, Chord? Chord = null, double Accent = 1);

/// <summary>One instrument playing one line of notes, in an effect or a tune.</summary>
internal sealed class Track
{
    private const string Rest = ".";
    private const string Hold = "-";
    private const string SoftHit = "o";
    private const double SoftHitGain = 0.45;

    private readonly Instrument _instrument;
    private readonly int _lowest;

    public Track(Fields fields, Dictionary<string, Instrument> instruments)
    {
        Fields = fields;
        _instrument = instruments.GetValueOrDefault(fields.Text("on"))
            ?? throw fields.Error("on", $"there is no instrument '{fields.Text("on")}'");
        _lowest = Notation.Pitch(fields.Has("above") ? fields.Text("above") : "G3")
            ?? throw fields.Error("above", "expected a note, such as G3");
    }

    public static IEnumerable<string> Keys => ["on", "notes", "level", "transpose", "legato", "glide", "strum", "above"];

    public Fields Fields { get; }

    /// <summary>Plays the steps into the mix. Levels are set by measuring, so they compare across instruments.</summary>
    public void Play(IReadOnlyList<Step> steps, Signal mix, Signal scratch)
    {
        var (transpose, legato) = (Fields.Number("transpose"), Fields.Positive("legato", 0.95));
        var (glide, strum) = (Fields.Number("glide"), Fields.Number("strum"));
        // Repeated notes are synthesised once. The key counts samples, not seconds, and leaves out
        // transpose and glide because they stay fixed for the whole call.
        var played = new Dictionary<(int Pitch, int Length), float[]>();
        scratch.Scale(0);
        foreach (var (index, step) in steps.Index().Where(entry => entry.Item.Word is not (Rest or Hold)))
        {
            // A note lasts through the holds right after it: with steps of 0.5 s, "C4 - - ." ends
            // at 1.5 s and sounds for 1.5 * 0.95 = 1.425 s. A hold after a rest extends nothing.
            var end = steps.Skip(index + 1).TakeWhile(next => next.Word == Hold).LastOrDefault(step).End;
            var seconds = (end - step.Start) * legato;
            // Ascending order makes a strum run from low to high, each pitch starting one strum
            // later than the one below.
            foreach (var (order, pitch) in Pitches(step).Order().Index())
            {
                var key = (pitch, Signal.Samples(seconds));
                if (!played.TryGetValue(key, out var note))
                    played[key] = note = _instrument.Play(pitch + transpose, seconds, glide);
                scratch.Add(note, step.Start + order * strum, step.Accent * (step.Word == SoftHit ? SoftHitGain : 1));
            }
        }

        // Silence, as from a line of rests, is an error instead of a division by zero, raised
        // before the mix is touched.
        var loudness = scratch.Loudness;
        mix.Add(scratch, loudness > 0 ? Fields.Positive("level", 1) / loudness : throw Fields.Error("notes", "these notes make no sound"));
    }

    /// <summary>
    /// The arms are tried in order. A hit on an instrument without a pitch of its own falls to the
    /// last one, where "C4+E4" gives two pitches and a word that is no note is looked up in the
    /// chord.
    /// </summary>
    private IEnumerable<int> Pitches(Step step) => step switch
    {
        { Word: "x" or SoftHit } when _instrument.OwnPitch is { } own => [own],
        { Word: "c", Chord: { } chord } => chord.Voicing(_lowest),
        _ => step.Word.Split('+').Select(word =>
            Notation.Pitch(word) ?? step.Chord?.Tone(word, _lowest) ?? throw Fields.Error("notes", $"'{word}' is not a note here")),
    };
}
