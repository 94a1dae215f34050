/*
 * Answers GET and HEAD requests for content out of the package folder. Answer checks the method,
 * has Find turn the URL path into a whole file in memory, then sends that file, only its length,
 * or one slice of it. Find tries the path's possible shapes in a fixed order and gives null for
 * what it cannot serve, which becomes a 404. Nothing is cached, so a request reads from disk
 * again.
 */
using System.IO.Compression;
using System.Net;
using System.Net.Http.Headers;
using System.Text.RegularExpressions;

namespace Bellhop.Local.Backend;

/// <summary>Publishes the shipped package as a content server would: the manifest, the bundles, and the announcements' pictures.</summary>
internal sealed partial class ContentEndpoint(string packageFolder)
{
    public const string PictureFolder = "/pictures/";

    private readonly string _bundles = Path.Combine(packageFolder, "android");

    public HttpResponseMessage Answer(HttpRequestMessage request)
    {
        if (request.Method != HttpMethod.Get && request.Method != HttpMethod.Head)
            return new HttpResponseMessage(HttpStatusCode.MethodNotAllowed);
        if (Find(request.RequestUri!.AbsolutePath) is not { } file)
            return new HttpResponseMessage(HttpStatusCode.NotFound);
        // The body is empty, so the length is set by hand to the size that a GET would send.
        if (request.Method == HttpMethod.Head)
            return new HttpResponseMessage { Content = new ByteArrayContent([]) { Headers = { ContentLength = file.Length } } };
        // Only the first range counts, and one without a start, such as the last 500 bytes, gets
        // the whole file.
        return request.Headers.Range?.Ranges.FirstOrDefault() is { From: { } from } range
            ? Slice(file, from, Math.Min(range.To ?? long.MaxValue, file.Length - 1))
            : new HttpResponseMessage { Content = new ByteArrayContent(file) };
    }

    /// <summary>
    /// Both ends are inclusive, hence the + 1. For a file of 10 bytes, "5-" arrives as 5 to 9 and
    /// sends 5 bytes; "10-" arrives as 10 to 9 and is refused with 416.
    /// </summary>
    private static HttpResponseMessage Slice(byte[] file, long from, long to) => from > to
        ? new HttpResponseMessage(HttpStatusCode.RequestedRangeNotSatisfiable)
        : new HttpResponseMessage(HttpStatusCode.PartialContent)
        {
            Content = new ByteArrayContent(file[(int)from..(int)(to + 1)])
            {
                Headers = { ContentRange = new ContentRangeHeaderValue(from, to, file.Length) },
            },
        };

    [GeneratedRegex(@"^/android/Version\.\d+\.txt$")]
    private static partial Regex ManifestPath();

    // No dot but the extension's and no leading slash, so a name cannot leave the package.
    [GeneratedRegex(@"^/android/\w+/(?<name>[\w-]+(/[\w-]+)*\.ab)$")]
    private static partial Regex BundlePath();

    // A sale's resource: a bundle of the package under the sale's folder, named with '_' for '/' and followed by its MD5.
    [GeneratedRegex(@"^/android/bundles/[\w-]+/(?<name>[a-z0-9]+(_[a-z0-9]+)*)_(?<md5>[0-9a-f]{32})\.ab$")]
    private static partial Regex SaleResourcePath();

    private byte[]? Find(string path)
    {
        // Goes first because BundlePath matches these paths too, and would look for a file with
        // the MD5 in its name.
        if (SaleResourcePath().Match(path) is { Success: true } resource)
            return SaleResource(resource.Groups["name"].Value.Replace('_', '/') + ".ab", resource.Groups["md5"].Value);
        if (ManifestPath().IsMatch(path))
            return ReadEntry("versionfile.ab", "version.json");
        if (path.StartsWith(PictureFolder, StringComparison.Ordinal))
            return ReadEntry("export/pictures.ab", path[PictureFolder.Length..]);

        // A path that does not match gives an empty name, so this is the folder itself, which
        // File.Exists denies.
        var bundle = Path.Combine(_bundles, BundlePath().Match(path).Groups["name"].Value);
        return File.Exists(bundle) ? File.ReadAllBytes(bundle) : null;
    }

    private byte[]? SaleResource(string bundle, string md5)
    {
        var path = Path.Combine(_bundles, bundle);
        if (!File.Exists(path))
            return null;
        var bytes = File.ReadAllBytes(path);
        // The file is served only under the MD5 of its present bytes, so a URL made for another
        // version of the bundle gets a 404.
        return Convert.ToHexStringLower(System.Security.Cryptography.MD5.HashData(bytes)) == md5 ? bytes : null;
    }

    private byte[]? ReadEntry(string bundle, string name)
    {
        var path = Path.Combine(_bundles, bundle);
        if (!File.Exists(path))
            return null;

        using var zip = ZipFile.OpenRead(path);
        using var entry = zip.GetEntry(name)?.Open();
        using var bytes = new MemoryStream();
        // Copied out whole because the caller needs the length and slices by index.
        entry?.CopyTo(bytes);
        return entry is null ? null : bytes.ToArray();
    }
}
