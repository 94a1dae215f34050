using Bellhop.Game.Level.Stations;

namespace Bellhop.Game.Level.Ui.Hud;

/// <summary>
/// What an event shows on the level's display. A level participant that implements it is asked by the display: it adds its
/// counter each time the display sets up, and flies the kinds of reward that it counts.
/// </summary>
public interface IHudPart
{
    /// <summary>Adds the part under <paramref name="group"/>, the display's row for events. Called a frame after each set-up.</summary>
    void AddToHud(GameUIController hud, Node group);

    /// <summary>Takes the part off the display, before it is set up again.</summary>
    void RemoveFromHud();

    /// <summary>Flies <paramref name="kind"/> to the part and returns true; false when the part does not count it.</summary>
    bool TryFly(GameUIController hud, GameTemplateEnum kind) => false;

    /// <summary>The node that plays the hit when a flyer of <paramref name="kind"/> lands, or null for the target's.</summary>
    Node? FindFlyHit(GameTemplateEnum kind) => null;
}
