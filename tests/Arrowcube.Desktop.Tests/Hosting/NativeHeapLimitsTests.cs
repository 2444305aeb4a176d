namespace Arrowcube.Desktop.Tests;

public sealed class NativeHeapLimitsTests
{
    [Fact]
    public void The_c_library_of_a_linux_machine_takes_the_limits_and_takes_them_again()
    {
        // The build machines run a GNU C library on Linux; anywhere else the call changes nothing.
        Assert.Equal(OperatingSystem.IsLinux(), NativeHeapLimits.Apply());
        Assert.Equal(OperatingSystem.IsLinux(), NativeHeapLimits.Apply());
    }
}
