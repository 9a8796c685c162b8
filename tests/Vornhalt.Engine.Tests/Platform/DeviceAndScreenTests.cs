/*
 * Checks the machine facts in Device, the hand-over of size requests between Screen and the
 * window, and the quality level. A resolution change has two halves: game code leaves a request,
 * then the window takes it with TryTakeRequest and reports the real state through SetWindowState.
 * The tests play both roles, so the order of calls matters.
 */
using Vornhalt.Engine.Platform;

namespace Vornhalt.Engine.Tests.Platform;

public class DeviceAndScreenTests
{
    /// <summary>
    /// The MemTotal line is found wherever it stands, and its unit decides the scaling: 16303412 kB
    /// / 1024 gives 15921 with the fraction dropped, and a number without a unit is taken as bytes.
    /// A missing line or an unreadable number gives null, not zero.
    /// </summary>
    [Theory]
    [InlineData("MemTotal:       16303412 kB\nMemFree:         1234 kB\n", 15921)]
    [InlineData("MemFree:         1234 kB\nMemTotal:        4194304 kB\n", 4096)]
    [InlineData("MemTotal: 2048 MB", 2048)]
    [InlineData("MemTotal: 1073741824", 1024)]
    [InlineData("MemFree: 1 kB\n", null)]
    [InlineData("MemTotal: lots kB\n", null)]
    [InlineData("", null)]
    public void Memory_is_read_from_mem_info(string text, int? expectedMb) =>
        Assert.Equal(expectedMb, Device.ParseMemInfoMb(text));

    [Fact]
    public void Memory_reports_the_machine_unless_overridden()
    {
        using var t = new TestHost();
        int real = Device.systemMemorySize;
        Assert.True(real > 64, $"implausible memory size {real} MB");
        if (OperatingSystem.IsLinux())
            Assert.Equal(Device.ParseMemInfoMb(File.ReadAllText("/proc/meminfo")), real);

        Device.OverrideMemoryMb = 2048;
        Assert.Equal(2048, Device.systemMemorySize);
        // Null removes the override, and the measured value comes back.
        Device.OverrideMemoryMb = null;
        Assert.Equal(real, Device.systemMemorySize);
        Assert.False(Device.isHandheld);
        Assert.Equal(96f, Device.dpi);
        Assert.False(string.IsNullOrEmpty(Device.operatingSystem));
    }

    [Fact]
    public void A_resolution_request_waits_for_the_window_and_is_taken_once()
    {
        using var t = new TestHost();
        Assert.Equal(new Resolution(1280, 720), Screen.currentResolution);
        Assert.False(Screen.TryTakeRequest(out _, out _));

        Screen.SetResolution(1920, 1080, true);
        Assert.Equal(1280, Screen.width); // applied by the window, not here
        Assert.True(Screen.TryTakeRequest(out var r, out bool full));
        Assert.Equal((1920, 1080, true), (r.width, r.height, full));
        // Taking a request clears it, so a window that polls does not apply the same change twice.
        Assert.False(Screen.TryTakeRequest(out _, out _));

        Screen.SetWindowState(1920, 1080, true);
        Assert.True(Screen.fullScreen);
        // A report from the window must not count as a new request, or the window would be asked
        // for what it has just done.
        Assert.False(Screen.HasPendingRequest);
        // The setter only leaves a request, filled in with the current size, which is why 1920 x
        // 1080 comes out below.
        Screen.fullScreen = false;
        Assert.True(Screen.TryTakeRequest(out r, out full));
        Assert.Equal((1920, 1080, false), (r.width, r.height, full));

        Screen.SetResolution(0, 600, false);
        Assert.False(Screen.HasPendingRequest);
        Assert.Contains(Log.RecentLines, l => l.StartsWith("[warn] resolution 0x600 refused"));

        Screen.width = 800; // the window may also write the size directly
        Assert.Equal(800, Screen.currentResolution.width);
        Screen.dpi = 144;
        // Device reads its dpi from Screen, so a value written there replaces the 96 of a fresh
        // host.
        Assert.Equal(144f, Device.dpi);
    }

    /// <summary>
    /// Six names give the valid levels 0 to 5. A value outside is moved to the nearest end, so 99
    /// becomes 5 and -3 becomes 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(5, 5)]
    [InlineData(-3, 0)]
    [InlineData(99, 5)]
    public void Quality_level_is_clamped(int asked, int expected)
    {
        using var t = new TestHost();
        QualitySettings.SetQualityLevel(asked);
        Assert.Equal(expected, QualitySettings.GetQualityLevel());
        Assert.Equal(6, QualitySettings.names.Length);
    }

    [Fact]
    public void Quality_changed_is_raised_only_for_a_change()
    {
        using var t = new TestHost();
        var seen = new List<int>();
        QualitySettings.qualityChanged += seen.Add;
        QualitySettings.SetQualityLevel(1);
        QualitySettings.SetQualityLevel(1);
        // The event carries the clamped level, so 9 is seen as 5.
        QualitySettings.SetQualityLevel(9);
        // The write goes to a copy of the array; the name read back below is unchanged.
        QualitySettings.names[0] = "changed";
        Assert.Equal(new[] { 1, 5 }, seen);
        Assert.Equal("Very Low", QualitySettings.names[0]);
    }
}
