namespace Pellucor.Tests.HomeBase;

/// <summary>A Depot of sixteen open tiles whose first tile holds the given objects, one per line.</summary>
internal static class DepotFixture
{
    public static string Scene(string objects)
    {
        var indented = string.Join("\n", objects.Split('\n').Select(line => "        " + line));
        return $$"""
            extends: stages/common/home_base
            land:
              theme: stages/themes/depot
              map: |
                1 1 1 1
                1 1 1 1
                1 1 1 1
                1 1 1 1
              tiles:
                1:
                  points: { Default: [0, -3] }
                  objects:
            {{indented}}
            """;
    }
}
