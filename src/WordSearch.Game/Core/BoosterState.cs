/*
 * Fixes each booster state's number explicitly, so reordering members changes none.
 */
namespace WordSearch.Game.Core;

public enum BoosterState
{
    AMOUNT = 0,
    FREE = 1,
    REWARDED = 2,
    ALWAYSFREE = 3,
}
