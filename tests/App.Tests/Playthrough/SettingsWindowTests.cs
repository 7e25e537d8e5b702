using Engine;
using Game.UI;
using TowerBattle.App.Tests.Window;

namespace TowerBattle.App.Tests.Playthrough;

/// <summary>The settings panel in the real window: its full-screen switch does what F11 does, and F11 is stored as the switch.</summary>
[Collection(PlaythroughCollection.Name)]
public sealed class SettingsWindowTests
{
    [WindowFact]
    public void The_full_screen_switch_fills_the_screen_and_F11_is_kept_in_the_settings()
    {
        using var screen = VirtualScreen.Start(1366, 768);
        Assert.True(screen is not null, "Xvfb could not start a 1366 × 768 screen");
        using var game = screen.OpenWindowOn(() => new PlaythroughWindow(0, language: "en"));
        var settings = game.FindOne<SettingsScreenView>();
        game.Click(settings.gearButton);
        Assert.True(settings.panel.activeInHierarchy, "the gear did not open the panel");

        game.Click(settings.fullScreenButton);
        game.Step(3);
        Assert.Equal((true, 1366, 768), (game.Host.IsFullscreen, game.World.Screen.width, game.World.Screen.height));
        Assert.True(PlayerSettings.FromJson(game.World.Store.GetString(PlayerSettings.Key)).fullScreen);

        // F11 back to the window: the switch and the stored record follow.
        game.Host.ToggleFullscreen();
        game.Step(3);
        Assert.False(game.Host.IsFullscreen);
        Assert.False(PlayerSettings.FromJson(game.World.Store.GetString(PlayerSettings.Key)).fullScreen);
        Assert.Equal("Off", settings.fullScreenValueText.text);
    }
}
