/*
 * Sends addresses through LinkOpener and the native bridge on a bare game host and checks what
 * arrives at the recording shell and the simulated store page. The host has to be built first,
 * because the services read afterwards come from Application.Services.
 */
using Bellhop.Game.Platform;
using Bellhop.Local.Devices;
using Bellhop.Local.Links;
using Bellhop.Tools.Driving;
using BrevikKit;

namespace Bellhop.Tests.Game.Platform;

public sealed class LinkOpenerTests
{
    [Theory]
    [InlineData("https://example.org/a b", "https://example.org/a%20b", 0)]
    [InlineData("HTTP://example.org/", "http://example.org/", 0)]
    [InlineData("market://details?id=game", null, 1)]
    [InlineData("file:///bin/sh", null, 0)]
    [InlineData("/bin/sh", null, 0)]
    [InlineData("calc.exe", null, 0)]
    [InlineData("javascript:alert(1)", null, 0)]
    [InlineData(null, null, 0)]
    public void OnlyWebAddressesReachTheSystem(string? address, string? opened, int storeVisits)
    {
        using var host = GameHost.Bare();

        Assert.Equal(opened is not null || storeVisits > 0, LinkOpener.Open(address));

        // SingleOrDefault gives null for an empty list and throws on a second entry, so this also
        // catches an address opened twice.
        Assert.Equal(opened, ((MemoryShell)Application.Services.Get<ISystemShell>()).OpenedUrls.SingleOrDefault());
        Assert.Equal(storeVisits, ((SimulatedStorePage)Application.Services.Get<IStorePage>()).Visits);
    }

    [Theory]
    [InlineData("https://facebook.com/bellhop", "https://facebook.com/bellhop")]
    [InlineData("file:///usr/bin/xterm", null)]
    public void TheSocialPagesPassTheSameGate(string address, string? opened)
    {
        using var host = GameHost.Bare();

        BrevikNativeBridge.OpenFacebookAndroid(address, "");

        Assert.Equal(opened, ((MemoryShell)Application.Services.Get<ISystemShell>()).OpenedUrls.SingleOrDefault());
    }
}
