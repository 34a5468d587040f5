namespace Pellucor.Tests.Stages;

/// <summary>The stages of the road that the player walks on foot, for tests that go through each of them.</summary>
public static class StagesOnFoot
{
    public static TheoryData<string> All =>
        ["LOC_MEADOW", "LOC_HOMEBASE", "LOC_QUARRY", "LOC_SKARNHOLT", "LOC_VOVEZODOV"];
}
