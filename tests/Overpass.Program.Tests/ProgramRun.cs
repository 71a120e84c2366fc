/*
 * Starts the game's built assembly under dotnet and collects both output streams into one text
 * while the test goes on. Output arrives on background threads, so the text is guarded by a lock
 * and each new line releases a semaphore that wakes WaitFor. Complete covers the simple case of
 * run, wait and read; tests that act on a running game construct an instance, then use WaitFor,
 * Signal and Exit in that order. Disposing kills a game that is still running.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Overpass.Program.Tests;

/// <summary>The game as a child process (headless, in its own data folder): its exit status and what it printed.</summary>
sealed class ProgramRun : IDisposable
{
    static readonly string Dll = Path.Combine(AppContext.BaseDirectory, "Overpass.dll");

    readonly Process _process;
    readonly StringBuilder _output = new();
    /// <summary>
    /// Counts printed lines, so that WaitFor can sleep until there is something new to search.
    /// </summary>
    readonly SemaphoreSlim _lines = new(0);

    public ProgramRun(params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(Dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        // With no display variables the child cannot open a window on the developer's desktop,
        // even if a test leaves out the headless option.
        psi.Environment.Remove("DISPLAY");
        psi.Environment.Remove("WAYLAND_DISPLAY");
        _process = new Process { StartInfo = psi };
        _process.OutputDataReceived += (_, e) => Add(e.Data);
        _process.ErrorDataReceived += (_, e) => Add(e.Data);
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public int Pid => _process.Id;

    public string Output
    {
        get { lock (_output) return _output.ToString(); }
    }

    void Add(string? line)
    {
        // A null line marks the end of a stream, not text.
        if (line is null) return;
        lock (_output) _output.AppendLine(line);
        _lines.Release();
    }

    /// <summary>Waits until a printed line contains <paramref name="text"/>.</summary>
    public bool WaitFor(string text, TimeSpan limit)
    {
        var end = DateTime.UtcNow + limit;
        while (!Output.Contains(text))
        {
            var left = end - DateTime.UtcNow;
            // The output is searched again after the exit check, since the line may have arrived
            // between the loop's test and the process ending.
            if (left <= TimeSpan.Zero || _process.HasExited && !Output.Contains(text)) return Output.Contains(text);
            // The wait is cut to 200 ms at most, because a process that dies silently releases
            // nothing and its exit must still be noticed.
            _lines.Wait(TimeSpan.FromMilliseconds(Math.Min(200, left.TotalMilliseconds)));
        }
        return true;
    }

    /// <summary>
    /// kill returns 0 when the signal could be sent, so signalling a process that no longer exists
    /// fails the test here.
    /// </summary>
    public void Signal(int signal) => Assert.Equal(0, Kill(_process.Id, signal));

    /// <summary>The exit status; fails the test if the run does not end within <paramref name="seconds"/>.</summary>
    public int Exit(int seconds = 60)
    {
        if (!_process.WaitForExit(TimeSpan.FromSeconds(seconds)))
        {
            _process.Kill();
            Assert.Fail($"the game did not end within {seconds} s; it printed:\n{Output}");
        }
        _process.WaitForExit(); // drains the output readers
        return _process.ExitCode;
    }

    public static (int status, string output) Complete(params string[] args)
    {
        using var run = new ProgramRun(args);
        var status = run.Exit();
        return (status, run.Output);
    }

    public void Dispose()
    {
        // Reached with the game still alive when an assertion failed early; without the kill it
        // would outlive the test.
        if (!_process.HasExited) _process.Kill();
        _process.Dispose();
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    static extern int Kill(int pid, int signal);
}
