/*
 * Checks that logging outlives writes that fail, first for the log file and then for the console.
 * Both tests change process-wide state, the Log switch and Console.Out, so they put it back in a
 * finally block before they compare the output they gathered. Where /dev/full does not exist they
 * return at once and pass without checking anything.
 */
using Tarnok.Platform;

namespace Tarnok.Platform.Tests.Diagnostics;

/// <summary>/dev/full takes the place of a full disk: it opens like any file and fails every write with ENOSPC.</summary>
public sealed class FullDiskLogTests
{
    private const string FullDisk = "/dev/full";

    [Fact]
    public void A_log_file_on_a_full_disk_is_given_up_once_and_the_lines_go_on()
    {
        if (!File.Exists(FullDisk)) return;
        Log.ConsoleEnabled = false;
        using LogCapture capture = Log.Capture();
        try
        {
            Log.OpenFile(FullDisk);
            for (int i = 0; i < 5; i++) Log.Error("Engine", "frame " + i);
            // Read before CloseFile is called, so the log must have dropped the file by itself
            // after a failed write.
            Assert.False(Log.HasFile);
            Log.CloseFile();
        }
        finally
        {
            Log.CloseFile();
            Log.ConsoleEnabled = true;
        }
        Assert.Equal(5, capture.Lines.Count(l => l.line.StartsWith("[Engine] frame", StringComparison.Ordinal)));
        Assert.Single(capture.Lines, l => l.level == LogLevel.Warning && l.line.StartsWith("[Log] The log file could not be written", StringComparison.Ordinal));
    }

    [Fact]
    public void Console_output_redirected_to_a_full_disk_never_throws_and_a_new_console_is_used_again()
    {
        if (!File.Exists(FullDisk)) return;
        TextWriter before = Console.Out;
        var full = new StreamWriter(FullDisk) { AutoFlush = true };
        var fresh = new StringWriter();
        try
        {
            Log.ConsoleEnabled = true;
            Console.SetOut(full);
            Log.Info("Desktop", "first");
            Log.Info("Desktop", "second");
            Console.SetOut(fresh);
            Log.Info("Desktop", "third");
        }
        finally
        {
            Console.SetOut(before);
            Log.ConsoleEnabled = true;
            // Disposing may flush to the full device once more, and that failure must not replace
            // the test's own result.
            try { full.Dispose(); }
            catch (IOException) { }
        }
        // Exact equality also proves that neither lost line turns up later on the new console.
        Assert.Equal("[Desktop] third" + Environment.NewLine, fresh.ToString());
    }
}
