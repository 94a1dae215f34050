/*
 * Reads plugins.yaml, turns it into JSON, encrypts that with AES under the AssetKey of the cipher
 * settings and emits the result as Base64 text; without a plugins.yaml it makes no asset.
 */
using System.Security.Cryptography;
using System.Text;
using Bellhop.Packer.Pipeline;

namespace Bellhop.Packer.Data;

/// <summary>Enciphers the plugin configuration with the asset key, which is the form in which the game reads it.</summary>
internal sealed class PluginsStep : IPackStep
{
    private const int KeyLength = 16;

    public IEnumerable<Asset> Run(PackContext context)
    {
        if (context.Sources.Find("plugins.yaml") is not { } plugins)
            return [];

        var settings = context.Sources.Find("settings/CipherSettings.yaml");
        var key = Encoding.UTF8.GetBytes(settings?.ToJson(settings.ParseYaml())?["AssetKey"]?.ToString() ?? "");
        // The length is counted in UTF-8 bytes, so a letter outside ASCII counts as more than one.
        // Sixteen bytes select AES-128.
        if (key.Length != KeyLength)
            throw plugins.Error(1, $"settings/CipherSettings.yaml must give an AssetKey of {KeyLength} letters to encipher this with");

        using var aes = Aes.Create();
        aes.Key = key;
        var json = Encoding.UTF8.GetBytes(plugins.ToJson(plugins.ParseYaml())?.ToJsonString() ?? "{}");
        return [Asset.FromText("PluginsConfig", "txt", Convert.ToBase64String(aes.EncryptEcb(json, PaddingMode.PKCS7)))];
    }
}
