/*
 * Builds the rewarded-video overlay as a tree of UI objects and hands its changing pieces to two
 * components. RewardedVideoOverlay on the root receives the clip, progress fill, countdown, close
 * button and end card, while CastleBuilderClip on the frame receives the actors of the animation.
 * Create wraps Build in a template; Build lays the screen out from back to front and calls
 * BuildClip midway to fill the frame. Later siblings are drawn over earlier ones, so the order of
 * the calls is also the stacking order.
 */
using System.Numerics;
using Engine;
using Game.Assets.Sprites;
using Game.Assets.Templates.Screens;

namespace Game.Assets.Templates.RewardedVideo;

/// <summary>
/// What the desktop's rewarded-video service shows: over a dark veil that catches every press,
/// the clip in a frame, a progress bar under it, the seconds left and a close button at the top,
/// and an end card once the video has played through.
/// </summary>
public static class RewardedVideoOverlayTemplate
{
    public const string TemplateName = "RewardedVideoOverlay";
    // Keys of the strings tables.
    public const string AdTagKey = "video.ad";
    /// <summary>
    /// Holds only the words: the number goes into a label of its own, so the translation needs no
    /// placeholder.
    /// </summary>
    public const string RewardInKey = "video.rewardIn";
    public const string TitleKey = "video.title";
    public const string TaglineKey = "video.tagline";
    public const string RewardEarnedKey = "video.rewardEarned";
    public const string RewardGivenKey = "video.rewardGiven";

    /// <summary>
    /// The progress track, ground, sun, title and tagline are placed from this size. The end card's
    /// y of 510 and the 940-wide texts are fixed numbers and need checking by hand when it changes.
    /// </summary>
    public static readonly Vector2 FrameSize = new(1000f, 1500f);

    private static readonly Color _sky = Color.FromHex("#8FD3FF");
    private static readonly Color _hills = Color.FromHex("#7CCB6A");
    private static readonly Color _ground = Color.FromHex("#4E9A45");

    public static Template Create() => new(TemplateName, Build);

    private static GameObject Build()
    {
        var root = GameObject.CreateUI("Rewarded video").rectTransform!;
        root.Stretch();
        var canvas = root.gameObject.AddComponent<Canvas>();
        canvas.sortingOrder = RewardedVideoOverlay.SortingOrder;
        var overlay = root.gameObject.AddComponent<RewardedVideoOverlay>();

        // First child of the root, so it lies under the rest and takes the presses that miss the
        // close button.
        UiKit.Image(UiKit.Stretch("Veil", root), null, new Color(0.02f, 0.03f, 0.07f, 1f), catchesPointer: true);

        var frame = UiKit.Rect("Video", root, UiKit.Centre, new Vector2(0f, -30f), FrameSize);
        UiKit.Image(frame, null, _sky);
        // Has to run before the end card is made: both are children of the frame, and the later
        // one covers the clip.
        overlay.clip = BuildClip(frame);

        // Progress under the frame: a dark track and a golden fill.
        var track = UiKit.Rect("Progress", root, UiKit.Centre, new Vector2(0f, -30f - (FrameSize.Y / 2f) - 36f), new Vector2(FrameSize.X, 26f));
        UiKit.Image(track, null, new Color(1f, 1f, 1f, 0.18f));
        var fill = UiKit.Image(UiKit.Stretch("Fill", track), null, UiPalette.Gold);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        // Starts empty; a horizontal fill shows the share of the track given by fillAmount, from 0
        // to 1.
        fill.fillAmount = 0f;
        overlay.progressFill = fill;

        var tag = UiKit.Rect("Ad tag", root, UiKit.TopLeft, new Vector2(44f, -60f), new Vector2(120f, 64f));
        UiKit.Image(tag, UiSprites.Pill, new Color(1f, 1f, 1f, 0.22f));
        UiKit.Label(UiKit.Stretch("Ad tag label", tag), Strings.Get(AdTagKey), 40f, Color.white);

        // Seconds left, beside the close button.
        var countdown = UiKit.Rect("Countdown", root, UiKit.TopRight, new Vector2(-190f, -40f), new Vector2(330f, 110f));
        overlay.countdownRoot = countdown.gameObject;
        var rewardIn = UiKit.Label(UiKit.Rect("Reward in", countdown, new Vector2(0f, 0.5f), new Vector2(0f, 0f), new Vector2(210f, 80f)), Strings.Get(RewardInKey), 40f, Color.white);
        rewardIn.rectTransform.pivot = new Vector2(0f, 0.5f);
        rewardIn.alignment = TextAlignment.MiddleRight;
        // Pinned to the right end of the 330-wide group, so it covers 230 to 330; the caption
        // covers 0 to 210 from the left, leaving 20 between them.
        var disc = UiKit.Rect("Seconds", countdown, new Vector2(1f, 0.5f), new Vector2(0f, 0f), new Vector2(100f, 100f));
        disc.pivot = new Vector2(1f, 0.5f);
        UiKit.Image(disc, TeaserSprites.Disc, UiPalette.Gold);
        overlay.countdownText = UiKit.Label(UiKit.Stretch("Seconds left", disc), "", 58f, UiPalette.Ink);

        var close = UiKit.Rect("Close", root, UiKit.TopRight, new Vector2(-40f, -40f), new Vector2(110f, 110f));
        // The disc must catch the pointer, or a press would fall through to the veil and miss the
        // button.
        UiKit.Image(close, TeaserSprites.Disc, new Color(1f, 1f, 1f, 0.28f), catchesPointer: true);
        UiKit.Image("Cross", close, UiKit.Centre, Vector2.Zero, new Vector2(64f, 64f), TeaserSprites.Cross, Color.white);
        overlay.closeButton = close.gameObject.AddComponent<Button>();

        // Over the title, clear of the finished tower: a card with its shadow, shown and hidden together.
        var end = UiKit.Rect("End card", frame, UiKit.Centre, new Vector2(0f, 510f), new Vector2(840f, 360f));
        var card = UiKit.Panel("Card", end, Vector2.Zero, end.sizeDelta);
        UiKit.Image("Coin", card, UiKit.Centre, new Vector2(-290f, 20f), new Vector2(150f, 150f), UiSprites.Coin, Color.white);
        UiKit.Label("Reward earned", card, UiKit.Centre, new Vector2(80f, 50f), new Vector2(600f, 100f), Strings.Get(RewardEarnedKey), 72f, UiPalette.Green, outline: true);
        UiKit.Label("Reward given", card, UiKit.Centre, new Vector2(80f, -50f), new Vector2(600f, 70f), Strings.Get(RewardGivenKey), 40f, UiPalette.Ink);
        overlay.endCard = end.gameObject;
        // Hidden from the start, with the reference already stored in the overlay so it can be
        // shown later. It spans y 330 to 690 in the frame, enough to cover the title (550 to 690)
        // and the tagline (470 to 550).
        end.gameObject.SetActive(false);
        return root.gameObject;
    }

