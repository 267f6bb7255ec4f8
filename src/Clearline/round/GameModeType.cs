/*
 * Names the round modes, numbered from 1, so default(GameModeType) matches none.
 */
namespace Clearline.round;

public enum GameModeType
{
    CLASSIC = 1,
    TIMED = 2,
    BLAST = 3,
    ADVANCE = 4,
    CHALLENGE = 5,
    DAILY = 6,
}
