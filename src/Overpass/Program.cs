using System.CommandLine;
using Overpass;

var headless = new Option<bool>("--headless")
{
    Description = "Run without a window (no drawing, no sound, fixed 1/60 s frames as fast as the CPU allows). Without --frames it runs until the game quits.",
};
var frames = new Option<int?>("--frames") { Description = "Run N frames, then quit normally (quit hooks and saves run).", HelpName = "N" };
var screenshot = new Option<string?>("--screenshot") { Description = "Write a PNG of the last frame before quitting (window only).", HelpName = "PATH" };
var dataDir = new Option<string?>("--data-dir")
{
    Description = "Folder for prefs.json and overpass.log (default: $OVERPASS_DATA_DIR, else $XDG_DATA_HOME/overpass).",
    HelpName = "DIR",
};
var scene = new Option<string?>("--scene") { Description = "Start in this registered scene instead of the start-up screen.", HelpName = "NAME" };

var root = new RootCommand("Overpass: a single-player 3D action game.") { headless, frames, screenshot, dataDir, scene };
root.SetAction(parse => Launcher.Run(new LaunchOptions
{
    Headless = parse.GetValue(headless),
    Frames = parse.GetValue(frames),
    ScreenshotPath = parse.GetValue(screenshot),
    DataDir = parse.GetValue(dataDir),
    Scene = parse.GetValue(scene),
}));
return root.Parse(args).Invoke();
