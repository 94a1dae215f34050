using System.Text.Json;
using SkiaSharp;

namespace Bellhop.Engine.Resources;

/// <summary>Sprites by name, packed onto a few pages.</summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, Sprite> _sprites = [];

    private readonly Texture[] _pages;

    // The pages of each group of sprites laid out apart (the looks of one upgrade at a level); none in an atlas without groups.
    private Dictionary<string, Texture[]>? _groups;

    private SpriteAtlas(string name, Texture[] pages) => (Name, _pages) = (name, pages);

    public string Name { get; }

    public IReadOnlyCollection<Sprite> Sprites => _sprites.Values;

    public Sprite? GetSprite(string name) => _sprites.GetValueOrDefault(name);

    /// <summary>
    /// Starts decoding the pages that are not held, where a window draws: for a scene about to show them. An atlas
    /// read for the first time does so by itself; one read before may have let its pages go since.
    /// </summary>
    public void DecodeAhead()
    {
        foreach (var page in _pages)
            TextureCache.Prefetch(page);
    }

    /// <summary>
    /// Starts decoding, of an atlas laid out in groups, only the pages of the groups given and of the sprites in none: the
    /// looks of the upgrades that stand at the atlas's level, not those of every upgrade, most of which stand at another
    /// and would be held undrawn. An atlas without groups decodes all of its pages.
    /// </summary>
    public void DecodeAhead(IEnumerable<string> groups)
    {
        if (_groups is null)
        {
            DecodeAhead();
            return;
        }

        var grouped = _groups.Values.SelectMany(pages => pages).ToHashSet();
        var wanted = groups.SelectMany(group => _groups.GetValueOrDefault(group) ?? []).ToHashSet();
        foreach (var page in _pages.Where(page => wanted.Contains(page) || !grouped.Contains(page)))
            TextureCache.Prefetch(page);
    }

    /// <summary>
    /// Has the pages wait, undecoded, for a later part of the scene being prepared, as a hotel's loading does with its
    /// level's figures: they decode once that part has let go of what the scene showed before it.
    /// </summary>
    public void DecodeForStage()
    {
        foreach (var page in _pages)
            TextureCache.PrefetchForStage(page);
    }

    /// <summary>
    /// Starts decoding the pages for the scene being prepared and has a later part of it keep them, as a hotel's level
    /// does with the stations and orders that the hotel shows only now and then: the level shows them a while in, and
    /// letting them go with the hotel's own pages would decode them on the frame that first draws them.
    /// </summary>
    public void DecodeKeptForStage()
    {
        foreach (var page in _pages)
            TextureCache.PrefetchKeptForStage(page);
    }

    /// <summary>
    /// Leaves the pages that this atlas's first reading asked for to whoever draws them, as a hotel's loading does with the
    /// pictures of its upgrades: only the upgrades' windows show those, and a window that opens asks for its pages and
    /// shows once they are up. Held beside the hotel's own pages from the loading on, they added to its busiest.
    /// </summary>
    public void LeaveUntilAsked()
    {
        foreach (var page in _pages)
            TextureCache.LeaveUntilAsked(page);
    }

    /// <summary>
    /// Whether every page is decoded and up, so that a frame that draws them only draws; off screen, always. A window that
    /// shows large pages from its first frame waits for this.
    /// </summary>
    public bool PagesUp => Array.TrueForAll(_pages, TextureCache.IsUp);

    /// <summary>
    /// Whether pages asked for while a scene is prepared are still on their way: a loading screen that leaves before
    /// they are up would have the scene's first frame decode them.
    /// </summary>
    public static bool PagesOnTheirWay => TextureCache.DecodingInTurn;

    /// <summary>
    /// The bytes that the window's pages hold, on the card with their levels or decoded and waiting to go up: with
    /// software drawing, the card's memory is the process's.
    /// </summary>
    public static long PageBytesHeld => TextureCache.BytesHeld;

    /// <summary>Holds the pages' encoded bytes from now on, as their bundle's file is about to be replaced.</summary>
    public void HoldPages()
    {
        foreach (var page in _pages)
            page.Hold();
    }

    /// <summary>Lets the pages go as soon as a frame does not draw them: the atlas's owner is done with it.</summary>
    public void LetGo()
    {
        foreach (var page in _pages)
            TextureCache.Release(page);
    }

    internal static SpriteAtlas Read(AssetEntry entry)
    {
        using var json = JsonDocument.Parse(entry.ReadBytes());
        var pages = json.RootElement.GetProperty("pages").EnumerateArray().Select(page => entry.Sibling(page.GetString()!).ReadTexture()).ToArray();
        // Pages laid out apart hold groups of sprites that are drawn apart, each page on its own.
        var apart = json.RootElement.TryGetProperty("pagesApart", out var pagesApart) && pagesApart.ValueKind == JsonValueKind.True;
        foreach (var page in pages)
            (page.Sheet, page.StandsApart) = apart ? ([page], true) : (pages, false);
        var atlas = new SpriteAtlas(entry.Name, pages);
        if (json.RootElement.TryGetProperty("groups", out var groups) && groups.ValueKind == JsonValueKind.Object)
        {
            atlas._groups = groups.EnumerateObject().ToDictionary(
                group => group.Name, group => group.Value.EnumerateArray().Select(page => pages[page.GetInt32()]).ToArray());
        }

        // Most atlases are read as a scene loads, just before it draws them. One that says otherwise is named long before
        // it is drawn, if ever (the looks of upgrade levels that a hotel's template names): whoever will draw it asks.
        if (!(json.RootElement.TryGetProperty("decodeAhead", out var ahead) && ahead.ValueKind == JsonValueKind.False))
            atlas.DecodeAhead();
        foreach (var sprite in json.RootElement.GetProperty("sprites").EnumerateObject())
        {
            float[]? Numbers(string key) => sprite.Value.TryGetProperty(key, out var list) && list.ValueKind == JsonValueKind.Array
                ? [.. list.EnumerateArray().Select(number => number.GetSingle())]
                : null;

            var rect = Numbers("rect")!;
            atlas._sprites[sprite.Name] = new Sprite(
                sprite.Name,
                pages[sprite.Value.GetProperty("page").GetInt32()],
                SKRect.Create(rect[0], rect[1], rect[2], rect[3]),
                new Vector2(Numbers("size")),
                new Vector2(Numbers("pivot") ?? [0.5f, 0.5f]),
                Numbers("slice") is [var left, var top, var right, var bottom] ? new Edges(left, top, right, bottom) : default,
                Numbers("trim") is [var x, var y, var width, var height] ? TrimOf(rect, x, y, width, height) : null);
        }

        return atlas;
    }

    /// <summary>The packed rectangle's place in the whole, given as its corner in the whole and the whole's size in pixels, y down.</summary>
    private static Rect TrimOf(float[] rect, float x, float y, float width, float height) =>
        new(x / width, 1 - (y + rect[3]) / height, rect[2] / width, rect[3] / height);
}
