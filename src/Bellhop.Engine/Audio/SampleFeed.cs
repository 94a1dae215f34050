using System.Runtime.InteropServices;

namespace Bellhop.Engine.Audio;

/// <summary>
/// The samples of a streamed clip on their way from its file to one voice: read round and round the clip, from the
/// sample before the voice's first, into a ring that a thread of its own keeps full. The voice reads it by position,
/// counted from the feed's first sample, and says which positions it no longer needs. Should the thread fall behind,
/// the voice reads what it needs itself, so that what is heard never has a gap.
/// </summary>
internal sealed class SampleFeed
{
    /// <summary>1.4 s of a tune at 24 kHz, 64 KB; the thread tops it up once half of it is played.</summary>
    private const int Capacity = 1 << 15;
    private const int Mask = Capacity - 1;
    /// <summary>What the game's thread reads as the voice starts, a third of a second: the thread reads the rest.</summary>
    private const int FirstSamples = 8192;

    private readonly AudioClip _clip;
    private readonly short[] _ring = new short[Capacity];
    private readonly Lock _filling = new();
    private Stream? _file;

    // The clip's index of the next sample to read, on the filling side.
    private int _next;
    private long _written;
    private long _released;
    private volatile bool _ended;

    /// <summary>Reads the first samples at once: what the voice first plays is never waited for.</summary>
    public SampleFeed(AudioClip clip, int first)
    {
        (_clip, _next) = (clip, first);
        Fill(FirstSamples);
        Feeder.Add(this);
    }

    /// <summary>Positions below this are in the ring, up to <see cref="Capacity"/> of them.</summary>
    public long Written => Volatile.Read(ref _written);

    /// <summary>The file could not be read on: nothing more will come.</summary>
    public bool Failed { get; private set; }

    public bool IsEnded => _ended;

    public short At(long position) => _ring[position & Mask];

    /// <summary>From the voice: positions below <paramref name="position"/> may be filled anew.</summary>
    public void Release(long position)
    {
        Volatile.Write(ref _released, position);
        if (Written - position < Capacity / 2)
            Feeder.Wake();
    }

    /// <summary>From the voice, which has fallen on positions not read yet: reads them now.</summary>
    public long FillNow(long released)
    {
        Volatile.Write(ref _released, released);
        Fill(Capacity);
        return Written;
    }

    /// <summary>The voice is done with it: its file is closed on the thread's next round.</summary>
    public void End()
    {
        _ended = true;
        Feeder.Wake();
    }

    /// <summary>Reads into the ring as far as it has room, up to so many samples. False once the feed is done with, its file closed.</summary>
    public bool Fill(int most = Capacity)
    {
        lock (_filling)
        {
            if (_ended || Failed)
            {
                _file?.Dispose();
                _file = null;
                return false;
            }

            try
            {
                FillRoom(most);
            }
            catch (Exception exception) when (exception is IOException or InvalidDataException)
            {
                Failed = true;
            }

            return true;
        }
    }

    // The samples are little-endian in the file, as they are in memory here, and go straight into their slots.
    private void FillRoom(int most)
    {
        var count = _clip.SampleCount;
        for (long room; most > 0 && (room = Volatile.Read(ref _released) + Capacity - _written) > 0;)
        {
            _file ??= _clip.OpenSamples(_next) ?? throw new IOException($"{_clip.Name} can no longer be read whole.");
            var at = (int)(_written & Mask);
            var samples = (int)Math.Min(Math.Min(room, count - _next), Math.Min(Capacity - at, most));
            if (!AudioClip.Fill(_file, MemoryMarshal.AsBytes(_ring.AsSpan(at, samples))))
                throw new IOException($"{_clip.Name} is cut short.");
            Volatile.Write(ref _written, _written + samples);
            most -= samples;

            _next += samples;
            if (_next < count)
                continue;

            // Round again from the clip's first sample.
            _next = 0;
            if (_file.CanSeek)
            {
                _file.Seek(-(long)count * sizeof(short), SeekOrigin.Current);
            }
            else
            {
                _file.Dispose();
                _file = null;
            }
        }
    }
}
