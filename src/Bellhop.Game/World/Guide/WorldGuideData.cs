namespace Bellhop.Game.World.Guide;

/// <summary>A request to show one step of the world tutorial.</summary>
public sealed class WorldGuideData
{
    /// <summary>Seconds that stand for no time-out.</summary>
    public const float Forever = 999999;

    public GuideStepEnum step { get; set; }

    public int subStep { get; set; }

    /// <summary>The node on which the hole and the hand are placed.</summary>
    public Node? target { get; set; }

    /// <summary>The row of the "tutorial" table whose line is said.</summary>
    public int tutorialId { get; set; } = -1;

    public Action? callbackInside { get; set; }

    public Action? callbackOutside { get; set; }

    /// <summary>After a tap inside, once the step has been hidden.</summary>
    public Action? postCallback { get; set; }

    public Action? timeoutCallback { get; set; }

    public bool canTouchAnywhere2FinishCurrentSubStep { get; set; }

    /// <summary>Whether the step stays after a tap outside its target.</summary>
    public bool forceGuide { get; set; } = true;

    /// <summary>Whether a tap inside, or the time-out, saves the step as done.</summary>
    public bool isSave { get; set; } = true;

    public float maxWaitTime { get; set; } = Forever;

    public float npcScale { get; set; } = 1;

    public bool showMask { get; set; } = true;

    public bool isTransparent { get; set; }

    public bool hasCircle { get; set; } = true;

    /// <summary>The hole's radius as a share of the target's longer side.</summary>
    public float radiusScale { get; set; } = 0.5f;

    public float radiusOffset { get; set; }

    public bool rectMask { get; set; }

    /// <summary>A rectangular hole's size on the canvas; none shows the target whole, with a little room around it.</summary>
    public Vector2 rectSize { get; set; }

    public bool showArrow { get; set; } = true;

    public bool arrowPointFromLeft2Right { get; set; }

    public Vector2 arrowOffsetPos { get; set; }
}
