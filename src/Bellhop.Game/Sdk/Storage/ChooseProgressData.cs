using System.Globalization;
using System.Text.Json;
using Bellhop.Game.Config.Worlds;
using Bellhop.Game.Sdk.Core;
using Quorvane;

namespace Bellhop.Game.Sdk.Storage;

/// <summary>What the conflict windows show of one copy of the save. A copy that cannot be read shows zeros and map 1.</summary>
public sealed class ChooseProgressData
{
    private const string TimeFormat = "yyyy-MM-dd HH:mm:ss";
    private const float DiamondScale = 8;

    // As the save's own reader, this takes comments, trailing commas and numbers written as text.
    private static readonly JsonDocumentOptions Lenient = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    public ChooseProgressData(string json)
    {
        this.json = json;
        using var save = Parse(json);
        var root = save?.RootElement;
        var game = Member(root, "StorageBrast");
        MaxMap = Int(Member(game, "maxMap")) ?? 1;
        MaxDisplayId = Int(Member(game, "maxDisplayId")) ?? 1;
        Time = Double(Member(Member(root, "StorageCommon"), "updatedAt")) ?? 0;

        // The balance is kept in two parts, and summed as the save's own reader sums them.
        var diamond = Member(game, "diamond");
        DiamoNum = (int)MathF.Round((float)(Double(Member(diamond, "_vc0")) ?? 0) * DiamondScale + (Int(Member(diamond, "_vc1")) ?? 0));
    }

    public string json { get; }

    public int MaxMap { get; }

    public int MaxDisplayId { get; }

    /// <summary>Device milliseconds of that copy's last local save.</summary>
    public double Time { get; }

    public int DiamoNum { get; }

    /// <summary>The hotel's name and the level, as the conflict windows say it.</summary>
    public string LevelText
    {
        get
        {
            var texts = LocalizationManager.Instance;
            var map = WorldConfigManager.Instance.GetWorldMapConfig(Math.Max(MaxMap, 1));
            return texts.GetLocalizedStringWithFormats(
                "&key.UI_common_hotel_world_level_text", texts.GetLocalizedString(map?.MapName), MaxDisplayId);
        }
    }

    public string TimeText => Utils.GetTimeStampDateString(Time, TimeFormat);

    private static JsonDocument? Parse(string json)
    {
        try
        {
            return JsonDocument.Parse(json, Lenient);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    // A copy from the server may be of any shape: a member that is missing, null or of the wrong kind counts as missing.
    private static JsonElement? Member(JsonElement? record, string name) =>
        record is { ValueKind: JsonValueKind.Object } found && found.TryGetProperty(name, out var member) ? member : null;

    // A fraction is rounded half to even, as the save's own reader rounds it; a number too large for a count is missing.
    private static int? Int(JsonElement? value) => Double(value) is { } number && Math.Round(number) is var whole
        && whole is >= int.MinValue and <= int.MaxValue ? (int)whole : null;

    private static double? Double(JsonElement? value) => value switch
    {
        { ValueKind: JsonValueKind.Number } number => number.GetDouble(),
        { ValueKind: JsonValueKind.String } text when double.TryParse(text.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var number) => number,
        _ => null,
    };
}
