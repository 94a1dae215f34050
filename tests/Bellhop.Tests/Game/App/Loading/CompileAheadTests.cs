using Bellhop.Game.Level.Ui.Start;
using Bellhop.Tools.Driving;

namespace Bellhop.Tests.Game.App.Loading;

/// <summary>
/// The records of what each phase compiled, read by the runtime itself: the only one in the test run to keep them, as
/// the runtime takes one folder a process.
/// </summary>
public sealed class CompileAheadTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("bellhop-compiled-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public async Task DamagedRecordsNeitherStopALaunchNorSurviveIt_AndTheLevelBeginsAfterItsStep()
    {
        var compiled = Path.Combine(_folder, "compiled");
        Directory.CreateDirectory(compiled);
        var damaged = new byte[4096];
        new Random(7).NextBytes(damaged);
        File.WriteAllBytes(Path.Combine(compiled, "launch.jit"), damaged);
        File.WriteAllBytes(Path.Combine(compiled, "hotel.jit"), damaged[..12]);

        using (var host = GameHost.LaunchToMap(new GameHostOptions
        {
            DataFolder = Path.Combine(_folder, "data"),
            Adjust = host => host with { CompiledCodeFolder = compiled },
        }))
        {
            // The launch's record is written as the hotel's phase begins, with what the launch compiled.
            var launch = File.ReadAllBytes(Path.Combine(compiled, "launch.jit"));
            Assert.NotEqual(damaged, launch);
            Assert.True(launch.Length > 1024);

            // The start window begins the level's phase, which writes the hotel's record, once the step is done.
            var hotel = Path.Combine(compiled, "hotel.jit");
            LevelStartUIController.Open();
            Assert.Equal(damaged[..12], File.ReadAllBytes(hotel));
            host.Step();
            await CompileAhead.Aside;
            // A record in the runtime's own form, as the launch's, however few methods the phase compiled: in a process
            // where other tests ran first, most of the hotel's code was compiled before it began.
            var record = File.ReadAllBytes(hotel);
            Assert.True(record.Length > damaged[..12].Length, $"{record.Length} bytes");
            Assert.Equal(launch[..8], record[..8]);
        }
    }
}
