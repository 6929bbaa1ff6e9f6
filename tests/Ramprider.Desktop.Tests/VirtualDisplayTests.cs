using Ramprider.Desktop.Tests.Fixtures;
using Xunit;

namespace Ramprider.Desktop.Tests;

/// <summary>The tests' own X displays, which must not use up display numbers on a machine that runs them again and again.</summary>
[Collection(PrivateDisplays.Name)]
public class VirtualDisplayTests
{
    [XvfbFact]
    public void A_stopped_display_leaves_no_socket_or_lock_behind()
    {
        string number;
        using (var display = PrivateDisplay.Start())
        {
            number = display.Name.TrimStart(':');
            Assert.True(File.Exists($"/tmp/.X11-unix/X{number}"), "a running display listens on its socket");
        }
        Assert.False(File.Exists($"/tmp/.X{number}-lock"));
        Assert.False(File.Exists($"/tmp/.X11-unix/X{number}"));
    }
}
