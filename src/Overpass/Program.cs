/*
 * Turns the command line into a LaunchOptions and hands it to Launcher.Run, whose result becomes
 * the process status. The signal handlers and the unhandled-exception hook go in first; then the
 * options are declared, given validators and parsed. Parse errors end the run before the launcher
 * is reached. The same QuitSignals instance goes to the launcher, which attaches it to the host
 * once there is one.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using Overpass;
using Overpass.Engine;

// First of all, so a signal during start-up already quits the normal way.
using var signals = new QuitSignals();
AppDomain.CurrentDomain.UnhandledException += (_, e) =>
{
    // A fault on another thread: say what it was and end with the crash status rather than the runtime's abort.
    Log.Error($"Crash: {e.ExceptionObject}");
    Environment.Exit(ExitStatus.Crash);
};

var headless = new Option<bool>("--headless")
{
    Description = "Run without a window (no drawing, no sound, fixed 1/60 s frames as fast as the CPU allows). Without --frames it runs until the game quits.",
};
// Stays null when the option is absent, which means no frame limit. The range is checked in
// Launcher.Start, which answers anything below 1 with BadArguments.
var frames = new Option<int?>("--frames") { Description = "Run N frames, then quit normally (quit hooks and saves run).", HelpName = "N" };
var screenshot = new Option<string?>("--screenshot") { Description = "Write a PNG of the last frame before quitting (window only).", HelpName = "PATH" };
var dataDir = new Option<string?>("--data-dir")
{
    Description = "Folder for prefs.json and overpass.log (default: $OVERPASS_DATA_DIR, else $XDG_DATA_HOME/overpass).",
    HelpName = "DIR",
};
var scene = new Option<string?>("--scene") { Description = "Start in this registered scene instead of the start-up screen.", HelpName = "NAME" };
var checkShaders = new Option<bool>("--check-shaders")
{
    Description = "Open a window, build every scene, compile every shader the game ships and exit (status 4 when one does not compile).",
};
var adConfig = new Option<string?>("--ad-config")
{
    Description = "Fetch the ad configuration (JSON) from this http(s) address instead of the game's own loopback server.",
    HelpName = "URL",
};
var offline = new Option<bool>("--offline") { Description = "Make no ad-configuration request: the run starts as offline, without ads." };
foreach (var path in new[] { screenshot, dataDir, scene, adConfig }) path.Validators.Add(NotEmpty);
adConfig.Validators.Add(WebAddress);

var root = new RootCommand("Overpass: a single-player 3D action game.") { headless, frames, screenshot, dataDir, scene, checkShaders, adConfig, offline };
root.SetAction(parse => Launcher.Run(new LaunchOptions
{
    Headless = parse.GetValue(headless),
    Frames = parse.GetValue(frames),
    ScreenshotPath = parse.GetValue(screenshot),
    DataDir = parse.GetValue(dataDir),
    Scene = parse.GetValue(scene),
    CheckShaders = parse.GetValue(checkShaders),
    AdConfig = parse.GetValue(adConfig),
    Offline = parse.GetValue(offline),
}, signals));

var parsed = root.Parse(args);
// Checked before Invoke so that a bad command line ends with BadArguments and the messages go to
// standard error.
if (parsed.Errors.Count > 0)
{
    foreach (var error in parsed.Errors) Console.Error.WriteLine(error.Message);
    Console.Error.WriteLine("See --help for the options.");
    return ExitStatus.BadArguments;
}
// With the library's own handler off, an exception that gets past Launcher's guard reaches the
// UnhandledException hook above and ends with the crash status.
return parsed.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });

static void NotEmpty(OptionResult result)
{
    if (result.Tokens.Count == 1 && string.IsNullOrWhiteSpace(result.Tokens[0].Value))
        result.AddError($"{result.Option.Name} needs a value that is not empty");
}

static void WebAddress(OptionResult result)
{
    // A blank value is skipped here because NotEmpty, also attached to --ad-config, already
    // reports it; the user sees one error instead of two.
    if (result.Tokens.Count == 1 && !string.IsNullOrWhiteSpace(result.Tokens[0].Value) && !SafeUrl.IsWebAddress(result.Tokens[0].Value, out _))
        result.AddError($"{result.Option.Name} needs an http or https address (got \"{result.Tokens[0].Value}\")");
}
