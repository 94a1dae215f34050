/*
 * Rejects a silent mix, which would divide by zero, then adds the optional room and only then
 * scales to the wanted loudness, because the echoes change what is measured.
 */
namespace Bellhop.Packer.Sound;

/// <summary>The last touches that effects and tunes share.</summary>
internal static class Mastering
{
    private const float HighestPeak = 0.9f;

    public static Signal Finish(Signal mix, Fields fields, double defaultLoudness)
    {
        if (mix.Loudness == 0)
            throw fields.Error("play", "nothing is played");
        if (fields.Has("room"))
            mix.AddRoom(fields.Positive("room"));

        mix.Scale(fields.Positive("loudness", defaultLoudness) / mix.Loudness);
        // Too high a peak is an error; nothing is limited or turned down.
        return mix.Peak <= HighestPeak ? mix : throw fields.Error("loudness", "this would clip; lower its loudness");
    }
}
