/*
 * Compares the row types that a real load of the tables produces with the types listed for
 * rehearsal, and has ConfigTables rehearse the listed ones. Watch collects the reads, so it has to
 * be set before LoadTables. The second test uses two private row types, one of which cannot be
 * read, to show that a failed rehearsal is harmless.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Bellhop.Game.App.Loading;
using Bellhop.Game.Config;
using Bellhop.Tools.Driving;
using Zandor;

namespace Bellhop.Tests.Game.Config;

/// <summary>The reading of the launch's tables is rehearsed on other threads before the set-up reads them.</summary>
public sealed class TableRehearsalTests : IDisposable
{
    private readonly GameHost _host = GameHost.Bare();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void EveryRowTypeThatTheSetUpReadsIsRehearsedWithAMadeUpRowThatReads()
    {
        var read = new List<TableRead>();
        ConfigTables.Watch(read.Add);
        _host.LoadTables();

        var types = read.SelectMany(table => table.Rows).Select(row => row.GetType()).Distinct().ToList();
        Assert.NotEmpty(types);
        // A type that was read but is not listed fails here; a listed type that this load did not
        // read is allowed.
        Assert.Empty(types.Except(ClientSetup.RowTypes));
        Assert.All(ClientSetup.RowTypes, type => Assert.True(ConfigTables.Rehearse(type), type.Name));
        Assert.All(PluginsInfoManager.ConfigTypes, type => Assert.True(ConfigTables.Rehearse(type, PluginsInfoManager.Reading), type.Name));
        Assert.Empty(_host.TakeFaults());
    }

    [Fact]
    public async Task ARowThatCannotBeMadeUpStopsNothing()
    {
        Assert.False(ConfigTables.Rehearse(typeof(PickyRow)));
        // The refusing type comes first, so the task must get past it. The time limit turns a hang
        // into a failure.
        await ConfigTables.RehearseAhead([typeof(PickyRow), typeof(PlainRow)]).WaitAsync(TimeSpan.FromSeconds(30));
    }

    private sealed class PlainRow
    {
        public int Id { get; set; }

        /// <summary>
        /// The type contains itself, so making up a row has to end somewhere.
        /// </summary>
        public List<PlainRow> Children { get; set; } = [];
    }

    private sealed class PickyRow
    {
        [JsonConverter(typeof(Refuses))]
        public int Id { get; set; }
    }

    private sealed class Refuses : JsonConverter<int>
    {
        public override int Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            throw new NotSupportedException("Only real rows.");

        public override void Write(Utf8JsonWriter writer, int value, JsonSerializerOptions options) => throw new NotSupportedException();
    }
}
