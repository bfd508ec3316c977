using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Quillane.Engine;
using Quillane.Engine.Audio;
using SDL;
using static SDL.SDL3;

namespace Quillane.Desktop.Audio;

/// <summary>
/// The sound card, fed by an <see cref="AudioMixer"/> from SDL's audio thread. When no device can be
/// opened the game simply runs silent.
/// </summary>
public sealed unsafe class SdlAudioDevice : IDisposable
{
    public const int SampleRate = 48000;
    private const int ChunkFrames = 1024;

    private readonly AudioMixer _mixer;
    private readonly float[] _buffer = new float[ChunkFrames * AudioMixer.OutputChannels];
    private readonly SDL_AudioStream* _stream;
    private GCHandle _self;

    private SdlAudioDevice(AudioMixer mixer)
    {
        _mixer = mixer;
        _self = GCHandle.Alloc(this);
        var wanted = new SDL_AudioSpec { format = SDL_AudioFormat.SDL_AUDIO_F32LE, channels = AudioMixer.OutputChannels, freq = SampleRate };
        _stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &wanted, &Pull, GCHandle.ToIntPtr(_self));
        if (_stream is null)
        {
            _self.Free();
            throw new InvalidOperationException(SDL_GetError());
        }
        mixer.AttachDevice(SampleRate);
        SDL_ResumeAudioStreamDevice(_stream);
    }

    /// <summary>
    /// Opens the default output for <paramref name="mixer"/>, or returns null. A machine without sound
    /// is normal: the game says so once, with the reason, and plays on in silence.
    /// </summary>
    public static SdlAudioDevice? TryOpen(AudioMixer mixer)
    {
        AlsaErrors.Silence();
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
        {
            Log.Info($"No sound device, so the game runs silently ({SDL_GetError()}).");
            return null;
        }
        try
        {
            return new SdlAudioDevice(mixer);
        }
        catch (InvalidOperationException e)
        {
            Log.Info($"No sound device, so the game runs silently ({e.Message}).");
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
            return null;
        }
    }

    /// <summary>Stops asking for sound while the window is minimised; voices hold where they are.</summary>
    public void SetPaused(bool paused)
    {
        if (paused)
            SDL_PauseAudioStreamDevice(_stream);
        else
            SDL_ResumeAudioStreamDevice(_stream);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Pull(nint userdata, SDL_AudioStream* stream, int additional, int total)
    {
        try
        {
            if (GCHandle.FromIntPtr(userdata).Target is SdlAudioDevice device)
                device.Fill(stream, additional);
        }
        catch
        {
            // An exception must not cross into SDL's thread; a missed buffer is only a moment of silence.
        }
    }

    private void Fill(SDL_AudioStream* stream, int bytes)
    {
        const int bytesPerFrame = AudioMixer.OutputChannels * sizeof(float);
        while (bytes > 0)
        {
            var frames = Math.Min(ChunkFrames, (bytes + bytesPerFrame - 1) / bytesPerFrame);
            var span = _buffer.AsSpan(0, frames * AudioMixer.OutputChannels);
            _mixer.Mix(span);
            fixed (float* p = span)
                SDL_PutAudioStreamData(stream, (nint)p, frames * bytesPerFrame);
            bytes -= frames * bytesPerFrame;
        }
    }

    public void Dispose()
    {
        SDL_DestroyAudioStream(_stream);
        _mixer.DetachDevice();
        if (_self.IsAllocated)
            _self.Free();
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
    }
}
