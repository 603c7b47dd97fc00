using Game.Stages;
using Game.Tests.Support;

namespace Game.Tests.Stages;

/// <summary>The labels that stages draw from code, the same in every language, are among the texts the fonts are built for.</summary>
public sealed class CodeLabelTests
{
    [Theory]
    [InlineData(Stage7.ClearLabel)]
    [InlineData(Stage35.ConfirmLabel)]
    public void The_label_is_listed_for_the_font_subsets(string label)
    {
        var listed = File.ReadAllLines(Path.Combine(GameWorld.Assets, "texts", "code-texts.txt")).Select(line => line.Trim());

        Assert.Contains(label, listed);
    }
}
