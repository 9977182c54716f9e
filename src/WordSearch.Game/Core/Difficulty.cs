/*
 * Numbers difficulties in rising order, so comparing two values ranks them.
 */
namespace WordSearch.Game.Core;

public enum Difficulty
{
    Easy = 0,
    Medium = 1,
    Hard = 2,
    Expert = 3,
}
