/*
 * Gives each kind of live event an explicit number, so reordering the members changes no value.
 */
namespace Bellhop.Game.LiveOps;

/// <summary>The kinds of live event.</summary>
public enum EActivityType
{
    NONE = 0,
    OPS_EVENT_TYPE_NEW_PIGGY_BANK = 1,
    OPS_EVENT_TYPE_PIGGY_RAID = 2,
    OPS_EVENT_TYPE_WIN_STREAK = 3,
    OPS_EVENT_TYPE_MYSTERY_BOX = 4,
    OPS_EVENT_TYPE_EASTER2021 = 5,
    OPS_EVENT_TYPE_YACHT = 6,
}
