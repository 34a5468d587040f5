using Pellucor.Dev;

namespace Pellucor.Tests;

public sealed class ContentCheckTests
{
    [Fact]
    public void The_shipped_content_has_no_problems()
    {
        var output = new StringWriter();

        Assert.True(CheckCommand.Run(TestEngine.RealContent, output) == 0, output.ToString());
    }

    [Fact]
    public void A_mistyped_field_is_reported_with_its_file_and_line()
    {
        var output = new StringWriter();

        var exitCode = CheckCommand.Run(
            ContentSource.Empty.With(("props/post.yaml", "scale: 2\npositon: [1, 2, 3]\n")),
            output
        );

        Assert.Equal(1, exitCode);
        Assert.Contains("content/props/post.yaml:2: an object has no field 'positon'", output.ToString());
    }
}
