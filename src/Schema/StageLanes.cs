namespace Schema;

/// <summary>
/// Where the four lanes stand on a stage, in world units from the note container's centre: the receptors the stage
/// tool writes into every stage template and the lanes the game scene spawns notes in.
/// </summary>
public static class StageLanes
{
    public static readonly IReadOnlyList<float> X = [-2.25f, -0.75f, 0.75f, 2.25f];
}
