using System.Runtime.InteropServices;

namespace WordSearch.Desktop;

/// <summary>
/// CPU time the calling thread has used, in milliseconds: the frame report's measure of the game's own work,
/// apart from the wall time that under a software renderer is mostly the renderer's threads. NaN where the
/// system offers no per-thread clock.
/// </summary>
internal static partial class ThreadCpuClock
{
    private const int LinuxThreadClock = 3;
    private const int MacThreadClock = 16;

    public static double NowMilliseconds()
    {
        try
        {
            if (OperatingSystem.IsWindows())
            {
                return GetThreadTimes(GetCurrentThread(), out _, out _, out var kernel, out var user)
                    ? (kernel + user) / 10_000.0
                    : double.NaN;
            }

            var clock = OperatingSystem.IsMacOS() ? MacThreadClock : LinuxThreadClock;
            return clock_gettime(clock, out var time) == 0 ? (time.Seconds * 1000.0) + (time.Nanoseconds / 1_000_000.0) : double.NaN;
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return double.NaN;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public nint Seconds;
        public nint Nanoseconds;
    }

    [LibraryImport("libc", SetLastError = false)]
    private static partial int clock_gettime(int clockId, out TimeSpec time);

    [LibraryImport("kernel32")]
    private static partial nint GetCurrentThread();

    [LibraryImport("kernel32")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool GetThreadTimes(nint thread, out long creation, out long exit, out long kernel, out long user);
}
