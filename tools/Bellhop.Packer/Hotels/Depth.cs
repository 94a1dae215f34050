namespace Bellhop.Packer.Hotels;

/// <summary>The z of everything in a hotel; larger is farther. People walk at 0.</summary>
internal static class Depth
{
    public const float Camera = -100;
    public const float Indicator = -18;
    public const float Bar = -15;
    public const float Effect = -8;
    public const float Road = -7;
    public const float Desk = 3;
    public const float BehindDesk = 4;
    public const float Station = 5.5f;
    public const float DoorFrame = 6;
    public const float DoorLeaf = 6.5f;
    public const float Doorway = 7;
    public const float BackWall = 9;
    public const float FarthestScenery = 100;

    /// <summary>The distance between two layers of one thing.</summary>
    public const float Step = 0.05f;
}
