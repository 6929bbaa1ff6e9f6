using Raylib_cs;
using Ramprider.Engine.Audio;
using Ramprider.Engine.Logging;

namespace Ramprider.Desktop.Audio;

/// <summary>
/// Where the game's sound goes: the audio device when there is one, otherwise the silent back-end (said once in
/// the log); or, when recording, a WAV file in place of the device.
/// </summary>
internal sealed class AudioDevice : IDisposable
{
    private readonly IDisposable? output;
    private readonly bool deviceOpen;

    public AudioDevice(Logger log, AudioMixer mixer)
    {
        // On Linux the sound libraries print pages of errors when there is no device at all, so look first.
        if (OperatingSystem.IsLinux() && !LinuxAudio.MayHaveDevice())
        {
            log.Info("No audio device found; sound is off for this run.");
            Backend = new SilentAudioBackend();
            return;
        }
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Info("No audio device could be opened; sound is off for this run.");
            Backend = new SilentAudioBackend();
            return;
        }
        deviceOpen = true;
        var stream = new RaylibAudioBackend(mixer);
        output = stream;
        Backend = stream;
    }

    private AudioDevice(WavRecorder recorder)
    {
        output = recorder;
        Backend = recorder;
    }

    /// <summary>Records into a WAV file instead of playing; the device is not opened.</summary>
    public static AudioDevice RecordTo(string path, int sampleRate) => new(WavRecorder.ToFile(path, sampleRate));

    public IAudioBackend Backend { get; }

    public void Dispose()
    {
        output?.Dispose();
        if (deviceOpen) Raylib.CloseAudioDevice();
    }
}

/// <summary>Whether a Linux machine could play sound: a sound server's socket or a kernel sound device.</summary>
internal static class LinuxAudio
{
    public static bool MayHaveDevice() => MayHaveDevice(
        Environment.GetEnvironmentVariable("PULSE_SERVER"),
        Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR"),
        "/dev/snd");

    internal static bool MayHaveDevice(string? pulseServer, string? runtimeDir, string soundDevices)
    {
        if (!string.IsNullOrEmpty(pulseServer)) return true;
        if (!string.IsNullOrEmpty(runtimeDir) &&
            (File.Exists(Path.Combine(runtimeDir, "pulse", "native")) || File.Exists(Path.Combine(runtimeDir, "pipewire-0"))))
            return true;
        return Directory.Exists(soundDevices) && Directory.EnumerateFileSystemEntries(soundDevices, "pcm*").Any();
    }
}
