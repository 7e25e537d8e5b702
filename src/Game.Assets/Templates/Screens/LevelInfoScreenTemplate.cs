using System.Numerics;
using Engine;
using Game.Assets.Sprites;
using Game.UI;
using UI;

namespace Game.Assets.Templates.Screens;

/// <summary>
/// The overlay over every state: the coin counter at the top right, the restart button at the top
/// left during play. Only the button catches the pointer, so the battle beneath stays playable.
/// </summary>
public static class LevelInfoScreenTemplate
{
    /// <summary>The coin counter's width and its distance from the right edge (the gear and a gap).</summary>
    public const float CoinsWidth = 300f;
    public const float CoinsRightInset = SettingsScreenTemplate.GearInset + SettingsScreenTemplate.GearSize + 16f;

    public static Template<LevelInfoScreenUIView> Create() => new("LevelInfoScreen", Build);

    private static LevelInfoScreenUIView Build()
    {
        var root = GameObject.CreateUI("Level-info screen").rectTransform!;
        root.Stretch();
        var view = root.gameObject.AddComponent<LevelInfoScreenUIView>();

        var overlay = UiKit.Stretch("Overlay", root);
        view.viewRoot = overlay;

        // Left of the settings gear, which has the corner.
        var coins = UiKit.Rect("Coins", overlay, UiKit.TopRight, new Vector2(-CoinsRightInset, -52f), new Vector2(CoinsWidth, 108f));
        UiKit.Image(coins, UiSprites.Pill, new Color(0.1f, 0.14f, 0.25f, 0.72f));
        view.coinsText = UiKit.CoinAmount("Counter", coins, new Vector2(0f, 0.5f), new Vector2(16f, 0f), 80f, "0", Color.white);
        view.coinsView = coins.gameObject;

        var restart = UiKit.Rect("Restart", overlay, UiKit.TopLeft, new Vector2(36f, -40f), new Vector2(150f, 150f));
        UiKit.Image(restart, UiSprites.RoundButton, UiPalette.Orange, catchesPointer: true);
        restart.gameObject.AddComponent<ButtonFeedback>();
        view.restartLevelButton = restart.gameObject.AddComponent<Button>();
        UiKit.Image("Icon", restart, UiKit.Centre, new Vector2(0f, 6f), new Vector2(92f, 92f), UiSprites.RestartIcon, Color.white);

        overlay.gameObject.SetActive(false);
        return view;
    }
}
