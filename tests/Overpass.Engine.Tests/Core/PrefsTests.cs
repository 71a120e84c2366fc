/*
 * Checks how preferences travel between memory and prefs.json in a data directory. Each test gets
 * a temporary directory of its own, made with the class and deleted by Dispose. Starting a
 * HeadlessHost on that directory loads the store, and the static Prefs calls then act on it, so
 * the tests start a host before using them. The last test starts no host: a child process does the
 * saving there.
 */
using System.Diagnostics;
using Overpass.Engine;

namespace Overpass.Engine.Tests.Core;

public sealed class PrefsTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("overpass-prefs-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    string PrefsFile => Path.Combine(_dir, "prefs.json");

    [Fact]
    public void Values_reach_the_file_only_on_save_and_come_back_at_start()
    {
        using (var host = new HeadlessHost(new HostOptions { DataDir = _dir, EchoLog = false }))
        {
            Prefs.SetString("k", "v \"quoted\" ünïcode");
            Assert.False(File.Exists(PrefsFile));
            Assert.True(Prefs.Save());
        }
        // The first host is disposed by now, so the value has to come back from disk and not from
        // its memory.
        using var again = new HeadlessHost(new HostOptions { DataDir = _dir, EchoLog = false });
        Assert.Equal("v \"quoted\" ünïcode", Prefs.GetString("k"));
        Assert.Equal("", Prefs.GetString("missing"));
        Assert.True(File.Exists(Path.Combine(_dir, "overpass.log")));
    }

    [Theory]
    [InlineData("{not json")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[1,2]")]
    public void An_unreadable_file_starts_empty_is_kept_aside_and_logged(string content)
    {
        File.WriteAllText(PrefsFile, content);
        using var host = new HeadlessHost(new HostOptions { DataDir = _dir, EchoLog = false });
        Assert.False(Prefs.HasKey("anything"));
        Assert.Contains(host.LogBook.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("prefs.json"));
        Assert.Single(Directory.GetFiles(_dir, "prefs.json.corrupt-*"));
    }

    [Fact]
    public void A_process_killed_while_saving_leaves_a_whole_file()
    {
        // A child process saves a large store in a tight loop; we kill it at random moments
        // and check the file is always complete JSON holding a full generation.
        var assembly = typeof(PrefsTests).Assembly.Location;
        // A fixed seed gives the same delays in each run, from 5 to 59 ms, though where the kill
        // lands in a save still varies.
        var rng = new Random(3);
        for (var round = 0; round < 6; round++)
        {
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
            psi.ArgumentList.Add(Path.Combine(Path.GetDirectoryName(assembly)!, "Overpass.Engine.Tests.SaveLoop.dll"));
            psi.ArgumentList.Add(_dir);
            Assert.True(File.Exists(psi.ArgumentList[0]), "the save-loop helper is built beside the tests");
            using var p = Process.Start(psi)!;
            p.StandardOutput.ReadLine(); // "ready": it has saved at least once
            Thread.Sleep(rng.Next(5, 60));
            p.Kill();
            // Kill can return before the process is gone; without this wait, the read or the next
            // round's child could meet a writer still alive.
            p.WaitForExit();
            var text = File.ReadAllText(PrefsFile);
            var values = System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, string>>(text)!;
            Assert.Equal(200, values.Count);
            Assert.Single(values.Values.Distinct()); // one generation, never a mix
        }
    }
}
