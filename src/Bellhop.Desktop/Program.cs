/*
 * Reads the command line into options, gathers them in a LocalSettings and plays the game until
 * its window closes. Parsing comes first: a bad value ends the program with an error before the
 * action runs. The action calls Play, which takes the data folder, opens the window, builds the
 * runtime and the host on it, loads the first scene and runs the loop. A StartupException on that
 * way becomes a notice and exit code 1.
 */
using System.CommandLine;
using Bellhop.Desktop;
using Bellhop.Game.App;
using Bellhop.Game.App.Loading;
using Bellhop.Game.Platform;
using Bellhop.Local;
using Bellhop.Local.Ads;

QuietRuntime.Ensure();

// DoNotVerify gives the path even where the system's folder does not exist yet;
// DataFolderLock.Take creates what is missing.
var dataFolder = new Option<DirectoryInfo>("--data-dir")
{
    Description = "Where the save and the downloaded content live.",
    DefaultValueFactory = _ => new DirectoryInfo(Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "Bellhop")),
};
var verbose = new Option<bool>("--verbose") { Description = "Print the whole log, not only faults." };
var offline = new Option<bool>("--offline") { Description = "Play as if there were no network." };
var appleSignIn = new Option<bool>("--apple-sign-in") { Description = "Offer the simulated Sign in with Apple." };
var ads = new Option<SimulatedAdFill>("--ads")
{
    Description = "What the simulated ad network answers: Fill, NoFill, Refuse or Fail.",
    DefaultValueFactory = _ => SimulatedAdFill.Fill,
};
var tracking = new Option<int>("--tracking")
{
    Description = "The system's tracking status that the game sees: -1 none (a computer's), 0 not asked yet, 2 denied, 3 allowed.",
    DefaultValueFactory = _ => -1,
    CustomParser = argument =>
    {
        if (int.TryParse(argument.Tokens[0].Value, out var status) && status is >= -1 and <= 3)
            return status;
        // The added error keeps the action from running, so the -1 returned after it never reaches
        // the game.
        argument.AddError("--tracking needs -1, 0, 1, 2 or 3.");
        return -1;
    },
};
var events = new Option<EventSet>("--events")
{
    Description = "Which live events run: Live (the piggy bank, the win streak and the Yacht pass) or All (the dormant ones too).",
    DefaultValueFactory = _ => EventSet.Live,
};
var server = new Option<Uri?>("--server")
{
    Description = "Talk to the game server at this address instead of the built-in one.",
    HelpName = "URL",
    CustomParser = argument =>
    {
        if (Uri.TryCreate(argument.Tokens[0].Value, UriKind.Absolute, out var address) && address.Scheme is "http" or "https")
            return address;
        argument.AddError("--server needs an address that starts with http:// or https://.");
        return null;
    },
};
var openLink = new Option<Uri?>("--open-link")
{
    Description = "Open the game through this link, as a link tapped on a phone would.",
    HelpName = "URL",
    CustomParser = argument =>
    {
        // Any scheme will do here, since the game's own links start with bellhop:, but a relative
        // link such as open?route=coupon is refused.
        if (Uri.TryCreate(argument.Tokens[0].Value, UriKind.Absolute, out var link))
            return link;
        argument.AddError("--open-link needs a whole link, such as bellhop://open?route=coupon&couponId=SPRING.");
        return null;
    },
};

var command = new RootCommand("Bellhop, a hotel time-management game.") { dataFolder, server, offline, openLink, appleSignIn, ads, tracking, events, verbose };

// Only a debug build can show its debug tools: the cheat menu, its entry button and the read-outs.
var debugTools = new Option<bool>("--debug") { Description = "Show the debug tools: the cheat menu and the read-outs." };
// In other builds the option is never added, so --debug is an error there, and the action tests
// the same flag before it reads the value.
if (BuildInfo.IsDebugCompiled)
    command.Add(debugTools);
command.SetAction(arguments =>
{
    try
    {
        var settings = new LocalSettings
        {
            Server = arguments.GetValue(server),
            Offline = arguments.GetValue(offline),
            OpenLink = arguments.GetValue(openLink),
            AppleSignIn = arguments.GetValue(appleSignIn),
            AdFill = arguments.GetValue(ads),
            TrackingStatus = arguments.GetValue(tracking),
            Events = arguments.GetValue(events),
        };
        // FullName makes a relative --data-dir absolute, against the folder the program was
        // started in.
        Play(arguments.GetRequiredValue(dataFolder).FullName, arguments.GetValue(verbose), BuildInfo.IsDebugCompiled && arguments.GetValue(debugTools), settings);
        return 0;
    }
    catch (StartupException exception)
    {
        // Displayed is false when GameWindow found no display to open on.
        StartupNotice.Show(exception.Message, exception.Displayed);
        return 1;
    }
});
return command.Parse(args).Invoke();

// What is opened here is disposed in reverse order: the host with its sound, the runtime, the
// watcher, the window and last the lock, so the folder stays taken until all the rest has been let
// go.
static void Play(string dataFolder, bool verbose, bool debugTools, LocalSettings settings)
{
    // While the window and its drawing context come up.
    LaunchAhead.Start();
    // Taken before the window opens, so that a second copy stops here, after asking the first to
    // show itself, without opening a window of its own.
    using var folderLock = DataFolderLock.Take(dataFolder);
    using var window = new GameWindow("Bellhop");
    // The watcher calls back on another thread, so it gets AskToShow, which only pushes an event;
    // the host's loop then calls Show.
    using var showRequests = DataFolderLock.WatchShowRequests(dataFolder, window.AskToShow);
    // The size is in pixels, not the window's units, and is only the first one: the host passes
    // later changes to Runtime.Resize.
    var options = new HostOptions
    {
        DataFolder = dataFolder,
        CompiledCodeFolder = Path.Combine(dataFolder, "compiled"),
        Clock = TimeProvider.System,
        Seed = Random.Shared.Next(),
        ScreenWidth = window.PixelSize.Width,
        ScreenHeight = window.PixelSize.Height,
        Services = new ServiceRegistry().Set<ISystemShell>(new SdlShell()).Set(new DebugTools(debugTools)),
        LogSink = (level, message) =>
        {
            // Faults are printed even without --verbose, and all of it goes to the error stream.
            if (verbose || level == LogLevel.Fault)
                Console.Error.WriteLine($"{level}: {message}");
        },
    };

    using var runtime = new Runtime(LocalSetup.Complete(options, settings));
    using var host = new DesktopHost(window, runtime);
    Scenes.Load(LocalSetup.FirstScene);
    host.Run();
}
