namespace Bellhop.Engine.Skeletons;

/// <summary>The sprites and colours that one skeleton wears: a skin, and what was changed on top of it.</summary>
internal sealed class Costume(Rig rig)
{
    private readonly Color _ink = Color.Parse(rig.Ink);
    private readonly Color?[] _ownColors = new Color?[rig.Slots.Length];
    private readonly Sprite?[] _ownSprites = new Sprite?[rig.Slots.Length];
    private Color[] _colors = [];
    private Sprite?[] _sprites = [];

    public void Wear(Skin skin)
    {
        var atlases = rig.ReadAtlases(required: true);
        _colors = Array.ConvertAll(skin.Colors, color => color is null ? Color.White : Color.Parse(color));
        _sprites = Array.ConvertAll(skin.Sprites, name => name is null
            ? null
            : Rig.FirstWith(atlases, name) ?? throw new ContentException($"There is no sprite '{name}' in {string.Join(" or ", rig.Atlases)}."));
    }

    public void SetColor(int slot, Color color) => _ownColors[slot] = color;

    public void SetSprite(int slot, Sprite? sprite) => _ownSprites[slot] = sprite;

    public Color ColorOf(int slot) => _ownColors[slot] ?? _colors[slot];

    public Sprite? SpriteOf(int slot, int part) => _ownSprites[slot] ?? (part < 0 ? null : _sprites[part]);

    /// <summary>What black must become for the ink to stay as it is while white becomes this colour.</summary>
    public Color DarkFor(Color light) => new(Dark(_ink.R, light.R), Dark(_ink.G, light.G), Dark(_ink.B, light.B));

    private static float Dark(float ink, float light) => ink < 1 ? MathF.Min(1, ink * (1 - light) / (1 - ink)) : 0;
}
