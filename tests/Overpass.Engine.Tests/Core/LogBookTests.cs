/*
 * Checks the log's file format, rotation, memory cap and its behaviour when the file cannot be
 * used. Each test works in its own temporary folder, opens the log there with console echo off,
 * writes lines, then reads the file or the lines held in memory. A log must be opened with
 * OpenFile before its lines reach a file. Failures to open or write are expected as warnings in
 * memory, with logging going on.
 */
using System.Text.RegularExpressions;
using Overpass.Engine;

namespace Overpass.Engine.Tests.Core;

public sealed class LogBookTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("overpass-log-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    string LogFile => Path.Combine(_dir, "overpass.log");

    [Fact]
    public void Each_start_writes_a_separator_and_each_line_a_time_and_a_level()
    {
        for (var start = 0; start < 2; start++)
        {
            // Disposed at the end of each round, so the second start appends to a file that has
            // been closed.
            using var log = new LogBook(echo: false);
            log.OpenFile(LogFile);
            log.Write(LogLevel.Info, "hello");
            log.Write(LogLevel.Warning, "careful");
            log.Write(LogLevel.Error, "broken");
            log.Write(LogLevel.Detail, "native chatter");
        }
        var lines = File.ReadAllLines(LogFile);
        // Two starts, each with one separator and four lines: 2 x 5 = 10.
        Assert.Equal(10, lines.Length);
        Assert.Equal(2, lines.Count(l => l.StartsWith("----- Overpass started ")));
        // Level names are padded to five characters, so INFO and WARN are followed by two spaces
        // and the texts line up.
        var stamped = new Regex(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} (INFO |WARN |ERROR|DEBUG) \S");
        Assert.All(lines.Where(l => !l.StartsWith("-----")), l => Assert.Matches(stamped, l));
        Assert.EndsWith("WARN  careful", lines[2]);
        Assert.EndsWith("DEBUG native chatter", lines[4]);
    }

    [Theory]
    [InlineData(".........hitnow..........")]
    [InlineData("Straße über Brücke — naïve café")]
    [InlineData(null)] // a line longer than the writer's kept buffer, in two-byte characters
    public void Lines_reach_the_file_whole_whatever_their_length_and_characters(string? text)
    {
        // Each é takes two bytes in UTF-8, so this text is 10,000 bytes. An attribute can hold
        // only constants, hence the null marker.
        text ??= string.Concat(Enumerable.Repeat("é", 5000));
        using (var log = new LogBook(echo: false))
        {
            log.OpenFile(LogFile);
            for (var i = 0; i < 3; i++) log.Write(LogLevel.Detail, text);
        }
        var lines = File.ReadAllLines(LogFile);
        Assert.Equal(4, lines.Length);
        Assert.All(lines.Skip(1), l => Assert.EndsWith("DEBUG " + text, l));
    }

    [Fact]
    public void A_line_every_step_allocates_nothing_once_past_the_start_even_across_the_memory_cap()
    {
        using var log = new LogBook(echo: false) { Capacity = 600 };
        log.OpenFile(LogFile);
        // Fills the buffers first, so only the steady cost of a line is measured below.
        for (var i = 0; i < 100; i++) log.Write(LogLevel.Detail, ".........hitnow..........");
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 2000; i++) log.Write(LogLevel.Detail, ".........hitnow..........");
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Reaching the cap drops old lines, but at least half of it, 300, must remain.
        Assert.InRange(log.Lines.Count, 300, 600);
        // The cap limits memory only: the file holds 1 separator + 100 + 2000 lines, readable
        // while the log is still open.
        Assert.Equal(2101, File.ReadAllLines(LogFile).Length);
    }

    [Fact]
    public void The_file_is_rotated_below_its_limit_keeping_one_old_copy()
    {
        const long limit = 4096;
        for (var start = 0; start < 3; start++)
        {
            using var log = new LogBook(echo: false, fileLimit: limit);
            log.OpenFile(LogFile);
            // The padding alone is 8000 bytes per start, so the 4096-byte limit is passed within
            // every start, not just between them.
            for (var i = 0; i < 200; i++) log.Write(LogLevel.Info, $"start {start} line {i} " + new string('x', 40));
        }
        Assert.InRange(new FileInfo(LogFile).Length, 1, limit);
        Assert.InRange(new FileInfo(LogBook.OldCopyPath(LogFile)).Length, 1, limit);
        Assert.Equal(["overpass.log", "overpass.log.1"], Directory.GetFiles(_dir).Select(f => Path.GetFileName(f)).Order().ToArray());
        // Rotation must leave the newest line in the current file, not in the old copy.
        Assert.EndsWith("start 2 line 199 " + new string('x', 40), File.ReadAllLines(LogFile)[^1]);
    }

    [Fact]
    public void A_symbolic_link_at_the_log_name_is_replaced_and_its_target_untouched()
    {
        var target = Path.Combine(_dir, "precious.txt");
        File.WriteAllText(target, "keep me");
        File.CreateSymbolicLink(LogFile, target);
        using (var log = new LogBook(echo: false))
        {
            log.OpenFile(LogFile);
            log.Write(LogLevel.Info, "hello");
            Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("symbolic link"));
        }
        Assert.Equal("keep me", File.ReadAllText(target));
        // No link target means that a plain file now has the log's name.
        Assert.Null(new FileInfo(LogFile).LinkTarget);
        Assert.Contains("hello", File.ReadAllText(LogFile));
    }

    [Fact]
    public void A_full_disk_gives_up_the_file_once_and_keeps_logging()
    {
        if (!File.Exists("/dev/full")) return; // the device that answers every write with "no space left"
        using var log = new LogBook(echo: false);
        log.OpenFile("/dev/full");
        for (var i = 0; i < 5; i++) log.Write(LogLevel.Info, $"line {i}");
        // Five writes fail or are skipped, yet only one warning appears.
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Text.StartsWith("Log file /dev/full cannot be written"));
        Assert.Contains(log.Lines, l => l.Text == "line 4");
    }

    [Fact]
    public void A_log_folder_that_cannot_be_created_leaves_the_console_log()
    {
        // A plain file where a folder is needed makes creating the log's folder fail.
        var blocker = Path.Combine(_dir, "file");
        File.WriteAllText(blocker, "");
        using var log = new LogBook(echo: false);
        log.OpenFile(Path.Combine(blocker, "overpass.log"));
        log.Write(LogLevel.Info, "still here");
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("cannot be opened"));
        Assert.Contains(log.Lines, l => l.Text == "still here");
    }
}
