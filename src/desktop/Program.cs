using System.CommandLine;
using Pawmischief.Desktop;

var dataDir = new Option<string?>("--data-dir") { Description = "Folder for stored settings and records (default $XDG_DATA_HOME/pawmischief)." };
var width = new Option<int>("--width") { Description = "Window width in pixels.", DefaultValueFactory = _ => 1280 };
var height = new Option<int>("--height") { Description = "Window height in pixels.", DefaultValueFactory = _ => 720 };
var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in fullscreen." };
var seed = new Option<int?>("--seed") { Description = "Seed of the random source (default: from the clock)." };
var frames = new Option<int?>("--frames") { Description = "Quit after this many frames." };
var screenshot = new Option<string?>("--screenshot") { Description = "Save the last frame to this PNG file." };

var root = new RootCommand("Pawmischief: a pet's pranks on Grand Pa.")
{
    dataDir, width, height, fullscreen, seed, frames, screenshot,
};

root.SetAction(result => GameWindow.Run(new WindowOptions
{
    DataDirectory = result.GetValue(dataDir),
    Width = result.GetValue(width),
    Height = result.GetValue(height),
    Fullscreen = result.GetValue(fullscreen),
    Seed = result.GetValue(seed) ?? Environment.TickCount,
    Frames = result.GetValue(frames),
    Screenshot = result.GetValue(screenshot),
}));

return root.Parse(args).Invoke();
