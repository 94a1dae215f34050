using Bellhop.Game.Level.Run.Participants;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.World.Checks;

namespace Bellhop.Tests.Engine.Hosting;

public sealed class AssemblyTypesTests
{
    public static TheoryData<Type, Type> Bases => new()
    {
        { typeof(UIWindow), typeof(UIWindow) },
        { typeof(UIWindow), typeof(ILevelEvent) },
        { typeof(UIWindow), typeof(Component) },
        { typeof(UIWindow), typeof(IDisposable) },
        { typeof(UIWindow), typeof(Attribute) },
        { typeof(UIWindow), typeof(System.Collections.IEnumerable) },
        { typeof(Component), typeof(Component) },
        { typeof(AssemblyTypesTests), typeof(Component) },
        { typeof(AssemblyTypesTests), typeof(object) },
        { typeof(AssemblyTypesTests), typeof(IDisposable) },
    };

    // The metadata decides which types are loaded at all: a base it failed to follow (one in another assembly, a
    // generic one, an interface of a base) would drop a feature's class without a word.
    [Theory]
    [MemberData(nameof(Bases))]
    public void The_types_found_assignable_are_those_that_listing_every_type_finds(Type inAssembly, Type baseType)
    {
        var assembly = inAssembly.Assembly;
        var expected = assembly.GetTypes().Where(type => type.IsAssignableTo(baseType)).Select(type => type.FullName).Order().ToList();

        Assert.NotEmpty(expected);
        Assert.Equal(expected, AssemblyTypes.AssignableTo(assembly, baseType).Select(type => type.FullName).Order().ToList());
    }

    [Fact]
    public void The_types_found_marked_and_by_name_are_those_that_listing_every_type_finds()
    {
        var game = typeof(UIWindow).Assembly;
        Assert.Equal(
            game.GetTypes().Where(type => type.IsDefined(typeof(WorldChecksAttribute), inherit: false)).Select(type => type.FullName).Order(),
            AssemblyTypes.Marked(game, typeof(WorldChecksAttribute)).Select(type => type.FullName).Order());

        Assert.Equal([typeof(Nested.Inner)], AssemblyTypes.Named(typeof(AssemblyTypesTests).Assembly, nameof(Nested.Inner)).Where(type => type.DeclaringType == typeof(Nested)));
        Assert.Empty(AssemblyTypes.Named(game, "NoSuchTypeAnywhere"));
    }

    private static class Nested
    {
        internal sealed class Inner;
    }
}
