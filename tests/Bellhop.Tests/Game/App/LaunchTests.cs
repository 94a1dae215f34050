namespace Bellhop.Tests.Game.App;

public sealed class LaunchTests
{
    [Fact]
    public void Smoke()
    {
        foreach (var p in new LaunchPage().Pictures)
        {
            using var host = GameHost.Bare();
            host.ThrowOnFault = false;
            p.Show(host);
            host.Run(1);
            host.SavePicture($"/tmp/app-pics/{p.Name}.png");
            File.WriteAllLines("/tmp/app-pics/faults.txt", host.TakeFaults());
        }
    }
}
