/*
 * Drives the in-level restart button with a simulated pointer and reads its scale and tint after
 * each half second of frames. The order matters: hover, press and release each start from the
 * state the previous step left.
 */
using Enums;

namespace Game.Tests.UI;

public sealed class ButtonFeedbackTests
{
    [Fact]
    public void AButtonGrowsUnderThePointerSinksWhilePressedAndSettlesWhenLeft()
    {
        // The level starts in play because the restart button is hidden in the builder state.
        using var game = ScreensGame.Create(skipBuilder: true);
        var button = game.LevelInfo.restartLevelButton;
        var image = button.GetComponent<Engine.Image>()!;
        var restColor = image.color;
        // Taken before any scaling, so all later pointer positions refer to the button at rest.
        var centre = image.rectTransform.GetScreenRect().center;
        float Scale() => button.transform.localScale.X;

        game.World.Input.Source.MoveTo(centre);
        game.Harness.StepSeconds(0.5f);
        Assert.InRange(Scale(), 1.03f, 1.06f);
        Assert.True(image.color.r >= restColor.r);

        game.World.Input.Source.Press(centre);
        game.Harness.StepSeconds(0.5f);
        Assert.InRange(Scale(), 0.9f, 0.95f);
        Assert.Equal(GameState.ACTION, game.State);   // nothing happens until the release

        game.World.Input.Source.Release(new System.Numerics.Vector2(1f, 1f));   // slid off: no click
        game.Harness.StepSeconds(0.5f);
        Assert.InRange(Scale(), 0.99f, 1.01f);
        Assert.Equal(restColor, image.color);
        Assert.Equal(GameState.ACTION, game.State);
    }
}
