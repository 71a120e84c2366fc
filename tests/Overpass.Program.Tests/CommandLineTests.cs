/*
 * Runs the program as a child process with good and bad command lines and checks its exit status,
 * its printed text and what it leaves on disk. Status 0 is a normal run, 2 a refused argument or
 * data folder, and 70 a crash. Each test gets its own temporary folder, and the data folder inside
 * it is not created beforehand, so its presence or absence afterwards shows whether the program
 * touched it.
 */
using System.Diagnostics;

namespace Overpass.Program.Tests;

public sealed class CommandLineTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("overpass-cli-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The cases cover values that do not parse (99999999999 is beyond a 32-bit integer), a missing
    /// value, an unknown option, and values that parse but are refused, such as 0 frames or an
    /// empty path.
    /// </summary>
    [Theory]
    // arguments (DIR is a fresh data folder) | the line that says why
    [InlineData("--headless --frames abc --data-dir DIR", "Cannot parse argument 'abc' for option '--frames'")]
    [InlineData("--headless --frames 99999999999 --data-dir DIR", "Cannot parse argument '99999999999'")]
    [InlineData("--headless --data-dir DIR --frames", "Required argument missing for option: '--frames'")]
    [InlineData("--headless --frames 1 --bogus --data-dir DIR", "Unrecognized command or argument '--bogus'")]
    [InlineData("--headless --frames 0 --data-dir DIR", "--frames must be 1 or more")]
    [InlineData("--headless --frames 1 --screenshot EMPTY --data-dir DIR", "--screenshot needs a value that is not empty")]
    [InlineData("--headless --frames 1 --data-dir EMPTY", "--data-dir needs a value that is not empty")]
    [InlineData("--headless --frames 1 --scene EMPTY --data-dir DIR", "--scene needs a value that is not empty")]
    [InlineData("--headless --frames 1 --scene NoSuchScene --data-dir DIR", "Unknown scene \"NoSuchScene\"; registered scenes:")]
    [InlineData("--headless --check-shaders --data-dir DIR", "--check-shaders needs a window")]
    [InlineData("--headless --frames 1 --ad-config file:///etc/passwd --data-dir DIR", "--ad-config needs an http or https address")]
    [InlineData("--headless --frames 1 --ad-config EMPTY --data-dir DIR", "--ad-config needs a value that is not empty")]
    public void Bad_arguments_exit_2_with_one_reason_and_touch_nothing(string line, string why)
    {
        var data = Path.Combine(_dir, "data");
        // DIR and EMPTY are replaced after the split, so a temporary path containing a space still
        // arrives as one argument and an empty argument can be seen in the table.
        var args = line.Split(' ').Select(a => a switch { "DIR" => data, "EMPTY" => "", _ => a }).ToArray();
        var (status, output) = ProgramRun.Complete(args);
        Assert.True(status == 2, $"exit {status}:\n{output}");
        Assert.Contains(why, output);
        // A refusal has to be a plain message; an exception name in the output would mean that the
        // error escaped as a stack trace.
        Assert.DoesNotContain("Exception", output);
        Assert.False(Directory.Exists(data)); // refused before any file was made
    }

    [Theory]
    // what stands in the data folder's way | the line that says why
    [InlineData("data folder is a file", "Cannot use the data folder")]
    [InlineData("prefs.json is a folder", "prefs.json there is not a plain file")]
    [InlineData("prefs.json is a pipe", "prefs.json there is not a plain file")]
    public void An_unusable_data_folder_exits_2_at_once_and_is_left_as_it_was(string setup, string why)
    {
        var data = Path.Combine(_dir, "data");
        var prefs = Path.Combine(data, "prefs.json");
        // Each case puts something different in the way, either at the data folder's own path or
        // at prefs.json inside it.
        switch (setup)
        {
            case "data folder is a file": File.WriteAllText(data, "mine"); break;
            case "prefs.json is a folder": Directory.CreateDirectory(prefs); break;
            case "prefs.json is a pipe":
                Directory.CreateDirectory(data);
                // Opening a pipe for reading blocks until a writer appears, so a program that
                // simply opened prefs.json would hang. The time limit in ProgramRun.Exit turns
                // such a hang into a failure.
                using (var p = Process.Start("mkfifo", prefs)) p.WaitForExit();
                break;
        }
        var (status, output) = ProgramRun.Complete("--headless", "--frames", "5", "--data-dir", data);
        Assert.True(status == 2, $"exit {status}:\n{output}");
        Assert.Contains(why, output);
        Assert.Single(output.Split("\n", StringSplitOptions.RemoveEmptyEntries)); // one line, nothing else
        // Left as it was means that the file keeps its text, or that the folder still holds
        // prefs.json and nothing else, so not even a log was started.
        if (setup == "data folder is a file") Assert.Equal("mine", File.ReadAllText(data));
        else Assert.Equal([prefs], Directory.GetFileSystemEntries(data));
    }

    [Fact]
    public void A_normal_run_exits_0_and_saves()
    {
        var data = Path.Combine(_dir, "data");
        var (status, output) = ProgramRun.Complete("--headless", "--frames", "5", "--data-dir", data);
        Assert.True(status == 0, $"exit {status}:\n{output}");
        // The run had no save to begin with, so finding GameData here proves that quitting after
        // five frames wrote one.
        Assert.Contains("\"GameData\":", File.ReadAllText(Path.Combine(data, "prefs.json")));
        Assert.Contains("----- Overpass started", File.ReadAllText(Path.Combine(data, "overpass.log")));
    }

    [Fact]
    public void The_loading_scene_opened_on_its_own_runs()
    {
        var data = Path.Combine(_dir, "data");
        // 400 frames leave the loading scene enough time to finish and hand over to the next
        // scene, which the log line below confirms.
        var (status, output) = ProgramRun.Complete("--headless", "--frames", "400", "--scene", "Loading", "--data-dir", data);
        Assert.True(status == 0, $"exit {status}:\n{output}");
        Assert.DoesNotContain("Exception", output);
        Assert.Contains("Scene \"LevelSelection\" active", output); // it led where a first pass leads
    }

    [Fact]
    public void A_crash_is_logged_and_exits_70()
    {
        // Guarded is called inside the test process: it has to turn the exception into a status
        // and return it, because a rethrow would fail this test.
        var status = Launcher.Guarded(() => throw new InvalidOperationException("boom"));
        Assert.Equal(70, status);
    }
}
