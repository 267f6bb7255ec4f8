/*
 * Backs GameManager's static properties; while roundSeeds is null, NextRoundSeed draws on system
 * entropy.
 */
namespace Clearline.round;

/// <summary>GameManager's class-level values.</summary>
internal sealed class GameManagerState
{
    public GameModeType gameMode = GameModeType.CLASSIC;
    public model.RoundSetup? roundSetup;
    public model.RoundRandom? roundSeeds;
}