    private static CastleBuilderClip BuildClip(RectTransform frame)
    {
        var clip = frame.gameObject.AddComponent<CastleBuilderClip>();
        var groundTop = CastleBuilderClip.GroundY;
        var half = FrameSize / 2f;

        // With a half size of 500 by 750 this puts the sun's centre at (-330, 420). It is the one
        // Part placed here; the others start on top of each other at the frame's centre.
        clip.sun = Part("Sun", frame, new Vector2(-half.X + 170f, half.Y - 330f), new Vector2(220f, 220f), TeaserSprites.Sun);
        clip.clouds =
        [
            Part("Cloud 1", frame, Vector2.Zero, new Vector2(260f, 130f), TeaserSprites.Cloud),
            Part("Cloud 2", frame, Vector2.Zero, new Vector2(200f, 100f), TeaserSprites.Cloud),
        ];

        // Hills and the ground fill the frame below the ground line.
        UiKit.Image("Hills", frame, UiKit.Centre, new Vector2(0f, groundTop + 40f), new Vector2(FrameSize.X, 160f), UiSprites.Pill, _hills);
        // Distance from the frame's bottom edge at -750 up to the ground line. For a ground line
        // at -400 it would be 350, and the centre would land at -575, so the rectangle runs
        // exactly from the line to the edge.
        var groundHeight = half.Y + groundTop;
        UiKit.Image("Ground", frame, UiKit.Centre, new Vector2(0f, groundTop - (groundHeight / 2f)), new Vector2(FrameSize.X, groundHeight), null, _ground);

        clip.floors = new RectTransform[5];
        // Index 0 is "Floor 1"; higher floors are created later and so are drawn over lower ones.
        for (var i = 0; i < clip.floors.Length; i++)
        {
            clip.floors[i] = Part("Floor " + (i + 1), frame, Vector2.Zero, new Vector2(300f, 120f), TeaserSprites.Floor);
        }

        // From here on the order sets the layers: roof over floors, figures over the roof, coins
        // over the figures, and the texts on top.
        clip.roof = Part("Roof", frame, Vector2.Zero, new Vector2(340f, 220f), TeaserSprites.Roof);
        clip.wizard = Part("Wizard", frame, Vector2.Zero, new Vector2(150f, 225f), TeaserSprites.PlayerWizard);
        clip.giant = Part("Giant", frame, Vector2.Zero, new Vector2(200f, 250f), TeaserSprites.PlayerGiant);
        clip.soldier = Part("Soldier", frame, Vector2.Zero, new Vector2(150f, 225f), TeaserSprites.PlayerSoldier);
        clip.enemy = Part("Enemy", frame, Vector2.Zero, new Vector2(150f, 225f), TeaserSprites.EnemySoldier);
        clip.coins = new RectTransform[6];
        for (var i = 0; i < clip.coins.Length; i++)
        {
            clip.coins[i] = Part("Coin " + (i + 1), frame, Vector2.Zero, new Vector2(80f, 80f), UiSprites.Coin);
        }

        var title = UiKit.Label("Title", frame, UiKit.Centre, new Vector2(0f, half.Y - 130f), new Vector2(940f, 140f), Strings.Get(TitleKey), 104f, UiPalette.Gold, outline: true);
        clip.title = title.rectTransform;
        var tagline = UiKit.Label("Tagline", frame, UiKit.Centre, new Vector2(0f, half.Y - 240f), new Vector2(940f, 80f), Strings.Get(TaglineKey), 52f, Color.white, outline: true);
        clip.tagline = tagline.rectTransform;


        // Stays last: any earlier and the clip would be asked for a frame while some of its parts
        // were still unassigned.
        clip.ShowFrame(0f, 1f);
        return clip;
    }

    /// <summary>
    /// White leaves the sprite's own colours untinted. The transform is returned because that is
    /// what the clip's fields hold.
    /// </summary>
    private static RectTransform Part(string name, RectTransform frame, Vector2 position, Vector2 size, Sprite sprite) =>
        UiKit.Image(name, frame, UiKit.Centre, position, size, sprite, Color.white).rectTransform;
}
