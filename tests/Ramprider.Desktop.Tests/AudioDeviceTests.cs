/*
 * Checks when LinuxAudio.MayHaveDevice reports that sound is worth trying, using a temporary
 * folder in place of the system's runtime and device folders. The steps build on each other, so
 * their order matters.
 */
using Ramprider.Desktop.Audio;
using Ramprider.Desktop.Tests.Fixtures;
using Xunit;

namespace Ramprider.Desktop.Tests;

public class AudioDeviceTests
{
    [Fact]
    public void Sound_is_tried_only_where_a_sound_server_or_a_sound_card_is_present()
    {
        using var folder = new TemporaryFolder();
        string runtime = folder.File("run");
        string devices = folder.File("snd");

        // Neither folder exists yet, and a missing folder must give false rather than an
        // exception.
        Assert.False(LinuxAudio.MayHaveDevice(null, runtime, devices));
        Assert.True(LinuxAudio.MayHaveDevice("tcp:somewhere", runtime, devices));

        Directory.CreateDirectory(devices);
        File.WriteAllText(Path.Combine(devices, "controlC0"), "");
        // A control node alone is not enough; the playback node added next is.
        Assert.False(LinuxAudio.MayHaveDevice(null, runtime, devices));
        File.WriteAllText(Path.Combine(devices, "pcmC0D0p"), "");
        Assert.True(LinuxAudio.MayHaveDevice(null, runtime, devices));

        Directory.CreateDirectory(Path.Combine(runtime, "pulse"));
        File.WriteAllText(Path.Combine(runtime, "pulse", "native"), "");
        // The device folder named here does not exist, so only the pulse/native entry can make
        // this true.
        Assert.True(LinuxAudio.MayHaveDevice(null, runtime, folder.File("none")));
    }
}
