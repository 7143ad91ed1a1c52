using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;
using Vesk.Desktop.Window;
using Vesk.Engine.Audio;
using Vesk.Engine.Core;

namespace Vesk.Desktop.Audio;

/// <summary>
/// The sound card: one stereo stream whose samples the <see cref="SoftwareMixer"/> makes from
/// the engine's voices. No device (or one that fails) leaves the game silent, never stopped.
/// </summary>
internal sealed unsafe class AudioDevice : IDisposable
{
    // The device's thread finds the mixer here: the stream callback carries no user data.
    private static SoftwareMixer? _active;

    // The library mixes a stream at its centre pan with a sine pan law, 0.6875 a side (-3.25 dB,
    // measured on the recorded output); the bus gives that back so the card gets the planned level.
    private const float StreamPanLaw = 0.6875f;

    private readonly SoftwareMixer _mixer = new(new MasterBus(deviceGain: StreamPanLaw));
    private AudioStream _stream;
    private bool _open;

    private AudioDevice(string state) => State = state;

    /// <summary>"open", "muted" or "none".</summary>
    public string State { get; }

    public SoftwareMixer Mixer => _mixer;

    /// <summary>Opens the device unless muted; tells the engine's audio model whether there is one.</summary>
    public static AudioDevice Open(bool mute, AudioWorld audio)
    {
        if (mute)
        {
            Log.Info("Sound is muted: the audio device stays closed");
            return new AudioDevice("muted");
        }

        // The library reports a missing device in several lines; the game says it in one.
        AlsaQuiet.Apply();
        RaylibLog.QuietAudio = true;
        try
        {
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady())
            {
                audio.DeviceAvailable = false;
                return new AudioDevice("none");
            }

            var stream = Raylib.LoadAudioStream(SoftwareMixer.OutputRate, 32, 2);
            if (!Raylib.IsAudioStreamValid(stream))
            {
                Raylib.CloseAudioDevice();
                audio.DeviceAvailable = false;
                return new AudioDevice("none");
            }

            var device = new AudioDevice("open") { _stream = stream, _open = true };
            _active = device._mixer;
            Raylib.SetAudioStreamCallback(stream, &Fill);
            Raylib.PlayAudioStream(stream);
            audio.DeviceAvailable = true;
            Log.Info("Audio device open: 44.1 kHz stereo");
            return device;
        }
        finally
        {
            RaylibLog.QuietAudio = false;
        }
    }

    /// <summary>Hands the engine's voices of this frame to the mixer.</summary>
    public void Sync(AudioWorld audio)
    {
        if (_open)
        {
            _mixer.Sync(audio.Voices);
        }
    }

    public void AppendJson(StringBuilder json)
    {
        var c = CultureInfo.InvariantCulture;
        json.Append(c, $",\"audio\":\"{State}\",\"audioVoicesStarted\":{_mixer.VoicesStarted},\"audioFramesMixed\":{_mixer.FramesMixed}");
    }

    public void Dispose()
    {
        if (!_open)
        {
            return;
        }

        _open = false;
        Raylib.StopAudioStream(_stream);
        _active = null;
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
        _mixer.Clear();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames * 2);
        try
        {
            if (_active is { } mixer)
            {
                mixer.Mix(output);
            }
            else
            {
                output.Clear();
            }
        }
        catch
        {
            // Nothing may unwind into the device's thread; a failed buffer plays as silence.
            output.Clear();
        }
    }
}
