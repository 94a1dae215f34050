using Bellhop.Game.App.Loading;
using Bellhop.Game.Config;
using Bellhop.Tools.Driving;
using Newtonsoft.Json;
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
        Assert.Empty(types.Except(ClientSetup.RowTypes));
        Assert.All([.. PluginsInfoManager.ConfigTypes, .. ClientSetup.RowTypes], type => Assert.True(ConfigTables.Rehearse(type), type.Name));
        Assert.Empty(_host.TakeFaults());
    }

    [Fact]
    public async Task ARowThatCannotBeMadeUpStopsNothing()
    {
        Assert.False(ConfigTables.Rehearse(typeof(PickyRow)));
        await ConfigTables.RehearseAhead([typeof(PickyRow), typeof(PlainRow)]).WaitAsync(TimeSpan.FromSeconds(30));
    }

    private sealed class PlainRow
    {
        public int Id { get; set; }

        public List<PlainRow> Children { get; set; } = [];
    }

    private sealed class PickyRow
    {
        [JsonConverter(typeof(Refuses))]
        public int Id { get; set; }
    }

    private sealed class Refuses : JsonConverter
    {
        public override bool CanConvert(Type objectType) => true;

        public override object ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer) =>
            throw new NotSupportedException("Only real rows.");

        public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) => throw new NotSupportedException();
    }
}
