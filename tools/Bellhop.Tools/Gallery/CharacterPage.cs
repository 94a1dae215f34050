/*
 * Draws skeletons in captioned grids, with no game running behind them. Pictures gives each sheet
 * a function that lists its figures, and Sheet calls it when the picture is shown, so no
 * configuration is read while the pictures are being listed. Arrange then builds a canvas and
 * places a paused skeleton and its caption in a cell for each figure.
 */
using Bellhop.Engine.Skeletons;
using Bellhop.Game.Config.Characters;
using Bellhop.Game.Level.Actors.Avatars;

namespace Bellhop.Tools.Gallery;

/// <summary>The whole cast, and every action of the staff and of a guest, each held at a telling moment.</summary>
public sealed class CharacterPage : IGalleryPage
{
    private const float TellingShare = 0.65f;
    private const float CaptionHeight = 30;

    /// <summary>
    /// Except keeps the order of the cast, so the first guest stays the same between runs; the
    /// guest sheet takes its list of actions from that one.
    /// </summary>
    private static readonly string[] Guests = [.. AvatarConfig.Names.Except(["waiter", "boss", "carer", "es2021rabbit"])];

    private static readonly string[] Wardrobe =
    [
        "waiter", "waiter_sailor", "waiter_island", "waiter_gala", "boss", "boss_sailor", "boss_island", "boss_gala",
    ];

    /// <summary>
    /// The guest sheet deals the first guest's actions out to the guests in turn: with 5 guests,
    /// the action at index 7 is shown by the guest at index 2. The caption stays that of the
    /// action.
    /// </summary>
    public IEnumerable<GalleryPicture> Pictures =>
    [
        Sheet("CharacterCast", columns: 6, scale: 1.25f, () => AvatarConfig.Names.Select(rig => new Figure(rig, "idle", rig))),
        Sheet("CharacterSkins", columns: 4, scale: 1.9f, () => Wardrobe.Select(rig => new Figure(rig, "idle", rig))),
        Sheet("CharacterStaffClips", columns: 8, scale: 0.8f, () => ActionsOf("waiter", "boss", "es2021rabbit")),
        Sheet("CharacterGuestClips", columns: 8, scale: 0.85f,
            () => ActionsOf(Guests[0]).Select((figure, index) => figure with { Rig = Guests[index % Guests.Length] })),
    ];

    private static IEnumerable<Figure> ActionsOf(params string[] names)
    {
        // Must come before the map is read. The call runs at once, while the query below runs when
        // Arrange collects the figures.
        NPCConfigManager.Instance.InitConfigs();
        return from name in names
               from action in NPCConfigManager.Instance.NPCActionConfigsMap[name]
               select new Figure(name, action.AnimationId, action.AnimationId);
    }

    private static GalleryPicture Sheet(string name, int columns, float scale, Func<IEnumerable<Figure>> figures) =>
        new(name, _ => Arrange([.. figures()], columns, scale), Stage.Bare, Seconds: 0.1f);

    private static void Arrange(List<Figure> figures, int columns, float scale)
    {
        var sheet = new TemplateSource("{ Canvas: {}, children: { Wall: { anchor: fill, Image: { color: '#ffe3bd' } } } }")
            .Build().Instantiate();
        var page = new Vector2(Screen.DesignWidth, Screen.DesignHeight);
        // The cast keeps the fraction for Ceiling, so a part-filled last row has its height
        // counted: 10 figures in 8 columns make 2 rows.
        var cell = page / new Vector2(columns, MathF.Ceiling((float)figures.Count / columns));
        foreach (var (index, figure) in figures.Index())
        {
            // Measured from the middle of the page, with y upwards. In 4 columns, index 5 is
            // column 1, row 1: it stands 1.5 cells from the left edge, and 2 cells below the top,
            // raised by the caption's height.
            var foot = new Vector2((index % columns + 0.5f) * cell.X - page.X / 2, page.Y / 2 - (index / columns + 1) * cell.Y + CaptionHeight);
            var skeleton = new Node(figure.Rig, sheet) { AnchoredPosition = foot, LocalScale = new Vector2(scale) }.AddComponent<Skeleton>();
            (skeleton.Rig, skeleton.Paused) = (figure.Rig, true);
            // Where Play gives null, the assignment is skipped and its right side, with the clip
            // lookup, is not evaluated.
            skeleton.Play(figure.Clip)?.Time = skeleton.Data.Clips[figure.Clip].Length * TellingShare;

            var caption = new Node("Caption", sheet) { AnchoredPosition = foot - new Vector2(0, 18), Size = new Vector2(cell.X, 22) };
            var label = caption.AddComponent<Label>();
            (label.Text, label.FontSize, label.Color) = (figure.Caption, 14, Color.Parse(skeleton.Data.Ink));
        }
    }

    private sealed record Figure(string Rig, string Clip, string Caption);
}
