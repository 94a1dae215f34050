using System.CommandLine;
using Bellhop.Desktop;
using Bellhop.Game.Platform;
using Bellhop.Local;

var dataFolder = new Option<DirectoryInfo>("--data-dir")
{
    Description = "Where the save and the downloaded content live.",
    DefaultValueFactory = _ => new DirectoryInfo(Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "Bellhop")),
};
var verbose = new Option<bool>("--verbose") { Description = "Print the whole log, not only faults." };

var command = new RootCommand("Bellhop, a hotel time-management game.") { dataFolder, verbose };
command.SetAction(arguments =>
{
    try
    {
        Play(arguments.GetRequiredValue(dataFolder).FullName, arguments.GetValue(verbose), new LocalSettings());
        return 0;
    }
    catch (StartupException exception)
    {
        Console.Error.WriteLine($"Bellhop cannot start: {exception.Message}");
        return 1;
    }
});
return command.Parse(args).Invoke();

static void Play(string dataFolder, bool verbose, LocalSettings settings)
{
    using var folderLock = DataFolderLock.Take(dataFolder);
    using var window = new GameWindow("Bellhop");
    var options = new HostOptions
    {
        DataFolder = dataFolder,
        Clock = TimeProvider.System,
        Seed = Random.Shared.Next(),
        ScreenWidth = window.PixelSize.Width,
        ScreenHeight = window.PixelSize.Height,
        Services = new ServiceRegistry().Set<ISystemShell>(new SdlShell()),
        LogSink = (level, message) =>
        {
            if (verbose || level == LogLevel.Fault)
                Console.Error.WriteLine($"{level}: {message}");
        },
    };

    using var runtime = new Runtime(LocalSetup.Complete(options, settings));
    using var host = new DesktopHost(window, runtime);
    Scenes.Load(LocalSetup.FirstScene);
    host.Run();
}
