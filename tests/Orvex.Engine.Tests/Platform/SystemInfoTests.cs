/*
 * Checks that the device id is 32 lower-case hex digits, repeats for equal input and changes with
 * the user or the app.
 */
namespace Orvex.Engine.Tests;

public class SystemInfoTests
{
    [Fact]
    public void Device_id_is_stable_hides_the_machine_id_and_differs_per_app_and_user()
    {
        string a = SystemInfo.ComputeUniqueId("0123456789abcdef", "alice", "com.orvex.game");
        // A trailing newline, such as a text file may end with, must not change the id.
        Assert.Equal(a, SystemInfo.ComputeUniqueId("0123456789abcdef\n", "alice", "com.orvex.game"));
        Assert.Matches("^[0-9a-f]{32}$", a);
        Assert.DoesNotContain("0123456789abcdef", a);
        Assert.NotEqual(a, SystemInfo.ComputeUniqueId("0123456789abcdef", "bob", "com.orvex.game"));
        Assert.NotEqual(a, SystemInfo.ComputeUniqueId("0123456789abcdef", "alice", "com.other"));
        Assert.False(string.IsNullOrWhiteSpace(SystemInfo.OperatingSystem));
        Assert.False(string.IsNullOrWhiteSpace(SystemInfo.DeviceModel));
    }
}
