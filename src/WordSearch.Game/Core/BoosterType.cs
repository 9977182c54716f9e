/*
 * Numbers the boosters from 0; NONE, at -1, has no picture in BoosterPictures.
 */
namespace WordSearch.Game.Core;

public enum BoosterType
{
    NONE = -1,
    FAN = 0,
    HINT = 1,
    ROTATOR = 2,
    FREEZE = 3,
}
