/*
 * Declares the command line and turns it into one run of the game or of a subcommand. Each option
 * object serves twice, as an entry in a command's option list and as the key by which that
 * command's action reads the parsed value, so a new option needs both. The line is parsed once at
 * the end, and parse errors exit with 2 before an action runs. Otherwise Invoke runs the action of
 * the chosen command and its result becomes the exit code. The root action checks ranges and names
 * first and opens the window last.
 */
using System.CommandLine;
using Pawmischief.Desktop;
using Pawmischief.Game.Content.Demos;
using Pawmischief.Game.Content.House;

var dataDir = new Option<string?>("--data-dir") { Description = "Folder for stored settings and records (default $XDG_DATA_HOME/pawmischief)." };
var width = NumberOption.Required("--width", "Window width in pixels.", 1280);
var height = NumberOption.Required("--height", "Window height in pixels.", 720);
var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in fullscreen." };
// Stays null when not given, because the two commands that take it fall back differently: the game
// to the clock, the gallery to a constant.
var seed = NumberOption.Optional("--seed", "Seed of the random source (default: from the clock).");
var frames = NumberOption.Optional("--frames", "Quit after this many frames.");
var screenshot = new Option<string?>("--screenshot") { Description = "Save the last frame to this PNG file." };
var bench = NumberOption.Optional("--bench", "Fly a fixed path through the house for N frames and print frame-time figures as one JSON line.");
var benchPath = new Option<string?>("--bench-path") { Description = "The benchmark's camera path: house-tour (default) or garden-upstairs." };
var view = new Option<string?>("--view") { Description = "Start the camera at a named viewpoint of the house (living-room, kitchen, stairs, bedroom, garden, ...)." };
var highlight = new Option<string?>("--highlight") { Description = "Outline a named piece of the house (e.g. LivingRoom/Sofa), to check the highlight." };
var verbose = new Option<bool>("--verbose") { Description = "Print debug log lines to the terminal (they always go to pawmischief.log in the data directory)." };
var play = new Option<bool>("--play") { Description = "Start in play, past the chapter selection (as after the first start of a run); --view, --highlight and --bench imply it." };
var demo = new Option<string?>("--demo") { Description = "Play a scripted moment and freeze there: the throw in the hallway (aim, carry, throw, break) or the characters (grandpa, chase, caught, infant, animals, bees, shock) or the power-ups (spray, egun, whip, carry-hive, hive, stung, offer, pickup); implies --play." };
var menu = new Option<string?>("--menu") { Description = "Start on a menu panel, past the splash: chapter-1 ... chapter-4, summary, shop, shop-grandpas, settings." };
var dev = new Option<bool>("--dev") { Description = "Developer keys: F5 reports the current main quest's action, F6 the first open side quest's." };
var noAds = new Option<bool>("--no-ads") { Description = "Run without ads: hints, skips and power-ups are granted at once." };
var adsFile = new Option<string?>("--ads") { Description = "Ad simulation settings (fill, errors, delays, reward modes) instead of ads.json in the data directory." };
var adsDemo = new Option<string?>("--ads-demo") { Description = "Put an ad up once the networks are ready: hint (a rewarded ad), caught (the interstitial after a catch), banners (banner and medium rectangle); implies --play." };
// Nullable so that three cases reach the window: on, off, and not given, where the default depends
// on the renderer.
var antialias = new Option<bool?>("--antialias") { Description = "Multisampled edges on or off (default: on, except on a software renderer)." };
var remoteConfig = new Option<string?>("--remote-config") { Description = "Remote configuration file (default: remote-config.json in the data directory)." };
var offline = new Option<bool>("--offline") { Description = "Start with the network unreachable (with --dev, F8 switches it in the game)." };
// The range, 1 to 50, is checked in the root action, since the parser only makes sure of a whole
// number.
var props = NumberOption.Optional("--props", "With --bench: N times the house's loose props (copies on free floor) and awake bodies (the balls and jars tossed every two seconds).");
var openPanel = new Option<string?>("--open-panel") { Description = "Open a services panel at start: rate-us, or review (the rating panel rated five stars, then the review flow); implies --play." };

// The initializer adds each option to the root command; those added one by one below work the same
// way. An option missing from both would be refused as unknown.
var root = new RootCommand("Pawmischief: a pet's pranks on Grand Pa.")
{
    dataDir, width, height, fullscreen, seed, frames, screenshot, bench, benchPath, view, highlight, play, demo, menu, antialias, verbose, dev, noAds, adsFile, adsDemo,
};
root.Options.Add(remoteConfig);
root.Options.Add(offline);
root.Options.Add(openPanel);
root.Options.Add(props);
root.Subcommands.Add(AnalyticsCommand.Create());

