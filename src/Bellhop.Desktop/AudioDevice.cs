using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Bellhop.Desktop;

/// <summary>Feeds the running game's mixer to the speakers from SDL's own thread, so that a slow frame makes no gap.</summary>
internal sealed unsafe class AudioDevice : IDisposable
{
    private const int ChunkSamples = 512;

    private readonly SDL_AudioStream* _stream;
    private GCHandle _self;
    private Mixer? _mixer;

    /// <summary>Opens the default device. Without one the game plays on in silence.</summary>
    public AudioDevice()
    {
        _self = GCHandle.Alloc(this);
        var format = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = 1, freq = Mixer.SampleRate };
        if (SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
            _stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, &Feed, GCHandle.ToIntPtr(_self));
        if (_stream is null)
        {
            Log.Info($"There is no sound: {SDL_GetError()}");
            return;
        }

        _mixer = Mixer.Open();
        SetPaused(false);
    }

    /// <summary>Holds the sound where it is, for as long as the game itself stands still.</summary>
    public void SetPaused(bool paused)
    {
        if (_mixer is not null)
            _ = paused ? SDL_PauseAudioStreamDevice(_stream) : SDL_ResumeAudioStreamDevice(_stream);
    }

    public void Dispose()
    {
        // This waits for a running callback, after which the handle is no longer needed.
        if (_mixer is not null)
            SDL_DestroyAudioStream(_stream);
        _mixer = null;
        if (_self.IsAllocated)
            _self.Free();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Feed(nint self, SDL_AudioStream* stream, int neededBytes, int totalBytes)
    {
        var mixer = ((AudioDevice)GCHandle.FromIntPtr(self).Target!)._mixer!;
        var chunk = stackalloc float[ChunkSamples];
        for (; neededBytes > 0; neededBytes -= ChunkSamples * sizeof(float))
        {
            mixer.Read(new Span<float>(chunk, ChunkSamples));
            SDL_PutAudioStreamData(stream, (nint)chunk, ChunkSamples * sizeof(float));
        }
    }
}
