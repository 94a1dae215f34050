using System.Reflection;
using Bellhop.Game.Platform;
using Bellhop.Tools.Driving;
using Zandor;

namespace Bellhop.Tests.Game.Plugins;

/// <summary>The game stands still while Facebook's own screens cover it, and runs at its pace again after.</summary>
public sealed class FacebookCoverTests : IDisposable
{
    private readonly GameHost _host = GameHost.Bare();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Once_shown_again_the_game_runs_at_the_scale_it_had_before_it_was_covered(int covers)
    {
        var facebook = DispatchProxy.Create<IFacebook, CoveringFacebook>();
        new FacebookSDKPlugin(facebook, new UserLoginDispatcher()).Initialize();
        var show = ((CoveringFacebook)(object)facebook).OnGameShown!;
        Time.Scale = 0.5f;

        for (var i = 0; i < covers; i++)
            show(false);
        Assert.Equal(0, Time.Scale);

        show(true);
        Assert.Equal(0.5f, Time.Scale);
    }

    /// <summary>A Facebook that has not started yet and keeps the handler of its covering reports.</summary>
    public class CoveringFacebook : DispatchProxy
    {
        public Action<bool>? OnGameShown { get; private set; }

        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
        {
            if (targetMethod?.Name == nameof(IFacebook.Init))
                OnGameShown = (Action<bool>)args![1]!;
            return targetMethod?.ReturnType is { IsValueType: true } type && type != typeof(void) ? Activator.CreateInstance(type) : null;
        }
    }
}
