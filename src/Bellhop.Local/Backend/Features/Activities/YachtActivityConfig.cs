namespace Bellhop.Local.Backend.Features.Activities;

/// <summary>
/// The configuration that the built-in backend sends with the Yacht event's record: its main row, its track of 20
/// levels with their checkpoints, its chests, its two skin bundles and the upgrade levels of its map.
/// </summary>
public static class YachtActivityConfig
{
    private static readonly Lazy<string> Text = new(() =>
    {
        using var stream = typeof(YachtActivityConfig).Assembly.GetManifestResourceStream("Activities/yacht.json")
            ?? throw new InvalidOperationException("The Yacht event's configuration is not built in.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    });

    public static string Json => Text.Value;
}
