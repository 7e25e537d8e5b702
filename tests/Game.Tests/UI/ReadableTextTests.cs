/*
 * Walks one game through the builder, settings, battle, win, game-over and reset views, measuring
 * the texts drawn in each. Measure takes the UI's drawables in drawing order, works out each
 * text's pixel size and finds the colour behind it, from the outline or through BehindText.
 * Contrast then compares the two colours by luminance. Findings gather in one list that is
 * asserted only at the end, so a single run reports the failures of all the views.
 */
using Engine;
using Enums;
using TestSupport;

namespace Game.Tests.UI;

/// <summary>
/// Every text a player sees, measured from the layout at the smallest window the game opens with
/// (fitted to a 1366 × 768 laptop: 396 × 704): at least 12 px, and at a contrast of at least 4.5:1
/// against what it is drawn on. An outlined text is read against its own outline; any other text
/// against the pictures drawn behind it, which must hide the scene.
/// </summary>
public sealed class ReadableTextTests
{
    private const int Width = 396;
    private const int Height = 704;
    private const float SmallestPixels = 12f;
    private const double LeastContrast = 4.5;

    [Theory]
    [InlineData("zh")]
    [InlineData("en")]
    public void EveryShownTextIsBigEnoughAndStandsOutFromWhatIsBehindIt(string language)
    {
        // The debug screen is needed for the reset button pressed at the end.
        using var game = ScreensGame.Create(levelIndex: 4, debug: true);
        // The with-expression changes only the language; assigning the new value is what publishes
        // it to the subscribers.
        game.Game.Signals.Settings.Value = game.Game.Signals.Settings.Value with { language = language };
        game.World.Screen.Resize(Width, Height);
        game.Harness.Step(2);
        var problems = new List<string>();
        Measure(game, "the builder", problems);

        game.Click(game.Settings.gearButton);
        Measure(game, "the settings panel", problems);
        game.Click(game.Settings.closeButton);

        game.Click(game.Builder.playButton);
        game.Harness.Step(5);
        Measure(game, "the battle", problems);

        game.Game.Signals.OnWin.Notify();
        // StepUntil returns the game time at which WIN arrived, and StepTo counts the 4.5 s from
        // there, so the wait does not depend on how long the win took.
        game.StepTo(game.StepUntil(GameState.WIN), 4.5);
        Measure(game, "the win screen", problems);

        game.Click(game.Win.refuseOfferButton);
        game.Harness.Step(2);
        // A loss has to be reported from play, so the builder is left first if the flow went
        // there.
        if (game.State == GameState.BUILDER)
        {
            game.Game.Signals.OnUnloadBuilderCalled.Notify();
        }

        game.Game.Signals.OnLoss.Notify();
        game.StepTo(game.StepUntil(GameState.GAMEOVER), 3.0);
        Measure(game, "the game-over screen", problems);

        var debug = game.Harness.UiRoot.gameObject.GetComponentInChildren<DebugScreenView>(includeInactive: true)!;
        game.Click(debug.resetAppDataButton);
        Measure(game, "the reset question", problems);

        // Names include the view, so Distinct merges only identical findings within one view.
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct()));
    }

    private static void Measure(ScreensGame game, string where, List<string> problems)
    {
        var drawables = new List<Graphic>();
        game.World.UI.CollectDrawables(drawables);
        var scale = CanvasMetrics.Scale(game.World.Screen);
        var measured = 0;
        for (var i = 0; i < drawables.Count; i++)
        {
            // Blank, disabled and mostly transparent texts are skipped, since the player cannot
            // read them anyway.
            if (drawables[i] is not Text text || string.IsNullOrWhiteSpace(text.text) || !text.isActiveAndEnabled || text.color.a < 0.5f)
            {
                continue;
            }

            measured++;
            var name = $"{where}: \"{text.text}\" ({text.gameObject.name})";
            // With a canvas scale of 0.3667 and no further scaling, font size 33 gives 12.1 px and
            // passes, while 32 gives 11.7 px and fails. Abs keeps a mirrored text's size positive.
            var pixels = text.fontSize * scale * MathF.Abs(text.rectTransform.lossyScale.Y);
            if (pixels < SmallestPixels - 0.01f)
            {
                problems.Add($"{name} is {pixels:0.0} px");
            }

            var background = text.outline ? (Color?)text.outlineColor : BehindText(drawables, i);
            if (background is not { } behind)
            {
                problems.Add($"{name} has neither an outline nor a picture behind it that hides the scene");
                continue;
            }

            var contrast = Contrast(text.color, behind);
            if (contrast < LeastContrast - 0.005)
            {
                problems.Add($"{name} stands out {contrast:0.00}:1 from {Hex(behind)}");
            }
        }

        // Without this floor a view that failed to open would pass with nothing measured.
        Assert.True(measured >= 3, $"{where}: only {measured} texts shown");
    }

    // The colour under the text's middle: the pictures drawn before it there, laid over each other.
    // Null when they let the scene show through.
    private static Color? BehindText(List<Graphic> drawables, int index)
    {
        var point = drawables[index].rectTransform.GetScreenRect().center;
        var under = new List<Image>();
        // Goes back from the text, so the nearest picture comes first, and stops at the first
        // nearly opaque one because it hides whatever lies below. Only the image's tint alpha is
        // considered, not its sprite's pixels.
        for (var i = index - 1; i >= 0; i--)
        {
            if (drawables[i] is Image image && image.isActiveAndEnabled && image.type != ImageType.Filled && image.rectTransform.GetScreenRect().Contains(point))
            {
                under.Add(image);
                if (image.color.a >= 0.99f)
                {
                    break;
                }
            }
        }

        // Puts the lowest picture first, ready for blending upwards. If that one is not opaque,
        // the search ran out before anything hid the scene.
        under.Reverse();
        if (under.Count == 0 || under[0].color.a < 0.99f)
        {
            return null;
        }

        var colour = under[0].color;
        foreach (var image in under.Skip(1))
        {
            // Black at alpha 0.5 over opaque white gives 1 × 0.5 + 0 × 0.5 = 0.5 per channel.
            // White text on that grey reaches only about 3.98:1 and is reported.
            var a = image.color.a;
            colour = new Color(Mix(colour.r, image.color.r, a), Mix(colour.g, image.color.g, a), Mix(colour.b, image.color.b, a));
        }

        return colour;
    }

    private static float Mix(float below, float above, float alpha) => (below * (1f - alpha)) + (above * alpha);

    /// <summary>
    /// Dividing the lighter by the darker makes the argument order irrelevant: equal colours give
    /// 1, black and white give 1.05 / 0.05 = 21.
    /// </summary>
    private static double Contrast(Color a, Color b)
    {
        var la = Luminance(a);
        var lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance(Color c) => (0.2126 * Linear(c.r)) + (0.7152 * Linear(c.g)) + (0.0722 * Linear(c.b));

    /// <summary>
    /// Undoes the sRGB curve for a channel from 0 to 1, because luminance weights apply to linear
    /// light; 0.5 becomes about 0.214.
    /// </summary>
    private static double Linear(float channel) => channel <= 0.03928 ? channel / 12.92 : Math.Pow((channel + 0.055) / 1.055, 2.4);

    private static string Hex(Color c) => $"#{(int)(c.r * 255):X2}{(int)(c.g * 255):X2}{(int)(c.b * 255):X2}";
}
