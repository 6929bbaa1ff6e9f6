using Raylib_cs;
using Ramprider.Engine.Audio;
using Ramprider.Engine.Logging;

namespace Ramprider.Desktop.Audio;

/// <summary>Opens the audio device when there is one; otherwise the game runs on the silent back-end, said once in the log.</summary>
internal sealed class AudioDevice : IDisposable
{
    private readonly RaylibAudioBackend? backend;

    public AudioDevice(Logger log)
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
        backend = new RaylibAudioBackend();
        Backend = backend;
    }

    public IAudioBackend Backend { get; }

    public void Dispose()
    {
        if (backend is null) return;
        backend.Dispose();
        Raylib.CloseAudioDevice();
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
