/*
 * Prepares a damaged, oversized, linked or blocked prefs file in a temporary folder, starts a host
 * on it and checks the outcome. Preferences are read while the host starts, so the file must be in
 * place before Start is called. Unreadable content is moved to a "prefs.json.corrupt-" name, which
 * frees the real name for saving. Where the file cannot be moved, SaveRefused is set and Save
 * returns false, so nothing is overwritten.
 */
using System.Diagnostics;
using System.Text;
using Overpass.Engine;

namespace Overpass.Engine.Tests.Core;

/// <summary>Bad prefs files and bad disks: what is logged, what is kept in memory, and the bytes on disk afterwards.</summary>
public sealed class PrefsFaultTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("overpass-prefs-fault-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    string PrefsFile => Path.Combine(_dir, "prefs.json");
    string[] AsideFiles => Directory.GetFiles(_dir, "prefs.json.corrupt-*");

    HeadlessHost Start() => new(new HostOptions { DataDir = _dir, EchoLog = false });

    /// <summary>
    /// Looks at error lines only; a warning with the same text does not count.
    /// </summary>
    static bool Logged(Host host, string fragment) =>
        host.LogBook.Any(l => l.Level == LogLevel.Error && l.Text.Contains(fragment));

    [Theory]
    [InlineData("""{"Sound":"1","Music":[]}""", "\"Music\"")]
    [InlineData("""{"Sound":"1","Music":5}""", "\"Music\"")]
    [InlineData("""{"Sound":"1","Music":{"on":true}}""", "\"Music\"")]
    [InlineData("""{"Sound":"1","Music":"\ud800"}""", "\"Music\"")]
    [InlineData("""{"Sound":"1","\udc00":"x"}""", "not valid text")]
    public void Entries_that_are_not_text_are_dropped_the_rest_kept_and_the_file_set_aside(string content, string named)
    {
        File.WriteAllText(PrefsFile, content);
        using var host = Start();
        Assert.Equal("1", host.Prefs.GetString("Sound"));
        Assert.Single(host.Prefs.Values);
        Assert.True(Logged(host, "1 entries that are not text"));
        Assert.True(Logged(host, named));
        var aside = Assert.Single(AsideFiles);
        Assert.Equal(content, File.ReadAllText(aside)); // the original, byte for byte
        Assert.True(host.LogBook.Any(l => l.Text.EndsWith("old file kept as " + Path.GetFileName(aside))));

        // Saving writes just the surviving entry and leaves the copy set aside as it was.
        Assert.True(host.Prefs.Save());
        Assert.Equal("""{"Sound":"1"}""", File.ReadAllText(PrefsFile));
        Assert.Equal(content, File.ReadAllText(aside));
    }

    [Fact]
    public void A_null_entry_reads_as_empty_text()
    {
        File.WriteAllText(PrefsFile, """{"a":null,"b":"2"}""");
        using var host = Start();
        // A stored null counts as present, so the caller's default is not used, and the file is
        // not treated as corrupt.
        Assert.Equal(("", "2"), (host.Prefs.GetString("a", "default"), host.Prefs.GetString("b")));
        Assert.Empty(AsideFiles);
    }

    [Fact]
    public void A_file_past_the_limit_is_set_aside_unread()
    {
        // One byte over the limit is enough to be refused.
        using (var big = File.Create(PrefsFile)) big.SetLength(PrefsStore.FileLimit + 1L); // sparse: no disk used
        using var host = Start();
        Assert.Empty(host.Prefs.Values);
        Assert.True(Logged(host, "larger than 16 MB"));
        Assert.False(File.Exists(PrefsFile));
        Assert.Equal(PrefsStore.FileLimit + 1L, new FileInfo(Assert.Single(AsideFiles)).Length);
        // The big file has been moved away, so its name is free and saving stays allowed.
        Assert.Null(host.Prefs.SaveRefused);
    }

    public static TheoryData<string> NotAFile => new() { "folder", "fifo" };

    [Theory]
    [MemberData(nameof(NotAFile))]
    public void A_folder_or_a_pipe_at_the_prefs_name_is_refused_at_once_and_never_replaced(string kind)
    {
        // Skips the pipe case where no pipe can be made.
        if (kind == "fifo" && !MakeFifo(PrefsFile)) return;
        if (kind == "folder") Directory.CreateDirectory(PrefsFile);
        var watch = Stopwatch.StartNew();
        using var host = Start(); // a pipe nobody writes to would block a plain open forever
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(10));
        Assert.True(Logged(host, "not a plain file"));
        Assert.NotNull(host.Prefs.SaveRefused);
        host.Prefs.SetString("k", "v");
        Assert.False(host.Prefs.Save());
        Assert.True(Logged(host, "Preferences not saved"));
        // The folder must still be a folder after the refused save; for the pipe both sides are
        // false.
        Assert.Equal(kind == "folder", Directory.Exists(PrefsFile));
        Assert.Empty(AsideFiles);
        // The data folder check must report the same obstacle. If it does not, the failure shows
        // "usable" against the kind.
        Assert.Equal(kind, DataDirectory.Problem(_dir) is { } p && p.Contains("not a plain file") ? kind : "usable");
    }

    [Fact]
    public void An_unreadable_link_is_set_aside_as_the_link_and_nothing_is_copied_from_its_target()
    {
        var target = Path.Combine(_dir, "elsewhere.txt");
        // This text does not parse as JSON, which is what sends the link aside.
        File.WriteAllText(target, "not json, and not ours to copy");
        File.CreateSymbolicLink(PrefsFile, target);
        using var host = Start();
        var aside = Assert.Single(AsideFiles);
        Assert.Equal(target, new FileInfo(aside).LinkTarget); // the link moved; no copy of the target's bytes
        Assert.Equal("not json, and not ours to copy", File.ReadAllText(target));
        Assert.Single(Directory.GetFiles(_dir, "*elsewhere*"));
    }

    [Fact]
    public void A_planted_link_at_the_temporary_name_is_not_written_through()
    {
        var target = Path.Combine(_dir, "victim.txt");
        File.WriteAllText(target, "untouched");
        // Save writes to this temporary name before the file gets its real name, so following the
        // link would overwrite the target.
        File.CreateSymbolicLink(PrefsFile + ".tmp", target);
        using var host = Start();
        host.Prefs.SetString("k", "v");
        Assert.True(host.Prefs.Save());
        Assert.Equal("untouched", File.ReadAllText(target));
        Assert.Equal("""{"k":"v"}""", File.ReadAllText(PrefsFile));
        Assert.False(File.Exists(PrefsFile + ".tmp"));
    }

    [Theory]
    [InlineData("lone surrogate", "cannot be written")]
    [InlineData("past the limit", "too large to read back")]
    public void A_value_that_cannot_be_saved_is_left_out_logged_and_the_others_still_save(string bad, string why)
    {
        using var host = Start();
        host.Prefs.SetString("before", "1");
        // Half a surrogate pair has no UTF-8 form. The long value would make a file that the next
        // start sets aside unread, losing the other entries too.
        host.Prefs.SetString("huge", bad == "lone surrogate" ? "a\ud800b" : new string('x', PrefsStore.FileLimit + 10));
        host.Prefs.SetString("after", "2");
        Assert.False(host.Prefs.Save()); // not everything reached the disk
        Assert.True(Logged(host, "Preference \"huge\" not saved"));
        Assert.True(Logged(host, why));
        // Entries on both sides of the bad one survive, in the order they were set.
        Assert.Equal("""{"before":"1","after":"2"}""", File.ReadAllText(PrefsFile));
    }

    [Fact]
    public void A_copy_is_kept_whole_beside_the_file()
    {
        using var host = Start();
        var name = host.Prefs.KeepCopy("GameData", "{\"Coins\":\"lots\"} ünï");
        Assert.NotNull(name);
        Assert.StartsWith("prefs.json.GameData-", name);
        // KeepCopy returns a bare file name, so the folder is added here.
        Assert.Equal("{\"Coins\":\"lots\"} ünï", File.ReadAllText(Path.Combine(_dir, name), Encoding.UTF8));
        var second = host.Prefs.KeepCopy("GameData", "again");
        Assert.NotEqual(name, second); // a taken name is never overwritten
    }

    [Fact]
    public void A_data_folder_that_is_a_file_is_unusable()
    {
        var file = Path.Combine(_dir, "plain");
        File.WriteAllText(file, "");
        Assert.StartsWith($"Cannot use the data folder {file}", DataDirectory.Problem(file));
        // Missing folders are created on the way, so a nested path that does not exist yet is
        // usable.
        Assert.Null(DataDirectory.Problem(Path.Combine(_dir, "fresh", "nested")));
        Assert.Equal(["fresh"], Directory.GetDirectories(_dir).Select(d => Path.GetFileName(d)).ToArray());
        Assert.Empty(Directory.GetFiles(Path.Combine(_dir, "fresh", "nested"))); // the write check leaves nothing
    }

    [Fact]
    public void A_read_only_folder_refuses_at_start_and_an_unmovable_bad_file_is_never_saved_over()
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName == "root") return; // root writes anywhere
        File.WriteAllText(PrefsFile, "{broken");
        // Without write permission on the folder, files in it can be read but not created, renamed
        // or removed, so the broken file cannot be set aside.
        File.SetUnixFileMode(_dir, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            Assert.NotNull(DataDirectory.Problem(_dir));
            // Built directly, without a host, to look at the store's refusal alone.
            var store = new PrefsStore(PrefsFile);
            Assert.NotNull(store.SaveRefused);
            Assert.False(store.Save());
            Assert.Equal("{broken", File.ReadAllText(PrefsFile));
        }
        finally
        {
            // Permission has to come back even after a failed assertion, or Dispose could not
            // delete the folder.
            File.SetUnixFileMode(_dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    /// <summary>
    /// Returns false where pipes are not supported or mkfifo fails, and the caller then skips its
    /// case. ExitCode can be read only once the process has ended.
    /// </summary>
    static bool MakeFifo(string path)
    {
        if (!OperatingSystem.IsLinux()) return false;
        using var p = Process.Start("mkfifo", path);
        p.WaitForExit();
        return p.ExitCode == 0;
    }
}
