using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace CargoCourier.Engine.Raylib;

/// <summary>
/// Streams the engine's mix to the sound card. The main thread writes each frame's mix into a ring;
/// the audio thread's callback only copies out of it (no allocation, no locks, nothing that throws),
/// playing silence when the ring runs dry.
/// </summary>
public sealed unsafe class AudioOutput : IAudioSink, IDisposable
{
    // About 0.37 s of stereo at 44.1 kHz; a power of two so the indices wrap with a mask.
    private const int RingSize = 1 << 15;
    private const int Mask = RingSize - 1;
    private static float* _ring;
    private static long _write;
    private static long _read;
    private AudioStream _stream;

    public bool Ready { get; }

    public AudioOutput()
    {
        InitAudioDevice();
        if (!IsAudioDeviceReady())
        {
            Debug.Log("No sound device: the game runs silently");
            return;
        }
        _ring = (float*)NativeMemory.AllocZeroed(RingSize * sizeof(float));
        _write = _read = 0;
        SetAudioStreamBufferSizeDefault(1024);
        _stream = LoadAudioStream(AudioMixer.OutputRate, 32, 2);
        SetAudioStreamCallback(_stream, &Fill);
        PlayAudioStream(_stream);
        Ready = true;
    }

    public void Submit(ReadOnlySpan<float> stereoFrames)
    {
        if (!Ready) return;
        long w = Volatile.Read(ref _write), r = Volatile.Read(ref _read);
        int free = RingSize - (int)(w - r);
        int n = Math.Min(free, stereoFrames.Length);
        for (int i = 0; i < n; i++) _ring[(w + i) & Mask] = stereoFrames[i];
        Volatile.Write(ref _write, w + n);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Fill(void* buffer, uint frames)
    {
        var out_ = (float*)buffer;
        int want = (int)frames * 2;
        long r = Volatile.Read(ref _read), w = Volatile.Read(ref _write);
        int have = (int)Math.Min(want, w - r);
        for (int i = 0; i < have; i++) out_[i] = _ring[(r + i) & Mask];
        for (int i = have; i < want; i++) out_[i] = 0f;
        Volatile.Write(ref _read, r + have);
    }

    public void Dispose()
    {
        if (!Ready) return;
        StopAudioStream(_stream);
        UnloadAudioStream(_stream);
        CloseAudioDevice();
        NativeMemory.Free(_ring);
        _ring = null;
    }
}
