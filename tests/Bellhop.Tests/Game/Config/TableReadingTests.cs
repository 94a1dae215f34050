using Bellhop.Game.Config.Timelines;
using Bellhop.Tools.Driving;
using BrevikKit.Config;

namespace Bellhop.Tests.Game.Config;

/// <summary>The kit's table reader takes a bare array of rows and an object that holds them as "v" alike.</summary>
public sealed class TableReadingTests : IDisposable
{
    private readonly GameHost _host = GameHost.Bare();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("""[{"instructionId":101,"weight":10},{"instructionId":102,"weight":3}]""", new[] { 101, 102 })]
    [InlineData("""{"v":[{"instructionId":7,"weight":1}]}""", new[] { 7 })]
    [InlineData("""{"v":[]}""", new int[0])]
    [InlineData("""[]""", new int[0])]
    public void BothShapesReadIntoTheRowsOfTheWrapper(string json, int[] ids) =>
        Assert.Equal(ids, TableManager.DeSerialize<InstructionSetConfig>(json).Select(row => row.InstructionId));
}
