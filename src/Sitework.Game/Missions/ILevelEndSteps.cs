namespace Sitework.Game.Missions;

/// <summary>The level set-up's end-of-level steps that a goal zone runs: the stop and orbit, and the two parking marks of the hauling levels.</summary>
public interface ILevelEndSteps
{
    /// <summary>Brakes the machine, starts the success orbit and turns the engine off.</summary>
    void LevelSuccess();

    /// <summary>Parks the first hauling level's truck on its success mark in truck-bed mode.</summary>
    void LevelfourSuccessPosition();

    /// <summary>Parks the second hauling level's truck on its success mark in truck-bed mode.</summary>
    void LevelEightSuccessPosition();
}