// Runs when no subcommand is named. Each check below prints one line to standard error and returns
// 2, the same code as a parse error, so scripts can tell bad usage from the result of a run.
root.SetAction(result =>
{
    var w = result.GetValue(width);
    var h = result.GetValue(height);
    var n = result.GetValue(frames);
    var b = result.GetValue(bench);
    var crowd = result.GetValue(props);
    // A null never matches these patterns, so options left out pass. A width of 64 passes and 63
    // does not; --props 50 passes and 51 does not.
    if (w < 64 || h < 64 || n is <= 0 || b is <= 0 || crowd is <= 0 or > 50)
    {
        Console.Error.WriteLine("--width and --height must be at least 64; --frames and --bench must be positive; --props is 1 to 50.");
        return 2;
    }

    // A mistyped name is refused before a window opens, with the names there are.
    if (result.GetValue(view) is { } v && !HouseLayout.Standard.Viewpoints.ContainsKey(v))
    {
        // The known names are read from the layout itself, so a viewpoint added there shows up
        // here without a change.
        Console.Error.WriteLine($"No viewpoint called '{v}'; known: {string.Join(", ", HouseLayout.Standard.Viewpoints.Keys)}.");
        return 2;
    }

    // The pattern matches only when a value was given, so leaving the option out skips the check;
    // the menu, ad demo and benchmark path checks work the same way.
    if (result.GetValue(demo) is { } d && !DemoMoments.IsKnown(d))
    {
        Console.Error.WriteLine($"No demo moment called '{d}'; known: {string.Join(", ", DemoMoments.Names)}.");
        return 2;
    }

    if (result.GetValue(menu) is { } o && !Pawmischief.Game.Content.Menus.MenuShortcut.Names.Contains(o))
    {
        Console.Error.WriteLine($"No menu panel called '{o}'; known: {string.Join(", ", Pawmischief.Game.Content.Menus.MenuShortcut.Names)}.");
        return 2;
    }

    // IndexOf gives -1 for a name that is not in the array, and 0 or more for a known one.
    if (result.GetValue(adsDemo) is { } a && Array.IndexOf(Pawmischief.Game.Services.AdsDemo.Moments, a) < 0)
    {
        Console.Error.WriteLine($"No ad demo called '{a}'; known: {string.Join(", ", Pawmischief.Game.Services.AdsDemo.Moments)}.");
        return 2;
    }

    if (result.GetValue(benchPath) is { } path && !BenchPath.IsKnown(path))
    {
        Console.Error.WriteLine($"No benchmark path called '{path}'; known: {string.Join(", ", BenchPath.Names)}.");
        return 2;
    }

    // Hands over the checked values, and the window's result becomes the exit code. Options left
    // out mostly stay null for the window to settle; the seed is the exception, taken from the
    // tick count so that runs differ. The ads file path is made absolute here, against the folder
    // the command was started in.
    return GameWindow.Run(new WindowOptions
    {
        DataDirectory = result.GetValue(dataDir),
        Width = w,
        Height = h,
        Fullscreen = result.GetValue(fullscreen),
        Seed = result.GetValue(seed) ?? Environment.TickCount,
        Frames = n,
        Screenshot = result.GetValue(screenshot),
        Bench = b,
        BenchPath = result.GetValue(benchPath),
        Props = crowd,
        View = result.GetValue(view),
        Antialias = result.GetValue(antialias),
        Verbose = result.GetValue(verbose),
        Highlight = result.GetValue(highlight),
        Play = result.GetValue(play),
        Demo = result.GetValue(demo),
        Menu = result.GetValue(menu),
        RemoteConfig = result.GetValue(remoteConfig),
        Offline = result.GetValue(offline),
        OpenPanel = result.GetValue(openPanel),
        Developer = result.GetValue(dev),
        NoAds = result.GetValue(noAds),
        AdsDemo = result.GetValue(adsDemo),
        AdsFile = result.GetValue(adsFile) is { } file ? Path.GetFullPath(file) : null,
    });
});

var soundsDir = new Argument<string>("DIR") { Description = "Folder to write the WAV files into." };
var soundsTiming = new Option<bool>("--timing") { Description = "Also make each sound again on its own and print how long it took." };
var sounds = new Command("sounds", "Write every sound of the game as a WAV file into DIR.") { soundsDir, soundsTiming };
// The null-forgiving mark holds because DIR is a required argument: without it parsing fails and
// this action is not reached.
sounds.SetAction(result => SoundExport.Run(result.GetValue(soundsDir)!, result.GetValue(soundsTiming)));
root.Subcommands.Add(sounds);
root.Subcommands.Add(BotCommand.Create());

var galleryDir = new Argument<string>("DIR") { Description = "Folder to write the pictures and index.html into." };
// Names may come as separate words, joined by commas, or both: "--only kitchen,panel-pause stairs"
// arrives as two strings and is split into three names below.
var galleryOnly = new Option<string[]>("--only") { Description = "Take only these pictures, by name (e.g. kitchen,panel-pause).", AllowMultipleArgumentsPerToken = true };
// Reuses the root's width, height, seed and data directory objects, so their names, defaults and
// parse errors are the same in both commands. A change to one of them changes both.
var gallery = new Command("gallery", "Write a screenshot of every room, panel, character and mini-game into DIR, with an index page.") { galleryDir, galleryOnly, width, height, seed, dataDir };
// Without --only the list is empty rather than null. The seed falls back to a constant, not the
// clock, so repeated galleries start from the same one.
gallery.SetAction(result => Pawmischief.Desktop.Gallery.GalleryRun.Run(
    result.GetValue(galleryDir)!,
    (result.GetValue(galleryOnly) ?? []).SelectMany(n => n.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)).ToList(),
    result.GetValue(width),
    result.GetValue(height),
    result.GetValue(seed) ?? 7,
    result.GetValue(dataDir)));
root.Subcommands.Add(gallery);

// A mistyped option gets its own message and a usage exit code, not a page of help.
var parsed = root.Parse(args);
// Has to come before Invoke, which would otherwise answer the errors in the library's own way. All
// messages are printed, so several mistakes show up in one go.
if (parsed.Errors.Count > 0)
{
    foreach (var error in parsed.Errors)
    {
        Console.Error.WriteLine(error.Message);
    }

    Console.Error.WriteLine("Try --help for the options.");
    return 2;
}

// Runs the action of the command that was parsed, the root's when no subcommand was named, and
// passes its exit code on.
return parsed.Invoke();
