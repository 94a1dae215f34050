namespace Bellhop.Engine.Drawing;

/// <summary>While enabled, drains the colour from its node and everything below it.</summary>
public sealed class Greyscale : Component;
