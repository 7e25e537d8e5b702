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

    /// <summary>How far below the top of the screen the hint button's top edge is, in reference units.</summary>
    public const float HintButtonTop = 230f;

    /// <summary>The key of the hint button's "free" badge.</summary>
    public const string HintFreeKey = "hint.free";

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

        // Laid behind the restart button and shown, pulsing, while the board can't be won any more.
        var glow = UiKit.Rect("Restart glow", overlay, UiKit.Centre, Vector2.Zero, new Vector2(300f, 300f));
        glow.anchorMin = UiKit.TopLeft;
        glow.anchorMax = UiKit.TopLeft;
        glow.anchoredPosition = new Vector2(36f + 75f, -40f - 75f);
        UiKit.Image(glow, AdvisorSprites.Glow, new Color(1f, 0.85f, 0.1f));
        view.restartGlow = glow;

        var restart = UiKit.Rect("Restart", overlay, UiKit.TopLeft, new Vector2(36f, -40f), new Vector2(150f, 150f));
        UiKit.Image(restart, UiSprites.RoundButton, UiPalette.Orange, catchesPointer: true);
        restart.gameObject.AddComponent<ButtonFeedback>();
        view.restartLevelButton = restart.gameObject.AddComponent<Button>();
        UiKit.Image("Icon", restart, UiKit.Centre, new Vector2(0f, 6f), new Vector2(92f, 92f), UiSprites.RestartIcon, Color.white);

        // The hint button stands under the restart button, in the same column, over the sky.
        var hint = UiKit.Rect("Hint", overlay, UiKit.TopLeft, new Vector2(36f, -HintButtonTop), new Vector2(150f, 150f));
        UiKit.Image(hint, UiSprites.RoundButton, UiPalette.Blue, catchesPointer: true);
        hint.gameObject.AddComponent<ButtonFeedback>();
        view.hintButton = hint.gameObject.AddComponent<Button>();
        UiKit.Image("Icon", hint, UiKit.Centre, new Vector2(0f, 8f), new Vector2(96f, 96f), AdvisorSprites.BulbIcon, Color.white);
        var free = UiKit.Rect("Free", hint, UiKit.Bottom, new Vector2(0f, -24f), new Vector2(132f, 54f));
        UiKit.Image(free, UiSprites.Pill, UiPalette.Green);
        UiKit.Label(UiKit.Rect("Text", free, UiKit.Centre, Vector2.Zero, new Vector2(124f, 50f)), Strings.Get(HintFreeKey), 36f, Color.white, outline: true);
        view.hintFreeBadge = free.gameObject;
        var video = UiKit.Rect("Video", hint, UiKit.Bottom, new Vector2(0f, -24f), new Vector2(92f, 54f));
        UiKit.Image(video, UiSprites.Pill, UiPalette.Orange);
        UiKit.Image("Icon", video, UiKit.Centre, Vector2.Zero, new Vector2(56f, 42f), UiSprites.VideoIcon, Color.white);
        view.hintVideoBadge = video.gameObject;

        overlay.gameObject.SetActive(false);
        return view;
    }
}
