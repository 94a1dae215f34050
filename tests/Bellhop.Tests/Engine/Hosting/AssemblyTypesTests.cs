namespace Bellhop.Tests.Engine.Hosting;

public sealed class AssemblyTypesTests
{
    public interface IShape;

    public struct Point : IShape;

    public abstract class Outline : IShape;

    public sealed class Square : Outline;

    public static class Shapes;

    // What the kinds that find their members by their classes may make: a class that is neither abstract nor static.
    [Theory]
    [InlineData(typeof(Square), true)]
    [InlineData(typeof(Outline), false)]
    [InlineData(typeof(Shapes), false)]
    [InlineData(typeof(IShape), false)]
    [InlineData(typeof(Point), false)]
    public void Only_classes_that_can_be_made_are_concrete(Type type, bool concrete)
    {
        var assembly = typeof(AssemblyTypesTests).Assembly;

        Assert.Equal((true, concrete), (AssemblyTypes.Of(assembly).Contains(type), AssemblyTypes.ConcreteClassesOf(assembly).Contains(type)));
    }

    // The listing is what makes the first question dear: asked again, from any thread, it is the one made first.
    [Fact]
    public async Task An_assembly_is_listed_once_whichever_threads_ask()
    {
        var assembly = typeof(Xunit.FactAttribute).Assembly;

        var lists = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => Task.Run(() => (AssemblyTypes.Of(assembly), AssemblyTypes.ConcreteClassesOf(assembly)))));

        Assert.Equal(assembly.GetTypes().ToHashSet(), AssemblyTypes.Of(assembly).ToHashSet());
        Assert.All(lists, list => Assert.True(ReferenceEquals(list.Item1, lists[0].Item1) && ReferenceEquals(list.Item2, lists[0].Item2)));
    }
}
