/*
 * Runs the content packer on sources that a test writes, and reads back what it made. Content,
 * cache and package lie side by side under one temporary root, which lasts until disposal. A test
 * writes sources, packs, then reads: the readers open the bundles as zip archives, so they fail if
 * nothing was packed. Text, JSON and pixels all go through the same byte reader.
 */
using System.IO.Compression;
using System.Text;
using System.Text.Json.Nodes;
using Bellhop.Packer.Pipeline;
using SkiaSharp;

namespace Bellhop.Tests.Packer;

/// <summary>A temporary content folder, and the package made from it.</summary>
internal sealed class Workbench : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("bellhop-pack-").FullName;

    public string Bundles => Path.Combine(_root, "package", "android");

    public static string SheetOf(string body) => $"<svg xmlns='http://www.w3.org/2000/svg'>{body}</svg>";

    public void Write(string path, string text)
    {
        // The path may name folders that do not exist yet, and writing to the same path again
        // replaces the text.
        var file = new FileInfo(Path.Combine(_root, "content", path));
        file.Directory!.Create();
        File.WriteAllText(file.FullName, text);
    }

    /// <summary>Dates every source an hour back, as if it had been written long before the run.</summary>
    public void Age()
    {
        foreach (var file in Directory.EnumerateFiles(Path.Combine(_root, "content"), "*", SearchOption.AllDirectories))
            File.SetLastWriteTimeUtc(file, DateTime.UtcNow.AddHours(-1));
    }

    public void Delete(string path) => File.Delete(Path.Combine(_root, "content", path));

    /// <summary>
    /// The cache and package stay between calls, so a second run on the same bench meets what the
    /// first left.
    /// </summary>
    public PackResult Pack() =>
        ContentPacker.Pack(Path.Combine(_root, "content"), Path.Combine(_root, "cache"), Path.Combine(_root, "package"));

    public byte[] Read(string bundle, string entry)
    {
        using var zip = ZipFile.OpenRead(Path.Combine(Bundles, bundle + ".ab"));
        using var bytes = new MemoryStream();
        // An entry that the bundle lacks comes back as null and fails the test here.
        zip.GetEntry(entry)!.Open().CopyTo(bytes);
        return bytes.ToArray();
    }

    public string ReadText(string bundle, string entry) => Encoding.UTF8.GetString(Read(bundle, entry));

    public JsonNode ReadJson(string bundle, string entry) => JsonNode.Parse(Read(bundle, entry))!;

    /// <summary>The colour at a pixel counted from a sprite's top left corner on its page.</summary>
    public SKColor Pixel(string atlas, string sprite, int x, int y)
    {
        var index = ReadJson($"spriteatlas/{atlas}", $"{atlas}.atlas");
        var described = index["sprites"]![sprite]!;
        // The sprite's page is an index into the atlas's list of page names, each an entry of the
        // same bundle.
        using var page = SKBitmap.Decode(Read($"spriteatlas/{atlas}", (string)index["pages"]![(int)described["page"]!]!));
        // The rect starts with the left and top on the page; for a trimmed sprite it covers only
        // the kept pixels, so 0, 0 is the first of those.
        return page.GetPixel((int)described["rect"]![0]! + x, (int)described["rect"]![1]! + y);
    }

    /// <summary>The colours of a sprite's packed pixels on its page, row by row.</summary>
    public SKColor[] Pixels(string atlas, string sprite)
    {
        var index = ReadJson($"spriteatlas/{atlas}", $"{atlas}.atlas");
        var described = index["sprites"]![sprite]!;
        var rect = described["rect"]!.AsArray().Select(side => side!.GetValue<int>()).ToArray();
        using var page = SKBitmap.Decode(Read($"spriteatlas/{atlas}", (string)index["pages"]![(int)described["page"]!]!));
        // The remainder gives the column and the quotient the row: in a rect 20 wide, 45 is column
        // 5 of row 2.
        return [.. Enumerable.Range(0, rect[2] * rect[3]).Select(at => page.GetPixel(rect[0] + at % rect[2], rect[1] + at / rect[2]))];
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);
}
