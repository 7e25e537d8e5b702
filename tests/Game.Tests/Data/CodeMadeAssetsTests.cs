using Game.Assets.Loading;

namespace Game.Tests.Data;

public class CodeMadeAssetsTests
{
    [Fact]
    public void MakingThemAllBeforehandLeavesNoSpriteOrSoundForTheFirstFrameToMake()
    {
        CodeMadeAssets.MakeAll();

        // The screens' sprites, the tutorial hands, the teaser pictures, the sounds and the rest.
        Assert.True(CodeMadeAssets.Count >= 30, $"only {CodeMadeAssets.Count} code-made sprites and sounds were found");
        Assert.Equal(CodeMadeAssets.Count, CodeMadeAssets.MadeCount);
    }
}
